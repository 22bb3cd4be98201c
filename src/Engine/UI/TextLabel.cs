namespace Tavo.Engine.UI;

/// <summary>
/// A line (or a few lines) of UI text, centred vertically in its rectangle. By default it catches no
/// pointer, so text on a button never hides the button from hit tests.
/// </summary>
public sealed class TextLabel : Graphic
{
    /// <summary>
    /// The smallest glyph height, in reference units, that a label is drawn at or shrinks to fit down to:
    /// 12 pixels in a 1280 × 800 window, the least a player should be asked to read. Only a scaled
    /// parent, such as a panel of many buttons, draws it smaller.
    /// </summary>
    public const float MinimumReadableSize = 29f;

    [SerializeField]
    private string text = string.Empty;

    [SerializeField]
    private float fontSize = 36f;

    [SerializeField]
    private TextAlignment alignment = TextAlignment.Center;

    [SerializeField]
    private Color outlineColor = Color.Clear;

    [SerializeField]
    private bool isShrinkToFit;

    [NonSerialized] private char[] characters = Array.Empty<char>();
    [NonSerialized] private int characterCount;
    [NonSerialized] private bool isStringStale;
    [NonSerialized] private int version;

    public TextLabel() => RaycastTarget = false;

    public string Text
    {
        get
        {
            if (isStringStale)
            {
                text = new string(characters, 0, characterCount);
                isStringStale = false;
            }
            return text;
        }
        set
        {
            value ??= string.Empty;
            var isSame = Characters.SequenceEqual(value);
            text = value;
            isStringStale = false;
            if (!isSame)
            {
                version++;
            }
        }
    }

    /// <summary>
    /// Sets the text from characters without making a string, for text that changes every frame (a
    /// counting number); unchanged text costs nothing. <see cref="Text"/> makes the string only when read.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (Characters.SequenceEqual(value))
        {
            return;
        }
        if (characters.Length < value.Length)
        {
            characters = new char[Math.Max(value.Length, characters.Length * 2)];
        }
        value.CopyTo(characters);
        characterCount = value.Length;
        isStringStale = true;
        version++;
    }

    /// <summary>Makes room for <paramref name="length"/> characters now, for a number that will count up while nothing may allocate.</summary>
    public void ReserveCharacters(int length)
    {
        if (characters.Length < length)
        {
            var grown = new char[length];
            characters.AsSpan(0, characterCount).CopyTo(grown);
            characters = grown;
        }
    }

    /// <summary>The text as characters, whichever way it was set.</summary>
    public ReadOnlySpan<char> Characters => isStringStale ? characters.AsSpan(0, characterCount) : text.AsSpan();

    /// <summary>Changes whenever the text does, so a drawer can keep its encoded copy until then.</summary>
    public int Version => version;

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

    /// <summary>
    /// Draws the glyphs smaller, never larger, when the text at <see cref="FontSize"/> would run out of
    /// its rectangle, for captions on small buttons and read-outs of changing length.
    /// </summary>
    public bool IsShrinkToFit
    {
        get => isShrinkToFit;
        set => isShrinkToFit = value;
    }

    /// <summary>A dark rim around the glyphs for readability over the scene; clear for none.</summary>
    public Color OutlineColor
    {
        get => outlineColor;
        set => outlineColor = value;
    }
}
