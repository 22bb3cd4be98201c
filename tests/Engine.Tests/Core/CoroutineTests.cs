/*
 * Pins down when coroutines advance: at the start call, once per frame, after a timed wait, or
 * when another task ends. Small iterator bodies write frame numbers or names into lists, and the
 * tests compare these with the expected order. Tasks belong to a Host component, so stopping,
 * disabling and deactivating are tested through it. A new test world starts at frame 0, and the
 * expected frame numbers count from there.
 */
using System.Collections;
using Tavo.Engine.Tasks;

namespace Tavo.Engine.Tests.Core;

public class CoroutineTests
{
    /// <summary>
    /// An empty behaviour, needed because a coroutine must have a component that owns it.
    /// </summary>
    private sealed class Host : Behaviour
    {
    }

    private static Host NewHost() => new GameObject("host").AddComponent<Host>();

    /// <summary>
    /// Logs the frame before each yield and once after the last, which makes steps + 1 entries. The
    /// yield value comes from a function, so each step can have a fresh instruction.
    /// </summary>
    private static IEnumerator Record(List<int> log, Func<object?> yield, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            log.Add(Time.FrameCount);
            yield return yield();
        }
        log.Add(Time.FrameCount);
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call_and_later_steps_once_per_frame()
    {
        using var world = TestWorld.Create();
        var host = NewHost();
        var frames = new List<int>();
        world.Step(TestWorld.Frame); // frame 1
        var task = host.StartCoroutine(Record(frames, () => null, 2));
        // The world has not stepped since the call, so this entry was written inside
        // StartCoroutine.
        Assert.Equal(new[] { 1 }, frames);
        world.Step(3, TestWorld.Frame);
        Assert.Equal(new[] { 1, 2, 3 }, frames);
        // The body ends in frame 3; the step to frame 4 finds nothing left to run.
        Assert.False(task.IsRunning);
    }

    [Theory]
    [InlineData(1f, 0.5f, 1, 30)]      // half a second at 60 fps
    [InlineData(1f, 0f, 1, 1)]         // a zero wait still ends in the next frame
    [InlineData(1f, 1f, 0.02f, 50)]    // 0.02 s frames add up to one second on the fiftieth
    [InlineData(0.5f, 0.5f, 1, 60)]    // half speed takes twice as many frames
    public void Game_time_waits_end_on_the_first_frame_past_their_length(float timeScale, float seconds, float frameSeconds, int expectedFrames)
    {
        using var world = TestWorld.Create();
        var host = NewHost();
        world.Time.TimeScale = timeScale;
        // A frame length of 1 in the data stands for the usual test frame and not for one second.
        var frameLength = frameSeconds == 1 ? TestWorld.Frame : frameSeconds;
        var done = false;
        host.StartCoroutine(Wait(new WaitForSeconds(seconds), () => done = true));
        // The result is the number of steps taken until the flag is set; a wait that hangs fails
        // after 1000.
        Assert.Equal(expectedFrames, world.StepUntil(() => done, 1000, "The wait never ended", frameLength));
    }

    [Fact]
    public void Time_scale_zero_stops_game_time_waits_but_not_real_time_waits()
    {
        using var world = TestWorld.Create();
        var host = NewHost();
        world.Time.TimeScale = 0f;
        var gameDone = false;
        var realDone = false;
        host.StartCoroutine(Wait(new WaitForSeconds(0.1f), () => gameDone = true));
        host.StartCoroutine(Wait(new WaitForSecondsRealtime(0.1f), () => realDone = true));
        world.Step(6, TestWorld.Frame);
        // Six frames are the full 0.1 s in real time, while game time has not moved.
        Assert.True(realDone);
        Assert.False(gameDone);
        world.Time.TimeScale = 1f;
        world.Step(6, TestWorld.Frame);
        // The game-time wait needs its whole 0.1 s from here, since nothing was added while the
        // scale was zero.
        Assert.True(gameDone);
    }

    [Fact]
    public void A_task_waiting_on_another_resumes_in_the_same_step_the_other_ends()
    {
        using var world = TestWorld.Create();
        var host = NewHost();
        var order = new List<string>();
        var inner = host.StartCoroutine(Steps(order, "inner", 2));
        host.StartCoroutine(WaitFor(inner, order));
        world.Step(2, TestWorld.Frame);
        // inner0 is written at the start in frame 0, and inner2 in frame 2, where the inner task
        // ends. The waiter resumes in that same frame instead of losing one.
        Assert.Equal(new[] { "inner0", "inner1", "inner2", "outer after inner at 2" }, order);

        IEnumerator WaitFor(Coroutine other, List<string> log)
        {
            yield return other;
            log.Add($"outer after inner at {Time.FrameCount}");
        }
    }

    [Fact]
    public void A_nested_body_that_ends_at_once_lets_the_outer_body_go_on_in_the_same_call()
    {
        using var world = TestWorld.Create();
        var host = NewHost();
        var order = new List<string>();
        var task = host.StartCoroutine(Outer());
        // A yielded enumerator is entered at once. As it ends without yielding, the outer body
        // runs to its end before StartCoroutine returns.
        Assert.Equal(new[] { "before", "nested", "after" }, order);
        Assert.False(task.IsRunning);

        IEnumerator Outer()
        {
            order.Add("before");
            yield return Nested();
            order.Add("after");
        }

        IEnumerator Nested()
        {
            order.Add("nested");
            yield break;
        }
    }

    [Fact]
    public void Stopping_a_task_stops_its_waiters_and_deactivation_stops_the_owner_tasks()
    {
        using var world = TestWorld.Create();
        var host = NewHost();
        var log = new List<string>();
        var inner = host.StartCoroutine(Steps(log, "inner", 10));
        var outer = host.StartCoroutine(OuterOf(inner));
        host.StopCoroutine(inner);
        Assert.False(inner.IsRunning);
        // The waiter is stopped too, not resumed: its awaited task was cut off and did not finish.
        Assert.False(outer.IsRunning);

        var other = host.StartCoroutine(Steps(log, "other", 10));
        host.Enabled = false;
        world.Step(TestWorld.Frame);
        Assert.True(other.IsRunning); // disabling a behaviour keeps its tasks
        host.GameObject.SetActive(false);
        // Unlike disabling, deactivating the object ends its tasks at once, without a step.
        Assert.False(other.IsRunning);
        Assert.Equal(0, world.RunningTaskCount);

        IEnumerator OuterOf(Coroutine c)
        {
            yield return c;
            log.Add("outer resumed");
        }
    }

    [Fact]
    public void Delayed_calls_pause_with_the_time_scale_and_can_be_cancelled()
    {
        using var world = TestWorld.Create();
        var host = NewHost();
        var calls = 0;
        host.Invoke(() => calls++, 0.1f);
        world.Time.TimeScale = 0f;
        world.Step(20, TestWorld.Frame);
        // Twenty frames would be more than three times the delay, but none of that is game time.
        Assert.Equal(0, calls);
        world.Time.TimeScale = 1f;
        // The delay is 6 frames at full speed; one more leaves room for rounding.
        world.Step(7, TestWorld.Frame);
        Assert.Equal(1, calls);

        host.Invoke(() => calls++, 0.1f);
        host.CancelInvoke();
        world.Step(20, TestWorld.Frame);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_host_made_during_a_scene_build_runs_tasks_that_objects_start_when_they_wake()
    {
        using var world = TestWorld.Create();
        var frames = new List<int>();
        world.Scenes.Register(0, "Game", () =>
        {
            // The starter wakes first, while the host made after it still sleeps.
            var starter = new GameObject("starter").AddComponent<Starter>();
            // This assignment follows AddComponent, so the scene build must put off Awake until
            // the callback has returned. Otherwise Awake would find host still null.
            starter.host = NewHost();
        });
        // Must be set before the load, because Awake hands this list to the coroutine.
        Starter.log = frames;
        world.Scenes.LoadNow(0);
        world.Step(2, TestWorld.Frame);
        Assert.Equal(new[] { 0, 1, 2 }, frames);

        var sleeper = new GameObject("off");
        sleeper.SetActive(false);
        var off = sleeper.AddComponent<Host>();
        // Starting a task on an inactive object yields a task that is not running, and does not
        // throw.
        Assert.False(off.StartCoroutine(Record(new List<int>(), () => null, 1)).IsRunning);
    }

    private sealed class Starter : Behaviour
    {
        /// <summary>
        /// Static, because the starter is created inside the build callback, out of the test's
        /// reach.
        /// </summary>
        public static List<int> log = new();
        public Host? host;

        protected override void Awake() => host!.StartCoroutine(Record(log, () => null, 2));
    }

    /// <summary>
    /// Calls done in the same frame in which the instruction ends.
    /// </summary>
    private static IEnumerator Wait(YieldInstruction instruction, Action done)
    {
        yield return instruction;
        done();
    }

    /// <summary>
    /// Writes name0 at the start and then one entry per frame, count + 1 in all; the last is
    /// written as the body ends.
    /// </summary>
    private static IEnumerator Steps(List<string> log, string name, int count)
    {
        for (var i = 0; i < count; i++)
        {
            log.Add(name + i);
            yield return null;
        }
        log.Add(name + count);
    }
}
