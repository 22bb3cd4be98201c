/*
 * Drives RemoteRig over an in-memory source, so that what varies is the fake calendar, the
 * source's availability and the cache folder, not a network. A test publishes values, calls Cycle
 * once for each scene start, and compares FetchCount with the values the service gives out. The
 * count shows whether the source was asked, which the values alone cannot. Restarts are played by
 * building a new rig over the same folder.
 */
using Tavo.Engine;
using Tavo.HyperCasualGame.Services;

namespace Tavo.HyperCasualGame.Tests.RemoteConfig;

/// <summary>The set-up and fetch cycle over an in-memory source: caching, throttling, an unusable backend, restarts.</summary>
public sealed class RemoteFetchCycleTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tavo-remote-cycle-").FullName;
    private readonly MemoryRemoteConfigSource source = new();

    /// <summary>
    /// Runs before each test, so the source already holds 2.5 when the first rig is built.
    /// </summary>
    public RemoteFetchCycleTests() => source.Publish(new Dictionary<string, string> { ["NormalSpeed"] = "2.5" });

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Within_the_cache_period_the_source_is_not_asked_again_and_after_it_it_is()
    {
        // With instant fetching off the cache period applies; the rig's default would ask the
        // source on every cycle.
        using var rig = new RemoteRig(source, folder, isGetDataInstant: false);
        rig.Cycle();
        source.Publish(new Dictionary<string, string> { ["NormalSpeed"] = "3" });

        // At 11 hours the cached 2.5 is still used although 3 has been published. One hour more
        // makes exactly 12, and that already counts as expired.
        rig.Calendar.Advance(TimeSpan.FromHours(11));
        rig.Cycle();
        Assert.Equal(1, source.FetchCount);
        Assert.Equal("2.5", rig.Service.GetValue("NormalSpeed"));

        rig.Calendar.Advance(TimeSpan.FromHours(1));
        rig.Cycle();
        Assert.Equal(2, source.FetchCount);
        Assert.Equal("3", rig.Service.GetValue("NormalSpeed"));
    }

    [Fact]
    public void A_sixth_fetch_within_an_hour_is_throttled_until_an_hour_after_the_first()
    {
        using var rig = new RemoteRig(source, folder);
        // Five fetches at 00:00 to 00:04 use up the allowance. The sixth try comes at 00:05 and is
        // held back until 01:00, an hour after the first fetch rather than the last.
        for (var i = 0; i < 5; i++)
        {
            rig.Cycle();
            rig.Calendar.Advance(TimeSpan.FromMinutes(1));
        }
        Assert.Equal(5, source.FetchCount);

        rig.Cycle();

        Assert.Equal(5, source.FetchCount);
        Assert.Equal(new[] { "Fetch encountered an error.", "Failure", "Fetch throttled until 2026-01-01 01:00:00 UTC" }, rig.Lines.TakeLast(3));
        Assert.Equal("2.5", rig.Service.GetValue("NormalSpeed"));
    }

    [Fact]
    public void An_unusable_backend_applies_and_fetches_nothing_but_still_lets_the_scene_go_on()
    {
        source.Availability = DependencyStatus.UnavailableInvalid;
        using var rig = new RemoteRig(source, folder);

        // Set-up is called directly because Cycle waits for a fetch report. None comes here, so
        // Cycle would fail at its ten-second limit.
        rig.Init.SetupRemoteConfig();
        rig.World.Step(TestWorld.Frame);

        Assert.True(rig.World.Log.Contains("Firebase UnavailableInvalid"));
        Assert.True(rig.World.Log.Contains("Could not resolve all Firebase dependencies: UnavailableInvalid"));
        Assert.True(rig.Init.isCheckedAndroidSafeToUse);
        Assert.Equal(0, source.FetchCount);
    }

    [Fact]
    public void Messaging_handlers_are_subscribed_once_however_many_scenes_start()
    {
        using var rig = new RemoteRig(source, folder);
        // Three cycles stand for three scene starts on one messaging object; a subscription per
        // start would leave three handlers.
        for (var i = 0; i < 3; i++)
        {
            rig.Cycle();
        }
        rig.Messaging.Deliver("operator");
        rig.World.Step(TestWorld.Frame);

        Assert.Equal(1, rig.Messaging.TokenSubscriberCount);
        Assert.Equal(1, rig.Messaging.MessageSubscriberCount);
        Assert.True(rig.World.Log.Contains("Received a new message from: operator"));
    }

    [Fact]
    public void A_restart_without_the_source_plays_the_last_activated_values()
    {
        // The first rig is disposed before the second opens the same folder, as a game that exits
        // and starts again would do.
        using (var first = new RemoteRig(source, folder))
        {
            first.Cycle();
        }
        source.Failure = "the network is down";

        using var second = new RemoteRig(source, folder);
        // Checked before any cycle, so the value can only have come from the folder.
        Assert.Equal("2.5", second.Service.GetValue("NormalSpeed"));
        second.Cycle();

        Assert.Contains("Fetch failed for unknown reason", second.Lines);
        Assert.Equal("2.5", second.Service.GetValue("NormalSpeed"));
    }

    [Fact]
    public void A_cache_that_cannot_be_read_is_moved_aside_and_the_game_starts_from_its_own_values()
    {
        var path = Path.Combine(folder, RemoteConfigCache.FileName);
        // Written before the rig is built, since the cache is read as the service is created.
        File.WriteAllText(path, "{ half a file");

        using var rig = new RemoteRig(source, folder);

        // A key without a value reads as empty text, which leaves the game its own setting.
        Assert.Equal("", rig.Service.GetValue("NormalSpeed"));
        Assert.Equal("{ half a file", File.ReadAllText(path + ".broken"));
        // Searches the world's whole log, because Lines is filled only by Cycle and no cycle runs
        // here.
        Assert.Contains(rig.World.Log.Captured, e => e.Type == LogType.Warning && e.Message.Contains("moved to", StringComparison.Ordinal));
    }
}
