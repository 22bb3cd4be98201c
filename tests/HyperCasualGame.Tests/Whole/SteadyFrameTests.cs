namespace Tavo.HyperCasualGame.Tests.Whole;

public sealed class SteadyFrameTests
{
    private const AreaType Waltz = AreaType._4_Waltz_Dance_YELLOW;

    [Fact]
    public void A_race_allocates_only_in_the_frames_that_start_a_timer()
    {
        using var game = new GameHarness(autoplay: true, storedStage: 3);
        game.StepUntil(() => game.Manager.GameState == GameState.Playing);
        // Past the first frames of play, whose first calls fill the engine's and helper's caches.
        game.Step(30);
        var segments = game.Manager.GetStage().TerrainList.Count;
        var frames = 0;
        var allocatingFrames = 0;

        var waltzFrames = 0;
        while (game.Manager.GameState == GameState.Playing)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            frames++;
            // The waltz turns its model on the helper's repeating task, which starts a fresh one-frame wait each step.
            if (game.Manager.Player1!.PlayerAreaType == Waltz || game.Manager.AI!.PlayerAreaType == Waltz)
            {
                waltzFrames++;
                continue;
            }
            if (GC.GetAllocatedBytesForCurrentThread() != before)
            {
                allocatingFrames++;
            }
        }

        // Per area at most: the player's boost timer with the face's fade-in, the face's fade-out, and the
        // rival's delayed switch and boost timer. The HUD's steady frames allocate nothing.
        Assert.True(frames - waltzFrames > 500);
        Assert.InRange(allocatingFrames, 1, 4 * segments);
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
        // Every pickup starts the HUD's count-up, and a boost's face fades out on a timer that starts as its
        // fade-in ends; both are timers of their own, whose frames the HUD's tests check.
        manager.UIHandler!.Enabled = false;
        manager.UIHandler.emojiHandler = null;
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
            // A frame that also starts a timer (a boost, the rival's switch, the waltz's turning) allocates for that timer.
            var isWaltz = manager.Player1!.PlayerAreaType == Waltz || manager.AI!.PlayerAreaType == Waltz;
            if (game.World.RunningTaskCount <= tasks && !isWaltz)
            {
                checkedFrames++;
                Assert.True(allocated == 0, $"collection {collections} at frame {game.Frames} allocated {allocated} bytes");
            }
        }

        Assert.True(checkedFrames >= 10, $"only {checkedFrames} collecting frames were checked");
    }
}
