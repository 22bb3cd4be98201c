using System.Text.Json;
using System.Text.Json.Serialization;
using Tavo.Engine.Storage;

namespace Tavo.HyperCasualGame.Services;

/// <summary>
/// What the remote configuration keeps between runs, in remote-cache.json of the data folder: the last
/// fetched and the last activated values, and when fetches happened. Written to a temporary file and
/// renamed, so a kill mid-write keeps the last good copy; a copy that cannot be read is moved aside.
/// </summary>
public sealed class RemoteConfigCache
{
    public const string FileName = "remote-cache.json";

    /// <summary>Two remote documents (fetched and activated) and their bookkeeping.</summary>
    public const int MaxBytes = 4 * RemoteDocumentParser.MaxBytes;

    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    /// <summary>The source the fetched values came from; values of another source are not served as fresh.</summary>
    public string? Source { get; set; }

    public Dictionary<string, string> Fetched { get; set; } = new(StringComparer.Ordinal);

    public string? FetchedETag { get; set; }

    /// <summary>When the fetched values last came from the source (or were confirmed unchanged).</summary>
    public DateTimeOffset? FetchTimeUtc { get; set; }

    /// <summary>The values the game plays with.</summary>
    public Dictionary<string, string> Activated { get; set; } = new(StringComparer.Ordinal);

    /// <summary>When the source was asked, for the hourly limit; older entries are dropped.</summary>
    public List<DateTimeOffset> FetchAttemptsUtc { get; set; } = new();

    /// <summary>The cache in <paramref name="path"/>; an empty one when there is none or it cannot be read.</summary>
    public static RemoteConfigCache Load(string path, Action<string> warn)
    {
        if (!File.Exists(path))
        {
            return new RemoteConfigCache();
        }
        try
        {
            var cache = JsonSerializer.Deserialize<RemoteConfigCache>(RegularFile.ReadAllText(path, MaxBytes), Options)
                ?? throw new JsonException("the file holds null");
            cache.Fetched = new Dictionary<string, string>(cache.Fetched ?? new(), StringComparer.Ordinal);
            cache.Activated = new Dictionary<string, string>(cache.Activated ?? new(), StringComparer.Ordinal);
            cache.FetchAttemptsUtc ??= new();
            return cache;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var aside = path + ".broken";
            try
            {
                File.Move(path, aside, overwrite: true);
                warn($"Remote config cache {path} cannot be read ({e.Message}); moved to {aside}, starting from the authored values");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                warn($"Remote config cache {path} cannot be read ({e.Message}) nor moved aside ({moveError.Message}); starting from the authored values");
            }
            return new RemoteConfigCache();
        }
    }

    /// <returns>False, after one line to <paramref name="warn"/>, when the file cannot be written; the values stay in memory.</returns>
    public bool Save(string path, Action<string> warn)
    {
        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(this, Options));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"Remote config cache {path} cannot be written: {e.Message}");
            return false;
        }
    }
}
