using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Tavo.Engine.Storage;

namespace Tavo.HyperCasualGame.Services;

/// <summary>
/// The pending notifications in the data folder, as {"pending":[{"title","text","channel","fireTime"}]}
/// with fire times in ISO 8601 and their offset. Written to a temporary file and renamed over the old
/// one, so a kill mid-write keeps the last good schedule; a file that cannot be read is moved aside.
/// </summary>
public static class ReminderScheduleFile
{
    public const string FileName = "reminders.json";

    /// <summary>Far above the few dozen reminders kept.</summary>
    public const int MaxBytes = 1024 * 1024;

    /// <summary>The schedule at <paramref name="path"/>, earliest first; empty when there is none or it is unreadable.</summary>
    public static List<LocalNotification> Load(string path, DateTimeOffset now, Action<string> log)
    {
        var list = new List<LocalNotification>();
        string json;
        try
        {
            if (!File.Exists(path))
            {
                return list;
            }
            json = RegularFile.ReadAllText(path, MaxBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log($"Reminders: cannot read {path} ({ex.Message}); starting with no pending reminders");
            return list;
        }
        try
        {
            using var document = JsonDocument.Parse(json);
            foreach (var entry in document.RootElement.GetProperty("pending").EnumerateArray())
            {
                NotificationOrder.Insert(list, new LocalNotification(
                    entry.GetProperty("title").GetString() ?? string.Empty,
                    entry.GetProperty("text").GetString() ?? string.Empty,
                    DateTimeOffset.Parse(entry.GetProperty("fireTime").GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind),
                    entry.GetProperty("channel").GetString() ?? string.Empty));
            }
            return list;
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or ArgumentNullException)
        {
            var aside = MoveAside(path, now, log);
            log($"Reminders: {path} is not a reminder schedule ({ex.Message}); {aside}starting with no pending reminders");
            return new List<LocalNotification>();
        }
    }

    /// <summary>Writes the schedule; false, with one log line, when the folder cannot be written.</summary>
    public static bool Save(string path, IReadOnlyList<LocalNotification> pending, Action<string> log)
    {
        try
        {
            AtomicFile.WriteAllText(path, ToJson(pending));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log($"Reminders: cannot write {path} ({ex.Message}); the schedule is kept for this run only");
            return false;
        }
    }

    // Relaxed escaping keeps the file readable ("+01:00", accents) for a player who opens it; it is never put in a page.
    public static string ToJson(IReadOnlyList<LocalNotification> pending)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            writer.WriteStartArray("pending");
            foreach (var notification in pending)
            {
                writer.WriteStartObject();
                writer.WriteString("title", notification.Title);
                writer.WriteString("text", notification.Text);
                writer.WriteString("channel", notification.ChannelId);
                writer.WriteString("fireTime", notification.FireTime.ToString("O", CultureInfo.InvariantCulture));
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>Moves an unreadable file out of the way, never deleting it; returns what to tell the player about it.</summary>
    private static string MoveAside(string path, DateTimeOffset now, Action<string> log)
    {
        var stamp = now.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var counter = 1; File.Exists(aside); counter++)
        {
            aside = $"{path}.corrupt-{stamp}-{counter}";
        }
        try
        {
            File.Move(path, aside);
            return $"moved it to {aside}; ";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log($"Reminders: cannot move {path} aside ({ex.Message})");
            return string.Empty;
        }
    }
}
