using Tavo.Desktop.Rendering;
using Tavo.HyperCasualGame.Languages;

namespace Tavo.Desktop.Tests;

/// <summary>Every character of every string table can be drawn: the game's font has a glyph for it.</summary>
public sealed class TableGlyphTests
{
    private static string? GameFont => FontLoader.Candidates.FirstOrDefault(File.Exists);

    private static SortedSet<int> TableCharacters()
    {
        var characters = new SortedSet<int>();
        foreach (var language in GameLanguages.All)
        {
            var table = StringTableLoader.Load(language, StringTableLoader.DefaultFolder, line => Assert.Fail(line));
            foreach (var text in table.AllTexts)
            {
                foreach (var rune in text.EnumerateRunes())
                {
                    // A soft hyphen marks where a caption may break; it is shown as "-" or not at all.
                    if (rune.Value != '\n' && rune.Value != CaptionLines.SoftHyphen)
                    {
                        characters.Add(rune.Value);
                    }
                }
            }
            // Numbers are written with the language's separators.
            foreach (var separator in table.Number(-1234567).EnumerateRunes())
            {
                characters.Add(separator.Value);
            }
        }
        return characters;
    }

    [Fact]
    public void The_game_font_has_a_glyph_for_every_character_of_every_table()
    {
        var path = GameFont;
        Assert.True(path is not null, "DejaVu Sans Bold is not installed (the fonts-dejavu-core package)");
        var map = TrueTypeCharacterMap.Read(path!);
        var characters = TableCharacters();

        var missing = characters.Where(c => map.GlyphOf(c) == 0).Select(c => $"U+{c:X4} '{char.ConvertFromUtf32(c)}'").ToList();

        Assert.Empty(missing);
        // And the window loads them: raylib draws only the codepoints it was given.
        Assert.Subset(FontLoader.Codepoints.ToHashSet(), characters.ToHashSet());
        // The reader finds what is and is not there: letters are, a private-use codepoint is not.
        Assert.NotEqual(0, map.GlyphOf('ß'));
        Assert.Equal(0, map.GlyphOf(0xE000));
        Assert.Contains('ñ', characters);
    }

    [Fact]
    public void Headless_measuring_knows_the_accented_letters_the_window_draws()
    {
        var glyphs = GlyphAdvances.ForWindowFont();
        Assert.True(glyphs is not null, "DejaVu Sans Bold is not installed (the fonts-dejavu-core package)");

        // A letter the loaded font lacks would be measured as '?'.
        Assert.NotEqual(glyphs!.Measure("?", 32f, 0f).X, glyphs.Measure("Ä", 32f, 0f).X);
        Assert.Equal(glyphs.Measure("A", 32f, 0f).X, glyphs.Measure("Ä", 32f, 0f).X, 0.5f);
    }
}
