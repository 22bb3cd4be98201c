using System.Diagnostics;
using Microsoft.Extensions.Time.Testing;
using Tavo.Engine;
using Tavo.HyperCasualGame.Firebase;
using Tavo.HyperCasualGame.Services;
using Tavo.HyperCasualGame.Tests.Notifications;

namespace Tavo.HyperCasualGame.Tests.RemoteConfig;

/// <summary>A world with only the remote configuration singleton, over a given source and its own data folder.</summary>
internal sealed class RemoteRig : IDisposable
{
    private static readonly TimeSpan IoLimit = TimeSpan.FromSeconds(10);

    public RemoteRig(IRemoteConfigSource source, string dataDirectory, bool isGetDataInstant = true)
    {
        World = new World(new WorldOptions { Seed = 1, ThrowOnCallbackException = true, WallClock = Calendar });
        Service = new RemoteConfigService(source, Calendar, World.MainThread, dataDirectory, World.Log.LogWarning);
        Init = new GameObject("FirebaseInit").AddComponent<FirebaseInit>();
        Init.remoteConfig = Service;
        Init.messaging = Messaging;
        Init.isGetDataInstant = isGetDataInstant;
        World.Log.MessageLogged += entry => all.Add(entry.Message);
    }

    private readonly List<string> all = new();

    /// <summary>The calendar the remote configuration ages its cache by; midnight on New Year's Day 2026 at the start.</summary>
    public FakeTimeProvider Calendar { get; } = new(new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero));

    public World World { get; }
    public RemoteConfigService Service { get; }
    public FirebaseInit Init { get; }
    public LocalCloudMessaging Messaging { get; } = new();

    /// <summary>Log lines from the last <see cref="Cycle"/> on.</summary>
    public List<string> Lines { get; } = new();

    /// <summary>
    /// One scene start's set-up, then frames until the fetch has been reported. Between frames it waits,
    /// bounded, for real I/O to post its continuation: the only real-time wait in these tests.
    /// </summary>
    public void Cycle()
    {
        var from = all.Count;
        Init.SetupRemoteConfig();
        var watch = Stopwatch.StartNew();
        while (!IsFetchReported(from))
        {
            Assert.True(watch.Elapsed < IoLimit, "The fetch was not reported in time.");
            SpinWait.SpinUntil(() => World.MainThread.PendingCount > 0, TimeSpan.FromMilliseconds(50));
            World.Step(TestWorld.Frame);
        }
        Lines.Clear();
        Lines.AddRange(all.Skip(from));
    }

    private bool IsFetchReported(int from)
    {
        for (var i = from; i < all.Count; i++)
        {
            var message = all[i];
            if (message.StartsWith("Remote data loaded and ready", StringComparison.Ordinal) || message.StartsWith("Fetch throttled until", StringComparison.Ordinal)
                || message == "Fetch failed for unknown reason" || message == "Latest Fetch call still pending." || message == "Fetch canceled.")
            {
                return true;
            }
        }
        return false;
    }

    public void Dispose()
    {
        Service.Dispose();
        World.Dispose();
    }
}
