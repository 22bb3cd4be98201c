namespace Tavo.HyperCasualGame.Services;

/// <summary>
/// The ad-mediation network the ad controller talks to: started once with a key, then asked per format
/// to load, tell whether an ad is ready and show it, and to create, show and hide the two ad views.
/// Outcomes arrive as events on the main thread, in any order relative to frames.
/// </summary>
public interface IAdMediationService
{
    /// <summary>Raised once when <see cref="Initialize"/> has completed.</summary>
    event Action? OnSdkInitialized;

    FullScreenAdEvents Interstitial { get; }
    FullScreenAdEvents Rewarded { get; }
    FullScreenAdEvents RewardedInterstitial { get; }
    ViewAdEvents Banner { get; }
    ViewAdEvents MRec { get; }

    bool IsInitialized { get; }

    void SetSdkKey(string sdkKey);
    void Initialize();

    void LoadInterstitial(string adUnitId);
    bool IsInterstitialReady(string adUnitId);
    void ShowInterstitial(string adUnitId);

    void LoadRewardedAd(string adUnitId);
    bool IsRewardedAdReady(string adUnitId);
    void ShowRewardedAd(string adUnitId);

    void LoadRewardedInterstitialAd(string adUnitId);
    bool IsRewardedInterstitialAdReady(string adUnitId);
    void ShowRewardedInterstitialAd(string adUnitId);

    void CreateBanner(string adUnitId, AdViewPosition position);
    void SetBannerBackgroundColor(string adUnitId, Tavo.Engine.Color color);
    void ShowBanner(string adUnitId);
    void HideBanner(string adUnitId);

    void CreateMRec(string adUnitId, AdViewPosition position);
    void ShowMRec(string adUnitId);
    void HideMRec(string adUnitId);

    void ShowMediationDebugger();
}
