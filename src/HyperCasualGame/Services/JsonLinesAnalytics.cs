using System.Text;
using System.Text.Json;

namespace Tavo.HyperCasualGame.Services;

/// <summary>
/// Appends each progression event as one JSON object per line, with the members "time" (UTC, ISO 8601),
/// "type" ("progression"), "status" ("start", "complete" or "fail") and "name". Every line is written
/// and closed at once, so a killed game keeps the events sent before.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    // A mark at the start of the file would make its first line unreadable to line-by-line JSON readers.
    private static readonly UTF8Encoding NoByteOrderMark = new(encoderShouldEmitUTF8Identifier: false);

    private readonly TimeProvider timeProvider;
    private readonly Action<string>? reportError;

    /// <param name="reportError">Told when a line cannot be written; the game goes on without it.</param>
    public JsonLinesAnalytics(string filePath, TimeProvider? timeProvider = null, Action<string>? reportError = null)
    {
        FilePath = filePath;
        this.timeProvider = timeProvider ?? TimeProvider.System;
        this.reportError = reportError;
    }

    public string FilePath { get; }

    /// <summary>The events file in a data folder.</summary>
    public static JsonLinesAnalytics InDataFolder(string dataDirectory, Action<string>? reportError = null) =>
        new(Path.Combine(dataDirectory, FileName), reportError: reportError);

    public void Initialize()
    {
        try
        {
            var directory = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            reportError?.Invoke($"Analytics: cannot create the folder of {FilePath}: {ex.Message}");
        }
    }

    public void SendProgressionEvent(ProgressionStatus status, string name)
    {
        var line = FormatLine(timeProvider.GetUtcNow(), status, name);
        try
        {
            File.AppendAllText(FilePath, line, NoByteOrderMark);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            reportError?.Invoke($"Analytics: cannot write to {FilePath}: {ex.Message}");
        }
    }

    /// <summary>One line of the file, ending with a line feed.</summary>
    public static string FormatLine(DateTimeOffset time, ProgressionStatus status, string name)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));
            writer.WriteString("type", "progression");
            writer.WriteString("status", StatusText(status));
            writer.WriteString("name", name);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    public static string StatusText(ProgressionStatus status) => status switch
    {
        ProgressionStatus.Start => "start",
        ProgressionStatus.Complete => "complete",
        _ => "fail",
    };
}
