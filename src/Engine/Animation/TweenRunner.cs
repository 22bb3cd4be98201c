/*
 * Moves, scales and turns transforms over time. A call captures the target's current value as the
 * start and adds a tween to one shared list; Step then advances each active tween by the frame's
 * delta, applies its progress and finishes it once its duration has passed. Ended tweens are only
 * marked inactive and stay listed until Step sweeps them out.
 */
using System.Numerics;

namespace Tavo.Engine.Animation;

/// <summary>The world's running tweens.</summary>
public sealed class TweenRunner
{
    private static readonly Predicate<Tween> isOver = tween => !tween.IsActive;

    private readonly World world;
    private readonly List<Tween> running = new();

    internal TweenRunner(World world) => this.world = world;

    /// <summary>
    /// Includes tweens that have ended since the last sweep.
    /// </summary>
    public int Count => running.Count;

    public Tween LocalMove(Transform target, Vector3 to, float duration, Ease ease = Ease.OutQuad, bool isUnscaled = false) =>
        Add(new Tween(target, TweenKind.LocalMove, duration, ease, isUnscaled) { FromVector = target.LocalPosition, ToVector = to });

    public Tween Scale(Transform target, Vector3 to, float duration, Ease ease = Ease.OutQuad, bool isUnscaled = false) =>
        Add(new Tween(target, TweenKind.Scale, duration, ease, isUnscaled) { FromVector = target.LocalScale, ToVector = to });

    /// <summary>Turns to the Euler angles <paramref name="toEuler"/> the shorter way round.</summary>
    public Tween LocalRotate(Transform target, Vector3 toEuler, float duration, Ease ease = Ease.OutQuad, bool isUnscaled = false) =>
        Add(new Tween(target, TweenKind.LocalRotate, duration, ease, isUnscaled) { FromRotation = target.LocalRotation, ToRotation = Rotation.Euler(toEuler) });

    /// <summary>Kills every tween on the transform.</summary>
    public void Kill(Transform target, bool complete = false)
    {
        for (var i = 0; i < running.Count; i++)
        {
            if (running[i].Target == target)
            {
                running[i].Kill(complete);
            }
        }
    }

    private Tween Add(Tween tween)
    {
        // One tween per target and kind: a new move replaces a running move but leaves a scale
        // alone.
        for (var i = 0; i < running.Count; i++)
        {
            if (running[i].Target == tween.Target && running[i].Kind == tween.Kind)
            {
                running[i].Kill();
            }
        }
        running.Add(tween);
        // Zero or negative durations reach their end value before the caller gets the tween.
        if (tween.Duration <= 0f)
        {
            Finish(tween);
        }
        return tween;
    }

    internal void Step()
    {
        var time = world.Time;
        // Tweens added by a Completed callback land past this count and first advance in the next
        // Step.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = running[i];
            if (!tween.IsActive)
            {
                continue;
            }
            // A dead target ends its tween without a last Apply or Completed.
            if (!tween.Target.IsAlive())
            {
                tween.IsActive = false;
                continue;
            }
            tween.Elapsed += tween.IsUnscaled ? time.UnscaledDeltaTime : time.DeltaTime;
            if (tween.Elapsed >= tween.Duration)
            {
                Finish(tween);
            }
            else
            {
                // Progress stays below 1 here: 0.25 s of 0.5 s gives 0.5.
                tween.Apply(tween.Elapsed / tween.Duration);
            }
        }
        running.RemoveAll(isOver);
    }

    private void Finish(Tween tween)
    {
        tween.Apply(1f);
        // Inactive before the callback, which therefore sees the end value and may start another
        // tween.
        tween.IsActive = false;
        try
        {
            tween.Completed?.Invoke();
        }
        catch (Exception e)
        {
            // Logged, not rethrown, so the remaining tweens still advance.
            world.Log.LogException(e);
        }
    }
}
