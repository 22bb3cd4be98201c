/*
 * Covers the life of a coroutine handle: how it starts, ends, is stopped or aborted, and when its
 * callback runs. Initialize runs the body up to its first wait at once, and each world step then
 * resumes it. StopCoroutine ends a run silently, Abort ends it with its callback in the next step,
 * and StopAllCoroutine ends the tasks without updating their handles. The later tests count frames
 * to fix the timing of callbacks and of the periodic RunActionUntilBreak loop.
 */
using System.Collections;
using Tavo.Engine;

namespace Tavo.Orvik.Helper.Tests;

public class CoroutineRunTests
{
    [Fact]
    public void A_new_handle_is_done_and_one_without_a_body_is_stranded()
    {
        using var world = TestWorld.Create();
        var handle = new CoroutineRun();
        Assert.True(handle.IsDone);

        // Initialize with a null body takes the handle out of its done state but starts no task,
        // so nothing is left to finish it or to reach the throwing callback.
        handle.Initialize(null, () => throw new InvalidOperationException("never called"));
        world.Step(10, TestWorld.Frame);
        Assert.False(handle.IsDone);
        Assert.Equal(0, world.RunningTaskCount);
    }

    [Fact]
    public void StopCoroutine_marks_the_handle_done_at_once_and_the_callback_never_runs()
    {
        using var world = TestWorld.Create();
        var calls = 0;
        var boost = CoroutineHelper.WaitFor(1f, () => calls++);
        world.Step(10, TestWorld.Frame);

        boost.StopCoroutine();
        Assert.True(boost.IsDone);
        // The wait would have ended after about 60 frames, so 120 more would expose a late
        // callback.
        world.Step(120, TestWorld.Frame);

        Assert.Equal(0, calls);
        Assert.True(boost.IsDone);
        Assert.Equal(0, world.RunningTaskCount);
    }

    [Fact]
    public void StopCoroutine_after_the_end_changes_nothing()
    {
        using var world = TestWorld.Create();
        var calls = 0;
        var run = CoroutineHelper.WaitNextFrame(() => calls++);
        world.Step(2, TestWorld.Frame);
        run.StopCoroutine();
        Assert.True(run.IsDone);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Abort_stops_the_task_and_calls_back_once_within_the_frame()
    {
        using var world = TestWorld.Create();
        var calls = 0;
        var run = CoroutineHelper.WaitFor(1f, () => calls++);
        world.Step(10, TestWorld.Frame);

        run.Abort();
        // Abort only marks the run. IsDone turns true in the next step, together with the
        // callback, so code that needs the end must wait for that step.
        Assert.True(run.IsAbort);
        Assert.False(run.IsDone);
        world.Step(TestWorld.Frame);
        Assert.Equal(1, calls);
        Assert.True(run.IsDone);

        world.Step(120, TestWorld.Frame);
        Assert.Equal(1, calls);
        Assert.Equal(0, world.RunningTaskCount);
    }

    [Fact]
    public void Abort_in_the_frame_the_body_ends_still_calls_back_once()
    {
        using var world = TestWorld.Create();
        var calls = 0;
        // The zero wait running out and the abort would each end this run, yet they may produce
        // only one callback between them.
        var run = CoroutineHelper.WaitFor(0f, () => calls++);
        run.Abort();
        world.Step(5, TestWorld.Frame);
        Assert.Equal(1, calls);
        Assert.True(run.IsDone);
    }

    [Fact]
    public void StopAllCoroutine_strands_every_running_handle_without_callbacks()
    {
        using var world = TestWorld.Create();
        var calls = 0;
        var first = CoroutineHelper.WaitFor(0.5f, () => calls++);
        var second = CoroutineHelper.WaitUntilFuncReturnsTrue(() => false, () => calls++, 0.2f);
        // Of the three, only this wait can end within the five frames, as the others need about 30
        // and 12. It accounts for the single call expected below.
        var finished = CoroutineHelper.WaitFor(0f, () => calls++, true);
        world.Step(5, TestWorld.Frame);

        CoroutineHelper.StopAllCoroutine();
        world.Step(120, TestWorld.Frame);

        Assert.Equal(1, calls);
        // The handles are not told that their tasks are gone, so code polling IsDone would keep
        // waiting. StopCoroutine on a handle does mark it done.
        Assert.False(first.IsDone);
        Assert.False(second.IsDone);
        Assert.True(finished.IsDone);
        Assert.Equal(0, world.RunningTaskCount);
    }

    [Fact]
    public void StopAllCoroutineRun_stops_each_handle_of_the_list_and_keeps_the_list()
    {
        using var world = TestWorld.Create();
        var calls = 0;
        var runs = new List<CoroutineRun>
        {
            CoroutineHelper.WaitFor(1f, () => calls++),
            CoroutineHelper.WaitNextFrame(() => calls++),
            CoroutineHelper.WaitFor(1f, () => calls++, true),
        };

        // This goes through the handles one by one, so each ends up done, unlike after
        // StopAllCoroutine.
        runs.StopAllCoroutineRun();
        world.Step(120, TestWorld.Frame);

        Assert.Equal(3, runs.Count);
        Assert.All(runs, run => Assert.True(run.IsDone));
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_body_that_ends_in_its_first_step_returns_a_handle_already_done()
    {
        using var world = TestWorld.Create();
        var order = new List<string>();
        // The body ends inside Initialize, so the callback runs before the caller has received the
        // handle. A callback must not count on the variable that will hold it.
        var run = new CoroutineRun().Initialize(Immediate(order), () => order.Add("doLast"));
        order.Add("returned");
        Assert.True(run.IsDone);
        Assert.Equal(new[] { "body", "doLast", "returned" }, order);
    }

    [Fact]
    public void The_callback_runs_in_the_same_frame_step_as_the_body_ends()
    {
        using var world = TestWorld.Create();
        var frame = 0;
        var bodyEnd = -1;
        var callback = -1;
        // The start call runs to the first yield and each step resumes the body once, so the third
        // step leaves the loop and calls atEnd. Both lambdas read the shared frame variable when
        // they run.
        new CoroutineRun().Initialize(Frames(3, () => bodyEnd = frame), () => callback = frame);
        for (frame = 1; frame <= 6; frame++)
        {
            world.Step(TestWorld.Frame);
        }
        Assert.Equal(3, bodyEnd);
        Assert.Equal(3, callback);
    }

    /// <summary>
    /// A period of 0.25 s is 15 frames, giving 15, then 16 + 15 = 31, then 32 + 15 = 47. Running at
    /// the start only adds an entry for frame 0 and does not shift the others.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 15, 31, 47 })]
    [InlineData(true, new[] { 0, 15, 31, 47 })]
    public void RunActionUntilBreak_runs_every_period_plus_up_to_a_frame_and_at_most_once_after_the_break(bool isRunAtStart, int[] expected)
    {
        using var world = TestWorld.Create();
        var frame = 0;
        var isBroken = false;
        var runs = new List<int>();
        var loop = CoroutineHelper.RunActionUntilBreak(0.25f, () => runs.Add(frame), () => isBroken, isRunAtStart);
        var doneAt = -1;
        for (frame = 1; frame <= 120; frame++)
        {
            // Set before the step, so frame 41 is the first in which the loop can see the break.
            isBroken = frame > 40;
            world.Step(TestWorld.Frame);
            if (loop.IsDone && doneAt < 0)
            {
                doneAt = frame;
            }
        }

        // Each next wait starts at the loop's first check after the last one ended, a frame later;
        // the wait pending at the break (started in frame 32) still runs the action once, in frame 47.
        Assert.Equal(expected, runs);
        // The handle is done in frame 41 although the action still runs in frame 47, so a done
        // handle does not mean the action has run for the last time.
        Assert.Equal(41, doneAt);
    }

    [Fact]
    public void RunActionUntilBreak_with_no_period_runs_every_frame_or_every_second_frame()
    {
        using var world = TestWorld.Create();
        var frame = 0;
        var runs = new List<int>();
        CoroutineHelper.RunActionUntilBreak(0f, () => runs.Add(frame), () => frame > 30);
        for (frame = 1; frame <= 40; frame++)
        {
            world.Step(TestWorld.Frame);
        }
        // Even at one run every second frame, the 30 frames before the break give 15 runs.
        Assert.True(runs.Count >= 15, $"ran {runs.Count} times");
        for (var i = 1; i < runs.Count; i++)
        {
            Assert.InRange(runs[i] - runs[i - 1], 1, 2);
        }
        Assert.InRange(runs[^1], 30, 32);
    }

    [Fact]
    public void RunActionUntilBreak_in_real_seconds_runs_while_game_time_stands_still()
    {
        using var world = TestWorld.Create();
        world.Time.TimeScale = 0f;
        var runs = 0;
        CoroutineHelper.RunActionUntilBreak(0.25f, () => runs++, () => false, isRealSeconds: true);
        world.Step(60, TestWorld.Frame);
        // Frames 15, 31 and 47 fall within the 60 steps; a fourth run would be due in frame 63.
        Assert.Equal(3, runs);
    }

    /// <summary>
    /// As an iterator, this adds "body" when it is first advanced, not when it is called.
    /// </summary>
    private static IEnumerator Immediate(List<string> order)
    {
        order.Add("body");
        yield break;
    }

    /// <summary>
    /// The action runs on the resume numbered count; with a count of zero it would run in the first
    /// advance.
    /// </summary>
    private static IEnumerator Frames(int count, Action atEnd)
    {
        for (var i = 0; i < count; i++)
        {
            yield return null;
        }
        atEnd();
    }
}
