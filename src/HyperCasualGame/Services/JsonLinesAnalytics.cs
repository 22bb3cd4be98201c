using System.Text;
using System.Text.Json;
using Tavo.Engine;
using Tavo.Engine.Storage;

namespace Tavo.HyperCasualGame.Services;

/// <summary>
/// Appends each progression event as one JSON object per line, with the members "time" (UTC, ISO 8601),
/// "type" ("progression"), "status" ("start", "complete" or "fail") and "name". Every line is written
/// at once, so a killed game keeps the events sent before; the file is capped with one rotation, and
/// one that cannot be written drops its lines after one report.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsService, IDisposable
{
    public const string FileName = "analytics.jsonl";

    private readonly TimeProvider timeProvider;
    private readonly Action<string>? reportError;
    private readonly CappedLogFile file;

    /// <param name="reportError">Told once when the file cannot be written; the game goes on without it.</param>
    public JsonLinesAnalytics(string filePath, TimeProvider? timeProvider = null, Action<string>? reportError = null, long capBytes = CappedLogFile.DefaultCapBytes)
    {
        FilePath = filePath;
        this.timeProvider = timeProvider ?? TimeProvider.System;
        this.reportError = reportError;
        file = new CappedLogFile(filePath, line => reportError?.Invoke("Analytics: " + line), capBytes);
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
                PrivateFile.CreateFolder(directory);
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
        file.WriteLine(line[..^1]);
    }

    public void Dispose() => file.Dispose();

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
