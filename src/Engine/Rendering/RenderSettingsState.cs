namespace Tavo.Engine.Rendering;

/// <summary>Scene-wide drawing settings: the sky and the ambient light.</summary>
public sealed class RenderSettingsState
{
    /// <summary>The sky; the host paints a gradient from "_HorizonColor" up to "_TopColor" and the sun, moon, clouds and stars the other sky properties ask for.</summary>
    public Material? Skybox { get; set; }

    /// <summary>Turns the sky with its yaw; a destroyed object counts as none.</summary>
    public Transform? SkyboxOrientation { get; set; }

    public float AmbientIntensity { get; set; } = 0.35f;

    /// <summary>Distance from the camera where the scene starts to fade into the sky's horizon colour; 0 with the end for no fog.</summary>
    public float FogStartDistance { get; set; }

    /// <summary>Distance where the scene has fully become the horizon colour.</summary>
    public float FogEndDistance { get; set; }

    /// <summary>
    /// Colours for the space a host leaves around the play area when the window's shape differs from it
    /// (top and bottom of a gradient); clear leaves the choice to the host.
    /// </summary>
    public Color BackdropTop { get; set; } = Color.Clear;

    public Color BackdropBottom { get; set; } = Color.Clear;
}
