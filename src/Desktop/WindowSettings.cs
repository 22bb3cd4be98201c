using Raylib_cs;
using Tavo.Desktop.Window;
using Tavo.Engine;

namespace Tavo.Desktop;

/// <summary>Applies the frame cap, vsync and cursor wishes to the window, only when they change.</summary>
internal sealed class WindowSettings
{
    private readonly int? askedFps;

    private int appliedFps = int.MinValue;
    private bool? isVSync;
    private bool? isCursorVisible;

    /// <param name="askedFps">--fps or the settings' frame cap; 0 uncapped, null follows the monitor.</param>
    /// <param name="monitorRefresh">Read once when the window opens: asking the display every frame is a round trip.</param>
    public WindowSettings(int? askedFps, int monitorRefresh)
    {
        this.askedFps = askedFps;
        MonitorRefresh = monitorRefresh;
    }

    public int MonitorRefresh { get; }

    public int AppliedFps => appliedFps;

    public void Apply(ApplicationState application, bool isInBackground)
    {
        // Uncapped on request means vsync off too; otherwise the game's vsync wish stands.
        var vSync = askedFps != 0 && application.VSyncCount > 0;
        if (vSync != isVSync)
        {
            isVSync = vSync;
            if (vSync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }
        var fps = FramePacer.TargetFps(askedFps, application.TargetFrameRate, MonitorRefresh, isInBackground);
        if (fps != appliedFps)
        {
            appliedFps = fps;
            // The host waits itself (FrameWait), polling input while it does.
            Raylib.SetTargetFPS(0);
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
