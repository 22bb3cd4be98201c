namespace Tavo.Desktop.Window;

/// <summary>The "render" section of settings.json: how the window draws.</summary>
internal sealed class RenderSection
{
    public const string Name = "render";

    /// <summary>"auto" (on for graphics cards, off for software renderers), "on" or "off".</summary>
    public string Msaa { get; set; } = "auto";

    /// <summary>Frames per second at most; 0 uncapped; null follows the monitor's refresh rate.</summary>
    public int? FrameCap { get; set; }

    /// <summary>The GL renderer seen last time, so the next start can choose anti-aliasing before it opens the window.</summary>
    public string? LastRenderer { get; set; }
}
