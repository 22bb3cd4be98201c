/*
 * Measures the bytes each frame of a race allocates on the test's thread while ad loads keep
 * failing. A frame may allocate only if the world's count of started tasks rose during it.
 */
using Tavo.HyperCasualGame.Content;
using Tavo.HyperCasualGame.Services;

namespace Tavo.HyperCasualGame.Tests.Whole;

[Collection(AllocationCollection.Name)]
public sealed class AdsSteadyFrameTests
{
    [Fact]
    public void With_every_ad_load_failing_a_race_allocates_only_in_frames_that_start_a_timer()
    {
        var ads = BuildSettings.Section<AdSettings>(AdSettings.SectionName);
        ads.FillRate = 0;
        ads.LatencySeconds = 0.5;
        using var game = new GameHarness(autoplay: true, storedStage: 3, ads: ads);
        game.StepUntil(() => game.Manager.GameState == GameState.Playing);
        // Half a second passes first, so the allocations of the race's start are not measured.
        game.Step(30);
        var frames = 0;
        var quietFramesThatAllocated = 0;
        while (game.Manager.GameState == GameState.Playing)
        {
            var started = game.World.StartedTaskCount;
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            frames++;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // A retry is a delayed call, a timer like a boost's; the ad network's own clock costs nothing between them.
            if (allocated > 256 && game.World.StartedTaskCount == started)
            {
                quietFramesThatAllocated++;
            }
        }

        // Guards against a race so short that zero bad frames would prove little.
        Assert.True(frames > 500);
        Assert.Equal(0, quietFramesThatAllocated);
    }
}
