using System.Globalization;
using System.Text;

namespace Tavo.Engine;

/// <summary>
/// The debug log of a world: every message becomes one plain line on the console and in the log
/// file, and is kept in a bounded capture that tests read back exactly as it was written. A log file
/// that cannot be written (a full disk, say) drops its lines after one console line; the game goes on.
/// </summary>
public sealed class DebugLog : IDisposable
{
    private const int CaptureLimit = 10_000;

    private readonly Queue<LogEntry> captured = new();
    private readonly bool toConsole;
    private readonly TimeProvider wallClock;
    private CappedLogFile? file;

    public DebugLog(bool toConsole, string? filePath, long fileCapBytes = CappedLogFile.DefaultCapBytes, TimeProvider? wallClock = null)
    {
        this.toConsole = toConsole;
        this.wallClock = wallClock ?? TimeProvider.System;
        if (filePath is null)
        {
            return;
        }
        // Straight to the console: writing the failure to the log would try the same file again.
#pragma warning disable RS0030 // The log's console echo is the one writer to the console below the host.
        file = new CappedLogFile(filePath, static line => Console.Error.WriteLine($"Warning: {line}; logging to the console only"), fileCapBytes);
#pragma warning restore RS0030
    }

    /// <summary>Raised for every line, after it has been written.</summary>
    public event Action<LogEntry>? MessageLogged;

    public IReadOnlyCollection<LogEntry> Captured => captured;

    public void Log(string message) => Write(LogType.Log, message);
    public void LogWarning(string message) => Write(LogType.Warning, message);
    public void LogError(string message) => Write(LogType.Error, message);

    public void LogException(Exception exception) =>
        Write(LogType.Exception, $"{exception.GetType().Name}: {exception.Message} at {FirstFrame(exception)}");

    /// <summary>True when a line with exactly this text was logged.</summary>
    public bool Contains(string message)
    {
        foreach (var entry in captured)
        {
            if (entry.Message == message)
            {
                return true;
            }
        }
        return false;
    }

    public void ClearCapture() => captured.Clear();

    private void Write(LogType type, string message)
    {
        message = OneLine(message);
        var entry = new LogEntry(type, message);
        if (captured.Count == CaptureLimit)
        {
            captured.Dequeue();
        }
        captured.Enqueue(entry);

        var line = type switch
        {
            LogType.Log => message,
            LogType.Warning => "Warning: " + message,
            _ => "Error: " + message,
        };
        if (toConsole)
        {
#pragma warning disable RS0030 // The log's console echo is the one writer to the console below the host.
            (type == LogType.Log ? Console.Out : Console.Error).WriteLine(line);
#pragma warning restore RS0030
        }
        if (file is { IsDropping: false })
        {
            file.WriteLine(wallClock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture) + " " + line);
        }
        MessageLogged?.Invoke(entry);
    }

    // Messages carry remote and file values: a raw ESC or other control character would reach the
    // player's terminal as a command, so each is written as \uXXXX; line breaks keep the message on one line.
    private static string OneLine(string message)
    {
        var first = 0;
        while (first < message.Length && (!char.IsControl(message[first]) || message[first] == '\t'))
        {
            first++;
        }
        if (first == message.Length)
        {
            return message;
        }
        var line = new StringBuilder(message.Length + 8).Append(message, 0, first);
        for (var i = first; i < message.Length; i++)
        {
            var c = message[i];
            if (c == '\r' && i + 1 < message.Length && message[i + 1] == '\n')
            {
                line.Append(" | ");
                i++;
            }
            else if (c is '\n' or '\r')
            {
                line.Append(' ');
            }
            else if (c != '\t' && char.IsControl(c))
            {
                line.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            }
            else
            {
                line.Append(c);
            }
        }
        return line.ToString();
    }

    private static string FirstFrame(Exception exception)
    {
        var trace = exception.StackTrace;
        if (string.IsNullOrEmpty(trace))
        {
            return "(no trace)";
        }
        var end = trace.IndexOf('\n');
        return (end < 0 ? trace : trace[..end]).Trim();
    }

    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }
}
