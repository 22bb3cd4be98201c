namespace Tavo.Desktop;

/// <summary>The data folder cannot be used; the message is the one line the user sees, the code the process exits with.</summary>
internal sealed class DataFolderException(string message, int exitCode) : Exception(message)
{
    public int ExitCode { get; } = exitCode;
}
