/*
 * Stands in for the ad network so that tests decide how each interstitial load ends.
 * QueueInterstitial fills a queue, LoadInterstitial takes one outcome from it and raises the
 * matching event before it returns, and a filled unit stays ready until it is shown. Requests are
 * recorded in lists that the tests compare with what they expect. Dismissal is not simulated: a
 * test raises the hidden event itself.
 */
using Tavo.Engine;
using Tavo.HyperCasualGame.Services;

namespace Tavo.HyperCasualGame.Tests.Ads;

/// <summary>An ad network that answers every interstitial load at once with the outcome the test queued (a failure when none is).</summary>
internal sealed class ScriptedAdNetwork : IAdMediationService
{
    private readonly Queue<bool> interstitialOutcomes = new();
    private readonly HashSet<string> ready = new();

    public event Action? OnSdkInitialized;

    public FullScreenAdEvents Interstitial { get; } = new();
    public FullScreenAdEvents Rewarded { get; } = new();
    public FullScreenAdEvents RewardedInterstitial { get; } = new();
    public ViewAdEvents Banner { get; } = new();
    public ViewAdEvents MRec { get; } = new();

    public bool IsInitialized { get; private set; }
    public int InitializeCount { get; private set; }
    public string SdkKey { get; private set; } = "";

    /// <summary>Game time of each interstitial load request.</summary>
    public List<double> InterstitialLoadTimes { get; } = new();
    public List<string> Shown { get; } = new();
    /// <summary>
    /// Banner, MRec and debugger calls in the order they came. The identifier is recorded only for
    /// the create calls, so show and hide appear as bare names.
    /// </summary>
    public List<string> Calls { get; } = new();

    public void QueueInterstitial(params bool[] isFilled)
    {
        foreach (var filled in isFilled)
        {
            interstitialOutcomes.Enqueue(filled);
        }
    }

    public void SetSdkKey(string sdkKey) => SdkKey = sdkKey;

    public void Initialize()
    {
        InitializeCount++;
        IsInitialized = true;
        // Raised inside the call, so a listener has to subscribe before calling Initialize or it
        // misses the event.
        OnSdkInitialized?.Invoke();
    }

    public void LoadInterstitial(string adUnitId)
    {
        // Noted before the outcome is raised, so handlers already see this request in the list. It
        // needs a current world to read the time from.
        InterstitialLoadTimes.Add(World.Current!.Time.ElapsedTime);
        // An empty queue and a queued false both fall through to the failure below. As that event
        // is raised inside this call, a handler that reloaded without waiting would recurse for as
        // long as loads failed.
        if (interstitialOutcomes.Count > 0 && interstitialOutcomes.Dequeue())
        {
            // Marked ready before the event, so a handler that asks or shows at once finds the ad.
            ready.Add(adUnitId);
            Interstitial.RaiseLoaded(adUnitId);
            return;
        }
        Interstitial.RaiseLoadFailed(adUnitId, new AdError(AdErrorCode.NoFill, "none", "scripted"));
    }

    public bool IsInterstitialReady(string adUnitId) => ready.Contains(adUnitId);

    public void ShowInterstitial(string adUnitId)
    {
        // Showing uses the ad up; another show needs another filled load.
        ready.Remove(adUnitId);
        Shown.Add(adUnitId);
    }

    // The other formats never fill and never call back, so they stay out of the way.
    public void LoadRewardedAd(string adUnitId) { }
    public bool IsRewardedAdReady(string adUnitId) => false;
    public void ShowRewardedAd(string adUnitId) { }
    public void LoadRewardedInterstitialAd(string adUnitId) { }
    public bool IsRewardedInterstitialAdReady(string adUnitId) => false;
    public void ShowRewardedInterstitialAd(string adUnitId) { }
    public void CreateBanner(string adUnitId, AdViewPosition position) => Calls.Add("CreateBanner " + adUnitId);
    public void SetBannerBackgroundColor(string adUnitId, Color color) => Calls.Add("BannerColor " + color);
    public void ShowBanner(string adUnitId) => Calls.Add("ShowBanner");
    public void HideBanner(string adUnitId) => Calls.Add("HideBanner");
    public void CreateMRec(string adUnitId, AdViewPosition position) => Calls.Add("CreateMRec " + adUnitId);
    public void ShowMRec(string adUnitId) => Calls.Add("ShowMRec");
    public void HideMRec(string adUnitId) => Calls.Add("HideMRec");
    public void ShowMediationDebugger() => Calls.Add("Debugger");
}
