/*
 * Drives iterator-based tasks held in one list in the order they were started. Start runs a body
 * at once until it first suspends; later StepFrame and StepFixed pick the tasks whose recorded
 * wait is over and pass them to Advance, which loops MoveNext and lets Suspend turn each yielded
 * value into the next wait. A task waiting on another task is woken by neither pass, but by Finish
 * through the other's Waiters list. Ended tasks are only flagged while a pass runs and are removed
 * by Compact at its end, so indices stay valid while bodies start and stop tasks.
 */
using System.Collections;

namespace Tavo.Engine.Tasks;

/// <summary>
/// Steps every running task of a world: once per frame after the updates, and once per fixed step for
/// tasks waiting on <see cref="WaitForFixedUpdate"/>. A task that finishes resumes the tasks waiting on
/// it in the same step; a task that is stopped takes those waiting on it down with it.
/// </summary>
internal sealed class CoroutineScheduler
{
    // Waits compare clocks with this slack so that sums of float frame times end on the expected frame.
    private const double ClockSlack = 1e-6;

    private static readonly Predicate<Coroutine> isFinished = c => !c.IsRunning;

    private readonly World world;
    /// <summary>
    /// Can hold ended tasks until the next Compact, so every loop over it tests IsRunning.
    /// </summary>
    private readonly List<Coroutine> running = new();
    private bool hasFinished;

    public CoroutineScheduler(World world) => this.world = world;

    public int RunningCount
    {
        get
        {
            var count = 0;
            foreach (var c in running)
            {
                if (c.IsRunning)
                {
                    count++;
                }
            }
            return count;
        }
    }

    /// <summary>Tasks started since the world began, for telling which frames started one.</summary>
    public long StartedCount { get; private set; }

    /// <summary>
    /// The body runs inside this call, so the returned task may already have ended. A refused task
    /// still raises StartedCount and comes back with IsRunning false; yielding it lets the yielding
    /// task go on at once.
    /// </summary>
    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        StartedCount++;
        var coroutine = new Coroutine(owner, routine);
        // An object made during a scene build is asleep until the build ends; its tasks may start already.
        if (owner.IsDestroyed || !owner.GameObject.IsActiveOrWaking)
        {
            world.Log.LogError($"A task could not be started because {owner.Name} is inactive or destroyed.");
            coroutine.IsRunning = false;
            return coroutine;
        }
        // Counted and listed before the first step, because that step may already end the task,
        // which lowers the count, or call StopAll, which searches the list.
        owner.RunningTaskCount++;
        running.Add(coroutine);
        Advance(coroutine);
        return coroutine;
    }

    /// <summary>
    /// Does not interrupt a body that is executing; Advance notices the cleared flag once MoveNext
    /// returns.
    /// </summary>
    public void Stop(Coroutine coroutine)
    {
        if (!coroutine.IsRunning)
        {
            return;
        }
        // Marked before the waiters are visited, so tasks that wait on each other in a circle
        // cannot recurse forever.
        MarkEnded(coroutine);
        var waiters = coroutine.Waiters;
        coroutine.Waiters = null;
        if (waiters is null)
        {
            return;
        }
        foreach (var waiter in waiters)
        {
            if (waiter.IsRunning && waiter.WaitingOn == coroutine)
            {
                Stop(waiter);
            }
        }
    }

    /// <summary>
    /// Compares the enumerator object itself, so a second enumerator made by the same iterator
    /// method does not match, nor does a body running nested in another task.
    /// </summary>
    public void StopRoutine(Behaviour owner, IEnumerator routine)
    {
        for (var i = 0; i < running.Count; i++)
        {
            var c = running[i];
            if (c.IsRunning && c.Owner == owner && ReferenceEquals(c.Routine, routine))
            {
                Stop(c);
                return;
            }
        }
    }

    /// <summary>
    /// The owner's count ends the search early. Tasks of other owners stop too if they wait on one
    /// of these.
    /// </summary>
    public void StopAll(Behaviour owner)
    {
        for (var i = 0; i < running.Count && owner.RunningTaskCount > 0; i++)
        {
            var c = running[i];
            if (c.IsRunning && c.Owner == owner)
            {
                Stop(c);
            }
        }
    }

    /// <summary>
    /// Because the delay is an ordinary task it runs on scaled time, and StopAll ends it too. Even
    /// with a delay of 0 the action waits for a later frame's pass.
    /// </summary>
    public void Invoke(Behaviour owner, Action action, float delaySeconds) =>
        Start(owner, new DelayedCall(action, delaySeconds));

    public void CancelInvokes(Behaviour owner)
    {
        for (var i = 0; i < running.Count; i++)
        {
            var c = running[i];
            if (c.IsRunning && c.Owner == owner && c.Routine is DelayedCall)
            {
                Stop(c);
            }
        }
    }

    /// <summary>The frame's pass, after every <c>Update</c>.</summary>
    public void StepFrame()
    {
        var time = world.Time;
        var frame = time.FrameCount;
        // Fixed up front: tasks started during the pass are appended past this count and are first
        // looked at next frame.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var c = running[i];
            // Prevents a second step in one frame, for instance when a task resumed by a finishing
            // one yields null and is then reached further down the list.
            if (!c.IsRunning || c.LastStepFrame == frame)
            {
                continue;
            }
            switch (c.Wait)
            {
                case WaitKind.NextFrame:
                    Advance(c);
                    break;
                case WaitKind.ScaledTime:
                    // Five frames of 0.02f add up to about 0.099999998, just under 0.1f; the slack
                    // lets the fifth frame end a 0.1 second wait instead of a sixth.
                    if (time.ElapsedTime - c.WaitStart + ClockSlack >= c.WaitSeconds)
                    {
                        Advance(c);
                    }
                    break;
                case WaitKind.RealTime:
                    if (time.RealtimeSinceStartup - c.WaitStart + ClockSlack >= c.WaitSeconds)
                    {
                        Advance(c);
                    }
                    break;
                case WaitKind.Custom:
                    if (!KeepsWaiting(c))
                    {
                        Advance(c);
                    }
                    break;
            }
        }
        Compact();
    }

    /// <summary>The pass after each fixed step's physics.</summary>
    public void StepFixed()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            // LastStepFrame is not tested here, since several fixed steps may fall within one
            // frame and each must resume its waiting tasks.
            var c = running[i];
            if (c.IsRunning && c.Wait == WaitKind.FixedStep)
            {
                Advance(c);
            }
        }
        Compact();
    }

    /// <summary>
    /// A condition that throws stops the task and its waiters; true is then returned so that the
    /// caller does not advance a stopped task.
    /// </summary>
    private bool KeepsWaiting(Coroutine c)
    {
        try
        {
            return c.Custom!.KeepWaiting;
        }
        catch (Exception e)
        {
            world.ReportCallbackException(e, c.Owner, "a task's wait condition");
            Stop(c);
            return true;
        }
    }

    /// <summary>
    /// Runs the topmost body until it suspends or the task ends. Nested bodies and waits that are
    /// already over continue in this loop without losing a frame.
    /// </summary>
    private void Advance(Coroutine c)
    {
        c.LastStepFrame = world.Time.FrameCount;
        c.Wait = WaitKind.None;
        c.Custom = null;
        while (c.IsRunning)
        {
            var body = c.Top;
            bool moved;
            try
            {
                moved = body.MoveNext();
            }
            catch (Exception e)
            {
                world.ReportCallbackException(e, c.Owner, "a task");
                // An exception at any depth ends the whole task, yet its waiters resume as after a
                // normal end.
                Finish(c);
                return;
            }
            // The body may have stopped its own task during MoveNext; its yield must then be
            // ignored.
            if (!c.IsRunning)
            {
                return;
            }
            if (!moved)
            {
                // Only the end of the bottom body ends the task. A nested one is popped, and the
                // body that yielded it continues at once.
                if (c.Depth == 1)
                {
                    Finish(c);
                    return;
                }
                c.Pop();
                continue;
            }
            if (Suspend(c, body.Current))
            {
                return;
            }
        }
    }

    /// <summary>Records what the task waits for; false when the yield lets it go on at once.</summary>
    private bool Suspend(Coroutine c, object? yielded)
    {
        switch (yielded)
        {
            case null:
                c.Wait = WaitKind.NextFrame;
                return true;
            case WaitForSeconds wait:
                c.Wait = WaitKind.ScaledTime;
                c.WaitStart = world.Time.ElapsedTime;
                // Copied, so changing Seconds on a shared instruction does not alter waits already
                // begun.
                c.WaitSeconds = wait.Seconds;
                return true;
            case WaitForSecondsRealtime wait:
                c.Wait = WaitKind.RealTime;
                c.WaitStart = world.Time.RealtimeSinceStartup;
                c.WaitSeconds = wait.Seconds;
                return true;
            case WaitForFixedUpdate:
                c.Wait = WaitKind.FixedStep;
                return true;
            case CustomYieldInstruction custom:
                if (!custom.KeepWaiting)
                {
                    return false;
                }
                c.Wait = WaitKind.Custom;
                c.Custom = custom;
                return true;
            case Coroutine other:
                // An ended task never notifies again, so waiting on it would last forever.
                if (!other.IsRunning)
                {
                    return false;
                }
                // A task waiting on itself could never be woken, so this counts as a one-frame
                // wait.
                if (other == c)
                {
                    c.Wait = WaitKind.NextFrame;
                    return true;
                }
                c.Wait = WaitKind.Task;
                c.WaitingOn = other;
                other.AddWaiter(c);
                return true;
            case IEnumerator nested:
                c.Push(nested);
                return false;
            default:
                c.Wait = WaitKind.NextFrame;
                return true;
        }
    }

    private void Finish(Coroutine c)
    {
        if (!c.IsRunning)
        {
            return;
        }
        // Ended first, so a resumed waiter that yields this task again passes straight through.
        MarkEnded(c);
        var waiters = c.Waiters;
        c.Waiters = null;
        if (waiters is null)
        {
            return;
        }
        foreach (var waiter in waiters)
        {
            // A waiter resumed earlier in this loop may have stopped this one.
            if (waiter.IsRunning && waiter.WaitingOn == c)
            {
                // Cleared before the step, which may set it to another task.
                waiter.WaitingOn = null;
                Advance(waiter);
            }
        }
    }

    /// <summary>
    /// Callers check IsRunning first, so the owner's count drops exactly once per started task.
    /// </summary>
    private void MarkEnded(Coroutine c)
    {
        c.IsRunning = false;
        c.WaitingOn = null;
        c.Owner.RunningTaskCount--;
        hasFinished = true;
    }

    private void Compact()
    {
        if (hasFinished)
        {
            running.RemoveAll(isFinished);
            hasFinished = false;
        }
    }

    /// <summary>
    /// A hand-written iterator: the first MoveNext offers the wait, the second runs the action and
    /// ends. Its type is also how CancelInvokes recognises delayed calls.
    /// </summary>
    private sealed class DelayedCall : IEnumerator
    {
        private readonly Action action;
        private readonly WaitForSeconds wait;
        private int step;

        public DelayedCall(Action action, float delaySeconds)
        {
            this.action = action;
            wait = new WaitForSeconds(delaySeconds);
        }

        public object? Current => step == 1 ? wait : null;

        public bool MoveNext()
        {
            step++;
            if (step == 1)
            {
                return true;
            }
            if (step == 2)
            {
                action();
            }
            return false;
        }

        public void Reset() => step = 0;
    }
}
