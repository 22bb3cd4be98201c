using Raylib_cs;
using Tavo.HyperCasualGame.Services;

namespace Tavo.Desktop.Window;

/// <summary>
/// Puts the window where the last run left it, switches borderless fullscreen, and at the end writes the
/// windowed size and place and the fullscreen state to the "window" section of settings.json.
/// </summary>
internal sealed class WindowKeeper
{
    private readonly SettingsFile settings;
    private readonly WindowSection section;

    public WindowKeeper(SettingsFile settings, WindowSection section)
    {
        this.settings = settings;
        this.section = section;
    }

    public bool IsFullscreen { get; private set; }

    /// <summary>Reads the remembered section; a missing or broken one is a fresh window.</summary>
    public static WindowSection Remembered(SettingsFile settings) =>
        settings.TryReadSection(WindowSection.Name, out WindowSection? section) ? section : new WindowSection();

    /// <summary>With the window open at <paramref name="placement"/>'s size: its place, then fullscreen.</summary>
    /// <param name="isSizeAsked">The size came from the command line: it is kept unless the monitor cannot hold it, and <paramref name="say"/> tells why when it cannot.</param>
    public void Place(WindowPlacement placement, bool isSizeAsked = false, Action<string>? say = null)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var at = Raylib.GetMonitorPosition(monitor);
        var screen = ((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (screen.Item3 > 0 && screen.Item4 > 0)
        {
            var fitted = placement.FitOnto(screen, isSizeAsked ? 0 : WindowPlacement.MonitorMargin);
            if (isSizeAsked && (fitted.Width != placement.Width || fitted.Height != placement.Height))
            {
                say?.Invoke($"the window asked for, {placement.Width}x{placement.Height}, is larger than the {screen.Item3}x{screen.Item4} screen; it opens at {fitted.Width}x{fitted.Height}, the same shape");
            }
            if (fitted.Width != Raylib.GetScreenWidth() || fitted.Height != Raylib.GetScreenHeight())
            {
                Raylib.SetWindowSize(fitted.Width, fitted.Height);
            }
            // Where the system put a fresh window, pulled onto the monitor as a remembered place is.
            var now = Raylib.GetWindowPosition();
            placement = fitted.X is null ? (placement with { X = (int)now.X, Y = (int)now.Y, Width = fitted.Width, Height = fitted.Height }).FitOnto(screen) : fitted;
        }
        if (placement.X is { } x && placement.Y is { } y)
        {
            Raylib.SetWindowPosition(x, y);
        }
        if (placement.Fullscreen)
        {
            Toggle();
        }
    }

    public static IReadOnlyList<(int X, int Y, int Width, int Height)> Monitors()
    {
        var monitors = new List<(int, int, int, int)>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }

    /// <summary>F11 or Alt+Enter: borderless fullscreen on the window's monitor, or back to the window it was.</summary>
    public void Toggle()
    {
        if (!IsFullscreen)
        {
            RememberWindowed();
        }
        Raylib.ToggleBorderlessWindowed();
        IsFullscreen = !IsFullscreen;
    }

    public void Save()
    {
        if (!IsFullscreen)
        {
            RememberWindowed();
        }
        section.Fullscreen = IsFullscreen;
        settings.WriteSection(WindowSection.Name, section);
    }

    private void RememberWindowed()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (WindowPlacement.IsSane(width, height))
        {
            section.Width = width;
            section.Height = height;
        }
        var at = Raylib.GetWindowPosition();
        section.X = (int)at.X;
        section.Y = (int)at.Y;
    }
}
