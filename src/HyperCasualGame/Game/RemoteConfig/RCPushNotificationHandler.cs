namespace Tavo.HyperCasualGame.Firebase;

/// <summary>Remote keys of the reminders; the key text is the member's name.</summary>
public enum RCPushNotificationHandler
{
    IsLocalPushNotification = 0,
    PushNotificationDefinition = 1,
}
