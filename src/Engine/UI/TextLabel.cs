namespace Tavo.Engine.UI;

/// <summary>
/// A line (or a few lines) of UI text, centred vertically in its rectangle. By default it catches no
/// pointer, so text on a button never hides the button from hit tests.
/// </summary>
public sealed class TextLabel : Graphic
{
    [SerializeField]
    private string text = string.Empty;

    [SerializeField]
    private float fontSize = 36f;

    [SerializeField]
    private TextAlignment alignment = TextAlignment.Center;

    [SerializeField]
    private Color outlineColor = Color.Clear;

    public TextLabel() => RaycastTarget = false;

    public string Text
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    /// <summary>Glyph height in reference units.</summary>
    public float FontSize
    {
        get => fontSize;
        set => fontSize = value;
    }

    public TextAlignment Alignment
    {
        get => alignment;
        set => alignment = value;
    }

    /// <summary>A dark rim around the glyphs for readability over the scene; clear for none.</summary>
    public Color OutlineColor
    {
        get => outlineColor;
        set => outlineColor = value;
    }
}
