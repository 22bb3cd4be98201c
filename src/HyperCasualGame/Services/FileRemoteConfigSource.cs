namespace Tavo.HyperCasualGame.Services;

/// <summary>A tuning document in a local file, read afresh at every fetch.</summary>
public sealed class FileRemoteConfigSource : IRemoteConfigSource
{
    public FileRemoteConfigSource(string path) => Path = path;

    public string Path { get; }

    public string Description => Path;

    public DependencyStatus Availability => DependencyStatus.Available;

    /// <summary>Read at once: a local file of at most 1 MiB needs no thread of its own.</summary>
    public Task<RemoteDocument> FetchAsync(string? etag, CancellationToken cancellationToken)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(Path);
            if (info.Exists && info.Length > RemoteDocumentParser.MaxBytes)
            {
                throw new RemoteFetchException($"{Path} is {info.Length} bytes, more than the {RemoteDocumentParser.MaxBytes} allowed");
            }
            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Task.FromException<RemoteDocument>(new RemoteFetchException($"{Path} cannot be read: {e.Message}", e));
        }
        catch (RemoteFetchException e)
        {
            return Task.FromException<RemoteDocument>(e);
        }
        try
        {
            return Task.FromResult(RemoteDocument.Changed(RemoteDocumentParser.Parse(bytes)));
        }
        catch (RemoteFetchException e)
        {
            return Task.FromException<RemoteDocument>(e);
        }
    }
}
