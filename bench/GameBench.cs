using System.Diagnostics;
using Tavo.Engine;
using Tavo.HyperCasualGame;
using Tavo.HyperCasualGame.Content;

namespace Tavo.Bench;

/// <summary>
/// The full game scene with the bot playing: the cost and allocation of a race's frames, how many of
/// them allocate at all (the frames that start a timer), the stage build and a scene reload.
/// </summary>
internal static class GameBench
{
    private const int RaceFrames = 1200;

    public static void Run(Action<string, double, string> report)
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        world.Prefs.SetInt(GameManager.StageKey, 3);
        GameBoot.Register(world, new GameBootOptions { Autoplay = true });

        var build = Stopwatch.StartNew();
        world.Scenes.LoadNow(GameScene.BuildIndex);
        world.Step(FrameMeter.Frame);
        report("stage.build_ms", build.Elapsed.TotalMilliseconds, "ms");

        StepUntil(world, () => GameManager.sSingleton?.GameState == GameState.Playing);
        world.Step(60, FrameMeter.Frame);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var allocatingFrames = 0;
        // Frames in which a pickup is collected (the gold changes), past the first one, which warms the paths.
        var collectingFrames = 0;
        var collectingBytes = 0L;
        var collectingAllocatingFrames = 0;
        var firstCollectionSeen = false;
        var goldManager = GameManager.sSingleton!;
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < RaceFrames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var gold = goldManager.Gold;
            world.Step(FrameMeter.Frame);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated != 0)
            {
                allocatingFrames++;
            }
            if (goldManager.Gold != gold)
            {
                if (firstCollectionSeen)
                {
                    collectingFrames++;
                    collectingBytes += allocated;
                    collectingAllocatingFrames += allocated != 0 ? 1 : 0;
                }
                firstCollectionSeen = true;
            }
        }
        var elapsed = Stopwatch.GetElapsedTime(start);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        report("frame.game_us", elapsed.TotalMicroseconds / RaceFrames, "us");
        report("frame.game_alloc_bytes", bytes / (double)RaceFrames, "bytes");
        report("frame.game_allocating_frames", allocatingFrames, "frames of " + RaceFrames);
        report("pickup.collecting_frames", collectingFrames, "frames after the first collection");
        report("pickup.collecting_alloc_bytes", collectingFrames == 0 ? 0 : collectingBytes / (double)collectingFrames, "bytes per collecting frame");
        report("pickup.collecting_allocating_frames", collectingAllocatingFrames, "frames of " + collectingFrames);

        var manager = GameManager.sSingleton!;
        var reload = Stopwatch.StartNew();
        world.Scenes.LoadNow(GameScene.BuildIndex);
        world.Step(FrameMeter.Frame);
        report("scene.reload_ms", reload.Elapsed.TotalMilliseconds, "ms");
        if (!manager.IsDestroyed)
        {
            throw new InvalidOperationException("The reload kept the old scene.");
        }
    }

    private static void StepUntil(World world, Func<bool> condition)
    {
        for (var i = 0; i < 60 * 60 && !condition(); i++)
        {
            world.Step(FrameMeter.Frame);
        }
    }
}
