namespace Tavo.Engine.Animation;

/// <summary>
/// A move from one state (or from any state, when <see cref="From"/> is null) to another, taken when a
/// trigger is set, a boolean has a value, or the source clip has played to its exit time.
/// </summary>
public sealed class AnimatorTransition
{
    public string? From { get; init; }
    public required string To { get; init; }

    /// <summary>A trigger that must be set; it is used up by the transition.</summary>
    public string? Trigger { get; init; }

    /// <summary>A boolean that must hold <see cref="BoolValue"/>.</summary>
    public string? Bool { get; init; }
    public bool BoolValue { get; init; } = true;

    /// <summary>When set, the source state must have played this far (in clip passes) first.</summary>
    public float? ExitTime { get; init; }
}
