namespace Tavo.HyperCasualGame.Services;

/// <summary>Keeps channels and notifications in memory and "shows" a due one by recording it; for tests and runs without a data folder.</summary>
public sealed class NotificationRecorder : ILocalNotificationService
{
    private readonly TimeProvider timeProvider;
    private readonly List<LocalNotification> pending = new();
    private readonly List<LocalNotification> delivered = new();
    private readonly Dictionary<string, NotificationChannel> channels = new();

    public NotificationRecorder(TimeProvider timeProvider) => this.timeProvider = timeProvider;

    public DateTimeOffset LocalNow => timeProvider.GetLocalNow();

    public IReadOnlyList<LocalNotification> Pending => pending;

    /// <summary>The notifications shown so far, in the order they came due.</summary>
    public IReadOnlyList<LocalNotification> Delivered => delivered;

    public IReadOnlyDictionary<string, NotificationChannel> Channels => channels;

    public int CancelCount { get; private set; }

    public void RegisterChannel(NotificationChannel channel) => channels[channel.Id] = channel;

    public void Send(LocalNotification notification) => NotificationOrder.Insert(pending, notification);

    public void SendAll(IReadOnlyList<LocalNotification> notifications)
    {
        foreach (var notification in notifications)
        {
            Send(notification);
        }
    }

    public void CancelAll()
    {
        CancelCount++;
        pending.Clear();
    }

    public void DeliverDue()
    {
        var now = timeProvider.GetUtcNow();
        while (pending.Count > 0 && pending[0].FireTime <= now)
        {
            delivered.Add(pending[0]);
            pending.RemoveAt(0);
        }
    }
}
