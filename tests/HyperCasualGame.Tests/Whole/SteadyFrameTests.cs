namespace Tavo.HyperCasualGame.Tests.Whole;

[Collection(AllocationCollection.Name)]
public sealed class SteadyFrameTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    public void A_race_allocates_only_in_the_frames_that_start_a_timer(int wornSkin)
    {
        using var game = new GameHarness(autoplay: true, storedStage: 3);
        // A bought skin is a copy of its template, made when the stage starts.
        game.World.Prefs.SetInt(GameManager.EquippedSkinKey, wornSkin);
        game.StepUntil(() => game.Manager.GameState == GameState.Playing);
        // Past the first frames of play, whose first calls fill the engine's and helper's caches.
        game.Step(30);
        var frames = 0;
        var allocatingFrames = 0;
        var firstUseFrames = 0;
        var dances = game.Manager.GetCurrentStageTerrain_AreaType().Count;
        while (game.Manager.GameState == GameState.Playing)
        {
            var started = game.World.StartedTaskCount;
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            frames++;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated == 0)
            {
                continue;
            }
            allocatingFrames++;
            // A timer (a boost, a face's fade, the rival's switch, the gold count-up) costs its handle and body;
            // besides those, only a dance body's first appearance may fill a cache of its own, a few bytes.
            if (game.World.StartedTaskCount == started)
            {
                firstUseFrames++;
                Assert.True(allocated <= 256, $"frame {frames} allocated {allocated} bytes without starting a timer");
            }
        }

        Assert.True(firstUseFrames <= 2 * dances, $"{firstUseFrames} frames allocated without a timer");
        Assert.True(frames > 500);
        Assert.True(allocatingFrames < frames / 10, $"{allocatingFrames} of {frames} frames allocated");
    }

    [Fact]
    public void Collecting_a_pickup_allocates_nothing_once_a_first_stage_has_warmed_the_paths()
    {
        using var game = new GameHarness(autoplay: true, storedStage: 3);
        var first = game.Manager;
        game.StepUntil(() => first.IsDestroyed);
        game.StepUntil(() => game.Manager.GameState == GameState.Playing);
        var manager = game.Manager;
        Assert.Equal(4, manager.Stage);
        // A boost's face fades out on a timer that starts as its fade-in ends, a timer of its own whose
        // frames the HUD's tests check; the gold count-up runs on, and costs nothing.
        manager.UIHandler!.emojiHandler = null;
        var collections = 0;
        var checkedFrames = 0;

        while (manager.GameState == GameState.Playing)
        {
            var gold = manager.Gold;
            var tasks = game.World.RunningTaskCount;
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (manager.Gold == gold)
            {
                continue;
            }
            collections++;
            // A frame that also starts a timer (a boost, the rival's switch) allocates for that timer.
            if (game.World.RunningTaskCount <= tasks)
            {
                checkedFrames++;
                Assert.True(allocated == 0, $"collection {collections} at frame {game.Frames} allocated {allocated} bytes");
            }
        }

        Assert.True(checkedFrames >= 10, $"only {checkedFrames} collecting frames were checked");
    }
}
