using Tavo.Engine;

namespace Tavo.Orvik.Helper;

/// <summary>
/// A wait on game time that can be started again and again without allocating, for timers that start
/// during a race. It stands still while the time scale is 0 and never ends in the frame that started it.
/// The owner asks <see cref="TryEnd"/> from <c>LateUpdate</c>, after the frame's tasks have run, so it
/// ends on the same frame as a <see cref="CoroutineHelper.WaitFor"/> of the same length.
/// </summary>
public struct GameTimer
{
    // The engine's waits allow the same slack, so a timer and a task of equal length end together.
    private const double ClockSlack = 1e-6;

    private double start;
    private int startFrame;
    private float seconds;

    public bool IsRunning { readonly get; private set; }

    public void Start(float durationSeconds)
    {
        var time = World.Current!.Time;
        start = time.ElapsedTime;
        startFrame = time.FrameCount;
        seconds = durationSeconds;
        IsRunning = true;
    }

    public void Stop() => IsRunning = false;

    /// <summary>True once, in the first frame the duration has passed; the timer is stopped by then.</summary>
    public bool TryEnd()
    {
        var time = World.Current!.Time;
        if (!IsRunning || time.FrameCount == startFrame || time.ElapsedTime - start + ClockSlack < seconds)
        {
            return false;
        }
        IsRunning = false;
        return true;
    }
}
