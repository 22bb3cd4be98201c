/*
 * Opens the game window, shows a splash while the session is built on another thread, then runs
 * the frame loop until the window closes, the session asks to quit or a frame limit is reached.
 * Run prepares settings, window, icon and fonts, waits for the session and hands everything to
 * Play. Each pass of Play feeds input, steps the session, collects its world into reusable draw
 * lists, draws them and waits for the next frame. Play also releases the window and drawing
 * resources, while Run disposes the session after Play has returned. Window, input and drawing
 * calls stay in these two methods; the tasks deliver finished results to them.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Tavo.Desktop.Audio;
using Tavo.Desktop.Icon;
using Tavo.Desktop.Input;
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

    private readonly HostOptions options;
    private readonly Task<GameSession> building;
    /// <summary>
    /// Decides whether messages from the settings file reach the console; it does not stop the
    /// settings from being read.
    /// </summary>
    private readonly bool isDataFolderWritable;
    /// <summary>
    /// The draw lists and collectors live as long as the host, so each frame refills the same
    /// objects instead of building new ones.
    /// </summary>
    private readonly DrawList drawList = new();
    private readonly UIDrawList uiList = new();
    private readonly UICollector uiCollector = new();
    private readonly FrameWait frameWait = new();
    private readonly LoadCollector loadCollector = new();
    private readonly CoresBusy coresBusy = new();

    /// <param name="building">The session, being built on another thread while the window opens.</param>
    /// <param name="isDataFolderWritable">False where the folder cannot be written: the session has said so once already.</param>
    public RaylibHost(HostOptions options, Task<GameSession> building, bool isDataFolderWritable = true)
    {
        this.options = options;
        this.building = building;
        this.isDataFolderWritable = isDataFolderWritable;
    }

    /// <summary>
    /// Returns 1 when the window cannot be opened, otherwise Play's exit code. A failed session
    /// build is thrown on to the caller after the window has been closed.
    /// </summary>
    public int Run()
    {
        NativeHeap.MapLargeBlocksApart();
        Raylib.SetTraceLogLevel(options.Debug ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Action<string>? toConsole = isDataFolderWritable ? line => Console.Error.WriteLine($"desktop: {line}") : null;
        var settings = SettingsFile.InDataFolder(options.DataDirectory ?? GameSession.DefaultDataDirectory(), toConsole, toConsole);
        var render = settings.ReadSection(RenderSection.Name, () => new RenderSection()).Checked(line => Console.Error.WriteLine($"desktop: {line}"));
        var remembered = WindowKeeper.Remembered(settings);
        // No window exists yet, so the monitor list is empty and this is a first choice of size.
        // The same choice is made again with the real monitors once the window is open, and
        // keeper.Place applies it.
        var size = WindowPlacement.Choose(options, remembered, []);
        var icon = WindowIcon.Render();
        // The font's distance field takes a while to build: beside the window opening and the game building.
        var atlas = Task.Run(UIFont.BuildAtlas);
        if (!WindowOpener.Open("Groove Lanes", options, render, settings, size.Width, size.Height))
        {
            Console.Error.WriteLine("desktop: the window could not be opened");
            return 1;
        }
        if (options.Debug)
        {
            Console.WriteLine($"desktop: window open {Program.SinceStart.ElapsedMilliseconds} ms after start");
        }
        WindowIcon.Apply(icon.GetAwaiter().GetResult());
        var keeper = new WindowKeeper(settings, remembered);
        keeper.Place(WindowPlacement.Choose(options, remembered, WindowKeeper.Monitors()), options.WindowWidth is not null, line => Console.Error.WriteLine($"desktop: {line}"));
        // Esc belongs to the game (back/pause), not to raylib.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        // A frame cap from the command line wins over the one in the settings file.
        var windowSettings = new WindowSettings(options.FrameCap ?? render.FrameCap, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));
        // Scripted pad presses and the closing processor figures are timed from here, so the
        // splash counts towards both.
        var running = Stopwatch.StartNew();
        var drawer = new SceneDrawer { IsBatching = options.Batching };
        (var font, var ownsFont) = FontLoader.Load(UIDrawer.FontPixels);

        GameSession session;
        try
        {
            // Closing the window here ends the splash but does not cancel the build: the session
            // is still waited for below.
            while (!building.IsCompleted && !Raylib.WindowShouldClose())
            {
                var drawn = Stopwatch.GetTimestamp();
                Splash.Draw(drawer, font, running.Elapsed.TotalSeconds);
                // Without vsync nothing would hold the splash back, and it would take the cores the game is
                // being built on; the wait ends the moment the game is ready (and, unlike Task.Wait, does
                // not wrap a failed build's exception).
                var left = Splash.FrameTime - Stopwatch.GetElapsedTime(drawn);
                // A splash that took its whole frame time to draw leaves zero or less, and WaitOne
                // rejects most negative times and takes -1 ms as waiting forever.
                if (left > TimeSpan.Zero)
                {
                    _ = ((IAsyncResult)building).AsyncWaitHandle.WaitOne(left);
                }
            }

            // Rethrows the build's own exception rather than an AggregateException, so
            // Program.Start can still catch broken data or an unusable data folder by type.
            session = building.GetAwaiter().GetResult();
        }
        catch
        {
            // Play and its cleanup are never reached on this path, so what exists so far is
            // released here, with the window last because the font and drawer need its graphics
            // context.
            drawer.Dispose();
            if (ownsFont)
            {
                Raylib.UnloadFont(font);
            }

            Raylib.CloseWindow();
            throw;
        }
        if (options.Debug)
        {
            Console.WriteLine($"desktop: game ready {Program.SinceStart.ElapsedMilliseconds} ms after start");
        }

        var uiDrawer = new UIDrawer(UIFont.FromAtlas(atlas.GetAwaiter().GetResult()));
        // The session outlives the whole of Play, which still calls NotifyQuit and FinishOutputs
        // on it after the loop.
        using (session)
        {
            return Play(session, keeper, windowSettings, running, drawer, uiDrawer, font, ownsFont);
        }
    }

    /// <summary>
    /// Takes over the drawers and, where ownsFont is true, the font, and frees them when the loop
    /// ends. Returns 1 if a screenshot failed, otherwise the code from FinishOutputs.
    /// </summary>
    private int Play(GameSession session, WindowKeeper keeper, WindowSettings windowSettings, Stopwatch running, SceneDrawer drawer, UIDrawer uiDrawer, Font font, bool ownsFont)
    {
        var overlay = new DebugOverlay();
        var audio = RaylibAudioOutput.Open(options.Debug ? TraceLogLevel.Info : TraceLogLevel.Warning, session.World.Log.Log);
        // Without an audio output the mixer gets no sink from here, and the loop skips pumping;
        // the game runs on.
        if (audio is not null)
        {
            session.World.Audio.Mixer.AddSink(audio);
        }
        var gamepads = new RaylibGamepads();
        RaylibGamepads.LoadMappings(session.DataDirectory, session.World.Log.Log);
        session.World.Input.Gamepads = options.PadPresses.Count == 0
            ? gamepads
            : new ScriptedGamepad(gamepads, options.PadPresses, () => running.Elapsed.TotalSeconds);
        var buttonSource = X11MouseButtons.Open(new RaylibWindowUnderPointer(), session.World.Log.Log);
        using var buttonEvents = options.Debug && buttonSource is X11MouseButtons
            ? new TracedMouseButtons(buttonSource, line => Console.WriteLine($"desktop: {line}"))
            : buttonSource;
        var input = new InputFeeder(new RaylibRawInput(), buttonEvents);
        session.World.Scenes.SceneLoaded += _ => loadCollector.NoteLoad();
        var wasFocused = true;
        var uiLayer = new UILayer(uiDrawer, WindowOpener.IsMultisampled ? 2 : 1);
        var screenshotsTaken = 0;
        // Sorted by time so that one index can walk the list; shots with equal times keep the
        // order they were given in.
        var screenshotsAt = options.ScreenshotsAt.Shots.OrderBy(shot => shot.Seconds).ToArray();
        var isScreenshotFailed = false;
        try
        {
            while (true)
            {
                if (Raylib.WindowShouldClose())
                {
                    break;
                }

                if (input.TakeFullscreenRequest())
                {
                    keeper.Toggle();
                }

                bool focused = Raylib.IsWindowFocused();
                var isInBackground = !focused || Raylib.IsWindowMinimized();
                // Reports changes only. Since wasFocused starts as true, a window that opens
                // without focus pauses the session on its first frame. Being minimised counts for
                // the background frame cap below, not for this pause.
                if (focused != wasFocused)
                {
                    wasFocused = focused;
                    session.NotifyPause(!focused);
                    if (options.Debug)
                    {
                        Console.WriteLine(focused ? "desktop: focus regained" : "desktop: focus lost");
                    }
                }

                var world = session.World;
                gamepads.NoteChanges(world.Log.Log);
                var width = Raylib.GetScreenWidth();
                var height = Raylib.GetScreenHeight();
                // The game sees only its portrait play area, whatever the window's shape.
                var area = PlayArea.Fit(width, height);
                // Comes before the input feed and the step, so both work with the same play area
                // after a resize.
                if (area.Width != world.Screen.Width || area.Height != world.Screen.Height)
                {
                    world.Screen.SetSize(area.Width, area.Height);
                }

                input.Feed(world.Input, area);

                // The game's clock starts at its first frame: raylib's frame time then is the splash's last one.
                session.Step(session.FrameCount == 0 ? 0f : MathF.Min(Raylib.GetFrameTime(), MaxDelta));
                audio?.Pump();
                // Checked straight after the step, so the frame in which the game asks to quit is
                // neither drawn nor captured.
                if (session.IsQuitRequested)
                {
                    break;
                }

                windowSettings.Apply(world.Application, isInBackground);

                // One more look between stepping and drawing, so a short click during a slow frame is not missed.
                input.PollAndCollect(world.Input, area);
                SceneCollector.Collect(world, drawList);
                uiCollector.Collect(world, uiList);
                Raylib.BeginDrawing();
                uiLayer.Compose(uiList, area.Width, area.Height);
                var isFramed = !area.Fills(width, height);
                if (isFramed)
                {
                    PlayView.DrawBackdrop(area, width, height, world.RenderSettings.BackdropTop, world.RenderSettings.BackdropBottom);
                    PlayView.Begin(area, height);
                }
                drawer.Draw(drawList, area.Width, area.Height);
                uiLayer.Draw(uiList);
                if (isFramed)
                {
                    PlayView.End(width, height);
                }
                if (options.Debug)
                {
                    overlay.Draw(font, Raylib.GetFPS(), drawer.LastDrawCount);
                }

                // A loop, since one step can pass several times: with shots at 1.00 and 1.05 and
                // GameTime going from 0.98 to 1.08, both are saved from this frame. Shots not
                // reached before the run ends are not taken. Saving happens before EndDrawing
                // swaps the buffers.
                while (screenshotsTaken < screenshotsAt.Length && session.GameTime >= screenshotsAt[screenshotsTaken].Seconds)
                {
                    var atPath = screenshotsAt[screenshotsTaken++].Path;
                    // The save runs even after an earlier failure, and one failure is enough to
                    // keep the flag set.
                    isScreenshotFailed |= !Screenshot.Save(atPath);
                }
                // With a limit of 3, the frame that brings FrameCount to 3 is still drawn,
                // captured and shown before the loop ends. Without a limit this stays false.
                var isLastFrame = options.Frames is { } limit && session.FrameCount >= limit;
                if (isLastFrame && options.ScreenshotPath is { } lastPath)
                {
                    isScreenshotFailed |= !Screenshot.Save(lastPath);
                }

                Raylib.EndDrawing();
                // EndDrawing polled the window system: collect that before waiting polls it again.
                input.Collect(world.Input, area);
                loadCollector.AfterFrame();
                frameWait.Wait(windowSettings.AppliedFps, input, world.Input, area);
                if (session.FrameCount == CoresBusy.WarmupFrames)
                {
                    coresBusy.Mark();
                }
                if (session.FrameCount == 1)
                {
                    Console.WriteLine($"desktop: first frame drawn {Program.SinceStart.ElapsedMilliseconds} ms after start");
                }

                if (isLastFrame)
                {
                    break;
                }
            }
        }
        finally
        {
            // Runs on exceptions too, and the order matters: the window's state is saved while the
            // window exists, the session hears of the quit before audio goes, and graphics
            // resources are released before CloseWindow destroys their context.
            keeper.Save();
            session.NotifyQuit();
            audio?.Dispose();
            if (ownsFont)
            {
                Raylib.UnloadFont(font);
            }

            drawer.Dispose();
            uiLayer.Dispose();
            uiDrawer.Dispose();
            Raylib.CloseWindow();
        }
        // What a frame cap buys: processor time against wall time, in cores.
        var cores = Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds / Math.Max(running.Elapsed.TotalSeconds, 1e-3);
        // For example, 12 seconds of processor time over 10 seconds of running prints 1.20 cores.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"desktop: {session.FrameCount} frames, {cores:0.00} cores busy on average at a cap of {windowSettings.AppliedFps} fps"));
        if (coresBusy.IsMarked)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"desktop: after the first {CoresBusy.WarmupFrames} frames, {coresBusy.SinceMark():0.00} cores busy at a cap of {windowSettings.AppliedFps} fps"));
        }
        // Outputs are finished even when a screenshot failed, but that failure then decides the
        // exit code.
        var outputs = session.FinishOutputs();
        return isScreenshotFailed ? 1 : outputs;
    }

}
