namespace Tavo.HyperCasualGame.Services;

/// <summary>The events of an ad view that stays on screen (banner, MRec), each with its ad-unit identifier.</summary>
public sealed class ViewAdEvents
{
    public event Action<string>? OnAdLoaded;
    public event Action<string, AdError>? OnAdLoadFailed;
    public event Action<string>? OnAdClicked;
    public event Action<string, double>? OnAdRevenuePaid;

    public void RaiseLoaded(string id) => OnAdLoaded?.Invoke(id);
    public void RaiseLoadFailed(string id, AdError error) => OnAdLoadFailed?.Invoke(id, error);
    public void RaiseClicked(string id) => OnAdClicked?.Invoke(id);
    public void RaiseRevenuePaid(string id, double revenue) => OnAdRevenuePaid?.Invoke(id, revenue);
}
