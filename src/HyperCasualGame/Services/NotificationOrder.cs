namespace Tavo.HyperCasualGame.Services;

/// <summary>Keeps a list of notifications earliest first, so the due check looks only at the head.</summary>
internal static class NotificationOrder
{
    /// <summary>After every notification due at the same time or earlier, so equal times keep the order they were sent in.</summary>
    public static void Insert(List<LocalNotification> list, LocalNotification notification)
    {
        var index = list.Count;
        while (index > 0 && list[index - 1].FireTime > notification.FireTime)
        {
            index--;
        }
        list.Insert(index, notification);
    }
}
