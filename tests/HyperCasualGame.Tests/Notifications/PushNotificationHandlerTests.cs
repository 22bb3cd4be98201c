/*
 * Tests how the handler turns its reminder list into queued notifications when the player leaves,
 * Enable(true), and withdraws them on return, Enable(false). The constructor wires a handler to a
 * recording service and a fake clock standing at ten, so each expected fire time is ten o'clock
 * plus a delay. Remote settings go through two steps: StringToDefinition parses the text, and
 * RCUpdate puts the result and the switch in place.
 */
using Microsoft.Extensions.Time.Testing;
using Tavo.Engine;
using Tavo.HyperCasualGame.Firebase;
using Tavo.HyperCasualGame.PushNotification;
using Tavo.HyperCasualGame.Services;

namespace Tavo.HyperCasualGame.Tests.Notifications;

public sealed class PushNotificationHandlerTests : IDisposable
{
    private readonly World world = TestWorld.Create();
    private readonly FakeTimeProvider time = new(Reminders.TenInTheMorning);
    private readonly NotificationRecorder service;
    private readonly PushNotificationHandler handler;

    public PushNotificationHandlerTests()
    {
        // The recorder shares the test's clock, so both see the same time after an Advance.
        // Switch, list and service are all set before the first world step.
        service = new NotificationRecorder(time);
        handler = new GameObject("PushNotificationHandler").AddComponent<PushNotificationHandler>();
        handler.isLocalNotificationRun = true;
        handler.pushNotificationDefinition = Reminders.DayAndThreeDays();
        handler.NotificationService = service;
        world.Step(TestWorld.Frame);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Counts only messages that match in full; a changed wording in the handler makes the count 0.
    /// </summary>
    private int LogCount(string message) => world.Log.Captured.Count(entry => entry.Message == message);

    [Fact]
    public void Leaving_at_ten_queues_each_reminder_at_its_delay_on_the_registered_channel()
    {
        handler.Enable(true);

        Assert.Equal(new NotificationChannel("channel_id", "Notification Channel", "Reminder notifications", 3), service.Channels["channel_id"]);
        Assert.Equal(
            new[]
            {
                new LocalNotification("Tomorrow", "Come back", Reminders.TenInTheMorning.AddDays(1), "channel_id"),
                new LocalNotification("Later", "Still here", Reminders.TenInTheMorning.AddDays(3), "channel_id"),
            },
            service.Pending);
        Assert.Equal(2, LogCount("Start notification queued."));
    }

    [Fact]
    public void Leaving_again_replaces_the_pending_batch_and_coming_back_cancels_it()
    {
        handler.Enable(true);
        time.Advance(TimeSpan.FromMinutes(5));
        handler.Enable(true);

        // Two leaves with two reminders each would give four if the first batch were not cleared.
        // The new times count from the second leave: 10:05 plus one day.
        Assert.Equal(2, service.Pending.Count);
        Assert.Equal(Reminders.TenInTheMorning.AddMinutes(5).AddDays(1), service.Pending[0].FireTime);

        handler.Enable(false);

        Assert.Empty(service.Pending);
        Assert.Equal(2, LogCount("Start notification cancelled."));
    }

    [Fact]
    public void With_the_switch_off_nothing_is_queued_or_cancelled()
    {
        handler.Enable(true);
        handler.RCUpdate(new PushNotificationHandlerUpdate(false, Reminders.DayAndThreeDays()));
        // Taken after the update, so the comparison below covers just the two Enable calls that
        // follow.
        var cancels = service.CancelCount;

        handler.Enable(false);
        handler.Enable(true);

        // These are the two reminders from the first leave: switching off neither withdraws them
        // on return nor queues them again on the next leave. The queued message also stays at two,
        // one per reminder.
        Assert.Equal(2, service.Pending.Count);
        Assert.Equal(cancels, service.CancelCount);
        Assert.Equal(2, LogCount("Start notification queued."));
    }

    [Fact]
    public void A_remote_update_replaces_the_switch_and_the_whole_list()
    {
        handler.isLocalNotificationRun = false;
        // The delay is 2 × 3600 + 0 × 60 + 30 = 7230 seconds, the number checked below both on the
        // entry and in the fire time.
        var remote = handler.StringToDefinition(
            """{"notificationInfoList":[{"timer":{"seconds":30,"minutes":0,"hours":2},"title":"Remote","body":"From afar","subtitle":"Sub"}]}""");

        handler.RCUpdate(new PushNotificationHandlerUpdate(true, remote));
        handler.Enable(true);

        Assert.True(handler.IsLocalNotificationRun);
        Assert.Same(remote, handler.PushNotificationDefinition);
        var info = Assert.Single(handler.NotificationInfoList);
        Assert.Equal(("Remote", "From afar", "Sub", 7230), (info.Title, info.Body, info.Subtitle, info.Seconds));
        var queued = Assert.Single(service.Pending);
        Assert.Equal(Reminders.TenInTheMorning.AddSeconds(7230), queued.FireTime);
    }

    [Fact]
    public void A_remote_text_without_a_list_empties_it_and_one_that_is_not_json_keeps_the_current_one()
    {
        var current = handler.PushNotificationDefinition;

        // Valid JSON without the list counts as an empty list, whereas text that cannot be parsed
        // returns the very definition in use, checked by reference.
        Assert.Empty(handler.StringToDefinition("""{"somethingElse":1}""").NotificationInfoList);
        Assert.Same(current, handler.StringToDefinition("{not json"));
        Assert.Contains(world.Log.Captured, entry => entry.Message.StartsWith("Remote reminder list refused, the current one is kept:", StringComparison.Ordinal));
    }

    [Fact]
    public void Delays_below_zero_or_past_a_year_are_queued_inside_that_range_with_one_warning()
    {
        // A delay of -30 s becomes zero, so "Past" fires at ten sharp. A million hours is 3.6
        // billion seconds, more than a 32-bit int can hold, and must end at MaxDelay instead of
        // wrapping round. "Soon" is in range and stays at 10 s.
        handler.pushNotificationDefinition = handler.StringToDefinition(
            """{"notificationInfoList":[{"timer":{"seconds":-30},"title":"Past"},{"timer":{"hours":1000000},"title":"Far"},{"timer":{"seconds":10},"title":"Soon"}]}""");

        handler.Enable(true);

        // The expected order is by fire time, not list order: "Far" is listed second but comes
        // last.
        Assert.Equal(
            new[] { ("Past", Reminders.TenInTheMorning), ("Soon", Reminders.TenInTheMorning.AddSeconds(10)), ("Far", Reminders.TenInTheMorning.Add(PushNotificationHandler.MaxDelay)) },
            service.Pending.Select(n => (n.Title, n.FireTime)));
        // Two delays are out of range, yet they share one warning.
        Assert.Single(world.Log.Captured, entry => entry.Message.Contains("brought inside that range"));
    }

    [Fact]
    public void The_testers_label_lists_the_switch_then_each_delay_and_title()
    {
        // The switch comes first, then one line per reminder with the delay in seconds directly
        // before the title: one hour and "T" give "3600T". An empty list leaves no trailing line
        // break.
        Assert.Equal("True\n3600T", PushNoticeUI.Describe(true, new[] { Reminders.At(1, "T") }));
        Assert.Equal("False", PushNoticeUI.Describe(false, Array.Empty<PushNotificationInfo>()));
    }
}
