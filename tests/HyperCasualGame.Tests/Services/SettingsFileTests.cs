/*
 * Checks the settings file that several features share, each reading and writing its own named
 * section. Tests open the file afresh for each call, so that what one call saved must reach the
 * next through the disk and not through memory. Reading a section takes a factory for its
 * defaults, used when the section is missing or cannot be read. Problems and harmless notes go to
 * separate lists, and the tests check how many lines each kind of fault produces.
 */
using System.Text.Json.Nodes;
using Tavo.HyperCasualGame.Services;

namespace Tavo.HyperCasualGame.Tests.Services;

public sealed class SettingsFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "groove-settings-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> problems = new();
    private readonly List<string> notes = new();

    public SettingsFileTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private sealed class Sound
    {
        public bool IsLoud { get; set; }
        public float Volume { get; set; } = 0.5f;
    }

    /// <summary>
    /// The defaults here differ from the values the tests' factories give (540 against 1 or 720),
    /// which shows where a result came from.
    /// </summary>
    private sealed class Window
    {
        public int Width { get; set; } = 540;
        public string Mode { get; set; } = "windowed";
    }

    private SettingsFile Open() => SettingsFile.InDataFolder(folder, problems.Add, notes.Add);

    private string PathOf(string name = SettingsFile.FileName) => Path.Combine(folder, name);

    private JsonObject ReadBack() => (JsonObject)JsonNode.Parse(File.ReadAllText(PathOf()))!;

    [Fact]
    public void Each_feature_adds_its_section_and_a_rewrite_keeps_the_sections_it_does_not_own()
    {
        // The section is not in the file yet, so the factory's value is returned and also saved;
        // the later checks on "window" rely on that saving.
        var sound = Open().ReadSection("sound", () => new Sound { IsLoud = true });
        Assert.True(sound.IsLoud);
        Open().ReadSection("window", () => new Window());
        // Someone's hand edit, in a section no code here knows.
        var edited = ReadBack();
        edited["notes"] = new JsonObject { ["text"] = "mine" };
        File.WriteAllText(PathOf(), edited.ToJsonString());

        Open().WriteSection("sound", new Sound { IsLoud = false, Volume = 0.25f });

        var root = ReadBack();
        Assert.Equal(0.25, root["sound"]!["volume"]!.GetValue<double>());
        Assert.False(root["sound"]!["isLoud"]!.GetValue<bool>());
        Assert.Equal(540, root["window"]!["width"]!.GetValue<int>());
        Assert.Equal("mine", root["notes"]!["text"]!.GetValue<string>());
        // No temporary file may remain beside the settings once a write is done.
        Assert.False(File.Exists(PathOf(SettingsFile.FileName + ".tmp")));
        // Only the first start, which found no file, is worth a line, and it is no problem.
        Assert.Contains("there was no", Assert.Single(notes));
        Assert.Empty(problems);
    }

    [Fact]
    public void A_section_read_back_keeps_record_defaults_for_members_it_leaves_out_and_accepts_comments()
    {
        File.WriteAllText(PathOf(), "{ // hand-written\n \"window\": { \"mode\": \"maximised\", }, }");

        // The factory serves only a section that is absent. This one exists without a width, so
        // the width is the 540 of the Window class and not the factory's 1.
        var window = Open().ReadSection("window", () => new Window { Width = 1 });

        Assert.Equal("maximised", window.Mode);
        Assert.Equal(540, window.Width);
        Assert.Empty(problems);
    }

    [Theory]
    [InlineData("{ \"window\": ")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void A_malformed_file_gives_defaults_with_one_line_and_is_kept_aside(string text)
    {
        File.WriteAllText(PathOf(), text);

        var window = Open().ReadSection("window", () => new Window { Width = 720 });
        // The first read has already put a good file in place, so this second read adds its
        // section without another problem line and without overwriting the copy kept aside.
        Open().ReadSection("sound", () => new Sound());

        Assert.Equal(720, window.Width);
        Assert.Contains("malformed", Assert.Single(problems));
        Assert.Equal(text, File.ReadAllText(PathOf(SettingsFile.FileName + ".bad")));
        var root = ReadBack();
        Assert.Equal(720, root["window"]!["width"]!.GetValue<int>());
        Assert.NotNull(root["sound"]);
    }

    [Fact]
    public void A_malformed_section_gives_its_defaults_with_one_line_and_leaves_the_file_as_written()
    {
        const string text = "{ \"window\": { \"width\": \"wide\" }, \"sound\": { \"volume\": 0.9 } }";
        File.WriteAllText(PathOf(), text);

        // A width of "wide" spoils the whole window section, which falls back to the factory's
        // 720, while the sound section in the same file is still read.
        var window = Open().ReadSection("window", () => new Window { Width = 720 });
        var sound = Open().ReadSection("sound", () => new Sound());

        Assert.Equal(720, window.Width);
        Assert.Equal(0.9f, sound.Volume);
        Assert.Single(problems);
        Assert.Contains("\"window\"", problems[0]);
        // The bad section is left on disk exactly as typed, so a player can correct it instead of
        // losing it to the defaults.
        Assert.Equal(text, File.ReadAllText(PathOf()));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_and_the_defaults_still_serve()
    {
        // A folder in the file's place can be neither read nor replaced.
        Directory.CreateDirectory(PathOf());

        var sound = Open().ReadSection("sound", () => new Sound { Volume = 0.75f });

        Assert.Equal(0.75f, sound.Volume);
        // The path can be neither read nor written, yet both failures together may give only one
        // line.
        Assert.Single(problems);
        Assert.True(Directory.Exists(PathOf()));
    }
}
