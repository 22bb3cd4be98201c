/*
 * Turns a tween's linear progress into curved progress through stateless formulas, which
 * Tween.Apply uses as its blend factor.
 */
namespace Tavo.Engine.Animation;

public static class Easing
{
    /// <summary>The eased progress for <paramref name="t"/> in [0, 1]; 0 maps to 0 and 1 to 1 for every curve.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Without the clamp, a late step would overrun the target: InQuad at 1.2 gives 1.44.
        t = Mathf.Clamp01(t);
        switch (ease)
        {
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.InOutQuad:
                // Both halves give 0.5 at t = 0.5, so the curve has no jump.
                return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                {
                    var u = 1f - t;
                    return 1f - u * u * u;
                }
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - 4f * (1f - t) * (1f - t) * (1f - t);
            case Ease.InOutSine:
                return 0.5f - 0.5f * MathF.Cos(MathF.PI * t);
            case Ease.OutBack:
                {
                    // Peaks near 1.1 at t ≈ 0.58, so callers must accept results above 1.
                    const float overshoot = 1.70158f;
                    var u = t - 1f;
                    return 1f + u * u * ((overshoot + 1f) * u + overshoot);
                }
            default:
                // Linear lands here, as does any undefined value.
                return t;
        }
    }
}
