namespace Tavo.Engine.UI;

/// <summary>A line of UI text. Plain data until the UI layer draws it.</summary>
public sealed class TextLabel : Behaviour
{
    [SerializeField]
    private string text = string.Empty;

    [SerializeField]
    private Color color = Color.White;

    [SerializeField]
    private float fontSize = 36f;

    public string Text
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    public Color Color
    {
        get => color;
        set => color = value;
    }

    public float FontSize
    {
        get => fontSize;
        set => fontSize = value;
    }
}
