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
    private const int PadButtonCount = (int)PadButton.RightStick + 1;
    private const int PadAxisCount = (int)PadAxis.RightY + 1;

    /// <summary>A stick moved past this counts as the player using the pad.</summary>
    public const float StickDeadZone = 0.5f;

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
    private float scrollFed;
    private readonly bool[] padFed = new bool[PadButtonCount];
    private readonly bool[] padPressedFed = new bool[PadButtonCount];
    private readonly bool[] padNow = new bool[PadButtonCount];
    private readonly bool[] padBefore = new bool[PadButtonCount];
    private readonly bool[] padPressedNow = new bool[PadButtonCount];
    private readonly float[] axesFed = new float[PadAxisCount];
    private readonly float[] axes = new float[PadAxisCount];

    public Vector2 PointerPosition { get; private set; }
    public bool IsPointerHeld { get; private set; }
    public bool IsPointerPressed { get; private set; }
    public bool IsPointerReleased { get; private set; }
    public int TouchCount { get; private set; }

    /// <summary>Wheel (or two-finger) turns since the last frame, in notches: positive away from the player, up a page.</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>The pads, when the host has any to offer.</summary>
    public IGamepadSource? Gamepads { get; set; }

    /// <summary>Whether any pad is plugged in this frame.</summary>
    public bool IsGamepadConnected { get; private set; }

    /// <summary>What the player pressed with last; a mouse that only moves does not count.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.MouseOrTouch;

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

    /// <summary>The wheel turned by <paramref name="notches"/>; the host may report many turns between two frames, they add up.</summary>
    public void AddScroll(float notches) => scrollFed += notches;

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

    public bool GetPadButton(PadButton button) => padNow[(int)button];

    public bool GetPadButtonDown(PadButton button) => padNow[(int)button] && (!padBefore[(int)button] || padPressedNow[(int)button]);

    public bool GetPadButtonUp(PadButton button) => !padNow[(int)button] && padBefore[(int)button];

    /// <summary>The stick of any pad that is pushed furthest, -1 to 1, down and right positive.</summary>
    public float GetPadAxis(PadAxis axis) => axes[(int)axis];

    /// <summary>
    /// Reads every connected pad into what the next frame will see, all pads as one: a button pressed and
    /// released between two reads is lost, so the host calls this after each poll, not once a frame.
    /// </summary>
    public void ReadGamepads()
    {
        var pads = Gamepads;
        var isConnected = false;
        Array.Clear(axesFed);
        Span<bool> down = stackalloc bool[PadButtonCount];
        for (var slot = 0; pads is not null && slot < pads.SlotCount; slot++)
        {
            if (!pads.IsConnected(slot))
            {
                continue;
            }
            isConnected = true;
            for (var b = 1; b < PadButtonCount; b++)
            {
                down[b] |= pads.IsDown(slot, (PadButton)b);
            }
            for (var a = 0; a < PadAxisCount; a++)
            {
                var value = pads.Axis(slot, (PadAxis)a);
                if (Math.Abs(value) > Math.Abs(axesFed[a]))
                {
                    axesFed[a] = Math.Clamp(value, -1f, 1f);
                }
            }
        }
        IsGamepadConnectedFed = isConnected;
        for (var b = 1; b < PadButtonCount; b++)
        {
            if (down[b] && !padFed[b])
            {
                padPressedFed[b] = true;
            }
            padFed[b] = down[b];
        }
    }

    private bool IsGamepadConnectedFed { get; set; }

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
        ScrollDelta = scrollFed;
        scrollFed = 0f;

        TouchCount = touchCountFed;
        Array.Copy(touchesFed, touches, touchCountFed);

        ReadGamepads();
        Array.Copy(padNow, padBefore, PadButtonCount);
        var isPadPressed = false;
        for (var i = 0; i < PadButtonCount; i++)
        {
            padNow[i] = padFed[i] || padPressedFed[i];
            isPadPressed |= padPressedFed[i];
        }
        Array.Copy(padPressedFed, padPressedNow, PadButtonCount);
        Array.Clear(padPressedFed);
        var isStickPushed = false;
        for (var a = 0; a < PadAxisCount; a++)
        {
            isStickPushed |= Math.Abs(axesFed[a]) >= StickDeadZone && Math.Abs(axes[a]) < StickDeadZone;
            axes[a] = axesFed[a];
        }
        IsGamepadConnected = IsGamepadConnectedFed;

        LastDevice = NoteDevice(isPadPressed || isStickPushed);
    }

    private InputDevice NoteDevice(bool isPadUsed)
    {
        if (isPadUsed)
        {
            return InputDevice.Gamepad;
        }
        for (var i = 1; i < KeyCount; i++)
        {
            if (keysPressedNow[i])
            {
                return InputDevice.Keyboard;
            }
        }
        return IsPointerPressed ? InputDevice.MouseOrTouch : LastDevice;
    }
}
