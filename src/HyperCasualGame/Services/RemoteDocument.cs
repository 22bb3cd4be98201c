namespace Tavo.HyperCasualGame.Services;

/// <summary>What one fetch brought: the values with their version, or word that the version held is still current.</summary>
public sealed class RemoteDocument
{
    private RemoteDocument(IReadOnlyDictionary<string, string>? values, string? etag)
    {
        Values = values;
        ETag = etag;
    }

    /// <summary>Null when the source answered that nothing changed.</summary>
    public IReadOnlyDictionary<string, string>? Values { get; }

    public string? ETag { get; }

    public bool IsNotModified => Values is null;

    public static RemoteDocument Changed(IReadOnlyDictionary<string, string> values, string? etag = null) => new(values, etag);

    public static RemoteDocument NotModified(string? etag) => new(null, etag);
}
