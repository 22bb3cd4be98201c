using Tavo.Engine;

namespace Tavo.HyperCasualGame.Services;

/// <summary>
/// The remote configuration client: fetches documents from its source off the main thread, keeps the
/// fetched and the activated values (in the data folder when it has one), serves the activated ones by
/// key, and limits how often the source is asked. Its state changes only on the main thread: a fetch's
/// result is posted there and recorded before the fetch's task completes.
/// </summary>
public sealed class RemoteConfigService : IDisposable
{
    public static readonly TimeSpan DefaultCacheExpiration = TimeSpan.FromHours(12);

    /// <summary>The source is asked at most this often in <see cref="ThrottleWindow"/>; more fetches are throttled.</summary>
    public const int FetchesPerWindow = 5;

    public static readonly TimeSpan ThrottleWindow = TimeSpan.FromHours(1);

    private readonly IRemoteConfigSource source;
    private readonly TimeProvider wallClock;
    private readonly MainThreadDispatcher mainThread;
    private readonly Action<string> warn;
    private readonly string? cachePath;
    private readonly RemoteConfigCache cache;
    private readonly CancellationTokenSource stopping = new();
    private bool isFetching;

    /// <param name="wallClock">The calendar: cache ages and the hourly limit outlast a run.</param>
    /// <param name="dataDirectory">Where the cache is kept; null keeps it in memory only.</param>
    /// <param name="warn">Told, in one line each, why a fetch failed or the cache cannot be used.</param>
    public RemoteConfigService(IRemoteConfigSource source, TimeProvider wallClock, MainThreadDispatcher mainThread, string? dataDirectory, Action<string> warn)
    {
        this.source = source;
        this.wallClock = wallClock;
        this.mainThread = mainThread;
        this.warn = warn;
        cachePath = dataDirectory is null ? null : Path.Combine(dataDirectory, RemoteConfigCache.FileName);
        cache = cachePath is null ? new RemoteConfigCache() : RemoteConfigCache.Load(cachePath, warn);
        if (cache.Source != source.Description)
        {
            // Values fetched from another source are not this one's; what was activated still plays until a fetch succeeds.
            cache.Fetched.Clear();
            cache.FetchedETag = null;
            cache.FetchTimeUtc = null;
            cache.Source = source.Description;
        }
    }

    public IRemoteConfigSource Source => source;

    public LastFetchStatus LastFetchStatus { get; private set; } = LastFetchStatus.Success;

    public FetchFailureReason LastFetchFailureReason { get; private set; } = FetchFailureReason.Invalid;

    /// <summary>When the fetched values last came from the source; the start of the calendar when never.</summary>
    public DateTimeOffset FetchTime => cache.FetchTimeUtc ?? DateTimeOffset.UnixEpoch;

    /// <summary>The end of the current throttling, after a throttled fetch.</summary>
    public DateTimeOffset ThrottledEndTime { get; private set; }

    public IReadOnlyDictionary<string, string> ActivatedValues => cache.Activated;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(source.Availability);

    /// <summary>The activated value of <paramref name="key"/>, or the empty text when it has none.</summary>
    public string GetValue(string key) => cache.Activated.TryGetValue(key, out var value) ? value : string.Empty;

    /// <summary>
    /// Asks the source for new values unless those fetched are younger than <paramref name="cacheExpiration"/>.
    /// The task faults with <see cref="RemoteFetchException"/> when nothing usable came, and completes on the main thread.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        var now = wallClock.GetUtcNow();
        if (isFetching)
        {
            LastFetchStatus = LastFetchStatus.Pending;
            return Task.CompletedTask;
        }
        if (cacheExpiration > TimeSpan.Zero && cache.FetchTimeUtc is { } fetched && now - fetched < cacheExpiration)
        {
            LastFetchStatus = LastFetchStatus.Success;
            return Task.CompletedTask;
        }
        cache.FetchAttemptsUtc.RemoveAll(at => now - at >= ThrottleWindow || at > now);
        if (cache.FetchAttemptsUtc.Count >= FetchesPerWindow)
        {
            cache.FetchAttemptsUtc.Sort();
            ThrottledEndTime = cache.FetchAttemptsUtc[0] + ThrottleWindow;
            Fail(FetchFailureReason.Throttled);
            return Task.FromException(new RemoteFetchException($"more than {FetchesPerWindow} fetches in an hour"));
        }
        cache.FetchAttemptsUtc.Add(now);
        Save();
        isFetching = true;
        var done = new TaskCompletionSource();
        Task<RemoteDocument> work;
        try
        {
            // Called here, not on a pool thread: a source that answers at once (a file) then answers on a known frame.
            work = source.FetchAsync(cache.FetchedETag, stopping.Token);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            work = Task.FromException<RemoteDocument>(e);
        }
        mainThread.PostWhenDone(work, finished => Record(finished, done));
        return done.Task;
    }

    /// <summary>Makes the fetched values the ones served; false when there is nothing fetched to activate.</summary>
    public bool ActivateFetched()
    {
        if (cache.FetchTimeUtc is null)
        {
            return false;
        }
        cache.Activated = new Dictionary<string, string>(cache.Fetched, StringComparer.Ordinal);
        Save();
        return true;
    }

    private void Record(Task<RemoteDocument> finished, TaskCompletionSource done)
    {
        isFetching = false;
        if (finished.IsCanceled)
        {
            done.SetCanceled();
            return;
        }
        if (finished.Exception is { } failure)
        {
            var reason = failure.InnerException ?? failure;
            warn($"Remote config fetch from {source.Description} failed: {reason.Message}");
            Fail(FetchFailureReason.Error);
            done.SetException(reason);
            return;
        }
        var document = finished.Result;
        if (!document.IsNotModified)
        {
            cache.Fetched = new Dictionary<string, string>(document.Values!, StringComparer.Ordinal);
        }
        cache.FetchedETag = document.ETag;
        cache.FetchTimeUtc = wallClock.GetUtcNow();
        LastFetchStatus = LastFetchStatus.Success;
        Save();
        done.SetResult();
    }

    private void Fail(FetchFailureReason reason)
    {
        LastFetchStatus = LastFetchStatus.Failure;
        LastFetchFailureReason = reason;
    }

    private void Save()
    {
        if (cachePath is not null)
        {
            cache.Save(cachePath, warn);
        }
    }

    public void Dispose()
    {
        stopping.Cancel();
        stopping.Dispose();
        (source as IDisposable)?.Dispose();
    }
}
