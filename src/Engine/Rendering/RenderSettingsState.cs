namespace Tavo.Engine.Rendering;

/// <summary>Scene-wide drawing settings: the sky and the ambient light.</summary>
public sealed class RenderSettingsState
{
    /// <summary>The sky; the host paints a vertical gradient from "_HorizonColor" up to "_TopColor".</summary>
    public Material? Skybox { get; set; }

    public float AmbientIntensity { get; set; } = 0.35f;
}
