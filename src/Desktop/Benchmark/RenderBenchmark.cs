using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Tavo.Desktop.Rendering;

namespace Tavo.Desktop.Benchmark;

/// <summary>
/// Times the window's own frame during a race (engine step, scene walk, drawing layer) against a
/// bare raylib loop that replays the same frame's draw calls, in one run, with vsync off. Prints
/// one "name value unit" line per figure, as the bench does.
/// </summary>
internal static class RenderBenchmark
{
    private const float Delta = 1f / 60f;
    private const int WarmupFrames = 240;

    public static int Run(GameSession session, int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(RaylibHost.DefaultWidth, RaylibHost.DefaultHeight, "Groove Lanes render bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("render-bench: the window could not be opened");
            return 1;
        }
        Raylib.SetTargetFPS(0);
        Raylib.ClearWindowState(ConfigFlags.VSyncHint);

        try
        {
            return Measure(session, frames);
        }
        finally
        {
            // Every GPU resource is released inside Measure; the window goes last.
            Raylib.CloseWindow();
        }
    }

    private static int Measure(GameSession session, int frames)
    {
        var drawList = new DrawList();
        var uiList = new UIDrawList();
        var uiCollector = new UICollector();
        using var drawer = new SceneDrawer();
        using var uiDrawer = new UIDrawer();
        using var primitives = new PrimitiveMeshes();
        LitShader? shader = LitShader.TryLoad();

        void HostFrame()
        {
            session.World.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            session.Step(Delta);
            SceneCollector.Collect(session.World, drawList);
            uiCollector.Collect(session.World, uiList);
            Raylib.BeginDrawing();
            drawer.Draw(drawList);
            uiDrawer.Draw(uiList);
            Raylib.EndDrawing();
        }

        for (int i = 0; i < WarmupFrames; i++)
        {
            HostFrame();
        }
        double hostMs = Time(frames, HostFrame);

        using var replay = new RawReplay(drawList, uiList, primitives, shader, uiDrawer);
        for (int i = 0; i < 60; i++)
        {
            replay.Draw();
        }
        double rawMs = Time(frames, replay.Draw);

        Report("render.fps", 1000.0 / hostMs, "fps");
        Report("render.frame_ms", hostMs, "ms");
        Report("render.raw_frame_ms", rawMs, "ms");
        Report("render.ratio_vs_raw", hostMs / rawMs, "x");
        Report("render.draws", drawList.Count + uiList.Count, "draws");
        return 0;
    }

    private static double Time(int frames, Action frame)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            frame();
        }
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
    }

    private static void Report(string name, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.###} {unit}"));
}
