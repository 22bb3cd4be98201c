using Raylib_cs;

namespace Tavo.Desktop.Input;

/// <summary>Whether a click the X server saw anywhere on the screen was one on the game's window.</summary>
internal interface IWindowUnderPointer
{
    bool IsFocused { get; }

    /// <summary>A point in screen pixels from the top left of the root window.</summary>
    bool Contains(int screenX, int screenY);
}

internal sealed class RaylibWindowUnderPointer : IWindowUnderPointer
{
    public bool IsFocused => Raylib.IsWindowFocused();

    public bool Contains(int screenX, int screenY)
    {
        var position = Raylib.GetWindowPosition();
        var x = screenX - position.X;
        var y = screenY - position.Y;
        return x >= 0 && y >= 0 && x < Raylib.GetScreenWidth() && y < Raylib.GetScreenHeight();
    }
}
