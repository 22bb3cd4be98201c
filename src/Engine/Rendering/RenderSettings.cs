namespace Tavo.Engine.Rendering;

/// <summary>The current world's drawing settings.</summary>
public static class RenderSettings
{
    public const string SkyTopColor = "_TopColor";
    public const string SkyHorizonColor = "_HorizonColor";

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

    public static float AmbientIntensity
    {
        get => World.Require().RenderSettings.AmbientIntensity;
        set => World.Require().RenderSettings.AmbientIntensity = value;
    }
}
