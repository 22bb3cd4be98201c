using System.Globalization;
using ICU4N.Globalization;
using ICU4N.Text;

namespace Tavo.HyperCasualGame.Languages;

/// <summary>
/// The texts of one language by key, with its plural rules and its digit grouping. Every key of the
/// English table is present: a text the language lacks is the English one.
/// </summary>
public sealed class StringTable
{
    private readonly IReadOnlyDictionary<string, TextEntry> entries;
    private readonly PluralRules plurals;
    private readonly Action<string> log;
    private readonly HashSet<string> reportedKeys = [];

    public StringTable(GameLanguage language, IReadOnlyDictionary<string, TextEntry> entries, Action<string> log)
    {
        Language = language;
        this.entries = entries;
        this.log = log;
        // ICU4N's own CLDR data: the runtime runs without culture data of its own.
        var culture = new UCultureInfo(GameLanguages.CultureCode(language));
        plurals = PluralRules.GetInstance(culture);
        var symbols = culture.NumberFormat;
        Numbers = new NumberFormatInfo
        {
            // English keeps the game's own blank between groups (1 234); the others write numbers their way.
            NumberGroupSeparator = GameLanguages.CultureCode(language) == "en" ? " " : symbols.NumberGroupSeparator,
            NumberDecimalSeparator = symbols.NumberDecimalSeparator,
            NumberGroupSizes = symbols.NumberGroupSizes,
            NegativeSign = symbols.NegativeSign,
        };
        Numbers = NumberFormatInfo.ReadOnly(Numbers);
    }

    public GameLanguage Language { get; }

    /// <summary>
    /// Reads the CLDR data ICU4N loads on first use, a few hundred milliseconds, so a host can start it on
    /// another thread while its window opens; the first table then finds it ready.
    /// </summary>
    public static void WarmUp()
    {
        foreach (var language in GameLanguages.Offered)
        {
            var culture = new UCultureInfo(GameLanguages.CultureCode(language));
            PluralRules.GetInstance(culture);
            _ = culture.NumberFormat.NumberGroupSeparator;
        }
    }

    /// <summary>How the language writes numbers: its group and decimal separators.</summary>
    public NumberFormatInfo Numbers { get; }

    public IEnumerable<string> Keys => entries.Keys;

    /// <summary>Every text of the table, each plural form on its own, for the font's check.</summary>
    public IEnumerable<string> AllTexts => entries.Values.SelectMany(entry => entry.AllTexts);

    public bool Contains(string key) => entries.ContainsKey(key);

    /// <summary>The text of <paramref name="key"/>; an unknown key is logged once and shown as itself.</summary>
    public string Text(string key) => Entry(key)?.Other ?? key;

    /// <summary>The form for <paramref name="count"/> with the count, grouped, in place of {0}.</summary>
    public string Format(string key, long count)
    {
        if (Entry(key) is not { } entry)
        {
            return key;
        }
        return string.Format(Numbers, Form(entry, count), Number(count));
    }

    /// <summary>The text with <paramref name="argument"/> in place of {0}.</summary>
    public string Format(string key, string argument) =>
        Entry(key) is { } entry ? string.Format(Numbers, entry.Other, argument) : key;

    /// <summary>The text with the arguments in place of {0} and {1}.</summary>
    public string Format(string key, string first, string second) =>
        Entry(key) is { } entry ? string.Format(Numbers, entry.Other, first, second) : key;

    /// <summary>A whole number grouped the language's way: 12 345 in English, 12.345 in German.</summary>
    public string Number(long value) => value.ToString("N0", Numbers);

    /// <summary>
    /// The text of <paramref name="key"/> with <paramref name="value"/> written by <paramref name="format"/>
    /// in place of {0}, into <paramref name="destination"/> without a new string, for counters shown every frame.
    /// The text's one form is used: counters show no word that agrees with the number.
    /// </summary>
    public bool TryWrite(Span<char> destination, string key, double value, string format, out int written)
    {
        written = 0;
        var text = (Entry(key)?.Other ?? key).AsSpan();
        var at = text.IndexOf("{0}");
        if (at < 0)
        {
            written = text.Length;
            return text.TryCopyTo(destination);
        }
        if (!text[..at].TryCopyTo(destination)
            || !value.TryFormat(destination[at..], out var digits, format, Numbers)
            || !text[(at + 3)..].TryCopyTo(destination[(at + digits)..]))
        {
            return false;
        }
        written = text.Length - 3 + digits;
        return true;
    }

    /// <summary><see cref="Number"/> into <paramref name="destination"/>, for a counter shown every frame.</summary>
    public bool TryWriteNumber(Span<char> destination, long value, out int written) =>
        value.TryFormat(destination, out written, "N0", Numbers);

    private string Form(TextEntry entry, long count)
    {
        if (entry.Forms is not { } forms)
        {
            return entry.Other;
        }
        return forms.TryGetValue(plurals.Select(count), out var form) ? form : entry.Other;
    }

    private TextEntry? Entry(string key)
    {
        if (entries.TryGetValue(key, out var entry))
        {
            return entry;
        }
        lock (reportedKeys)
        {
            if (reportedKeys.Add(key))
            {
                log("Text \"" + key + "\" is in no string table; its key is shown");
            }
        }
        return null;
    }
}

/// <summary>One text of a table: a single text, or one per plural category ("one", "few", "other"...).</summary>
public sealed class TextEntry
{
    public TextEntry(string text) => Other = text;

    public TextEntry(IReadOnlyDictionary<string, string> forms)
    {
        Forms = forms;
        Other = forms["other"];
    }

    /// <summary>The text, or the plural category "other", which every language has.</summary>
    public string Other { get; }

    public IReadOnlyDictionary<string, string>? Forms { get; }

    public IEnumerable<string> AllTexts => Forms?.Values ?? [Other];

    public TextEntry Map(Func<string, string> change) =>
        Forms is { } forms ? new TextEntry(forms.ToDictionary(pair => pair.Key, pair => change(pair.Value))) : new TextEntry(change(Other));
}
