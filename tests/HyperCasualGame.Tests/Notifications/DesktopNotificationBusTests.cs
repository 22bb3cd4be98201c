/*
 * Runs the reminder service against a real session bus, with a notification service that answers,
 * one that stays silent, and none. Each test starts its bus first, since the daemon and the
 * notifier both need its address, then queues a reminder and calls DeliverDue. Due times follow
 * the fake clock, while the bus traffic takes real time, so the tests wait for the daemon or poll
 * the log.
 */
using System.Diagnostics;
using Microsoft.Extensions.Time.Testing;
using Tavo.Engine;
using Tavo.HyperCasualGame.PushNotification;
using Tavo.HyperCasualGame.Services;

namespace Tavo.HyperCasualGame.Tests.Notifications;

/// <summary>Reminders over a real session bus that the test starts, to a notification service of its own.</summary>
public sealed class DesktopNotificationBusTests
{
    private readonly FakeTimeProvider time = new(Reminders.TenInTheMorning);
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the clock and the log start fresh
    /// every time.
    /// </summary>
    private readonly List<string> log = new();

    [BusFact]
    public async Task A_reminder_that_falls_due_arrives_at_the_desktop_with_its_title_and_text()
    {
        using var bus = await SessionBus.StartAsync();
        using var daemon = await TestNotificationDaemon.StartAsync(bus.Address);
        using var folder = new TempFolder();
        using var service = ScheduledNotificationService.Open(folder.Path, new FreedesktopNotifier(bus.Address), time, log.Add);
        using var world = TestWorld.Create();
        var handler = new GameObject("PushNotificationHandler").AddComponent<PushNotificationHandler>();
        handler.isLocalNotificationRun = true;
        handler.pushNotificationDefinition = new PushNotificationDefinition(new() { Reminders.At(1, "Dance again", "Your rival is waiting") });
        handler.NotificationService = service;
        world.Step(TestWorld.Frame);

        handler.Enable(true);
        // At ten the reminder is still an hour away; only the call after the clock has moved finds
        // it due.
        service.DeliverDue();
        time.Advance(TimeSpan.FromHours(1));
        service.DeliverDue();

        Assert.Equal(("Groove Lanes", "Dance again", "Your rival is waiting"), await daemon.NextAsync());
        Assert.Empty(service.Pending);
    }

    [BusFact]
    public async Task A_notification_service_that_never_answers_times_out_and_the_reminder_stays_scheduled()
    {
        using var bus = await SessionBus.StartAsync();
        using var daemon = await TestNotificationDaemon.StartAsync(bus.Address, isSilent: true);
        using var folder = new TempFolder();
        // The notifier gets the fake clock too, so its call time-out passes when the test advances
        // the clock and costs no real five seconds.
        using var service = ScheduledNotificationService.Open(folder.Path, new FreedesktopNotifier(bus.Address, time), time, log.Add);
        service.Send(new LocalNotification("Dance again", "Your rival is waiting", time.GetUtcNow(), "channel_id"));

        service.DeliverDue();
        // Waits until the call has reached the silent service, so that the clock moves only while
        // a request is under way.
        await daemon.NextAsync();
        time.Advance(FreedesktopNotifier.DefaultCallTimeout);
        // The time-out's continuation runs on a pool thread; a bounded wait for it.
        var waited = Stopwatch.StartNew();
        while (log.Count == 0 && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            // A failed request is logged from within DeliverDue, so the loop must keep calling it;
            // waiting alone would leave the log empty.
            service.DeliverDue();
            await Task.Yield();
        }

        var line = Assert.Single(log);
        Assert.True(line.Contains("did not answer within 5 s; kept for the next start", StringComparison.Ordinal), line);
        Assert.Equal("Dance again", Assert.Single(service.Pending).Title);
    }

    [BusFact]
    public async Task A_bus_without_a_notification_service_leaves_the_reminder_as_one_log_line()
    {
        using var bus = await SessionBus.StartAsync();
        using var folder = new TempFolder();
        using var service = ScheduledNotificationService.Open(folder.Path, new FreedesktopNotifier(bus.Address), time, log.Add);
        service.Send(new LocalNotification("Dance again", "Your rival is waiting", time.GetUtcNow(), "channel_id"));

        // A bounded wait for the bus to answer that nobody owns the name.
        var waited = Stopwatch.StartNew();
        // The limit is measured in real time because nothing moves the fake clock here. If no line
        // comes within 10 s, the loop ends and Assert.Single fails on the empty log.
        while (log.Count == 0 && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            service.DeliverDue();
            await Task.Delay(10);
        }

        var line = Assert.Single(log);
        Assert.StartsWith("Reminder: Dance again - Your rival is waiting (no desktop notification:", line);
    }
}
