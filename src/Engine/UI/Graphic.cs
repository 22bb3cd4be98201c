namespace Tavo.Engine.UI;

/// <summary>
/// Something a canvas draws: a colour (which fades change) and, separately, a tint that buttons
/// set for their pressed and disabled looks, multiplied in when drawn.
/// </summary>
public abstract class Graphic : Behaviour
{
    [SerializeField]
    private Color color = Color.White;

    [SerializeField]
    private bool raycastTarget = true;

    [NonSerialized]
    private Color tint = Color.White;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>Whether pointer hit tests can find this graphic.</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set => raycastTarget = value;
    }

    public Color Tint
    {
        get => tint;
        set => tint = value;
    }

    /// <summary>The colour to draw: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Color DrawColor => new(color.r * tint.r, color.g * tint.g, color.b * tint.b, color.a * tint.a);

    public RectTransform? RectTransform => GetComponent<RectTransform>();
}
