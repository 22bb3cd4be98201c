namespace Tavo.HyperCasualGame.Languages;

/// <summary>The language the game shows and what chose it: the setting, a locale variable or the default.</summary>
public readonly record struct LanguageChoice(GameLanguage Language, string Source)
{
    public const string SettingSource = "setting";
    public const string DefaultSource = "default";

    /// <summary>The locale variables in the order POSIX reads them for messages; the first that is set decides.</summary>
    public static IReadOnlyList<string> LocaleVariables { get; } = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The start-up log line, such as "Language: de (LC_ALL)".</summary>
    public string LogLine => "Language: " + GameLanguages.Code(Language) + " (" + Source + ")";

    /// <summary>
    /// The stored setting wins; otherwise the first non-empty locale variable names the language. A
    /// locale the game has no texts for, "C" and "POSIX" among them, shows English.
    /// </summary>
    /// <param name="stored">The setting's stored value, or null when the player never chose.</param>
    /// <param name="environment">Reads one environment variable; null when it is not set.</param>
    public static LanguageChoice Choose(int? stored, Func<string, string?> environment)
    {
        if (stored is { } value && GameLanguages.FromStored(value) is { } chosen)
        {
            return new LanguageChoice(chosen, SettingSource);
        }
        foreach (var variable in LocaleVariables)
        {
            if (environment(variable) is { Length: > 0 } locale)
            {
                return new LanguageChoice(FromLocale(locale) ?? GameLanguage.English, variable);
            }
        }
        return new LanguageChoice(GameLanguage.English, DefaultSource);
    }

    /// <summary>The language of a POSIX locale name such as "de_AT.UTF-8@euro", or null.</summary>
    public static GameLanguage? FromLocale(string locale)
    {
        var span = locale.AsSpan();
        var end = span.IndexOfAny("_.@-");
        return GameLanguages.FromCode(end >= 0 ? span[..end] : span);
    }
}
