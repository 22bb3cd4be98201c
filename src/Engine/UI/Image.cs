namespace Tavo.Engine.UI;

/// <summary>A UI picture: a sprite tinted by a colour. Plain data until the UI layer draws it.</summary>
public sealed class Image : Behaviour
{
    [SerializeField]
    private Color color = Color.White;

    [SerializeField]
    private Sprite? sprite;

    [SerializeField]
    private bool raycastTarget = true;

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

    /// <summary>Whether pointer hit tests can find this image.</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set => raycastTarget = value;
    }
}
