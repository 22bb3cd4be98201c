/*
 * Covers what a player sees when string tables are broken, incomplete or absent. Each test loads a
 * table, from a temporary folder or the default one, and collects the loader's log lines, then
 * checks both the text shown and how often the problem was reported. Text falls back from the
 * chosen language to English, and finally to the key itself.
 */
using Tavo.HyperCasualGame.Languages;
using Tavo.HyperCasualGame.Tests.Notifications;

namespace Tavo.HyperCasualGame.Tests.Languages;

public sealed class TableFallbackTests
{
    private static string EnglishJson => File.ReadAllText(Path.Combine(StringTableLoader.DefaultFolder, "en.json"));

    /// <summary>
    /// The first five rows make the whole file unreadable: cut-off JSON, an array as root, a number
    /// as text, a plural entry with only "one", and an empty file. The last row is valid but holds
    /// a single key, so only the other keys fall back.
    /// </summary>
    public static TheoryData<string, string?> BrokenGerman => new()
    {
        // What sits where de.json should be, and the words the one log line must hold.
        { "{ \"pause.title\": ", "cannot be read" },
        { "[\"Pause\"]", "cannot be read" },
        { "{ \"pause.title\": 7 }", "cannot be read" },
        { "{ \"shop.more_needed\": { \"one\": \"x\" } }", "cannot be read" },
        { "", "cannot be read" },
        { "{ \"pause.title\": \"Pause\" }", "lacks" },
    };

    [Theory]
    [MemberData(nameof(BrokenGerman))]
    public void A_broken_or_short_table_says_so_once_and_shows_English_for_what_it_lacks(string germanJson, string? words)
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, "en.json"), EnglishJson);
        File.WriteAllText(Path.Combine(folder.Path, "de.json"), germanJson);
        var log = new List<string>();

        var table = StringTableLoader.Load(GameLanguage.German, folder.Path, log.Add);

        Assert.Contains(words!, Assert.Single(log));
        Assert.Equal("Resume", table.Text("pause.resume"));
        Assert.Equal("Not enough gold: 2 more needed", table.Format("shop.more_needed", 2));
        // Numbers stay German even where the words fell back.
        Assert.Equal("12.345", table.Number(12345));
    }

    [Fact]
    public void Without_any_file_the_built_in_English_stands_in()
    {
        using var folder = new TempFolder();
        var log = new List<string>();

        var table = StringTableLoader.Load(GameLanguage.Spanish, folder.Path, log.Add);

        Assert.Equal("Paused", table.Text("pause.title"));
        // Neither the Spanish nor the English file exists, and each gets its own line.
        Assert.Equal(2, log.Count);
        Assert.All(log, line => Assert.Contains("cannot be read", line));
    }

    [Fact]
    public void A_key_no_table_has_is_shown_as_itself_and_logged_once()
    {
        var log = new List<string>();
        var table = StringTableLoader.Load(GameLanguage.English, StringTableLoader.DefaultFolder, log.Add);

        Assert.Equal("no.such.text", table.Text("no.such.text"));
        // Asks for the same missing key a second time, through Format, which must not add a second
        // log line.
        Assert.Equal("no.such.text", table.Format("no.such.text", 3));

        Assert.Equal("Text \"no.such.text\" is in no string table; its key is shown", Assert.Single(log));
    }
}
