namespace Tavo.Engine.Storage;

/// <summary>A path that names a FIFO, a device, a socket or a folder where a file was expected.</summary>
public sealed class NotRegularFileException(string path) : IOException($"{path} is not a regular file")
{
    public string Path { get; } = path;
}
