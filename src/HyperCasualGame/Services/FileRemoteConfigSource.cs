using Tavo.Engine.Storage;
namespace Tavo.HyperCasualGame.Services;

/// <summary>A tuning document in a local file, read afresh at every fetch.</summary>
public sealed class FileRemoteConfigSource : IRemoteConfigSource
{
    public FileRemoteConfigSource(string path) => Path = path;

    public string Path { get; }

    public string Description => Path;

    public DependencyStatus Availability => DependencyStatus.Available;

    /// <summary>Read at once: a regular file, opened without waiting and read to at most 1 MiB, cannot hold up the frame.</summary>
    public Task<RemoteDocument> FetchAsync(string? etag, CancellationToken cancellationToken)
    {
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(Path, RemoteDocumentParser.MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Task.FromException<RemoteDocument>(new RemoteFetchException($"{Path} cannot be read: {e.Message}", e));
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
