using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Tavo.Desktop.Rendering;
using Tavo.Desktop.Window;
using Tavo.Engine;
using Tavo.HyperCasualGame.Services;

namespace Tavo.Desktop;

/// <summary>The window: feeds window events to the session, steps it with the real frame time, draws.</summary>
internal sealed class RaylibHost
{
    /// <summary>A long stall (minimised, debugger) must not arrive as one huge step.</summary>
    public const float MaxDelta = 0.1f;

    private readonly GameSession session;
    private readonly DrawList drawList = new();
    private readonly UIDrawList uiList = new();
    private readonly UICollector uiCollector = new();
    private readonly InputFeeder input = new();

    public RaylibHost(GameSession session)
    {
        this.session = session;
    }

    public int Run()
    {
        HostOptions options = session.Options;
        Raylib.SetTraceLogLevel(options.Debug ? TraceLogLevel.Info : TraceLogLevel.Warning);
        var settings = SettingsFile.InDataFolder(session.DataDirectory, line => session.World.Log.LogWarning(line));
        RenderSection render = settings.ReadSection(RenderSection.Name, () => new RenderSection());
        if (!WindowOpener.Open("Groove Lanes", options, render, settings))
        {
            Console.Error.WriteLine("desktop: the window could not be opened");
            return 1;
        }
        // Esc belongs to the game (back/pause), not to raylib.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);
        var windowSettings = new WindowSettings(options.FrameCap ?? render.FrameCap, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));

        var running = Stopwatch.StartNew();
        var drawer = new SceneDrawer { IsBatching = options.Batching };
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
                    break;
                bool focused = Raylib.IsWindowFocused();
                bool isInBackground = !focused || Raylib.IsWindowMinimized();
                if (focused != wasFocused)
                {
                    wasFocused = focused;
                    session.NotifyPause(!focused);
                    if (options.Debug)
                        Console.WriteLine(focused ? "desktop: focus regained" : "desktop: focus lost");
                }

                World world = session.World;
                int width = Raylib.GetScreenWidth();
                int height = Raylib.GetScreenHeight();
                if (width != world.Screen.Width || height != world.Screen.Height)
                    world.Screen.SetSize(width, height);
                input.Feed(world.Input, height);

                session.Step(MathF.Min(Raylib.GetFrameTime(), MaxDelta));
                if (session.IsQuitRequested)
                    break;
                windowSettings.Apply(world.Application, isInBackground);

                SceneCollector.Collect(world, drawList);
                uiCollector.Collect(world, uiList);
                Raylib.BeginDrawing();
                drawer.Draw(drawList);
                uiDrawer.Draw(uiList);
                if (options.Debug)
                    overlay.Draw(font, Raylib.GetFPS(), drawer.LastDrawCount);

                if (!isScreenshotAtTaken && options.ScreenshotAtPath is { } atPath && session.GameTime >= options.ScreenshotAtSeconds)
                {
                    isScreenshotAtTaken = true;
                    Screenshot.Save(atPath);
                }
                bool isLastFrame = options.Frames is { } limit && session.FrameCount >= limit;
                if (isLastFrame && options.ScreenshotPath is { } lastPath)
                    Screenshot.Save(lastPath);
                Raylib.EndDrawing();
                if (session.FrameCount == 1 && options.Debug)
                    Console.WriteLine("desktop: first frame drawn");
                if (isLastFrame)
                    break;
            }
        }
        finally
        {
            session.NotifyQuit();
            if (ownsFont)
                Raylib.UnloadFont(font);
            drawer.Dispose();
            uiDrawer.Dispose();
            Raylib.CloseWindow();
        }
        Console.WriteLine($"desktop: {session.FrameCount} frames");
        if (options.Debug)
        {
            // What a frame cap buys: processor time against wall time, in cores.
            double cores = Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds / Math.Max(running.Elapsed.TotalSeconds, 1e-3);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"desktop: {cores:0.00} cores busy on average at a cap of {windowSettings.AppliedFps} fps"));
        }
        return 0;
    }

}
