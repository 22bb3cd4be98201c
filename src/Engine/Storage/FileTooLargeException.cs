namespace Tavo.Engine.Storage;

/// <summary>A file that holds more than its reader takes; reading stopped at the cap.</summary>
public sealed class FileTooLargeException(string path, int maxBytes) : IOException($"{path} holds more than {maxBytes} bytes")
{
    public int MaxBytes { get; } = maxBytes;
}
