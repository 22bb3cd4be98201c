namespace Tavo.HyperCasualGame.Languages;

/// <summary>A language the game has texts for; the number is what the setting stores, so it never changes.</summary>
public enum GameLanguage
{
    English = 1,
    German = 2,
    Spanish = 3,

    /// <summary>English made 40 % longer with accented letters, to find texts that overflow or were never looked up.</summary>
    Pseudo = 9,
}

/// <summary>Codes, names and data of each <see cref="GameLanguage"/>.</summary>
public static class GameLanguages
{
    /// <summary>The languages a player can choose, in the order the setting steps through them.</summary>
    public static IReadOnlyList<GameLanguage> Offered { get; } = [GameLanguage.English, GameLanguage.German, GameLanguage.Spanish];

    /// <summary>Every language with a table, the checks' pseudo-locale last.</summary>
    public static IReadOnlyList<GameLanguage> All { get; } = [GameLanguage.English, GameLanguage.German, GameLanguage.Spanish, GameLanguage.Pseudo];

    /// <summary>The code in log lines and locale names; "qps" is the usual code of a pseudo-locale.</summary>
    public static string Code(GameLanguage language) => language switch
    {
        GameLanguage.German => "de",
        GameLanguage.Spanish => "es",
        GameLanguage.Pseudo => "qps",
        _ => "en",
    };

    /// <summary>Whose plural rules and digit grouping the language uses; the pseudo-locale is English underneath.</summary>
    public static string CultureCode(GameLanguage language) => language == GameLanguage.Pseudo ? "en" : Code(language);

    /// <summary>The language with this code (two letters, any case), or null.</summary>
    public static GameLanguage? FromCode(ReadOnlySpan<char> code)
    {
        foreach (var language in All)
        {
            if (code.Equals(Code(language), StringComparison.OrdinalIgnoreCase))
            {
                return language;
            }
        }
        return null;
    }

    /// <summary>A value read back from the setting, or null when it names no language.</summary>
    public static GameLanguage? FromStored(int value) =>
        Enum.IsDefined(typeof(GameLanguage), value) ? (GameLanguage)value : null;
}
