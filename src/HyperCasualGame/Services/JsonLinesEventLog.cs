using System.Globalization;
using System.Text;
using System.Text.Json;
using Tavo.Engine;

namespace Tavo.HyperCasualGame.Services;

/// <summary>
/// Appends each event as one JSON object per line: "time" (UTC, ISO 8601), "type", "name", then the
/// event's own members. Every line is written and closed at once, so a killed game keeps what came before.
/// </summary>
public sealed class JsonLinesEventLog : IEventLog, IDisposable
{
    public const string FileName = "events.jsonl";

    private readonly TimeProvider timeProvider;
    private readonly CappedLogFile file;

    /// <param name="timeProvider">The calendar clock the lines are stamped with.</param>
    /// <param name="reportError">Told once when lines cannot be written; the game goes on without them.</param>
    public JsonLinesEventLog(string filePath, TimeProvider timeProvider, Action<string>? reportError = null, long capBytes = CappedLogFile.DefaultCapBytes)
    {
        FilePath = filePath;
        this.timeProvider = timeProvider;
        file = new CappedLogFile(filePath, line => reportError?.Invoke("Events: " + line), capBytes);
    }

    public string FilePath { get; }

    public static JsonLinesEventLog InDataFolder(string dataDirectory, TimeProvider timeProvider, Action<string>? reportError = null) =>
        new(Path.Combine(dataDirectory, FileName), timeProvider, reportError);

    public void Record(string type, string name, params (string Key, string Value)[] fields)
    {
        var line = FormatLine(timeProvider.GetUtcNow(), type, name, fields);
        file.WriteLine(line[..^1]);
    }

    public void Dispose() => file.Dispose();

    /// <summary>One line of the file, ending with a line feed.</summary>
    public static string FormatLine(DateTimeOffset time, string type, string name, IReadOnlyList<(string Key, string Value)> fields)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            writer.WriteString("type", type);
            writer.WriteString("name", name);
            foreach (var (key, value) in fields)
            {
                writer.WriteString(key, value);
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }
}
