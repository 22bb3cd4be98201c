namespace Tavo.HyperCasualGame.Services;

/// <summary>The social SDK on a desktop: nothing to talk to, so each call becomes a line in the event log.</summary>
public sealed class LocalSocialService : ISocialService
{
    private readonly IEventLog events;

    public LocalSocialService(IEventLog events) => this.events = events;

    public bool IsInitialized { get; private set; }

    public int ActivationCount { get; private set; }

    public void InitializeAudienceNetwork() => events.Record("social", "audience_network_initialized");

    public void SetDataProcessingOptions(IReadOnlyList<string> options) =>
        events.Record("social", "data_processing_options", ("options", string.Join(",", options)));

    public void Init(Action onInitComplete)
    {
        if (!IsInitialized)
        {
            IsInitialized = true;
            events.Record("social", "initialized");
        }
        onInitComplete();
    }

    public void ActivateApp()
    {
        ActivationCount++;
        events.Record("social", "app_activated");
    }
}
