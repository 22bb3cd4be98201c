using Tavo.Engine;

namespace Tavo.HyperCasualGame.Languages;

/// <summary>The world's language and its table; the setting swaps them while the game runs.</summary>
public sealed class GameTexts
{
    private readonly string folder;
    private readonly Action<string> log;
    private readonly Action<string> note;

    /// <param name="log">Hears what a table lacks or why it cannot be read.</param>
    /// <param name="note">Hears the language line at each change.</param>
    public GameTexts(LanguageChoice choice, string folder, Action<string> log, Action<string> note)
    {
        this.folder = folder;
        this.log = log;
        this.note = note;
        Choice = choice;
        Table = StringTableLoader.Load(choice.Language, folder, log);
    }

    /// <summary>The world's texts; English from beside the game when no game was registered (a builder in a test).</summary>
    public static GameTexts Current => World.Current?.Unique<GameTexts>() ?? fallback.Value;

    private static readonly Lazy<GameTexts> fallback = new(() =>
        new GameTexts(new LanguageChoice(GameLanguage.English, LanguageChoice.DefaultSource), StringTableLoader.DefaultFolder, _ => { }, _ => { }));

    public LanguageChoice Choice { get; private set; }

    public StringTable Table { get; private set; }

    /// <summary>Counts the changes of language, so a label that wrote a text can tell it is out of date.</summary>
    public int Version { get; private set; }

    /// <summary>Loads the table of <paramref name="choice"/> and says so in the log, as at the start.</summary>
    public void Use(LanguageChoice choice)
    {
        if (choice == Choice)
        {
            return;
        }
        note(choice.LogLine);
        Table = StringTableLoader.Load(choice.Language, folder, log);
        Choice = choice;
        Version++;
    }
}
