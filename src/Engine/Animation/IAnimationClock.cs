namespace Tavo.Engine.Animation;

/// <summary>
/// A running time an animator can pose its looping clips by instead of the time spent in their state,
/// so every pass starts when the clock passes a whole clip length: the music's beat, for a dance.
/// </summary>
public interface IAnimationClock
{
    /// <summary>Seconds on the clock now (never negative).</summary>
    double Seconds { get; }
}
