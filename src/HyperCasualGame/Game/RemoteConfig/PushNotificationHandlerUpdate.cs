using Tavo.HyperCasualGame.PushNotification;

namespace Tavo.HyperCasualGame.Firebase;

/// <summary>Remote values of the reminders: the switch and the list. The handler keeps the list it is given.</summary>
public sealed class PushNotificationHandlerUpdate
{
    private readonly bool isLocalNotificationRun;
    private readonly PushNotificationDefinition pushNotificationDefinition;

    public PushNotificationHandlerUpdate(bool isLocalNotificationRun, PushNotificationDefinition pushNotificationDefinition)
    {
        this.isLocalNotificationRun = isLocalNotificationRun;
        this.pushNotificationDefinition = pushNotificationDefinition;
    }

    public bool IsLocalNotificationRun => isLocalNotificationRun;
    public PushNotificationDefinition PushNotificationDefinition => pushNotificationDefinition;
}
