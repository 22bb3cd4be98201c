using Tavo.Engine;

namespace Tavo.HyperCasualGame.PushNotification;

/// <summary>The ordered reminder list; authored in the same JSON form that remote configuration sends.</summary>
public sealed class PushNotificationDefinition : Asset
{
    [SerializeField]
    private List<PushNotificationInfo> notificationInfoList = new();

    public PushNotificationDefinition()
    {
        Name = nameof(PushNotificationDefinition);
    }

    public PushNotificationDefinition(List<PushNotificationInfo> notificationInfoList) : this()
    {
        this.notificationInfoList = notificationInfoList;
    }

    /// <summary>The list itself, not a copy; a text that set it to null reads as empty.</summary>
    public List<PushNotificationInfo> NotificationInfoList => notificationInfoList ??= new();
}
