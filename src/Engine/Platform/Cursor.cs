/*
 * Forwards cursor visibility to the current world's ApplicationState, which holds it.
 */
namespace Tavo.Engine;

public static class Cursor
{
    public static bool Visible
    {
        get => World.Require().Application.IsCursorVisible;
        set => World.Require().Application.IsCursorVisible = value;
    }
}
