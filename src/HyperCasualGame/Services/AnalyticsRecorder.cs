namespace Tavo.HyperCasualGame.Services;

/// <summary>Keeps the events in memory, in the order they were sent; for tests.</summary>
public sealed class AnalyticsRecorder : IAnalyticsService
{
    private readonly List<AnalyticsEvent> events = new();

    public IReadOnlyList<AnalyticsEvent> Events => events;

    public int InitializeCount { get; private set; }

    public void Initialize() => InitializeCount++;

    public void SendProgressionEvent(ProgressionStatus status, string name) => events.Add(new AnalyticsEvent(status, name));

    public void Clear() => events.Clear();
}
