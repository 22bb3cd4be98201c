namespace Tavo.HyperCasualGame.Services;

/// <summary>
/// The events of one full-screen ad format (interstitial, rewarded, rewarded interstitial), each with the
/// ad-unit identifier it concerns. Raised on the main thread, during a frame.
/// </summary>
public sealed class FullScreenAdEvents
{
    public event Action<string>? OnAdLoaded;
    public event Action<string, AdError>? OnAdLoadFailed;
    public event Action<string, AdError>? OnAdDisplayFailed;
    public event Action<string>? OnAdDisplayed;
    public event Action<string>? OnAdClicked;
    public event Action<string>? OnAdHidden;
    public event Action<string>? OnAdReceivedReward;
    public event Action<string, double>? OnAdRevenuePaid;

    public void RaiseLoaded(string id) => OnAdLoaded?.Invoke(id);
    public void RaiseLoadFailed(string id, AdError error) => OnAdLoadFailed?.Invoke(id, error);
    public void RaiseDisplayFailed(string id, AdError error) => OnAdDisplayFailed?.Invoke(id, error);
    public void RaiseDisplayed(string id) => OnAdDisplayed?.Invoke(id);
    public void RaiseClicked(string id) => OnAdClicked?.Invoke(id);
    public void RaiseHidden(string id) => OnAdHidden?.Invoke(id);
    public void RaiseReceivedReward(string id) => OnAdReceivedReward?.Invoke(id);
    public void RaiseRevenuePaid(string id, double revenue) => OnAdRevenuePaid?.Invoke(id, revenue);
}
