namespace Tavo.HyperCasualGame.Services;

/// <summary>
/// The device's local notification service: notifications are scheduled for a time and shown by the
/// service when it comes. Every member is called on the main thread.
/// </summary>
public interface ILocalNotificationService
{
    /// <summary>The device's present local date and time, as the service measures fire times.</summary>
    DateTimeOffset LocalNow { get; }

    /// <summary>The notifications scheduled and not yet shown, earliest first.</summary>
    IReadOnlyList<LocalNotification> Pending { get; }

    /// <summary>Registering an id again replaces the channel's values.</summary>
    void RegisterChannel(NotificationChannel channel);

    void Send(LocalNotification notification);

    /// <summary>Sends every notification of a batch as one change to the schedule.</summary>
    void SendAll(IReadOnlyList<LocalNotification> notifications);

    /// <summary>Cancels every notification of the app that is still pending.</summary>
    void CancelAll();

    /// <summary>Shows the notifications whose time has come; called once a frame.</summary>
    void DeliverDue();
}
