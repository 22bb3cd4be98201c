/*
 * Pins down the frame in which each CoroutineHelper wait calls back and when its handle reports
 * done. The tests start a wait, step the world by fixed frames of a sixtieth of a second and
 * record the loop's frame number inside the callback. Frame 0 means the callback ran inside the
 * start call, before the first step. The captured frame variable is shared by loop and callback,
 * so it has to be set before each step.
 */
using Tavo.Engine;

namespace Tavo.Orvik.Helper.Tests;

public class WaitTests
{
    // -1: never within the frames stepped. 0: inside the start call.
    [Theory]
    [InlineData(1f, false, 1f, 60)]
    [InlineData(1f, false, 0f, -1)]
    [InlineData(1f, false, 0.5f, 120)]
    [InlineData(1f, true, 1f, 60)]
    [InlineData(1f, true, 0f, 60)]
    [InlineData(0f, false, 1f, 1)]
    [InlineData(-1f, false, 1f, 1)]
    [InlineData(0f, true, 1f, 0)]
    [InlineData(0f, true, 0f, 0)]
    public void WaitFor_calls_back_in_the_first_frame_its_clock_has_run_the_seconds(float seconds, bool isRealSeconds, float timeScale, int expectedFrame)
    {
        using var world = TestWorld.Create();
        // Moves the clock off zero first, so a wait that measured from the start of the world
        // instead of from its own start would end three frames early and fail.
        world.Step(3, TestWorld.Frame);
        world.Time.TimeScale = timeScale;
        var frame = 0;
        var calls = new List<int>();
        CoroutineRun? run = null;
        bool? isDoneInsideCallback = null;
        run = CoroutineHelper.WaitFor(seconds, () =>
        {
            calls.Add(frame);
            // Inside the start call the handle is not returned yet.
            isDoneInsideCallback = run?.IsDone;
        }, isRealSeconds);

        // Only a wait expected in frame 0 may be done before any step; in the data that is zero
        // real seconds, while zero or negative game seconds still take one frame.
        Assert.Equal(expectedFrame == 0, run.IsDone);
        for (frame = 1; frame <= 200; frame++)
        {
            world.Step(TestWorld.Frame);
            // Checked in each of the 200 frames, so the handle must turn done in exactly the
            // expected frame and stay done. At time scale 0.5, one game second takes 120 frames;
            // with -1 it must stay false throughout.
            Assert.Equal(expectedFrame >= 0 && frame >= expectedFrame, run.IsDone);
        }

        Assert.Equal(expectedFrame < 0 ? Array.Empty<int>() : new[] { expectedFrame }, calls);
        // The value is null when the callback ran inside the start call and false when it ran
        // later. Both pass; only a handle already done during its own callback fails.
        Assert.NotEqual(true, isDoneInsideCallback);
    }

    [Fact]
    public void WaitNextFrame_calls_back_in_the_next_frame()
    {
        using var world = TestWorld.Create();
        var calls = 0;
        var run = CoroutineHelper.WaitNextFrame(() => calls++);
        Assert.Equal(0, calls);
        world.Step(TestWorld.Frame);
        Assert.Equal(1, calls);
        Assert.True(run.IsDone);
    }

    [Fact]
    public void WaitUntilFuncReturnsTrue_with_a_true_predicate_calls_back_inside_the_start_call()
    {
        using var world = TestWorld.Create();
        var calls = 0;
        var run = CoroutineHelper.WaitUntilFuncReturnsTrue(() => true, () => calls++);
        Assert.Equal(1, calls);
        Assert.True(run.IsDone);
    }

    [Fact]
    public void WaitUntilFuncReturnsTrue_calls_back_in_the_frame_the_predicate_turns_true_and_asks_it_every_frame()
    {
        using var world = TestWorld.Create();
        var isReady = false;
        var asked = 0;
        var calledAt = -1;
        var frame = 0;
        CoroutineHelper.WaitUntilFuncReturnsTrue(() =>
        {
            asked++;
            return isReady;
        }, () => calledAt = frame, 10f);

        for (frame = 1; frame <= 20; frame++)
        {
            // True in frame 7 alone and false again in frame 8, so a wait that skipped a frame of
            // asking could miss it.
            isReady = frame == 7;
            world.Step(TestWorld.Frame);
        }

        Assert.Equal(7, calledAt);
        // One question inside the start call and one in each of frames 1 to 7; after the callback
        // the predicate is not asked again.
        Assert.Equal(8, asked);
    }

    [Fact]
    public void WaitUntilFuncReturnsTrue_times_out_once_after_the_time_out_of_game_time()
    {
        using var world = TestWorld.Create();
        var calls = new List<int>();
        var asked = 0;
        var frame = 0;
        var run = CoroutineHelper.WaitUntilFuncReturnsTrue(() =>
        {
            asked++;
            return false;
        }, () => calls.Add(frame), 0.5f);

        for (frame = 1; frame <= 120; frame++)
        {
            world.Step(TestWorld.Frame);
        }

        // The time-out task and the wait are stepped in an order of their own, so it is seen in frame 30 or 31.
        var at = Assert.Single(calls);
        Assert.InRange(at, 30, 31);
        // One question in the start call plus one per frame up to and including the time-out: 31
        // for frame 30, 32 for frame 31. Any asking after the time-out would raise the count.
        Assert.Equal(at + 1, asked);
        Assert.True(run.IsDone);
    }

    [Fact]
    public void WaitUntilFuncReturnsTrue_without_a_time_out_waits_for_ever()
    {
        using var world = TestWorld.Create();
        var calls = 0;
        var run = CoroutineHelper.WaitUntilFuncReturnsTrue(() => false, () => calls++);
        // Ten seconds of game time.
        world.Step(600, TestWorld.Frame);
        Assert.Equal(0, calls);
        Assert.False(run.IsDone);
    }

    [Fact]
    public void WaitTillTrue_calls_back_in_the_frame_after_the_flag_is_set()
    {
        using var world = TestWorld.Create();
        var flag = new Ref<bool>(false);
        var calledAt = -1;
        var frame = 0;
        var run = CoroutineHelper.WaitTillTrue(flag, () => calledAt = frame);
        for (frame = 1; frame <= 10; frame++)
        {
            world.Step(TestWorld.Frame);
            // Set after the step, so the wait cannot see it in frame 4 and finds it in the step of
            // frame 5. The flag goes back to false only after that step.
            flag.Value = frame == 4;
        }
        Assert.Equal(5, calledAt);
        Assert.True(run.IsDone);
    }

    [Fact]
    public void WaitTillTrue_on_a_flag_already_true_ends_inside_the_start_call()
    {
        using var world = TestWorld.Create();
        var calls = 0;
        var run = CoroutineHelper.WaitTillTrue(new Ref<bool>(true), () => calls++);
        Assert.Equal(1, calls);
        Assert.True(run.IsDone);
    }
}
