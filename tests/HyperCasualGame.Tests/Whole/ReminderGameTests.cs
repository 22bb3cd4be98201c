/*
 * Runs the reminders through pausing, resuming, reloading and quitting, with a fake clock that
 * moves only when a test advances it. Leaving the game queues one notification per list entry, and
 * returning or starting again clears them. The first and last tests use a recorder as the service,
 * while the middle one reopens a stored service on one folder to follow reminders across runs.
 * Fire times are compared exactly, which works because the clock stands still between advances.
 */
using Microsoft.Extensions.Time.Testing;
using Tavo.Engine;
using Tavo.HyperCasualGame.PushNotification;
using Tavo.HyperCasualGame.Services;
using Tavo.HyperCasualGame.Tests.Notifications;

namespace Tavo.HyperCasualGame.Tests.Whole;

/// <summary>The authored reminders through the real game scene: queued when the player leaves, cancelled on return.</summary>
public sealed class ReminderGameTests
{
    private readonly FakeTimeProvider time = new(Reminders.TenInTheMorning);

    /// <summary>
    /// Counts the log lines of the whole run, so it keeps growing when a batch is cancelled or
    /// replaced, unlike the pending list.
    /// </summary>
    private static int Queued(GameHarness game) => game.World.Log.Captured.Count(e => e.Message == PushNotificationHandler.QueuedMessage);

    [Fact]
    public void Each_leave_keeps_one_batch_across_reloads_and_coming_back_cancels_it()
    {
        var service = new NotificationRecorder(time);
        // One reminder is already waiting before the game starts, which lets the empty list below
        // prove that starting up clears leftovers.
        service.Send(new LocalNotification("From the last run", "", time.GetUtcNow().AddHours(1), "channel_id"));
        using var game = new GameHarness(notifications: service);
        game.Step();
        var list = game.Manager.PushNotificationHandler!.NotificationInfoList;
        var authored = list.Count;
        var earliest = list.Min(info => info.Seconds);

        Assert.True(authored >= 2);
        Assert.Empty(service.Pending);

        game.World.NotifyPause(true);
        // A second pause without a resume must replace the first batch; if it added to it, twice
        // the authored number would be pending.
        game.World.NotifyPause(true);
        Assert.Equal(authored, service.Pending.Count);
        game.World.NotifyPause(false);
        Assert.Empty(service.Pending);

        var first = game.Manager;
        first.SceneHandler!.RestartGame();
        // The old manager must be gone and the new scene stepped once before its objects are
        // counted.
        game.StepUntil(() => first.IsDestroyed);
        game.Step();
        // A second listener surviving the reload would queue its own batch at each leave.
        Assert.Single(EngineObject.FindObjectsOfType<PushNotificationOnQuit>());

        game.World.NotifyPause(true);
        // The clock moves between pause and quit, so the fire time checked below tells which of
        // the two events set it: it counts from the quit.
        time.Advance(TimeSpan.FromMinutes(3));
        game.World.NotifyQuit();

        Assert.Equal(authored, service.Pending.Count);
        Assert.Equal(time.GetUtcNow().AddSeconds(earliest), service.Pending[0].FireTime);
        // Two pauses, one pause after the reload and the quit each queue a batch. With 2 authored
        // reminders that makes 8 lines, though only 2 remain pending.
        Assert.Equal(4 * authored, Queued(game));
    }

    [Fact]
    public void Pending_reminders_survive_a_restart_and_the_next_runs_never_double_them()
    {
        using var folder = new TempFolder();
        var desktop = new RecordingNotifier();
        var log = new List<string>();
        // Each call builds a new service on the same folder, clock and notifier, standing for a
        // new run of the program.
        ScheduledNotificationService Open() => ScheduledNotificationService.Open(folder.Path, desktop, time, log.Add);
        int authored;

        var first = Open();
        using (var game = new GameHarness(notifications: first))
        {
            game.Step();
            authored = game.Manager.PushNotificationHandler!.NotificationInfoList.Count;
            game.World.NotifyPause(true);
            game.World.NotifyQuit();
        }
        var written = first.Pending.ToList();
        Assert.Equal(authored, written.Count);

        time.Advance(TimeSpan.FromHours(1));
        var second = Open();
        // An hour later the reopened service still holds the same reminders, so what it knows came
        // from the folder.
        Assert.Equal(written, second.Pending);
        using (var game = new GameHarness(notifications: second))
        {
            game.Step();
            Assert.Empty(second.Pending);
            game.World.NotifyPause(true);
            game.World.NotifyPause(false);
            game.World.NotifyPause(true);
            game.World.NotifyQuit();
        }

        var third = Open();
        Assert.Equal(authored, third.Pending.Count);
        // The second run was left one hour after the first, so its reminders have the same texts
        // and fire one hour later.
        Assert.Equal(written.Select(n => (n.Title, n.Text, n.FireTime.AddHours(1))), third.Pending.Select(n => (n.Title, n.Text, n.FireTime)));
        Assert.Empty(desktop.Shown);
    }

    [Fact]
    public void A_remote_reminder_list_is_the_one_queued_when_the_player_leaves_at_the_next_start()
    {
        using var folder = new TempFolder();
        var source = new MemoryRemoteConfigSource();
        source.Publish(new Dictionary<string, string>
        {
            ["PushNotificationDefinition"] = """{"notificationInfoList":[{"timer":{"seconds":0,"minutes":30,"hours":0},"title":"Remote","body":"From afar","subtitle":""}]}""",
        });
        var service = new NotificationRecorder(time);
        // The first run only fetches and is then disposed. The list it fetched takes effect in the
        // second run, opened on the same folder.
        using (var fetching = new GameHarness(remoteSource: source, dataDirectory: folder.Path, notifications: service))
        {
            fetching.Step(2);
        }

        using var game = new GameHarness(remoteSource: source, dataDirectory: folder.Path, notifications: service);
        game.Step();
        game.World.NotifyPause(true);

        // The remote timer says 30 minutes, so the single reminder is due 30 minutes after the
        // pause. Comparing the whole sequence also shows that no authored reminder was queued with
        // it.
        Assert.Equal(new[] { ("Remote", "From afar", time.GetUtcNow().AddMinutes(30)) }, service.Pending.Select(n => (n.Title, n.Text, n.FireTime)));
    }
}
