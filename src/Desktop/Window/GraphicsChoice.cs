namespace Tavo.Desktop.Window;

/// <summary>
/// Whether the window asks for 4x multisampling. It must be asked for before the window opens, but the
/// renderer is known only after: the choice uses the renderer remembered from the last start, and on a
/// first start opens without it and reopens once if the renderer turns out to be a graphics card.
/// </summary>
internal static class GraphicsChoice
{
    /// <summary>The choice before the window opens; null when only the renderer can tell.</summary>
    public static bool? BeforeOpening(bool? commandLine, RenderSection settings)
    {
        if (commandLine is { } asked)
        {
            return asked;
        }
        return settings.Msaa switch
        {
            "on" => true,
            "off" => false,
            _ => settings.LastRenderer is { } known ? !GlInfo.IsSoftwareRenderer(known) : null,
        };
    }

    /// <summary>With the window open and no choice made: multisampling unless the renderer is software (or unknown: ask as before).</summary>
    public static bool AfterOpening(string? rendererName) => rendererName is null || !GlInfo.IsSoftwareRenderer(rendererName);
}
