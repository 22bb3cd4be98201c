using Raylib_cs;
using Tavo.Engine;

namespace Tavo.Desktop;

/// <summary>Applies the application's frame rate, vsync and cursor wishes to the window, only when they change.</summary>
internal sealed class WindowSettings
{
    private int targetFrameRate = int.MinValue;
    private int vSyncCount = int.MinValue;
    private bool? isCursorVisible;

    public void Apply(ApplicationState application)
    {
        if (application.VSyncCount != vSyncCount)
        {
            vSyncCount = application.VSyncCount;
            if (vSyncCount > 0)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }
        if (application.TargetFrameRate != targetFrameRate)
        {
            targetFrameRate = application.TargetFrameRate;
            // Zero or less means as fast as possible (or as vsync allows).
            Raylib.SetTargetFPS(Math.Max(targetFrameRate, 0));
        }
        if (application.IsCursorVisible != isCursorVisible)
        {
            isCursorVisible = application.IsCursorVisible;
            if (application.IsCursorVisible)
            {
                Raylib.ShowCursor();
            }
            else
            {
                Raylib.HideCursor();
            }
        }
    }
}
