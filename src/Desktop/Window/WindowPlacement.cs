namespace Tavo.Desktop.Window;

/// <summary>Where and how big the window opens: the command line first, then what the last run left, then the default.</summary>
internal readonly record struct WindowPlacement(int Width, int Height, int? X, int? Y, bool Fullscreen)
{
    public const int MinWidth = 180;
    public const int MinHeight = 320;
    public const int MaxSide = 16384;

    /// <param name="monitors">The desktop's monitors (left, top, width, height), to drop a remembered place no monitor shows any more.</param>
    public static WindowPlacement Choose(HostOptions options, WindowSection? remembered, IReadOnlyList<(int X, int Y, int Width, int Height)> monitors)
    {
        var width = WindowOpener.DefaultWidth;
        var height = WindowOpener.DefaultHeight;
        int? x = null;
        int? y = null;
        var fullscreen = false;
        if (remembered is not null)
        {
            if (IsSane(remembered.Width, remembered.Height))
            {
                width = remembered.Width;
                height = remembered.Height;
            }
            if (remembered.X is { } rx && remembered.Y is { } ry && IsOnAMonitor(rx, ry, monitors))
            {
                x = rx;
                y = ry;
            }
            fullscreen = remembered.Fullscreen;
        }
        if (options.WindowWidth is { } askedWidth && options.WindowHeight is { } askedHeight)
        {
            // A size asked for on the command line is a fresh window: the system places it.
            width = askedWidth;
            height = askedHeight;
            x = null;
            y = null;
            fullscreen = false;
        }
        if (options.Fullscreen)
        {
            fullscreen = true;
        }
        return new WindowPlacement(width, height, x, y, fullscreen);
    }

    /// <summary>Room left on a monitor for the desktop's own bars and the window's title, so the whole window shows.</summary>
    public const int MonitorMargin = 96;

    /// <summary>
    /// This placement made to fit on <paramref name="monitor"/>: a window taller or wider than the monitor
    /// less its margin shrinks, keeping its shape (a 540×960 window on a 1366×768 laptop becomes 378×672);
    /// a remembered place is pulled back so that the whole window is on the monitor. A size asked for on the
    /// command line is meant as given, so it is kept whenever the monitor itself can hold it (a margin of 0).
    /// </summary>
    public WindowPlacement FitOnto((int X, int Y, int Width, int Height) monitor, int margin = MonitorMargin)
    {
        var roomWidth = Math.Max(monitor.Width - margin / 2, MinWidth);
        var roomHeight = Math.Max(monitor.Height - margin, MinHeight);
        var scale = Math.Min(1.0, Math.Min(roomWidth / (double)Width, roomHeight / (double)Height));
        var width = Math.Max((int)(Width * scale), MinWidth);
        var height = Math.Max((int)(Height * scale), MinHeight);
        int? x = X is { } left ? Math.Clamp(left, monitor.X, Math.Max(monitor.X, monitor.X + monitor.Width - width)) : null;
        int? y = Y is { } top ? Math.Clamp(top, monitor.Y, Math.Max(monitor.Y, monitor.Y + monitor.Height - height)) : null;
        return this with { Width = width, Height = height, X = x, Y = y };
    }

    public static bool IsSane(int width, int height) => width is >= MinWidth and <= MaxSide && height is >= MinHeight and <= MaxSide;

    /// <summary>True when the window's title bar corner would be on some monitor, with room to grab it.</summary>
    private static bool IsOnAMonitor(int x, int y, IReadOnlyList<(int X, int Y, int Width, int Height)> monitors)
    {
        const int grab = 40;
        foreach (var m in monitors)
        {
            if (x >= m.X - grab && x <= m.X + m.Width - grab && y >= m.Y && y <= m.Y + m.Height - grab)
            {
                return true;
            }
        }
        return false;
    }
}
