namespace Tavo.Engine.Rendering;

/// <summary>The current world's drawing settings.</summary>
public static class RenderSettings
{
    public const string SkyTopColor = "_TopColor";
    public const string SkyHorizonColor = "_HorizonColor";

    /// <summary>The sun's or moon's colour; a clear colour draws none.</summary>
    public const string SkySunColor = "_SunColor";

    /// <summary>Its radius, its bearing and its height above the horizon, in degrees.</summary>
    public const string SkySunSize = "_SunSize";
    public const string SkySunAzimuth = "_SunAzimuth";
    public const string SkySunElevation = "_SunElevation";

    /// <summary>0 draws a full disc; up to 1 cuts an ever thinner crescent, for a moon.</summary>
    public const string SkyMoonPhase = "_MoonPhase";

    public const string SkyCloudColor = "_CloudColor";

    /// <summary>From 0 (clear) to 1 (overcast).</summary>
    public const string SkyCloudAmount = "_CloudAmount";

    /// <summary>From 0 (none) to 1 (a clear night).</summary>
    public const string SkyStarAmount = "_StarAmount";

    /// <summary>The object whose turn about the vertical axis turns the sky; none keeps the sky still.</summary>
    public static Transform? SkyboxOrientation
    {
        get => World.Require().RenderSettings.SkyboxOrientation;
        set => World.Require().RenderSettings.SkyboxOrientation = value;
    }

    public static Material? Skybox
    {
        get => World.Require().RenderSettings.Skybox;
        set => World.Require().RenderSettings.Skybox = value;
    }

    public static Color BackdropTop
    {
        get => World.Require().RenderSettings.BackdropTop;
        set => World.Require().RenderSettings.BackdropTop = value;
    }

    public static Color BackdropBottom
    {
        get => World.Require().RenderSettings.BackdropBottom;
        set => World.Require().RenderSettings.BackdropBottom = value;
    }

    public static float FogStartDistance
    {
        get => World.Require().RenderSettings.FogStartDistance;
        set => World.Require().RenderSettings.FogStartDistance = value;
    }

    public static float FogEndDistance
    {
        get => World.Require().RenderSettings.FogEndDistance;
        set => World.Require().RenderSettings.FogEndDistance = value;
    }

    public static float AmbientIntensity
    {
        get => World.Require().RenderSettings.AmbientIntensity;
        set => World.Require().RenderSettings.AmbientIntensity = value;
    }
}
