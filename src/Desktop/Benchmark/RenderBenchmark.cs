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
/// Times the window's own race frame (engine step, scene walk, drawing layer) against the cheapest bare
/// raylib loop drawing the same picture, in alternating chunks so that a busy machine slows both alike,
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
        string dataDirectory = options.DataDirectory ?? throw new ArgumentException("the render bench needs its own data folder", nameof(options));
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
            using var drawer = new SceneDrawer { IsBatching = options.Batching };
            using var uiDrawer = new UIDrawer();
            using var primitives = new PrimitiveMeshes();
            LitShader? shader = LitShader.TryLoad();
            var rig = new Rig(drawer, uiDrawer, primitives, shader);

            Figures authored;
            using (var session = new GameSession(options, new ManualClock()))
            {
                authored = Measure(session, rig, frames);
            }
            string longTrack = Path.Combine(dataDirectory, "long-track-stages.json");
            File.WriteAllText(longTrack, TripledFirstStage(File.ReadAllText(StageListLoader.DefaultPath)));
            Figures tripled;
            using (var session = new GameSession(options with { StageListPath = longTrack, DataDirectory = Path.Combine(dataDirectory, "long") }, new ManualClock()))
            {
                tripled = Measure(session, rig, frames);
            }

            Report("render.fps", 1000.0 / authored.HostMs, "fps");
            Report("render.frame_ms", authored.HostMs, "ms");
            Report("render.best_frame_ms", authored.BestMs, "ms");
            Report("render.ratio_vs_best", authored.HostMs / authored.BestMs, "x");
            Report("render.draws", authored.MeanDraws, "draws");
            Report("render.best_draws", authored.BestDraws, "draws");
            Report("render.static_meshes", drawer.StaticBatch.MeshCount, "meshes");
            Report("render.long_track_frame_ms", tripled.HostMs, "ms");
            Report("render.scale_ratio", tripled.HostMs / authored.HostMs, "x");
            Report("render.msaa", WindowOpener.IsMultisampled ? 1 : 0, "on");
            return 0;
        }
        finally
        {
            // Every GPU resource is released above; the window goes last.
            Raylib.CloseWindow();
        }
    }

    private sealed record Rig(SceneDrawer Drawer, UIDrawer UIDrawer, PrimitiveMeshes Primitives, LitShader? Shader);

    private readonly record struct Figures(double HostMs, double BestMs, double MeanDraws, int BestDraws);

    private static Figures Measure(GameSession session, Rig rig, int frames)
    {
        var drawList = new DrawList();
        var uiList = new UIDrawList();
        var uiCollector = new UICollector();
        long draws = 0;

        void HostFrame()
        {
            session.World.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            session.Step(Delta);
            SceneCollector.Collect(session.World, drawList);
            uiCollector.Collect(session.World, uiList);
            Raylib.BeginDrawing();
            rig.Drawer.Draw(drawList);
            rig.UIDrawer.Draw(uiList);
            Raylib.EndDrawing();
            draws += rig.Drawer.LastDrawCount + uiList.Count;
        }

        for (int i = 0; i < WarmupFrames; i++)
            HostFrame();
        draws = 0;

        // Alternating chunks: the replay redraws the frame the host chunk ended on, so both draw the same picture.
        int chunkFrames = Math.Max(1, frames / Chunks);
        double hostMs = 0;
        double bestMs = 0;
        int bestDraws = 0;
        for (int chunk = 0; chunk < Chunks; chunk++)
        {
            hostMs += Time(chunkFrames, HostFrame);
            using var replay = new BestReplay(drawList, uiList, rig.Primitives, rig.Shader, rig.UIDrawer);
            replay.Draw();
            bestMs += Time(chunkFrames, replay.Draw);
            bestDraws = replay.DrawCount;
        }
        int timed = chunkFrames * Chunks;
        return new Figures(hostMs / timed, bestMs / timed, (double)draws / timed, bestDraws);
    }

    /// <summary>The authored stage list with its first stage's segments laid three times over.</summary>
    internal static string TripledFirstStage(string stageListJson)
    {
        JsonNode root = JsonNode.Parse(stageListJson) ?? throw new InvalidDataException("empty stage list");
        JsonArray segments = root["stageList"]![0]!["stageTerrainList"]!.AsArray();
        JsonNode[] once = segments.Select(s => s!.DeepClone()).ToArray();
        for (int copy = 1; copy < 3; copy++)
        {
            foreach (JsonNode segment in once)
                segments.Add(segment.DeepClone());
        }
        return root.ToJsonString();
    }

    private static double Time(int frames, Action frame)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
            frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static void Report(string name, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.###} {unit}"));
}
