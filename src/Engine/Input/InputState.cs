using System.Numerics;

namespace Tavo.Engine;

/// <summary>
/// What the host reports about pointer, touches and keys, turned into a per-frame snapshot with
/// pressed and released edges. The host writes at any time; game code reads the snapshot taken at
/// the start of the frame, so every behaviour of one frame sees the same input.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)KeyCode.F12 + 1;

    private readonly bool[] keysFed = new bool[KeyCount];
    private readonly bool[] keysNow = new bool[KeyCount];
    private readonly bool[] keysBefore = new bool[KeyCount];
    private readonly bool[] keysPressedFed = new bool[KeyCount];
    private readonly bool[] keysPressedNow = new bool[KeyCount];
    private readonly Touch[] touchesFed = new Touch[10];
    private readonly Touch[] touches = new Touch[10];
    private int touchCountFed;
    private Vector2 pointerFed;
    private bool pointerDownFed;
    private bool pointerPressedFed;
    private bool pointerBefore;

    public Vector2 PointerPosition { get; private set; }
    public bool IsPointerHeld { get; private set; }
    public bool IsPointerPressed { get; private set; }
    public bool IsPointerReleased { get; private set; }
    public int TouchCount { get; private set; }

    /// <summary>Whether the host has a pointer over the window at all.</summary>
    public bool IsPointerPresent { get; private set; }

    /// <summary>The primary pointer (mouse, or the first touch) at a screen position, held or not.</summary>
    public void SetPointer(Vector2 screenPosition, bool isDown)
    {
        pointerFed = screenPosition;
        // Remember edges that start and end between two frames, so a quick tap is never lost.
        if (isDown && !pointerDownFed)
        {
            pointerPressedFed = true;
        }
        pointerDownFed = isDown;
        IsPointerPresentFed = true;
    }

    private bool IsPointerPresentFed { get; set; }

    /// <summary>A key went down or up; the host may report many changes between two frames, in order.</summary>
    public void SetKey(KeyCode key, bool isDown)
    {
        // A press that is released again before the frame begins must still reach that frame.
        if (isDown && !keysFed[(int)key])
        {
            keysPressedFed[(int)key] = true;
        }
        keysFed[(int)key] = isDown;
    }

    public void SetTouches(ReadOnlySpan<Touch> current)
    {
        touchCountFed = Math.Min(current.Length, touchesFed.Length);
        current[..touchCountFed].CopyTo(touchesFed);
    }

    public bool GetKey(KeyCode key) => keysNow[(int)key];

    /// <summary>Pressed this frame: also a key released and pressed again since the last frame.</summary>
    public bool GetKeyDown(KeyCode key) => keysNow[(int)key] && (!keysBefore[(int)key] || keysPressedNow[(int)key]);
    public bool GetKeyUp(KeyCode key) => !keysNow[(int)key] && keysBefore[(int)key];

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)TouchCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "There is no touch with this index this frame.");
        }
        return touches[index];
    }

    internal void TakeSnapshot()
    {
        Array.Copy(keysNow, keysBefore, KeyCount);
        // A key pressed since the last frame is held for this one, even if it is already up again.
        for (var i = 0; i < KeyCount; i++)
        {
            keysNow[i] = keysFed[i] || keysPressedFed[i];
        }
        Array.Copy(keysPressedFed, keysPressedNow, KeyCount);
        Array.Clear(keysPressedFed);

        PointerPosition = pointerFed;
        IsPointerPresent = IsPointerPresentFed;
        // A press released before the frame began still counts as held for this one frame.
        var held = pointerDownFed || pointerPressedFed;
        IsPointerPressed = held && (!pointerBefore || pointerPressedFed);
        IsPointerReleased = !held && pointerBefore;
        IsPointerHeld = held;
        pointerBefore = held;
        pointerPressedFed = false;

        TouchCount = touchCountFed;
        Array.Copy(touchesFed, touches, touchCountFed);
    }
}
