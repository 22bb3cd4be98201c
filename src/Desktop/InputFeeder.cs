using System.Numerics;
using Raylib_cs;
using Tavo.Desktop.Window;
using Tavo.Engine;

namespace Tavo.Desktop;

/// <summary>
/// Copies raylib's mouse, touch and keyboard state into the engine once a frame, in the engine's screen
/// space (pixels from the bottom left).
/// </summary>
internal sealed class InputFeeder
{
    private const int MaxTouches = 10;

    private static readonly (KeyboardKey Key, KeyCode Code)[] KeyMap = BuildKeyMap();

    private readonly bool[] keyDown = new bool[Enum.GetValues<KeyCode>().Length];
    private readonly Touch[] touches = new Touch[MaxTouches];
    private readonly Touch[] lastTouches = new Touch[MaxTouches];
    private int lastTouchCount;
    private Vector2 lastMouse = new(float.NaN);
    private bool wasMouseDown;

    /// <summary>Feeds this frame's input, with positions in <paramref name="area"/>'s own pixels from its bottom left.</summary>
    public void Feed(InputState input, PlayArea area)
    {
        var count = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        for (var i = 0; i < count; i++)
        {
            var id = Raylib.GetTouchPointId(i);
            var position = ToEngine(Raylib.GetTouchPosition(i), area);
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

        // On a desktop the touch count stays 0 and the mouse is the pointer.
        if (count > 0)
        {
            input.SetPointer(touches[0].Position, true);
        }
        else
        {
            FeedMouse(input, ToEngine(Raylib.GetMousePosition(), area), Raylib.IsMouseButtonDown(MouseButton.Left));
        }

        Array.Clear(keyDown);
        foreach ((var key, var code) in KeyMap)
        {
            keyDown[(int)code] |= Raylib.IsKeyDown(key);
        }
        // Alt+Enter switches fullscreen; it is no Enter for the game.
        if (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))
        {
            keyDown[(int)KeyCode.Return] = false;
        }
        for (var i = 1; i < keyDown.Length; i++)
        {
            input.SetKey((KeyCode)i, keyDown[i]);
        }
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
}
