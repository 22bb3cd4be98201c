/*
 * Passes each question straight to raylib, whose answers describe the latest poll.
 */
using System.Numerics;
using Raylib_cs;

namespace Tavo.Desktop.Input;

internal sealed class RaylibRawInput : IRawInput
{
    public void Poll() => Raylib.PollInputEvents();

    /// <summary>
    /// Each call takes one key off raylib's queue; an empty queue gives 0, which is
    /// KeyboardKey.Null, so callers can loop until they see it.
    /// </summary>
    public KeyboardKey NextPressedKey() => (KeyboardKey)Raylib.GetKeyPressed();

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public bool IsMouseButtonDown(MouseButton button) => Raylib.IsMouseButtonDown(button);

    public float MouseWheelMove => Raylib.GetMouseWheelMove();

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public int TouchPointCount => Raylib.GetTouchPointCount();

    public int TouchPointId(int index) => Raylib.GetTouchPointId(index);

    public Vector2 TouchPosition(int index) => Raylib.GetTouchPosition(index);
}
