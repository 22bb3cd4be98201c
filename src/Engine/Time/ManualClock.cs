namespace Tavo.Engine;

/// <summary>
/// A clock that moves only when told. A world stepped with a manual clock advances it by each
/// frame's delta, so real-time waits in tests follow the frames exactly.
/// </summary>
public sealed class ManualClock : IClock
{
    public double NowSeconds { get; private set; }

    /// <summary>When true (the default) <see cref="World.Step"/> advances the clock by the frame's delta.</summary>
    public bool FollowsFrames { get; set; } = true;

    public void Advance(double seconds)
    {
        if (seconds > 0)
        {
            NowSeconds += seconds;
        }
    }
}
