using System.Diagnostics;
using Tavo.Engine;
using Tavo.HyperCasualGame;
using Tavo.HyperCasualGame.Content;
using Tavo.HyperCasualGame.Content.Builders;

namespace Tavo.Bench;

/// <summary>
/// The full game scene with the bot playing: the cost and allocation of a race's frames, how many of
/// them allocate at all (the frames that start a timer), the stage build and a scene reload.
/// </summary>
internal static class GameBench
{
    private const int RaceFrames = 1200;

    private const int Stage = 3;

    public static void Run(Action<string, double, string> report)
    {
        var authoredUs = Authored(report);
        var denseUs = Dense();
        report("frame.dense_us", denseUs, "us");
        report("frame.dense_ratio", denseUs / authoredUs, "x the authored stage's frame");
    }

    private static World Boot(string? stageListJson)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        world.Prefs.SetInt(GameManager.StageKey, Stage);
        GameBoot.Register(world, new GameBootOptions { Autoplay = true, StageListJson = stageListJson });
        return world;
    }

    /// <summary>The same stage with every segment as full of coins as the validator allows.</summary>
    private static double Dense()
    {
        using var world = Boot(DenseStageList.From(File.ReadAllText(StageListLoader.DefaultPath)));
        world.Scenes.LoadNow(GameScene.BuildIndex);
        world.Step(FrameMeter.Frame);
        StepUntil(world, () => GameManager.sSingleton?.GameState == GameState.Playing);
        world.Step(60, FrameMeter.Frame);
        return Race(world).Microseconds;
    }

    private static (double Microseconds, double Bytes, int AllocatingFrames) Race(World world)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var allocatingFrames = 0;
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < RaceFrames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.Step(FrameMeter.Frame);
            if (GC.GetAllocatedBytesForCurrentThread() != before)
            {
                allocatingFrames++;
            }
        }
        var elapsed = Stopwatch.GetElapsedTime(start);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return (elapsed.TotalMicroseconds / RaceFrames, bytes / (double)RaceFrames, allocatingFrames);
    }

    private static double Authored(Action<string, double, string> report)
    {
        using var world = Boot(null);

        var build = Stopwatch.StartNew();
        world.Scenes.LoadNow(GameScene.BuildIndex);
        world.Step(FrameMeter.Frame);
        // The first build of the process pays for the JIT and the pictures painted once.
        report("stage.build_cold_ms", build.Elapsed.TotalMilliseconds, "ms");

        StepUntil(world, () => GameManager.sSingleton?.GameState == GameState.Playing);
        world.Step(60, FrameMeter.Frame);
        var race = Race(world);
        report("frame.game_us", race.Microseconds, "us");
        report("frame.game_alloc_bytes", race.Bytes, "bytes");
        report("frame.game_allocating_frames", race.AllocatingFrames, "frames of " + RaceFrames);

        var manager = GameManager.sSingleton!;
        var reload = Stopwatch.StartNew();
        world.Scenes.LoadNow(GameScene.BuildIndex);
        world.Step(FrameMeter.Frame);
        report("scene.reload_ms", reload.Elapsed.TotalMilliseconds, "ms");
        if (!manager.IsDestroyed)
        {
            throw new InvalidOperationException("The reload kept the old scene.");
        }
        var warm = new double[5];
        var allocated = new double[warm.Length];
        for (var i = 0; i < warm.Length; i++)
        {
            var bytes = GC.GetTotalAllocatedBytes(precise: true);
            var again = Stopwatch.StartNew();
            world.Scenes.LoadNow(GameScene.BuildIndex);
            world.Step(FrameMeter.Frame);
            warm[i] = again.Elapsed.TotalMilliseconds;
            allocated[i] = (GC.GetTotalAllocatedBytes(precise: true) - bytes) / 1024d;
        }
        Array.Sort(warm);
        Array.Sort(allocated);
        report("stage.build_warm_ms", warm[warm.Length / 2], "ms");
        report("stage.build_alloc_kb", allocated[allocated.Length / 2], "KB");
        Collecting(world, report);
        return race.Microseconds;
    }

    /// <summary>
    /// The frames of the reloaded stage in which a pickup is collected (the gold changes), the pools warm
    /// and the paths run once before. A frame that also starts a timer (a boost, the rival's switch) is
    /// left out, since the timer allocates.
    /// </summary>
    private static void Collecting(World world, Action<string, double, string> report)
    {
        StepUntil(world, () => GameManager.sSingleton?.GameState == GameState.Playing);
        var manager = GameManager.sSingleton!;
        var frames = 0;
        var bytes = 0L;
        var allocating = 0;
        for (var i = 0; i < 60 * 60 && manager.GameState == GameState.Playing; i++)
        {
            var gold = manager.Gold;
            var tasks = world.RunningTaskCount;
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.Step(FrameMeter.Frame);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (manager.Gold == gold || world.RunningTaskCount > tasks)
            {
                continue;
            }
            frames++;
            bytes += allocated;
            allocating += allocated != 0 ? 1 : 0;
        }
        report("pickup.collecting_frames", frames, "frames");
        report("pickup.collecting_alloc_bytes", frames == 0 ? 0 : bytes / (double)frames, "bytes per collecting frame");
        report("pickup.collecting_allocating_frames", allocating, "frames of " + frames);
    }

    private static void StepUntil(World world, Func<bool> condition)
    {
        for (var i = 0; i < 60 * 60 && !condition(); i++)
        {
            world.Step(FrameMeter.Frame);
        }
    }
}
