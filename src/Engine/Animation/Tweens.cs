/*
 * Forwards each call to the tween runner of the world that World.Require() returns at that moment.
 * The starting calls take no isUnscaled argument, so their tweens follow scaled delta time;
 * unscaled ones must be started on the runner itself.
 */
using System.Numerics;

namespace Tavo.Engine.Animation;

/// <summary>The current world's tweens, as extension calls on a transform.</summary>
public static class Tweens
{
    public static Tween TweenLocalMove(this Transform target, Vector3 to, float duration, Ease ease = Ease.OutQuad) =>
        World.Require().Tweens.LocalMove(target, to, duration, ease);

    public static Tween TweenLocalRotate(this Transform target, Vector3 toEuler, float duration, Ease ease = Ease.OutQuad) =>
        World.Require().Tweens.LocalRotate(target, toEuler, duration, ease);

    public static Tween TweenScale(this Transform target, Vector3 to, float duration, Ease ease = Ease.OutQuad) =>
        World.Require().Tweens.Scale(target, to, duration, ease);

    public static void KillTweens(this Transform target, bool complete = false) => World.Require().Tweens.Kill(target, complete);
}
