namespace Tavo.HyperCasualGame.Services;

/// <summary>The analytics service the game manager reports stage progression to.</summary>
public interface IAnalyticsService
{
    /// <summary>Starts the service; called by every game manager when it starts, so it must tolerate repeats.</summary>
    void Initialize();

    /// <summary>Reports that the stage named <paramref name="name"/> (such as "Stage_001") reached <paramref name="status"/>.</summary>
    void SendProgressionEvent(ProgressionStatus status, string name);
}
