using Tavo.Engine;

namespace Tavo.HyperCasualGame.PushNotification;

/// <summary>One reminder: shown <see cref="Seconds"/> after the player leaves, with its title and text.</summary>
[Serializable]
public sealed class PushNotificationInfo
{
    [SerializeField]
    private Helper.Timer timer = new();

    [SerializeField]
    private string title = string.Empty;

    [SerializeField]
    private string body = string.Empty;

    // Carried with the reminder; a desktop notification has no place for it.
    [SerializeField]
    private string subtitle = string.Empty;

    public PushNotificationInfo()
    {
    }

    public PushNotificationInfo(Helper.Timer timer, string title, string body, string subtitle)
    {
        this.timer = timer;
        this.title = title;
        this.body = body;
        this.subtitle = subtitle;
    }

    public string Title => title;
    public string Body => body;
    public string Subtitle => subtitle;

    /// <summary>The delay after leaving; a text that gave no timer counts as none.</summary>
    public int Seconds => timer?.GetSeconds() ?? 0;
}
