using System.Collections;
using Tavo.Engine.Tasks;

namespace Tavo.Orvik.Helper;

/// <summary>
/// The task bodies of the helper library. A body does nothing until the host steps it; the starters
/// of <see cref="CoroutineHelper"/> (and the fade starters here) wrap one in a <see cref="CoroutineRun"/>.
/// </summary>
public abstract partial class CoroutineFundamental
{
    // The engine's waits allow the same slack, so real-time and game-time waits of equal length end together.
    private const double ClockSlack = 1e-6;

    private protected CoroutineFundamental()
    {
    }

    /// <summary>
    /// Waits <paramref name="seconds"/> of game time (never ending in the frame it began, standing still
    /// at time scale 0) or of real time (a wait of zero or less ends in its first step).
    /// </summary>
    public static IEnumerator IEWaitFor(float seconds, bool isRealSeconds)
    {
        if (!isRealSeconds)
        {
            yield return new WaitForSeconds(seconds);
            yield break;
        }
        var start = HelperTime.RealtimeSinceStartup;
        while (HelperTime.RealtimeSinceStartup - start + ClockSlack < seconds)
        {
            yield return null;
        }
    }

    public static IEnumerator IEWaitNextFrame()
    {
        yield return null;
    }

    /// <summary>
    /// Ends once <paramref name="checkFunc"/> returns true or the time-out (game time) has elapsed.
    /// The predicate is asked at every check, the last one included.
    /// </summary>
    public static IEnumerator IEWaitUntilFuncReturnsTrue(Func<bool> checkFunc, float timeOutDuration = float.PositiveInfinity)
    {
        var isTimeOut = new Ref<bool>(false);
        if (!float.IsPositiveInfinity(timeOutDuration))
        {
            // Left running when the wait ends early; its callback only sets a flag nobody reads then.
            new CoroutineRun().Initialize(IEWaitFor(timeOutDuration, false), () => isTimeOut.Value = true);
        }
        while (true)
        {
            if (checkFunc() || isTimeOut.Value)
            {
                yield break;
            }
            yield return null;
        }
    }

    public static IEnumerator IEWaitTillTrue(Ref<bool> reference)
    {
        while (!reference.Value)
        {
            yield return null;
        }
    }

    /// <summary>
    /// Runs <paramref name="action"/> at start when asked, then each time a repeat wait of
    /// <paramref name="runEvery"/> seconds completes, until <paramref name="breakMethod"/> returns true.
    /// A repeat wait still pending at the break is left to complete and run the action once more.
    /// </summary>
    public static IEnumerator IERunActionUntilBreak(float runEvery, Action action, Func<bool> breakMethod, bool isRunAtStart, bool isRealSeconds)
    {
        if (isRunAtStart)
        {
            action();
        }
        var repeat = StartRepeat(runEvery, action, isRealSeconds);
        while (!breakMethod())
        {
            if (repeat.IsDone)
            {
                repeat = StartRepeat(runEvery, action, isRealSeconds);
            }
            yield return null;
        }
    }

    private static CoroutineRun StartRepeat(float runEvery, Action action, bool isRealSeconds) =>
        runEvery != 0f
            ? new CoroutineRun().Initialize(IEWaitFor(runEvery, isRealSeconds), action)
            : new CoroutineRun().Initialize(IEWaitNextFrame(), action);
}
