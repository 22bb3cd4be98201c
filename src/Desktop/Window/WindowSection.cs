namespace Tavo.Desktop.Window;

/// <summary>The "window" section of settings.json: where the window was and how big, for the next start.</summary>
internal sealed class WindowSection
{
    public const string Name = "window";

    /// <summary>Size of the window when not fullscreen.</summary>
    public int Width { get; set; } = WindowOpener.DefaultWidth;

    public int Height { get; set; } = WindowOpener.DefaultHeight;

    /// <summary>Top-left corner on the desktop when not fullscreen; null lets the system place it.</summary>
    public int? X { get; set; }

    public int? Y { get; set; }

    /// <summary>Borderless fullscreen on the monitor.</summary>
    public bool Fullscreen { get; set; }
}
