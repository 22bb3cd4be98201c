namespace Tavo.Desktop.Rendering;

/// <summary>
/// The characters the UI font carries: ASCII and Latin-1 (every letter of the English, German and Spanish
/// tables), and the punctuation and signs texts and number formats may use. Each one costs start-up
/// time in the font's distance field, so a language with letters beyond these adds its range here.
/// </summary>
internal static class FontCodepoints
{
    private static readonly (int First, int Last)[] Ranges =
    [
        (0x20, 0x7E),
        (0xA0, 0xFF),
        (0x2009, 0x2009), // thin space
        (0x2012, 0x2014), // dashes
        (0x2018, 0x201E), // quotation marks, German low ones included
        (0x2022, 0x2022), // bullet
        (0x2026, 0x2026), // ellipsis
        (0x202F, 0x202F), // narrow no-break space, a digit group separator
        (0x20AC, 0x20AC), // euro
        (0x2122, 0x2122), // trade mark
        (0x2190, 0x2193), // arrows
        (0x2212, 0x2212), // minus
    ];

    public static int[] All() => Ranges.SelectMany(r => Enumerable.Range(r.First, r.Last - r.First + 1)).ToArray();
}
