namespace Tavo.Engine.UI;

/// <summary>A UI picture: a sprite (or a plain shape) tinted by the colour.</summary>
public sealed class Image : Graphic
{
    [SerializeField]
    private Sprite? sprite;

    [SerializeField]
    private bool preserveAspect;

    public Sprite? Sprite
    {
        get => sprite;
        set => sprite = value;
    }

    /// <summary>Fit the sprite inside the rectangle without stretching it.</summary>
    public bool PreserveAspect
    {
        get => preserveAspect;
        set => preserveAspect = value;
    }
}
