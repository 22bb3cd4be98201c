namespace Tavo.Desktop.Window;

/// <summary>The "render" section of settings.json: how the window draws.</summary>
internal sealed class RenderSection
{
    public const string Name = "render";

    /// <summary>"auto" (on for graphics cards, off for software renderers), "on" or "off".</summary>
    public string Msaa { get; set; } = "auto";

    /// <summary>Frames per second at most; 0 uncapped; null follows the monitor's refresh rate.</summary>
    public int? FrameCap { get; set; }

    /// <summary>This section with values a hand edit got wrong put back to their defaults, each with one line to <paramref name="warn"/>.</summary>
    public RenderSection Checked(Action<string> warn)
    {
        if (Msaa is not ("auto" or "on" or "off"))
        {
            warn($"Settings: \"render\".\"msaa\" is \"{Msaa}\"; it takes \"auto\", \"on\" or \"off\", so \"auto\" is used");
            Msaa = "auto";
        }
        if (FrameCap is < 0 or > 1000)
        {
            warn($"Settings: \"render\".\"frameCap\" is {FrameCap}; it takes 0 (uncapped) to 1000, so the monitor's rate is used");
            FrameCap = null;
        }
        return this;
    }

    /// <summary>The GL renderer seen last time, so the next start can choose anti-aliasing before it opens the window.</summary>
    public string? LastRenderer { get; set; }
}
