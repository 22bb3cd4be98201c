/*
 * Checks how LanguageChoice.Choose picks the language from the stored setting and the three locale
 * variables. Each case compares the log line, which holds both the chosen language and the source
 * that decided it.
 */
using Tavo.HyperCasualGame.Languages;

namespace Tavo.HyperCasualGame.Tests.Languages;

public sealed class LanguageChoiceTests
{
    /// <summary>
    /// The first variable that is set decides, even when it names no supported language: C in
    /// LC_ALL gives English although LANG asks for German, and fr_FR in LANG gives English with
    /// LANG still named as the source. Country, encoding and modifier don't matter, so
    /// de_AT.ISO-8859-1@euro is plain German.
    /// </summary>
    public static TheoryData<string?, string?, string?, int?, string> Cases => new()
    {
        // LC_ALL, LC_MESSAGES, LANG, stored setting, the log line
        { "de_DE.UTF-8", "es_ES.UTF-8", "en_US.UTF-8", null, "Language: de (LC_ALL)" },
        { null, "es_ES.UTF-8", "de_DE.UTF-8", null, "Language: es (LC_MESSAGES)" },
        { "", "", "de_AT.ISO-8859-1@euro", null, "Language: de (LANG)" },
        { null, null, "es", null, "Language: es (LANG)" },
        { "C", "de_DE.UTF-8", "de_DE.UTF-8", null, "Language: en (LC_ALL)" },
        { null, "POSIX", "es_ES", null, "Language: en (LC_MESSAGES)" },
        { null, null, "fr_FR.UTF-8", null, "Language: en (LANG)" },
        { null, null, null, null, "Language: en (default)" },
        { "de_DE.UTF-8", null, null, (int)GameLanguage.Spanish, "Language: es (setting)" },
        { null, null, null, (int)GameLanguage.German, "Language: de (setting)" },
        // A stored number that names no language is no choice.
        { "de_DE.UTF-8", null, null, 77, "Language: de (LC_ALL)" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_setting_wins_then_the_first_locale_variable_that_is_set(string? all, string? messages, string? lang, int? stored, string line)
    {
        // The variables come from this dictionary through a lookup function, so the locale of the
        // machine running the tests has no influence.
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        var choice = LanguageChoice.Choose(stored, name => environment.GetValueOrDefault(name));

        Assert.Equal(line, choice.LogLine);
    }
}
