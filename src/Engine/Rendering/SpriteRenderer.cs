namespace Tavo.Engine.Rendering;

/// <summary>Draws a flat picture at the object's transform, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    [SerializeField]
    private Color color = Color.White;

    [SerializeField]
    private Sprite? sprite;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    public Sprite? Sprite
    {
        get => sprite;
        set => sprite = value;
    }
}
