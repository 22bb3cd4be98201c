namespace Tavo.HyperCasualGame.Services;

/// <summary>A source held in memory, for tests: it answers with what it was last given, at once.</summary>
public sealed class MemoryRemoteConfigSource : IRemoteConfigSource
{
    private Dictionary<string, string> values = new(StringComparer.Ordinal);
    private int version;

    public string Description => "memory";

    public DependencyStatus Availability { get; set; } = DependencyStatus.Available;

    /// <summary>When set, every fetch fails with this message, as an unreachable server would.</summary>
    public string? Failure { get; set; }

    public int FetchCount { get; private set; }

    /// <summary>Replaces the document; the next fetch sees a new version.</summary>
    public void Publish(IReadOnlyDictionary<string, string> document)
    {
        values = new Dictionary<string, string>(document, StringComparer.Ordinal);
        version++;
    }

    public Task<RemoteDocument> FetchAsync(string? etag, CancellationToken cancellationToken)
    {
        FetchCount++;
        if (Failure is { } failure)
        {
            return Task.FromException<RemoteDocument>(new RemoteFetchException(failure));
        }
        var current = "v" + version.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Task.FromResult(etag == current
            ? RemoteDocument.NotModified(current)
            : RemoteDocument.Changed(new Dictionary<string, string>(values, StringComparer.Ordinal), current));
    }
}
