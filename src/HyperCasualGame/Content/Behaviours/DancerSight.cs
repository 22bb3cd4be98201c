using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Rendering;
using Tavo.Engine.UI;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>
/// How much of a dancer the player can see: its feet on the HUD, over the band the dance buttons keep
/// for themselves at the bottom. A dancer whose feet reach that band, leave the sides or pass behind the
/// camera counts as out of view.
/// </summary>
public static class DancerSight
{
    /// <summary>The bottom share of the HUD's height that the dance buttons may fill.</summary>
    public const float ButtonBandShare = 0.25f;

    /// <summary>Canvas units above the band over which a dancer fades in, so it never pops.</summary>
    public const float FadeRange = 140f;

    /// <summary>1 while the feet are clear of the band, 0 once they are in it or off the screen, in between while they close in.</summary>
    public static float Visibility(Camera camera, Canvas canvas, Vector3 feet)
    {
        var screen = camera.WorldToScreenPoint(feet);
        if (screen.Z <= camera.NearClipPlane)
        {
            return 0f;
        }
        var point = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        var hud = canvas.ReferenceResolution;
        if (point.X < 0f || point.X > hud.X)
        {
            return 0f;
        }
        var bandTop = hud.Y * ButtonBandShare;
        return Math.Clamp((point.Y - bandTop) / FadeRange, 0f, 1f);
    }
}
