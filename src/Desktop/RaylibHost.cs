using Raylib_cs;
using Tavo.Desktop.Rendering;
using Tavo.Engine;

namespace Tavo.Desktop;

/// <summary>The window: feeds window events to the session, steps it with the real frame time, draws.</summary>
internal sealed class RaylibHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>A long stall (minimised, debugger) must not arrive as one huge step.</summary>
    public const float MaxDelta = 0.1f;

    private readonly GameSession session;
    private readonly DrawList drawList = new();
    private readonly UIDrawList uiList = new();
    private readonly UICollector uiCollector = new();
    private readonly InputFeeder input = new();
    private readonly WindowSettings windowSettings = new();

    public RaylibHost(GameSession session)
    {
        this.session = session;
    }

    public int Run()
    {
        HostOptions options = session.Options;
        Raylib.SetTraceLogLevel(options.Debug ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Groove Lanes");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("desktop: the window could not be opened");
            return 1;
        }
        // Esc belongs to the game (back/pause), not to raylib.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);

        var drawer = new SceneDrawer();
        var uiDrawer = new UIDrawer();
        (Font font, bool ownsFont) = FontLoader.Load(32);
        var overlay = new DebugOverlay();
        bool wasFocused = true;
        bool isScreenshotAtTaken = false;
        try
        {
            while (true)
            {
                if (Raylib.WindowShouldClose())
                {
                    break;
                }
                bool focused = Raylib.IsWindowFocused();
                if (focused != wasFocused)
                {
                    wasFocused = focused;
                    session.NotifyPause(!focused);
                    if (options.Debug)
                    {
                        Console.WriteLine(focused ? "desktop: focus regained" : "desktop: focus lost");
                    }
                }

                World world = session.World;
                int width = Raylib.GetScreenWidth();
                int height = Raylib.GetScreenHeight();
                if (width != world.Screen.Width || height != world.Screen.Height)
                {
                    world.Screen.SetSize(width, height);
                }
                input.Feed(world.Input, height);

                session.Step(MathF.Min(Raylib.GetFrameTime(), MaxDelta));
                if (session.IsQuitRequested)
                {
                    break;
                }
                windowSettings.Apply(world.Application);

                SceneCollector.Collect(world, drawList);
                uiCollector.Collect(world, uiList);
                Raylib.BeginDrawing();
                drawer.Draw(drawList);
                uiDrawer.Draw(uiList);
                if (options.Debug)
                {
                    overlay.Draw(font, Raylib.GetFPS(), drawer.LastDrawCount);
                }

                if (!isScreenshotAtTaken && options.ScreenshotAtPath is { } atPath && session.GameTime >= options.ScreenshotAtSeconds)
                {
                    isScreenshotAtTaken = true;
                    Screenshot.Save(atPath);
                }
                bool isLastFrame = options.Frames is { } limit && session.FrameCount >= limit;
                if (isLastFrame && options.ScreenshotPath is { } lastPath)
                {
                    Screenshot.Save(lastPath);
                }
                Raylib.EndDrawing();
                if (isLastFrame)
                {
                    break;
                }
            }
        }
        finally
        {
            session.NotifyQuit();
            if (ownsFont)
            {
                Raylib.UnloadFont(font);
            }
            drawer.Dispose();
            uiDrawer.Dispose();
            Raylib.CloseWindow();
        }
        Console.WriteLine($"desktop: {session.FrameCount} frames");
        return 0;
    }
}
