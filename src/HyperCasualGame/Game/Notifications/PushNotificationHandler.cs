using Tavo.Engine;
using Tavo.HyperCasualGame.Firebase;
using Tavo.HyperCasualGame.Services;

namespace Tavo.HyperCasualGame.PushNotification;

/// <summary>
/// Queues the reminders when the player leaves and cancels them when the player comes back. One batch
/// is pending at a time: queueing again replaces the pending reminders instead of adding to them.
/// </summary>
public sealed class PushNotificationHandler : Behaviour, IRemoteConfigUpdate<PushNotificationHandlerUpdate>
{
    public const string QueuedMessage = "Start notification queued.";
    public const string CancelledMessage = "Start notification cancelled.";

    public static readonly NotificationChannel Channel = new("channel_id", "Notification Channel", "Reminder notifications", Importance: 3);

    /// <summary>The longest delay a reminder is queued with; a longer one (or a negative one) is put inside the range.</summary>
    public static readonly TimeSpan MaxDelay = TimeSpan.FromDays(365);

    public bool isLocalNotificationRun;
    public PushNotificationDefinition? pushNotificationDefinition;

    /// <summary>The device's notification service; set by the scene, none in a scene without reminders.</summary>
    public ILocalNotificationService? NotificationService { get; set; }

    public bool IsLocalNotificationRun => isLocalNotificationRun;

    public PushNotificationDefinition? PushNotificationDefinition => pushNotificationDefinition;

    public IReadOnlyList<PushNotificationInfo> NotificationInfoList =>
        pushNotificationDefinition?.NotificationInfoList ?? (IReadOnlyList<PushNotificationInfo>)Array.Empty<PushNotificationInfo>();

    protected override void Start()
    {
        NotificationService?.RegisterChannel(Channel);
    }

    /// <summary>True queues one reminder per entry, replacing any still pending; false cancels them. Nothing happens with the switch off.</summary>
    public void Enable(bool isTrue)
    {
        var service = NotificationService;
        if (!isLocalNotificationRun || service is null)
        {
            return;
        }
        var list = NotificationInfoList;
        if (list.Count == 0)
        {
            return;
        }
        if (isTrue)
        {
            // The player may leave several times before coming back; the newest batch is the one that counts.
            service.CancelAll();
            var now = service.LocalNow;
            var batch = new List<LocalNotification>(list.Count);
            var clamped = 0;
            foreach (var info in list)
            {
                if (info is null)
                {
                    continue;
                }
                // A negative delay would be shown at once, and a remote one of centuries means nothing.
                var delay = Math.Clamp(info.Seconds, 0, (long)MaxDelay.TotalSeconds);
                clamped += delay == info.Seconds ? 0 : 1;
                batch.Add(new LocalNotification(info.Title ?? string.Empty, info.Body ?? string.Empty, now.AddSeconds(delay), Channel.Id));
            }
            if (clamped > 0)
            {
                Debug.LogWarning($"Reminders: {clamped} delays outside 0 s to {MaxDelay.TotalDays:0} days were brought inside that range");
            }
            service.SendAll(batch);
            for (var i = 0; i < batch.Count; i++)
            {
                Debug.Log(QueuedMessage);
            }
            return;
        }
        for (var i = 0; i < list.Count; i++)
        {
            service.CancelAll();
            Debug.Log(CancelledMessage);
        }
    }

    /// <summary>A reminder list read from its JSON form; a text that is not one is reported and the current list kept.</summary>
    public PushNotificationDefinition StringToDefinition(string s)
    {
        var definition = new PushNotificationDefinition();
        try
        {
            JsonUtility.FromJsonOverwrite(s, definition);
        }
        catch (JsonOverwriteException ex)
        {
            Debug.LogError($"Remote reminder list refused, the current one is kept: {ex.Message}");
            return pushNotificationDefinition ?? new PushNotificationDefinition();
        }
        return definition;
    }

    public void RCUpdate(PushNotificationHandlerUpdate updatedClass)
    {
        isLocalNotificationRun = updatedClass.IsLocalNotificationRun;
        pushNotificationDefinition = updatedClass.PushNotificationDefinition;
    }
}
