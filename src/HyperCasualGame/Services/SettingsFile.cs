using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tavo.Engine.Storage;

namespace Tavo.HyperCasualGame.Services;

/// <summary>
/// The player-editable settings.json of the data folder: one JSON object whose top-level members are
/// sections, each owned by one feature ("ads", "window" …). A feature reads and writes only its own
/// section; every write reads the file again first, so sections written by others are kept, and goes
/// through a temporary file and a rename, so a crash leaves either the old or the new file.
/// </summary>
/// <remarks>
/// Problems never stop the game: a file that is not a JSON object is moved aside (never deleted) and
/// reported once; a section that does not fit its record is reported and the defaults are used, leaving
/// the file as the player wrote it; a file that cannot be written drops the write with one line.
/// </remarks>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>A hand-edited settings file is a few kilobytes; this leaves room for any comments.</summary>
    public const int MaxBytes = 1024 * 1024;

    /// <summary>How sections map to records: camel-case member names, comments and trailing commas allowed.</summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        // People edit this file by hand.
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly Action<string>? reportProblem;
    private readonly Action<string>? reportNote;
    // Each section read meets the same unreadable file; the player needs to hear of it once.
    private string? lastProblem;

    /// <param name="reportProblem">Told, in one line each, about a file or section that cannot be used.</param>
    /// <param name="reportNote">Told about ordinary events worth a line, such as the file written on a first start.</param>
    public SettingsFile(string filePath, Action<string>? reportProblem = null, Action<string>? reportNote = null)
    {
        FilePath = filePath;
        this.reportProblem = reportProblem;
        this.reportNote = reportNote;
    }

    public string FilePath { get; }

    private void Report(string problem)
    {
        if (problem == lastProblem)
        {
            return;
        }
        lastProblem = problem;
        reportProblem?.Invoke(problem);
    }

    public static SettingsFile InDataFolder(string dataDirectory, Action<string>? reportProblem = null, Action<string>? reportNote = null) =>
        new(Path.Combine(dataDirectory, FileName), reportProblem, reportNote);

    /// <summary>
    /// The section <paramref name="name"/> as a <typeparamref name="T"/>; members it leaves out keep the
    /// record's own defaults. When the file or the section is missing, <paramref name="defaults"/> is
    /// written in its place and returned (a new file is noted in one line, as an ordinary event); when the section is malformed, the defaults are returned and
    /// the file is left alone.
    /// </summary>
    public T ReadSection<T>(string name, Func<T> defaults) where T : class
    {
        var isNew = !File.Exists(FilePath) && !Directory.Exists(FilePath);
        var root = ReadRoot();
        if (root?[name] is { } node)
        {
            return TryConvert(node, out T? value) ? value : defaults();
        }
        var created = defaults();
        if (root is not null)
        {
            root[name] = JsonSerializer.SerializeToNode(created, Options);
            Write(root);
            if (isNew)
            {
                reportNote?.Invoke($"Settings: there was no {FilePath}; it is written with the defaults");
            }
        }
        return created;
    }

    /// <summary>The section <paramref name="name"/> when the file has one that fits <typeparamref name="T"/>; nothing is written.</summary>
    public bool TryReadSection<T>(string name, [NotNullWhen(true)] out T? value) where T : class
    {
        value = null;
        return ReadRoot()?[name] is { } node && TryConvert(node, out value);
    }

    /// <summary>
    /// Replaces the section <paramref name="name"/>, keeping every other section as the file has it now.
    /// A file that exists but cannot be read is not overwritten.
    /// </summary>
    public void WriteSection<T>(string name, T value) where T : class
    {
        var root = ReadRoot();
        if (root is null)
        {
            return;
        }
        root[name] = JsonSerializer.SerializeToNode(value, Options);
        Write(root);
    }

    private bool TryConvert<T>(JsonNode node, [NotNullWhen(true)] out T? value) where T : class
    {
        try
        {
            value = node.Deserialize<T>(Options);
            if (value is not null)
            {
                return true;
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or NotSupportedException or FormatException)
        {
            Report($"Settings: the \"{node.GetPropertyName()}\" section of {FilePath} is malformed ({ex.Message}); its defaults are used");
            value = null;
            return false;
        }
        Report($"Settings: the \"{node.GetPropertyName()}\" section of {FilePath} is empty; its defaults are used");
        return false;
    }

    /// <summary>
    /// The file's object; an empty one when there is no file, or when it was unusable and has been moved
    /// aside; null when it is there but can be neither read nor moved, so that nothing overwrites it.
    /// </summary>
    private JsonObject? ReadRoot()
    {
        string text;
        try
        {
            if (!File.Exists(FilePath))
            {
                return new JsonObject();
            }
            text = RegularFile.ReadAllText(FilePath, MaxBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Report($"Settings: {FilePath} cannot be read ({ex.Message}); defaults are used");
            return null;
        }
        string reason;
        try
        {
            if (JsonNode.Parse(text, documentOptions: DocumentOptions) is JsonObject root)
            {
                return root;
            }
            reason = "it is not a JSON object";
        }
        catch (JsonException ex)
        {
            reason = ex.Message;
        }
        var aside = MoveAside();
        if (aside is null)
        {
            Report($"Settings: {FilePath} is malformed ({reason}); defaults are used");
            return null;
        }
        Report($"Settings: {FilePath} is malformed ({reason}); defaults are used and the file is kept as {Path.GetFileName(aside)}");
        return new JsonObject();
    }

    /// <summary>Renames the unusable file to a free "settings.json.bad" name, so the defaults written next do not overwrite it.</summary>
    private string? MoveAside()
    {
        try
        {
            var target = FilePath + ".bad";
            for (var i = 1; File.Exists(target); i++)
            {
                target = FilePath + ".bad" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            File.Move(FilePath, target);
            return target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void Write(JsonObject root)
    {
        try
        {
            AtomicFile.WriteAllText(FilePath, root.ToJsonString(Options) + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Report($"Settings: {FilePath} cannot be written ({ex.Message}); the change is not kept");
        }
    }
}
