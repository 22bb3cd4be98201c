/*
 * Checks the string tables the game ships and the pseudo-locale built from English. Each test gets
 * its tables through Shipped, which loads one language from the default folder, and compares
 * finished texts, key sets or written characters. The texts are pinned word for word, so rewording
 * one of these entries in a table means changing the rows here as well.
 */
using Tavo.HyperCasualGame.Languages;
using Tavo.Tests;

namespace Tavo.HyperCasualGame.Tests.Languages;

public sealed class StringTableTests
{
    /// <summary>
    /// Without a list the loader's messages are dropped; a test that cares about complaints passes
    /// its own list and inspects it afterwards.
    /// </summary>
    private static StringTable Shipped(GameLanguage language, List<string>? log = null) =>
        StringTableLoader.Load(language, StringTableLoader.DefaultFolder, line => log?.Add(line));

    /// <summary>
    /// The counts sit at the edges of the plural rules: in German 1 is singular while 0 and 2 are
    /// plural, and Spanish 21 is plural although it ends in 1. With 12345 the grouping shows too: a
    /// space in English, a dot in German and Spanish.
    /// </summary>
    [Theory]
    [InlineData(GameLanguage.English, 1, "Not enough gold: 1 more needed", "This try's 1 gold is lost")]
    [InlineData(GameLanguage.English, 12345, "Not enough gold: 12 345 more needed", "This try's 12 345 gold is lost")]
    [InlineData(GameLanguage.German, 1, "Zu wenig Gold: 1 Münze fehlt noch", "1 Goldmünze dieses Laufs ist verloren")]
    [InlineData(GameLanguage.German, 2, "Zu wenig Gold: 2 Münzen fehlen noch", "2 Goldmünzen dieses Laufs sind verloren")]
    [InlineData(GameLanguage.German, 0, "Zu wenig Gold: 0 Münzen fehlen noch", "0 Goldmünzen dieses Laufs sind verloren")]
    [InlineData(GameLanguage.German, 12345, "Zu wenig Gold: 12.345 Münzen fehlen noch", "12.345 Goldmünzen dieses Laufs sind verloren")]
    [InlineData(GameLanguage.Spanish, 1, "Oro insuficiente: falta 1 moneda", "Se pierde 1 moneda de este intento")]
    [InlineData(GameLanguage.Spanish, 21, "Oro insuficiente: faltan 21 monedas", "Se pierden 21 monedas de este intento")]
    [InlineData(GameLanguage.Spanish, 12345, "Oro insuficiente: faltan 12.345 monedas", "Se pierden 12.345 monedas de este intento")]
    public void Counts_take_their_language_s_plural_form_and_digit_grouping(GameLanguage language, long count, string moreNeeded, string goldLost)
    {
        var table = Shipped(language);

        Assert.Equal(moreNeeded, table.Format("shop.more_needed", count));
        Assert.Equal(goldLost, table.Format("gameover.gold_lost", count));
    }

    [Fact]
    public void Every_shipped_table_has_every_English_text_and_reads_without_a_complaint()
    {
        var english = Shipped(GameLanguage.English);
        foreach (var language in GameLanguages.All)
        {
            var log = new List<string>();
            var table = Shipped(language, log);
            Assert.Empty(log);
            // Sorting both sides makes this a comparison of key sets, so a missing key and an
            // extra one both fail, while the order of entries does not matter.
            Assert.Equal(english.Keys.Order(), table.Keys.Order());
        }
    }

    [Fact]
    public void The_pseudo_locale_is_English_accented_and_at_least_40_percent_longer_with_its_placeholders_kept()
    {
        var english = Shipped(GameLanguage.English);
        var pseudo = Shipped(GameLanguage.Pseudo);
        foreach (var key in english.Keys)
        {
            var plain = english.Text(key);
            var stretched = pseudo.Text(key);
            Assert.True(stretched.Length >= plain.Length * PseudoLocale.Growth, $"{key}: \"{stretched}\" is not 40 % longer than \"{plain}\"");
            Assert.DoesNotContain(stretched, c => "aeiouAEIOU".Contains(c));
            Assert.Equal(plain.Count(c => c == '{'), stretched.Count(c => c == '{'));
        }
        // The first 30 characters are exactly the accented sentence; the cut leaves out the
        // padding after it. Below, "Swim" has 4 letters and needs at least 5.6, so it grows to 6.
        Assert.Equal("Ñöt éñöügh göld: 3 möré ñéédéd", pseudo.Format("shop.more_needed", 3)[..30]);
        // The padding is a word of its own, so a caption that breaks between words still can.
        Assert.Equal("Swîm ß", PseudoLocale.Stretch("Swim"));
    }

    [Fact]
    public void A_counter_is_written_into_a_buffer_without_a_new_string()
    {
        var german = Shipped(GameLanguage.German);
        var buffer = new char[32];
        // One write before measuring keeps first-use work out of the allocation count.
        german.TryWrite(buffer, "hud.rival_behind", 12.5, "0.0", out _);

        var bytes = Allocations.Steady(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                german.TryWrite(buffer, "hud.rival_behind", i / 10.0, "0.0", out _);
                german.TryWriteNumber(buffer, 1000 + i, out _);
            }
        });

        Assert.Equal(0L, bytes);
        Assert.True(german.TryWrite(buffer, "hud.rival_behind", 12.5, "0.0", out var written));
        // Only the first "written" characters belong to this call; the rest of the shared buffer
        // may still hold earlier text.
        Assert.Equal("12,5 s zurück", new string(buffer, 0, written));
        Assert.True(german.TryWriteNumber(buffer, 1234567, out written));
        Assert.Equal("1.234.567", new string(buffer, 0, written));
    }
}
