using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Raylib_cs;
using Tavo.Desktop.Rendering;
using Tavo.Desktop.Window;
using Tavo.Engine;
using Tavo.HyperCasualGame.Content;
using Tavo.HyperCasualGame.Services;

namespace Tavo.Desktop.Benchmark;

/// <summary>
/// Times the window's own race frame (engine step, scene walk, drawing layer) against two replays of the
/// same picture, in alternating chunks so that a busy machine slows all alike: a bare raylib loop making
/// the window's own draw calls (the host's overhead), and the cheapest way to draw that picture (how far
/// the drawing itself is from the minimum); and against clearing and presenting alone. All run
/// with the window's own flags (anti-aliasing as the window picks it) and vsync off. Then the same with a
/// track three times as long, to show how the frame grows with the track. Prints one "name value unit"
/// line per figure, as the bench does.
/// </summary>
internal static class RenderBenchmark
{
    private const float Delta = 1f / 60f;
    private const int WarmupFrames = 240;
    private const int Chunks = 6;

    public static int Run(HostOptions options, int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var dataDirectory = options.DataDirectory ?? throw new ArgumentException("the render bench needs its own data folder", nameof(options));
        var settings = SettingsFile.InDataFolder(dataDirectory);
        if (!WindowOpener.Open("Groove Lanes render bench", options, settings.ReadSection(RenderSection.Name, () => new RenderSection()), settings))
        {
            Console.Error.WriteLine("render-bench: the window could not be opened");
            return 1;
        }
        Raylib.SetTargetFPS(0);
        Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        try
        {
            using var primitives = new PrimitiveMeshes();
            using var uiDrawer = new UIDrawer();
            var shader = LitShader.TryLoad();
            var longTrack = Path.Combine(dataDirectory, "long-track-stages.json");
            File.WriteAllText(longTrack, TripledFirstStage(File.ReadAllText(StageListLoader.DefaultPath)));
            var denseTrack = Path.Combine(dataDirectory, "dense-stages.json");
            File.WriteAllText(denseTrack, DenseStageList.From(File.ReadAllText(StageListLoader.DefaultPath)));
            using var authored = new Subject(new GameSession(options, new ManualClock()), options.Batching, uiDrawer);
            using var tripled = new Subject(new GameSession(options with { StageListPath = longTrack, DataDirectory = Path.Combine(dataDirectory, "long") }, new ManualClock()), options.Batching, uiDrawer);
            using var dense = new Subject(new GameSession(options with { StageListPath = denseTrack, DataDirectory = Path.Combine(dataDirectory, "dense") }, new ManualClock()), options.Batching, uiDrawer);
            for (var i = 0; i < WarmupFrames; i++)
            {
                authored.Frame();
                tripled.Frame();
                dense.Frame();
            }
            authored.ResetCounts();
            tripled.ResetCounts();
            dense.ResetCounts();

            // Alternating chunks, so that a busy machine slows all of them alike; the replay redraws the
            // frame the host chunk ended on, so both draw the same picture.
            var chunkFrames = Math.Max(1, frames / Chunks);
            double authoredMs = 0;
            double authoredCpuMs = 0;
            double minimalCpuMs = 0;
            double authoredThreadMs = 0;
            double minimalThreadMs = 0;
            double bestMs = 0;
            double minimalMs = 0;
            double floorMs = 0;
            double bandShare = 0;
            var bandCount = 0;
            double tripledMs = 0;
            double denseMs = 0;
            var bestDraws = 0;
            for (var chunk = 0; chunk < Chunks; chunk++)
            {
                authoredMs += Time(chunkFrames, authored.Frame, ref authoredCpuMs, ref authoredThreadMs);
                using (var replay = new BestReplay(authored.DrawList, authored.UIList, primitives, shader, uiDrawer))
                {
                    replay.Draw();
                    bestMs += Time(chunkFrames, replay.Draw);
                    bestDraws = replay.DrawCount;
                }
                using (var minimal = new MinimalReplay(authored.DrawList, authored.UIList, primitives, shader, uiDrawer))
                {
                    minimal.Draw();
                    minimalMs += Time(chunkFrames, minimal.Draw, ref minimalCpuMs, ref minimalThreadMs);
                    bandShare = minimal.BandShare;
                    bandCount = minimal.BandCount;
                }
                floorMs += Time(chunkFrames, DrawFloor);
                tripledMs += Time(chunkFrames, tripled.Frame);
                denseMs += Time(chunkFrames, dense.Frame);
            }
            var timed = chunkFrames * Chunks;
            authoredMs /= timed;
            bestMs /= timed;
            minimalMs /= timed;
            authoredCpuMs /= timed;
            minimalCpuMs /= timed;
            authoredThreadMs /= timed;
            minimalThreadMs /= timed;
            floorMs /= timed;
            tripledMs /= timed;
            denseMs /= timed;

            // Where the window's frame goes, in wall time: the software renderer draws the pixels in the present.
            Report("render.split_step_ms", authored.StepMs, "ms");
            Report("render.split_scene_submit_ms", authored.SceneSubmitMs, "ms");
            Report("render.split_ui_submit_ms", authored.UISubmitMs, "ms");
            Report("render.split_present_ms", authored.PresentMs, "ms");
            Report("render.fps", 1000.0 / authoredMs, "fps");
            Report("render.frame_ms", authoredMs, "ms");
            Report("render.best_frame_ms", bestMs, "ms");
            Report("render.ratio_vs_best", authoredMs / bestMs, "x");
            Report("render.minimal_frame_ms", minimalMs, "ms");
            Report("render.ratio_vs_minimal", authoredMs / minimalMs, "x");
            // Processor time, the software renderer's threads included: steadier than wall time on a crowded machine.
            Report("render.frame_cpu_ms", authoredCpuMs, "ms");
            Report("render.minimal_cpu_ms", minimalCpuMs, "ms");
            Report("render.cpu_ratio_vs_minimal", authoredCpuMs / minimalCpuMs, "x");
            // The window's own thread alone: under the software renderer the gap to the yardstick is all here.
            Report("render.main_thread_cpu_ms", authoredThreadMs, "ms");
            Report("render.minimal_main_thread_cpu_ms", minimalThreadMs, "ms");
            Report("render.floor_ms", floorMs, "ms");
            // How far down the sky may reach; below it the ground covers the view and the sky is not painted.
            var skyFloor = authored.Drawer.StaticBatch.Ground.SkyFloor(in authored.DrawList.View, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Report("render.sky_floor_pct", 100.0 * skyFloor / Raylib.GetScreenHeight(), "%");
            Report("render.minimal_ui_bands", bandCount, "bands");
            Report("render.minimal_ui_band_pct", bandShare * 100.0, "%");
            using (var minimal = new MinimalReplay(authored.DrawList, authored.UIList, primitives, shader, uiDrawer))
            {
                var (different, total) = PictureComparison.Compare(authored.DrawLastFrame, minimal.DrawFrame, options.ScreenshotPath is { } shotPath ? ScreenshotStem(shotPath) + "-minimal" : null);
                Report("render.minimal_diff_pixels", different, "pixels");
                Report("render.minimal_diff_pct", 100.0 * different / total, "%");
            }
            Report("render.draws", authored.MeanDraws, "draws");
            Report("render.best_draws", bestDraws, "draws");
            Report("render.scene_collect_us", authored.SceneCollectUs, "us");
            Report("render.ui_collect_us", authored.UICollectUs, "us");
            Report("render.ui_cached_share", authored.UICachedShare, "frames");
            Report("render.ui_band_share", authored.UIBandShare, "screen");
            Report("render.draw_alloc_bytes", authored.AllocatedBytes, "bytes");
            Report("render.static_meshes", authored.Drawer.StaticBatch.MeshCount, "meshes");
            Report("render.long_track_frame_ms", tripledMs, "ms");
            Report("render.long_track_draws", tripled.MeanDraws, "draws");
            Report("render.scale_ratio", tripledMs / authoredMs, "x");
            // The same stage with as many coins as the stage list may hold.
            Report("render.dense_frame_ms", denseMs, "ms");
            Report("render.dense_scene_collect_us", dense.SceneCollectUs, "us");
            Report("render.dense_draws", dense.MeanDraws, "draws");
            Report("render.dense_ratio", denseMs / authoredMs, "x");
            Report("render.msaa", WindowOpener.IsMultisampled ? 1 : 0, "on");
            ReportParts(authored.DrawList, authored.UIList, primitives, shader, uiDrawer);
            if (options.ScreenshotPath is { } shot)
            {
                SaveComparison(authored, new BestReplay(authored.DrawList, authored.UIList, primitives, shader, uiDrawer), shot);
            }
            return 0;
        }
        finally
        {
            // Every GPU resource is released above; the window goes last.
            Raylib.CloseWindow();
        }
    }

    /// <summary>One game session drawn as the window draws it, with its own drawer (and so its own merged track).</summary>
    private sealed class Subject : IDisposable
    {
        private readonly GameSession session;
        private readonly UIDrawer uiDrawer;
        private readonly UICollector uiCollector = new();
        private readonly UILayer uiLayer;
        private long draws;
        private int composedFrames;
        private double coveredShare;
        private int frames;
        private long sceneCollectTicks;
        private long uiCollectTicks;
        private long allocatedBytes;
        private long stepTicks;
        private long sceneSubmitTicks;
        private long uiSubmitTicks;
        private long presentTicks;

        public Subject(GameSession session, bool isBatching, UIDrawer uiDrawer)
        {
            this.session = session;
            this.uiDrawer = uiDrawer;
            uiLayer = new UILayer(uiDrawer, WindowOpener.IsMultisampled ? 2 : 1);
            Drawer = new SceneDrawer { IsBatching = isBatching };
        }

        public SceneDrawer Drawer { get; }
        public DrawList DrawList { get; } = new();
        public UIDrawList UIList { get; } = new();
        public double MeanDraws => frames == 0 ? 0 : (double)draws / frames;
        public double SceneCollectUs => frames == 0 ? 0 : sceneCollectTicks * 1e6 / Stopwatch.Frequency / frames;
        public double UICollectUs => frames == 0 ? 0 : uiCollectTicks * 1e6 / Stopwatch.Frequency / frames;
        public double StepMs => MeanMs(stepTicks);
        public double SceneSubmitMs => MeanMs(sceneSubmitTicks);
        public double UISubmitMs => MeanMs(uiSubmitTicks);
        public double PresentMs => MeanMs(presentTicks);

        private double MeanMs(long ticks) => frames == 0 ? 0 : ticks * 1e3 / Stopwatch.Frequency / frames;

        /// <summary>Share of frames whose UI came from the composed texture, and the share of the screen its bands covered then.</summary>
        public double UICachedShare => frames == 0 ? 0 : (double)composedFrames / frames;
        public double UIBandShare => composedFrames == 0 ? 0 : coveredShare / composedFrames;

        /// <summary>Draws the last stepped frame again, without stepping, and saves it; the UI directly or as the window composes it.</summary>
        public void Redraw(string path, bool isUILayered = false)
        {
            Raylib.BeginDrawing();
            DrawLastFrame(isUILayered);
            Screenshot.Save(path);
            Raylib.EndDrawing();
        }

        /// <summary>Bytes a frame allocates on average after the game's step: collecting and drawing.</summary>
        public double AllocatedBytes => frames == 0 ? 0 : (double)allocatedBytes / frames;

        /// <summary>
        /// The last stepped frame's drawing, between a BeginDrawing and an EndDrawing the caller makes; the UI
        /// directly, or as the window composes it.
        /// </summary>
        public void DrawLastFrame() => DrawLastFrame(isUILayered: false);

        public void DrawLastFrame(bool isUILayered)
        {
            if (isUILayered)
            {
                uiLayer.Compose(UIList, session.World.Screen.Width, session.World.Screen.Height);
            }
            Drawer.Draw(DrawList);
            if (isUILayered)
            {
                uiLayer.Draw(UIList);
            }
            else
            {
                uiDrawer.Draw(UIList);
            }
        }

        public void Frame()
        {
            var stepping = Stopwatch.GetTimestamp();
            session.World.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            session.Step(Delta);
            stepTicks += Stopwatch.GetTimestamp() - stepping;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var collecting = Stopwatch.GetTimestamp();
            SceneCollector.Collect(session.World, DrawList);
            var uiCollecting = Stopwatch.GetTimestamp();
            uiCollector.Collect(session.World, UIList);
            var collected = Stopwatch.GetTimestamp();
            sceneCollectTicks += uiCollecting - collecting;
            uiCollectTicks += collected - uiCollecting;
            Raylib.BeginDrawing();
            uiLayer.Compose(UIList, session.World.Screen.Width, session.World.Screen.Height);
            var submitting = Stopwatch.GetTimestamp();
            Drawer.Draw(DrawList);
            var uiSubmitting = Stopwatch.GetTimestamp();
            uiLayer.Draw(UIList);
            // The UI's batch goes to the driver here rather than inside EndDrawing, to be counted with the UI.
            Rlgl.DrawRenderBatchActive();
            var presenting = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            sceneSubmitTicks += uiSubmitting - submitting;
            uiSubmitTicks += presenting - uiSubmitting;
            presentTicks += Stopwatch.GetTimestamp() - presenting;
            draws += Drawer.LastDrawCount + UIList.Count;
            if (uiLayer.IsComposed)
            {
                composedFrames++;
                coveredShare += uiLayer.CoveredShare();
            }
            allocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
            frames++;
        }

        public void ResetCounts()
        {
            draws = 0;
            frames = 0;
            composedFrames = 0;
            allocatedBytes = 0;
            coveredShare = 0;
            sceneCollectTicks = 0;
            uiCollectTicks = 0;
            stepTicks = 0;
            sceneSubmitTicks = 0;
            uiSubmitTicks = 0;
            presentTicks = 0;
        }

        public void Dispose()
        {
            Drawer.Dispose();
            uiLayer.Dispose();
            session.Dispose();
        }
    }

    /// <summary>
    /// One frame three ways, for looking at side by side: the window's drawing with the track merged, the
    /// same with it drawn part by part, and the bare replay the figures are measured against.
    /// </summary>
    private static void SaveComparison(Subject subject, BestReplay replay, string path)
    {
        var stem = ScreenshotStem(path);
        var isBatching = subject.Drawer.IsBatching;
        subject.Drawer.IsBatching = true;
        subject.Redraw(stem + "-batched.png");
        subject.Redraw(stem + "-ui-layered.png", isUILayered: true);
        subject.Drawer.IsBatching = false;
        subject.Redraw(stem + "-unbatched.png");
        subject.Drawer.IsBatching = isBatching;
        using (replay)
        {
            Raylib.BeginDrawing();
            replay.DrawFrame();
            Screenshot.Save(stem + "-best.png");
            Raylib.EndDrawing();
        }
    }

    /// <summary>
    /// What each part of the picture costs in processor time: the window's own draw calls replayed with and
    /// without it, in alternating chunks. Scenery includes the far scenery, which is also given alone.
    /// </summary>
    private static void ReportParts(DrawList frame, UIDrawList overlay, PrimitiveMeshes primitives, LitShader? shader, UIDrawer uiDrawer)
    {
        using var whole = new BestReplay(frame, overlay, primitives, shader, uiDrawer);
        using (var bare = new BestReplay(frame, new UIDrawList(), primitives, shader, uiDrawer))
        {
            Report("render.part_interface_cpu_ms", Difference(whole, bare), "ms");
        }
        foreach (var part in Enum.GetValues<ScenePart>())
        {
            using var without = new BestReplay(SceneParts.Without(frame, part), overlay, primitives, shader, uiDrawer);
            var name = part.ToString().ToLowerInvariant();
            Report($"render.part_{name}_cpu_ms", Difference(whole, without), "ms");
            if (part != ScenePart.Sky)
            {
                Report($"render.part_{name}_items", SceneParts.Count(frame, part), "items");
            }
        }
    }

    /// <summary>Processor milliseconds a frame of <paramref name="whole"/> takes beyond one of <paramref name="without"/>.</summary>
    private static double Difference(BestReplay whole, BestReplay without)
    {
        const int chunks = 4;
        const int chunkFrames = 60;
        double wholeMs = 0;
        double withoutMs = 0;
        for (var chunk = 0; chunk < chunks; chunk++)
        {
            wholeMs += CpuTime(chunkFrames, whole.Draw);
            withoutMs += CpuTime(chunkFrames, without.Draw);
        }
        return (wholeMs - withoutMs) / (chunks * chunkFrames);
    }

    private static string ScreenshotStem(string path) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".", Path.GetFileNameWithoutExtension(path));

    /// <summary>What no frame can do without: clearing the window and presenting it.</summary>
    private static void DrawFloor()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
    }

    /// <summary>The authored stage list with its first stage's segments laid three times over.</summary>
    internal static string TripledFirstStage(string stageListJson)
    {
        var root = JsonNode.Parse(stageListJson) ?? throw new InvalidDataException("empty stage list");
        var segments = root["stageList"]![0]!["stageTerrainList"]!.AsArray();
        var once = segments.Select(s => s!.DeepClone()).ToArray();
        for (var copy = 1; copy < 3; copy++)
        {
            foreach (var segment in once)
            {
                segments.Add(segment.DeepClone());
            }
        }
        return root.ToJsonString();
    }

    /// <summary>
    /// Processor time of the whole process (the software renderer's threads included) over the frames: on
    /// a crowded machine it moves far less than wall time, and it is what the cores figure counts.
    /// </summary>
    private static double CpuTime(int frames, Action frame)
    {
        var start = Environment.CpuUsage.TotalTime;
        for (var i = 0; i < frames; i++)
        {
            frame();
        }

        return (Environment.CpuUsage.TotalTime - start).TotalMilliseconds;
    }

    /// <summary>
    /// Wall milliseconds over the frames, adding their processor milliseconds to <paramref name="cpuMs"/>, and
    /// those of the calling thread alone to <paramref name="threadMs"/>.
    /// </summary>
    private static double Time(int frames, Action frame, ref double cpuMs, ref double threadMs)
    {
        var cpu = Environment.CpuUsage.TotalTime;
        var thread = ThreadClock.Milliseconds();
        var wall = Time(frames, frame);
        threadMs += ThreadClock.Milliseconds() - thread;
        cpuMs += (Environment.CpuUsage.TotalTime - cpu).TotalMilliseconds;
        return wall;
    }

    private static double Time(int frames, Action frame)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            frame();
        }

        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static void Report(string name, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.###} {unit}"));
}
