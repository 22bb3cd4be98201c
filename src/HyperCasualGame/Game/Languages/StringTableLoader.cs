/*
 * Load reads the English file, or the embedded English table when that fails, then uses English as
 * it is, stretches it for the pseudo-locale, or reads the language's own file and has Merge fill
 * its gaps. ReadFile and BuiltInEnglish both parse through Read, which refuses the whole table
 * over one malformed entry. ReadFile turns that refusal into a log line and null, while a failure
 * in the embedded table reaches the caller of Load. No state is kept between calls, so each Load
 * reads the files again.
 */
using System.Text.Json;
using Tavo.Engine.Storage;

namespace Tavo.HyperCasualGame.Languages;

/// <summary>
/// Reads a language's table from Content/Languages beside the game. Whatever it lacks, or a file that
/// cannot be read, is said in one log line and shown in English; English itself falls back to the copy
/// built into the game, so a text is never missing.
/// </summary>
public static class StringTableLoader
{
    public const int MaxBytes = 256 * 1024;

    public const string FolderName = "Languages";

    /// <summary>The tables copied beside the game's assembly.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Content", FolderName);

    public static string FileName(GameLanguage language) => GameLanguages.Code(language) + ".json";

    public static StringTable Load(GameLanguage language, string folder, Action<string> log)
    {
        // English is read first whatever the language, because the pseudo-locale is made from it
        // and Merge takes its keys as the full list.
        var english = ReadFile(Path.Combine(folder, FileName(GameLanguage.English)), log) ?? BuiltInEnglish(log);
        var entries = language switch
        {
            GameLanguage.English => english,
            GameLanguage.Pseudo => english.ToDictionary(pair => pair.Key, pair => pair.Value.Map(PseudoLocale.Stretch)),
            _ => Merge(ReadFile(Path.Combine(folder, FileName(language)), log), english, FileName(language), log),
        };
        return new StringTable(language, entries, log);
    }

    /// <summary>The table in its JSON form: an object of keys, each a text or an object of plural forms that holds "other".</summary>
    /// <exception cref="InvalidDataException">The text is not such an object.</exception>
    public static Dictionary<string, TextEntry> Read(string json, string source)
    {
        var entries = new Dictionary<string, TextEntry>(StringComparer.Ordinal);
        try
        {
            // The document is disposed when the block ends; the entries outlive it because
            // ReadEntry takes its texts out as strings and keeps no JSON element.
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"{source}: not a string table: it holds no object of texts");
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                // The indexer lets the last of two equal keys win, where Add would throw.
                entries[property.Name] = ReadEntry(property, source);
            }
        }
        catch (JsonException ex)
        {
            // The filter in ReadFile does not list JsonException, so without this wrapping a
            // syntax error would escape Load instead of leading to the English texts.
            throw new InvalidDataException($"{source}: not a string table: {ex.Message}", ex);
        }
        return entries;
    }

    private static TextEntry ReadEntry(JsonProperty property, string source)
    {
        var value = property.Value;
        if (value.ValueKind == JsonValueKind.String)
        {
            return new TextEntry(value.GetString()!);
        }
        if (value.ValueKind == JsonValueKind.Object)
        {
            var forms = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var form in value.EnumerateObject())
            {
                forms[form.Name] = form.Value.ValueKind == JsonValueKind.String
                    ? form.Value.GetString()!
                    : throw new InvalidDataException($"{source}: \"{property.Name}\" has a form \"{form.Name}\" that is not a text");
            }
            // The TextEntry constructor looks up "other" directly, so forms without it, such as
            // only "one", must not get that far; they drop to the exception below.
            if (forms.ContainsKey("other"))
            {
                return new TextEntry(forms);
            }
        }
        throw new InvalidDataException($"{source}: \"{property.Name}\" is neither a text nor plural forms with \"other\"");
    }

    private static Dictionary<string, TextEntry>? ReadFile(string path, Action<string> log)
    {
        try
        {
            return Read(RegularFile.ReadAllText(path, MaxBytes), path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log($"{path}: the string table cannot be read, so its texts are shown in English: {ex.Message}");
            return null;
        }
    }

    private static Dictionary<string, TextEntry> BuiltInEnglish(Action<string> log)
    {
        using var stream = typeof(StringTableLoader).Assembly.GetManifestResourceStream(BuiltInEnglishName)
            ?? throw new InvalidOperationException("The built-in English table is missing from the game's assembly");
        using var reader = new StreamReader(stream);
        return Read(reader.ReadToEnd(), "the built-in English table");
    }

    /// <summary>
    /// Must match the name the table is embedded under: with any other name the stream is null and
    /// BuiltInEnglish throws.
    /// </summary>
    public const string BuiltInEnglishName = "Tavo.HyperCasualGame.Languages.en.json";

    /// <summary>
    /// Compares keys only, so a plural entry with fewer forms than the English one counts as
    /// present. With English keys a, b, c and a German file holding a and c, b is logged and its
    /// English entry is added to the dictionary passed in, which is also the result.
    /// </summary>
    private static Dictionary<string, TextEntry> Merge(Dictionary<string, TextEntry>? texts, Dictionary<string, TextEntry> english, string name, Action<string> log)
    {
        if (texts is null)
        {
            return english;
        }
        var missing = english.Keys.Where(key => !texts.ContainsKey(key)).ToList();
        if (missing.Count > 0)
        {
            log($"{name} lacks {missing.Count} texts, shown in English: {string.Join(", ", missing)}");
        }
        foreach (var key in missing)
        {
            texts[key] = english[key];
        }
        return texts;
    }
}
