namespace Tavo.HyperCasualGame.Services;

/// <summary>Where the remote tuning document comes from: one JSON object of key to text value.</summary>
public interface IRemoteConfigSource
{
    /// <summary>Names the source in log lines: a URL or a path.</summary>
    string Description { get; }

    /// <summary>Whether the source can be used at all; checked once per scene start, without the network.</summary>
    DependencyStatus Availability { get; }

    /// <summary>Runs off the main thread; touches no game state.</summary>
    /// <param name="etag">The version last fetched, so an unchanged document need not be sent again.</param>
    /// <exception cref="RemoteFetchException">The document could not be fetched or is not a document of key to text.</exception>
    Task<RemoteDocument> FetchAsync(string? etag, CancellationToken cancellationToken);
}
