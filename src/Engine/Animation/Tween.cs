using System.Numerics;

namespace Tavo.Engine.Animation;

/// <summary>
/// A running move or turn of a transform over a duration with an easing curve, stepped once per frame
/// with the tasks. Starting a tween on a transform kills the earlier tween of the same kind on it.
/// </summary>
public sealed class Tween
{
    internal Tween(Transform target, TweenKind kind, float duration, Ease ease, bool isUnscaled)
    {
        Target = target;
        Kind = kind;
        Duration = duration;
        Ease = ease;
        IsUnscaled = isUnscaled;
    }

    public Transform Target { get; }
    public float Duration { get; }
    public Ease Ease { get; }
    public bool IsUnscaled { get; }
    public float Elapsed { get; internal set; }

    /// <summary>False once the tween has completed or was killed.</summary>
    public bool IsActive { get; internal set; } = true;

    internal TweenKind Kind { get; }
    internal Vector3 FromVector { get; init; }
    internal Vector3 ToVector { get; init; }
    internal Quaternion FromRotation { get; init; }
    internal Quaternion ToRotation { get; init; }
    internal Action? Completed { get; private set; }

    /// <summary>Called once when the tween reaches its end (not when killed).</summary>
    public Tween OnComplete(Action action)
    {
        Completed += action;
        return this;
    }

    /// <summary>Stops the tween where it is, optionally jumping to its end first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete && Target.IsAlive())
        {
            Apply(1f);
        }
        IsActive = false;
    }

    internal void Apply(float progress)
    {
        var eased = Easing.Evaluate(Ease, progress);
        switch (Kind)
        {
            case TweenKind.LocalMove:
                Target.LocalPosition = Vector3.Lerp(FromVector, ToVector, eased);
                break;
            case TweenKind.LocalRotate:
                Target.LocalRotation = Quaternion.Slerp(FromRotation, ToRotation, eased);
                break;
            case TweenKind.Scale:
                Target.LocalScale = Vector3.Lerp(FromVector, ToVector, eased);
                break;
        }
    }
}

internal enum TweenKind
{
    LocalMove,
    LocalRotate,
    Scale,
}
