namespace Tavo.HyperCasualGame.Services;

/// <summary>
/// The attribution SDK on a desktop: a connect becomes a line in the event log. The key itself is
/// never written there, only whether one was given and its length.
/// </summary>
public sealed class LocalAttribution : IAttributionService
{
    private readonly IEventLog events;

    public LocalAttribution(IEventLog events) => this.events = events;

    public int ConnectCount { get; private set; }

    public IAttributionTracker GetInstance(string apiKey) => new Tracker(this, apiKey);

    private sealed class Tracker(LocalAttribution owner, string apiKey) : IAttributionTracker
    {
        public void Connect()
        {
            owner.ConnectCount++;
            owner.events.Record("attribution", "connected", ("keyLength", apiKey.Length.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }
    }
}
