using Tavo.HyperCasualGame.PushNotification;

namespace Tavo.HyperCasualGame.Tests.Notifications;

/// <summary>Small reminder lists for the tests.</summary>
internal static class Reminders
{
    public static readonly DateTimeOffset TenInTheMorning = new(2026, 3, 2, 10, 0, 0, TimeSpan.Zero);

    public static PushNotificationInfo At(int hours, string title, string body = "") =>
        new(new HyperCasualGame.Helper.Timer(0, 0, hours), title, body, "");

    /// <summary>A day and three days after leaving.</summary>
    public static PushNotificationDefinition DayAndThreeDays() =>
        new(new List<PushNotificationInfo> { At(24, "Tomorrow", "Come back"), At(72, "Later", "Still here") });
}
