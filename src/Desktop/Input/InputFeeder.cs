using System.Numerics;
using Raylib_cs;
using Tavo.Desktop.Window;
using Tavo.Engine;

namespace Tavo.Desktop.Input;

/// <summary>
/// Hands raylib's keyboard, mouse and touch reports to the engine, in the engine's screen space (pixels
/// from the bottom left). <see cref="Collect"/> runs after every poll of the window system, so a key or
/// button that goes down and up between two frames still reaches the next frame as a press.
/// </summary>
internal sealed class InputFeeder
{
    private const int MaxTouches = 10;

    private static readonly (KeyboardKey Key, KeyCode Code)[] KeyMap = BuildKeyMap();
    private static readonly KeyCode[] CodeOfKey = BuildCodeOfKey();

    private readonly IRawInput raw;
    private readonly IMouseButtonEvents buttonEvents;
    private readonly bool[] keyDown = new bool[Enum.GetValues<KeyCode>().Length];
    private readonly Touch[] touches = new Touch[MaxTouches];
    private readonly Touch[] lastTouches = new Touch[MaxTouches];
    private int lastTouchCount;
    private bool isTouching;
    private Vector2 lastMouse = new(float.NaN);
    private bool wasMouseDown;
    private bool isEventButtonDown;
    private bool isFullscreenAsked;

    /// <param name="buttonEvents">The button's presses and releases in order, where the window system offers them besides raylib's state.</param>
    public InputFeeder(IRawInput raw, IMouseButtonEvents? buttonEvents = null)
    {
        this.raw = raw;
        this.buttonEvents = buttonEvents ?? NoMouseButtonEvents.Instance;
    }

    /// <summary>F11 or Alt+Enter since the last call: the window's own business, not the game's.</summary>
    public bool TakeFullscreenRequest()
    {
        var asked = isFullscreenAsked;
        isFullscreenAsked = false;
        return asked;
    }

    /// <summary>Polls the window system once more and collects what it reports; used while waiting for the next frame.</summary>
    public void PollAndCollect(InputState input, PlayArea area)
    {
        raw.Poll();
        Collect(input, area);
    }

    /// <summary>Feeds the touches of this frame, then whatever the last poll reported.</summary>
    public void Feed(InputState input, PlayArea area)
    {
        var count = Math.Min(raw.TouchPointCount, MaxTouches);
        for (var i = 0; i < count; i++)
        {
            var id = raw.TouchPointId(i);
            var position = ToEngine(raw.TouchPosition(i), area);
            touches[i] = new Touch(id, position, PhaseOf(id, position));
        }
        var reported = count;
        // A finger that left since the last frame is reported once as ended.
        for (var i = 0; i < lastTouchCount && reported < MaxTouches; i++)
        {
            if (lastTouches[i].Phase is not (TouchPhase.Ended or TouchPhase.Canceled) && !Contains(count, lastTouches[i].FingerId))
            {
                touches[reported++] = lastTouches[i] with { Phase = TouchPhase.Ended };
            }
        }
        input.SetTouches(touches.AsSpan(0, reported));
        Array.Copy(touches, lastTouches, reported);
        lastTouchCount = reported;
        isTouching = count > 0;
        if (isTouching)
        {
            input.SetPointer(touches[0].Position, true);
        }
        Collect(input, area, isAfterPoll: false);
    }

    /// <summary>Passes on the presses of the poll just made in their order, then the keys and button as they are now.</summary>
    public void Collect(InputState input, PlayArea area) => Collect(input, area, isAfterPoll: true);

    /// <param name="isAfterPoll">False when no poll came since the last call: raylib's wheel still holds what was already counted.</param>
    private void Collect(InputState input, PlayArea area, bool isAfterPoll)
    {
        var isAltDown = raw.IsKeyDown(KeyboardKey.LeftAlt) || raw.IsKeyDown(KeyboardKey.RightAlt);
        for (var key = raw.NextPressedKey(); key != KeyboardKey.Null; key = raw.NextPressedKey())
        {
            if (key == KeyboardKey.F11 || (isAltDown && key is KeyboardKey.Enter or KeyboardKey.KpEnter))
            {
                isFullscreenAsked = true;
            }
            // Alt+Enter switches fullscreen; it is no Enter for the game.
            var code = (int)key < CodeOfKey.Length ? CodeOfKey[(int)key] : KeyCode.None;
            if (code != KeyCode.None && !(isAltDown && code == KeyCode.Return))
            {
                input.SetKey(code, true);
            }
        }

        Array.Clear(keyDown);
        foreach ((var key, var code) in KeyMap)
        {
            keyDown[(int)code] |= raw.IsKeyDown(key);
        }
        if (isAltDown)
        {
            keyDown[(int)KeyCode.Return] = false;
        }
        for (var i = 1; i < keyDown.Length; i++)
        {
            input.SetKey((KeyCode)i, keyDown[i]);
        }

        // On a desktop the touch count stays 0 and the mouse is the pointer.
        var position = ToEngine(raw.MousePosition, area);
        var isPolledDown = raw.IsMouseButtonDown(MouseButton.Left);
        // Each change the events report is fed in order, so a click inside one poll is a press and then a
        // release. The button counts as down while either side says so: a press that spans polls is
        // reported by both, and must stay one press.
        while (buttonEvents.TryTake(out var isDown))
        {
            isEventButtonDown = isDown;
            if (!isTouching)
            {
                FeedMouse(input, position, isDown || isPolledDown);
            }
        }
        if (!isTouching)
        {
            FeedMouse(input, position, isEventButtonDown || isPolledDown);
        }
        // raylib keeps the wheel of one poll only.
        if (isAfterPoll)
        {
            input.AddScroll(raw.MouseWheelMove);
        }
        input.ReadGamepads();
    }

    /// <summary>Only a mouse that moved or changed its button is fed, so a tap the autoplay bot made between frames keeps its place.</summary>
    private void FeedMouse(InputState input, Vector2 position, bool isDown)
    {
        if (position == lastMouse && isDown == wasMouseDown)
        {
            return;
        }
        lastMouse = position;
        wasMouseDown = isDown;
        input.SetPointer(position, isDown);
    }

    /// <summary>A window point (pixels from the top left) in the play area's engine space (pixels from its bottom left).</summary>
    public static Vector2 ToEngine(Vector2 windowPoint, PlayArea area) => new(windowPoint.X - area.X, area.Y + area.Height - windowPoint.Y);

    private bool Contains(int count, int fingerId)
    {
        for (var i = 0; i < count; i++)
        {
            if (touches[i].FingerId == fingerId)
            {
                return true;
            }
        }
        return false;
    }

    private TouchPhase PhaseOf(int id, Vector2 position)
    {
        for (var i = 0; i < lastTouchCount; i++)
        {
            if (lastTouches[i].FingerId == id && lastTouches[i].Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
            {
                return lastTouches[i].Position == position ? TouchPhase.Stationary : TouchPhase.Moved;
            }
        }
        return TouchPhase.Began;
    }

    private static (KeyboardKey, KeyCode)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Space, KeyCode.Space),
            (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.KpEnter, KeyCode.Return),
            (KeyboardKey.Escape, KeyCode.Escape),
            (KeyboardKey.Backspace, KeyCode.Backspace),
            (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.Left, KeyCode.LeftArrow),
            (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.Up, KeyCode.UpArrow),
            (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.LeftShift, KeyCode.LeftShift),
            (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl),
            (KeyboardKey.RightControl, KeyCode.RightControl),
        };
        for (var i = 0; i <= 9; i++)
        {
            map.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
            // The number pad presses the same dance buttons.
            map.Add((KeyboardKey.Kp0 + i, KeyCode.Alpha0 + i));
        }
        for (var i = 0; i < 26; i++)
        {
            map.Add((KeyboardKey.A + i, KeyCode.A + i));
        }
        for (var i = 0; i < 12; i++)
        {
            map.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        }
        return map.ToArray();
    }

    private static KeyCode[] BuildCodeOfKey()
    {
        var codes = new KeyCode[KeyMap.Max(pair => (int)pair.Key) + 1];
        foreach ((var key, var code) in KeyMap)
        {
            codes[(int)key] = code;
        }
        return codes;
    }
}
