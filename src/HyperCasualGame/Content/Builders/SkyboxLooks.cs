/*
 * Makes the six sky materials that SkySceneContent hands to its SkyboxHandler. Build lists the
 * looks as plain numbers and passes each through Sky, which turns byte colours into engine colours
 * and writes them, with the sizes and amounts, to the material properties named in RenderSettings.
 * Nothing is cached, so every Build call creates a fresh set of materials.
 */
using Tavo.Engine;
using Tavo.Engine.Rendering;

namespace Tavo.HyperCasualGame.Content.Builders;

/// <summary>
/// The procedural skies the stages step through. The camera looks down the track, so only the lowest
/// dozen degrees above the horizon show: suns, moons, clouds and stars sit low.
/// </summary>
public static class SkyboxLooks
{
    /// <summary>
    /// Order matters: SkySceneContent sets defaultSkyboxIndex to 0, which is Clear day here, so a
    /// sky inserted at the front would take over that index.
    /// </summary>
    public static List<Material> Build() => new()
    {
        Sky("Clear day", top: (74, 144, 226), horizon: (214, 236, 255), sun: (255, 250, 225, 255), sunSize: 2f, elevation: 4.5f, moonPhase: 0f, clouds: (255, 255, 255), cloudAmount: 0.35f, stars: 0f),
        Sky("Golden sunset", top: (58, 60, 130), horizon: (245, 128, 78), sun: (255, 240, 185, 255), sunSize: 3.2f, elevation: 1.5f, moonPhase: 0f, clouds: (250, 140, 130), cloudAmount: 0.45f, stars: 0.1f),
        Sky("Starry night", top: (8, 12, 40), horizon: (40, 60, 110), sun: (240, 240, 225, 255), sunSize: 1.8f, elevation: 5f, moonPhase: 0.35f, clouds: (70, 80, 115), cloudAmount: 0.15f, stars: 1f),
        Sky("Overcast", top: (118, 132, 152), horizon: (200, 205, 212), sun: (255, 255, 250, 90), sunSize: 2.5f, elevation: 5f, moonPhase: 0f, clouds: (236, 239, 243), cloudAmount: 0.9f, stars: 0f),
        Sky("Dawn", top: (70, 110, 170), horizon: (255, 200, 200), sun: (255, 232, 205, 255), sunSize: 2.4f, elevation: 1f, moonPhase: 0f, clouds: (255, 212, 222), cloudAmount: 0.25f, stars: 0.3f),
        Sky("Violet dusk", top: (40, 20, 80), horizon: (222, 112, 152), sun: (255, 240, 250, 255), sunSize: 2f, elevation: 5.5f, moonPhase: 0.7f, clouds: (150, 90, 140), cloudAmount: 0.2f, stars: 0.6f),
    };

    /// <summary>
    /// Azimuth is the one property a look can't choose, as all share -10 degrees. At
    /// SkySceneContent's turn of 0.3 degrees per second, covering those 10 degrees takes about 33
    /// seconds.
    /// </summary>
    private static Material Sky(string name, (byte R, byte G, byte B) top, (byte R, byte G, byte B) horizon, (byte R, byte G, byte B, byte A) sun, float sunSize,
        float elevation, float moonPhase, (byte R, byte G, byte B) clouds, float cloudAmount, float stars)
    {
        var sky = new Material("Skybox " + name);
        sky.SetColor(RenderSettings.SkyTopColor, Color.FromBytes(top.R, top.G, top.B));
        sky.SetColor(RenderSettings.SkyHorizonColor, Color.FromBytes(horizon.R, horizon.G, horizon.B));
        // The only colour passed with an alpha: 255 for all skies but Overcast, whose 90 is about
        // 0.35 of full.
        sky.SetColor(RenderSettings.SkySunColor, Color.FromBytes(sun.R, sun.G, sun.B, sun.A));
        sky.SetFloat(RenderSettings.SkySunSize, sunSize);
        // A little left of straight ahead, so the slow turn carries it across the view during a race.
        sky.SetFloat(RenderSettings.SkySunAzimuth, -10f);
        sky.SetFloat(RenderSettings.SkySunElevation, elevation);
        sky.SetFloat(RenderSettings.SkyMoonPhase, moonPhase);
        sky.SetColor(RenderSettings.SkyCloudColor, Color.FromBytes(clouds.R, clouds.G, clouds.B));
        sky.SetFloat(RenderSettings.SkyCloudAmount, cloudAmount);
        sky.SetFloat(RenderSettings.SkyStarAmount, stars);
        return sky;
    }
}
