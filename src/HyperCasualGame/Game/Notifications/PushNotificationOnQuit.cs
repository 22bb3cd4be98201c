using Tavo.Engine;

namespace Tavo.HyperCasualGame.PushNotification;

/// <summary>
/// The hook that survives scene loads: queues the reminders when the player leaves (the window loses
/// focus, or the game quits) and cancels them when the player comes back (focus returns, or the next start).
/// </summary>
public sealed class PushNotificationOnQuit : Behaviour
{
    public static PushNotificationOnQuit? sSingleton => World.Current?.Unique<PushNotificationOnQuit>();

    private static PushNotificationHandler? Handler => GameManager.sSingleton?.PushNotificationHandler;

    protected override void Awake()
    {
        var published = sSingleton;
        if (published is not null && published != this)
        {
            Destroy(GameObject);
        }
        else
        {
            GameObject.World.SetUnique(this);
        }
        DontDestroyOnLoad(GameObject);
    }

    // Once per run, since this object outlives the scene: the player has come back to the game.
    protected override void Start()
    {
        if (IsPublished)
        {
            Handler?.Enable(false);
        }
    }

    protected override void OnApplicationPause(bool isPaused)
    {
        if (IsPublished)
        {
            Handler?.Enable(isPaused);
        }
    }

    protected override void OnApplicationQuit()
    {
        if (IsPublished)
        {
            Handler?.Enable(true);
        }
    }

    protected override void OnDestroy() => GameObject.World.ClearUnique(this);

    // A copy a reloaded scene brought is still listening until the end of its first frame.
    private bool IsPublished => sSingleton == this;
}
