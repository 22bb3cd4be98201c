using Raylib_cs;
using Tavo.HyperCasualGame.Services;

namespace Tavo.Desktop.Window;

/// <summary>Opens the game's window the same way for play and for the render bench.</summary>
internal static class WindowOpener
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>
    /// Opens the window with or without 4x multisampling as <see cref="GraphicsChoice"/> decides; on a
    /// first start that must ask the renderer, a graphics card gets the window reopened with it, once.
    /// The renderer seen is remembered in the settings for the next start.
    /// </summary>
    public static bool Open(string title, HostOptions options, RenderSection render, SettingsFile settings, int width = DefaultWidth, int height = DefaultHeight)
    {
        SoftwareRendererThreads.Limit();
        var msaa = GraphicsChoice.BeforeOpening(options.Msaa, render);
        if (!OpenOnce(title, msaa == true, width, height))
        {
            return false;
        }
        var renderer = GlInfo.RendererName();
        if (msaa is null && GraphicsChoice.AfterOpening(renderer))
        {
            msaa = true;
            Raylib.CloseWindow();
            if (!OpenOnce(title, true, width, height))
            {
                return false;
            }
        }
        IsMultisampled = msaa == true;
        if (options.Debug)
        {
            Console.WriteLine($"desktop: renderer {renderer ?? "unknown"}, anti-aliasing {(IsMultisampled ? "on" : "off")}");
        }
        if (renderer is not null && renderer != render.LastRenderer)
        {
            render.LastRenderer = renderer;
            settings.WriteSection(RenderSection.Name, render);
        }
        return true;
    }

    /// <summary>Whether the window last opened asked for multisampling.</summary>
    public static bool IsMultisampled { get; private set; }

    private static bool OpenOnce(string title, bool msaa, int width, int height)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        return Raylib.IsWindowReady();
    }
}
