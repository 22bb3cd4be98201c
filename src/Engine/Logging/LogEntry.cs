namespace Tavo.Engine;

/// <summary>One line of the debug log as it was written.</summary>
public readonly record struct LogEntry(LogType Type, string Message);
