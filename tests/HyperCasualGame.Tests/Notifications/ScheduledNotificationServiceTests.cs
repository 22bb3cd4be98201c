/*
 * Tests the reminder service that keeps its schedule in a file and hands due reminders to the
 * desktop. The tests drive it by moving a fake clock and calling DeliverDue, which shows what is
 * due and also picks up the outcome of earlier requests. Open always uses the same temporary
 * folder, so opening a second service stands for a restart of the game and reveals what was really
 * saved.
 */
using Microsoft.Extensions.Time.Testing;
using Tavo.HyperCasualGame.Services;

namespace Tavo.HyperCasualGame.Tests.Notifications;

public sealed class ScheduledNotificationServiceTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly FakeTimeProvider time = new(Reminders.TenInTheMorning);
    private readonly RecordingNotifier desktop = new();
    private readonly List<string> log = new();

    public void Dispose() => folder.Dispose();

    private ScheduledNotificationService Open() => ScheduledNotificationService.Open(folder.Path, desktop, time, log.Add);

    /// <summary>
    /// The text is derived from the title, so "Soon" is shown with "Soon text" and an expected pair
    /// can be read off the title alone.
    /// </summary>
    private static LocalNotification Due(DateTimeOffset at, string title) => new(title, title + " text", at, "channel_id");

    [Fact]
    public void A_reminder_that_falls_due_while_the_game_runs_is_shown_once()
    {
        var service = Open();
        service.Send(Due(time.GetUtcNow().AddMinutes(1), "Soon"));

        // One second short of the minute nothing may show; at exactly the fire time the reminder
        // is due.
        time.Advance(TimeSpan.FromSeconds(59));
        service.DeliverDue();
        Assert.Empty(desktop.Shown);

        time.Advance(TimeSpan.FromSeconds(1));
        service.DeliverDue();
        // The second call proves that a shown reminder is not shown again.
        service.DeliverDue();

        Assert.Equal(new[] { ("Soon", "Soon text") }, desktop.Shown);
        Assert.Empty(service.Pending);
        Assert.Empty(Open().Pending);
    }

    [Fact]
    public void A_batch_of_thousands_keeps_the_soonest_few_dozen_and_says_so_once()
    {
        var service = Open();
        var now = time.GetUtcNow();
        // Reversed, so the latest comes first and the service has to pick the soonest itself;
        // keeping the first ones it is given would fail.
        var batch = Enumerable.Range(1, 14_500).Select(i => Due(now.AddMinutes(i), $"R{i}")).Reverse().ToList();

        service.SendAll(batch);

        Assert.Equal(ScheduledNotificationService.MaxPending, service.Pending.Count);
        Assert.Equal(Enumerable.Range(1, ScheduledNotificationService.MaxPending).Select(i => $"R{i}"), service.Pending.Select(n => n.Title));
        Assert.Contains($"{14_500 - ScheduledNotificationService.MaxPending} later ones were dropped", Assert.Single(log));
        Assert.Equal(service.Pending, Open().Pending);
    }

    [Fact]
    public void Waiting_for_a_reminder_allocates_nothing_in_the_frame()
    {
        var service = Open();
        service.Send(Due(time.GetUtcNow().AddHours(1), "Later"));
        // A first call before measuring keeps one-time allocations out of the count. The loop then
        // covers only 100 seconds of the hour, so the reminder never falls due inside it.
        service.DeliverDue();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 100; frame++)
        {
            time.Advance(TimeSpan.FromSeconds(1));
            service.DeliverDue();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Single(service.Pending);
    }

    [Fact]
    public void At_start_a_reminder_missed_while_closed_is_shown_when_recent_dropped_when_old_and_a_future_one_kept()
    {
        var first = Open();
        first.Send(Due(time.GetUtcNow().AddHours(1), "Old"));
        first.Send(Due(time.GetUtcNow().AddHours(30), "Recent"));
        first.Send(Due(time.GetUtcNow().AddDays(5), "Future"));

        // After 40 hours "Old" is 39 hours late and dropped, "Recent" is 10 hours late and still
        // shown, and "Future", due after 120 hours, stays. Opening alone does this; no DeliverDue
        // is called.
        time.Advance(TimeSpan.FromHours(40));
        var second = Open();

        Assert.Equal(new[] { ("Recent", "Recent text") }, desktop.Shown);
        Assert.Equal(new[] { "Future" }, second.Pending.Select(p => p.Title));
        Assert.Contains("Reminder dropped, it was due at 2026-03-02 11:00: Old", log);
        // Another start finds just "Future", so the showing and the dropping were both saved.
        Assert.Equal(new[] { "Future" }, Open().Pending.Select(p => p.Title));
    }

    [Fact]
    public void An_unreadable_schedule_is_moved_aside_and_the_game_starts_with_none()
    {
        var path = Path.Combine(folder.Path, ReminderScheduleFile.FileName);
        // Well-formed JSON of the wrong shape: the title is a number.
        File.WriteAllText(path, "{\"pending\":[{\"title\":1}]}");

        var service = Open();

        Assert.Empty(service.Pending);
        var aside = Assert.Single(Directory.GetFiles(folder.Path, ReminderScheduleFile.FileName + ".corrupt-*"));
        Assert.Equal("{\"pending\":[{\"title\":1}]}", File.ReadAllText(aside));
        Assert.Single(log, line => line.Contains("is not a reminder schedule", StringComparison.Ordinal));

        // After the bad file has been moved away, a new reminder must be saved and read back as
        // usual.
        service.Send(Due(time.GetUtcNow().AddHours(1), "Fresh"));
        Assert.Equal(new[] { "Fresh" }, Open().Pending.Select(p => p.Title));
    }

    [Fact]
    public void A_reminder_the_desktop_did_not_take_stays_scheduled_and_the_failure_is_one_line()
    {
        var service = Open();
        service.SendAll([Due(time.GetUtcNow(), "Now"), Due(time.GetUtcNow().AddMinutes(1), "Next")]);
        var answer = new TaskCompletionSource();
        // The desktop's answer stays open until the test completes it, which exposes the state
        // between handing over and the reply.
        desktop.Next = answer.Task;

        service.DeliverDue();
        // Handed over and not answered yet: a kill now still finds it in the schedule.
        Assert.Equal(new[] { "Now", "Next" }, ReminderScheduleFile.Load(service.FilePath, time.GetUtcNow(), log.Add).Select(p => p.Title));
        answer.SetException(new IOException("no notification service"));
        // The failure alone writes nothing; the next DeliverDue reports it.
        Assert.Empty(log);
        service.DeliverDue();
        // "Next" falls due as well, but after the failure nothing more goes to the desktop in this
        // run: one request, one log line, both reminders still pending.
        time.Advance(TimeSpan.FromMinutes(1));
        service.DeliverDue();

        Assert.Equal(new[] { "Reminder: Now - Now text (no desktop notification: no notification service; kept for the next start)" }, log);
        Assert.Equal(new[] { ("Now", "Now text") }, desktop.Shown);
        Assert.Equal(new[] { "Now", "Next" }, service.Pending.Select(p => p.Title));
        // Leaving again replaces the batch, but the reminder the desktop owes is kept.
        service.CancelAll();
        service.Send(Due(time.GetUtcNow().AddMinutes(1), "Next"));
        // On restart "Now" is offered again and, with no task set on the recorder, accepted.
        // "Next" is a minute away and stays pending.
        var restarted = Open();
        Assert.Equal(new[] { ("Now", "Now text"), ("Now", "Now text") }, desktop.Shown);
        Assert.Equal(new[] { "Next" }, restarted.Pending.Select(p => p.Title));
        Assert.Single(log);
    }

    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData("unix:path=/nowhere/bus", null, true)]
    public void Without_a_session_bus_a_reminder_is_one_log_line(string? address, string? runtimeDir, bool isBus)
    {
        var environment = new Dictionary<string, string?> { ["DBUS_SESSION_BUS_ADDRESS"] = address, ["XDG_RUNTIME_DIR"] = runtimeDir };

        // Settings come through a lookup function, so the test does not touch the real
        // environment. A bus address gives a bus notifier even if nothing listens there; missing
        // or empty values give one that only logs.
        var notifier = FreedesktopNotifier.ForSession(name => environment.GetValueOrDefault(name), log.Add);

        Assert.Equal(isBus, notifier is FreedesktopNotifier);
        (notifier as IDisposable)?.Dispose();
        if (!isBus)
        {
            // The task is not awaited, so the line has to be in the log by the time the call
            // returns.
            notifier.ShowAsync("T", "X");
            Assert.Equal(new[] { "Reminder: T - X" }, log);
        }
    }
}
