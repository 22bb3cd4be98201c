using Tavo.Engine;
using Tavo.HyperCasualGame.Services;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>Lets the notification service show the reminders that fall due while the game runs; lives on the persistent reminder hook.</summary>
public sealed class ReminderDelivery : Behaviour
{
    public ILocalNotificationService? NotificationService { get; set; }

    protected override void Update() => NotificationService?.DeliverDue();
}
