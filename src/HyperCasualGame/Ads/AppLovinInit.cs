using System.Globalization;
using Tavo.Engine;
using Tavo.HyperCasualGame;
using Tavo.HyperCasualGame.Services;

namespace Tavo.Ads;

/// <summary>
/// The one component that talks to the ad-mediation network. It starts the network with the key and
/// the identifiers of the platform's set, keeps every full-screen format loaded (a failed load is
/// retried after 2, 4, 8 … at most 64 seconds of game time, a dismissed ad is replaced at once), and
/// creates the banner and MRec hidden at the bottom centre. It survives scene loads; the copy a
/// reloaded scene brings removes itself and starts nothing.
/// </summary>
public sealed class AppLovinInit : Behaviour
{
    public const string RewardedInterstitialPlaceholder = "ENTER_REWARD_INTER_AD_UNIT_ID_HERE";

    /// <summary>The longest wait between two attempts, reached at the sixth failure in a row.</summary>
    public const int MaxRetryExponent = 6;

    public string currentInterstitialAdUnitID = "";
    public string currentRewardedAdUnitID = "";
    public string currentRewardedInterstitialAdUnitID = "";
    public string currentBannerAdUnitID = "";
    public string currentMRecAdUnitID = "";
    public bool isBannerShowing;
    public bool isMRecShowing;
    public int interstitialRetryAttempt;
    public int rewardedRetryAttempt;
    public int rewardedInterstitialRetryAttempt;

    /// <summary>The network; set by the scene. Without one the controller starts nothing and every show reports "Ad not ready".</summary>
    [NonSerialized]
    public IAdMediationService? mediation;

    /// <summary>The key and the two identifier sets, from the settings file.</summary>
    [NonSerialized]
    public AdSettings? adSettings;

    [NonSerialized]
    private bool isDuplicate;

    [NonSerialized]
    private bool isSubscribed;

    [NonSerialized]
    private Action? loadInterstitialAct;

    [NonSerialized]
    private Action? loadRewardedAct;

    [NonSerialized]
    private Action? loadRewardedInterstitialAct;

    // The last state written per format, kept so a panel a reload brings starts with it.
    [NonSerialized]
    private readonly string?[] lastTexts = new string?[(int)AdType.RewardedInterstitial + 1];

    public static AppLovinInit? sSingleton => World.Current?.Unique<AppLovinInit>();

    protected override void Awake()
    {
        isDuplicate = !SurvivingSingleton.Claim(this);
    }

    // A removed copy still gets its Start before the end of the frame destroys it; it must not start the network again.
    protected override void Start()
    {
        if (isDuplicate)
        {
            return;
        }
        ChooseAdUnits(Application.Platform);
        if (mediation is null)
        {
            Debug.LogWarning("AppLovinInit: no ad network is set, so no ads are loaded");
            return;
        }
        mediation.OnSdkInitialized += Initialize;
        mediation.SetSdkKey(adSettings?.SdkKey ?? "");
        mediation.Initialize();
    }

    protected override void OnDestroy()
    {
        World.Current?.ClearUnique(this);
        if (mediation is not null && !isDuplicate)
        {
            mediation.OnSdkInitialized -= Initialize;
        }
    }

    /// <summary>
    /// Android and Windows use the Android set, iOS and macOS the iOS set. Linux uses the Android set too:
    /// left empty, every load would fail for ever.
    /// </summary>
    public void ChooseAdUnits(RuntimePlatform platform)
    {
        var set = platform switch
        {
            RuntimePlatform.Android or RuntimePlatform.WindowsPlayer or RuntimePlatform.LinuxPlayer => adSettings?.Android,
            RuntimePlatform.IPhonePlayer or RuntimePlatform.OSXPlayer => adSettings?.Ios,
            _ => null,
        };
        if (set is null)
        {
            return;
        }
        currentInterstitialAdUnitID = set.Interstitial ?? "";
        currentRewardedAdUnitID = set.Rewarded ?? "";
        currentMRecAdUnitID = set.MRec ?? "";
        currentRewardedInterstitialAdUnitID = string.IsNullOrEmpty(set.RewardedInterstitial) ? RewardedInterstitialPlaceholder : set.RewardedInterstitial;
        currentBannerAdUnitID = set.Banner ?? "";
    }

    /// <summary>When the network reports that it has started: subscribe to every format, load, create the views.</summary>
    public void Initialize()
    {
        if (mediation is null || isSubscribed)
        {
            return;
        }
        isSubscribed = true;
        Debug.Log("AppLovin SDK is initialized, start loading ads");

        var interstitial = mediation.Interstitial;
        interstitial.OnAdLoaded += OnInterstitialLoadedEvent;
        interstitial.OnAdLoadFailed += OnInterstitialFailedEvent;
        interstitial.OnAdDisplayFailed += OnInterstitialDisplayFailedEvent;
        interstitial.OnAdHidden += OnInterstitialDismissedEvent;
        interstitial.OnAdRevenuePaid += OnInterstitialRevenuePaidEvent;
        LoadInterstitial();

        var rewarded = mediation.Rewarded;
        rewarded.OnAdLoaded += OnRewardedAdLoadedEvent;
        rewarded.OnAdLoadFailed += OnRewardedAdFailedEvent;
        rewarded.OnAdDisplayFailed += OnRewardedAdFailedToDisplayEvent;
        rewarded.OnAdDisplayed += OnRewardedAdDisplayedEvent;
        rewarded.OnAdClicked += OnRewardedAdClickedEvent;
        rewarded.OnAdHidden += OnRewardedAdDismissedEvent;
        rewarded.OnAdReceivedReward += OnRewardedAdReceivedRewardEvent;
        rewarded.OnAdRevenuePaid += OnRewardedAdRevenuePaidEvent;
        LoadRewardedAd();

        var rewardedInterstitial = mediation.RewardedInterstitial;
        rewardedInterstitial.OnAdLoaded += OnRewardedInterstitialAdLoadedEvent;
        rewardedInterstitial.OnAdLoadFailed += OnRewardedInterstitialAdFailedEvent;
        rewardedInterstitial.OnAdDisplayFailed += OnRewardedInterstitialAdFailedToDisplayEvent;
        rewardedInterstitial.OnAdDisplayed += OnRewardedInterstitialAdDisplayedEvent;
        rewardedInterstitial.OnAdClicked += OnRewardedInterstitialAdClickedEvent;
        rewardedInterstitial.OnAdHidden += OnRewardedInterstitialAdDismissedEvent;
        rewardedInterstitial.OnAdReceivedReward += OnRewardedInterstitialAdReceivedRewardEvent;
        rewardedInterstitial.OnAdRevenuePaid += OnRewardedInterstitialAdRevenuePaidEvent;
        LoadRewardedInterstitialAd();

        var banner = mediation.Banner;
        banner.OnAdLoaded += _ => Debug.Log("Banner ad loaded");
        banner.OnAdLoadFailed += (_, error) => Debug.Log("Banner ad failed to load with error code: " + error.Code);
        banner.OnAdClicked += _ => Debug.Log("Banner ad clicked");
        banner.OnAdRevenuePaid += (_, _) => Debug.Log("Banner ad revenue paid");
        mediation.CreateBanner(currentBannerAdUnitID, AdViewPosition.BottomCenter);
        mediation.SetBannerBackgroundColor(currentBannerAdUnitID, Color.Black);

        var mrec = mediation.MRec;
        mrec.OnAdLoaded += _ => Debug.Log("MRec ad loaded");
        mrec.OnAdLoadFailed += (_, error) => Debug.Log("MRec ad failed to load with error code: " + error.Code);
        mrec.OnAdClicked += _ => Debug.Log("MRec ad clicked");
        mrec.OnAdRevenuePaid += (_, _) => Debug.Log("MRec ad revenue paid");
        mediation.CreateMRec(currentMRecAdUnitID, AdViewPosition.BottomCenter);

        if (GameManager.sSingleton is { IsEnableAdsDebug: true })
        {
            ShowMediationDebugger();
        }
    }

    /// <summary>
    /// Seconds before the next attempt after <paramref name="attempt"/> failures in a row: 2, 4, 8, 16, 32,
    /// then 64 for ever. Counts below 1 wait as after the first failure, so no count can make it shorter or longer.
    /// </summary>
    public static float RetryDelaySeconds(int attempt) => 1 << Math.Clamp(attempt, 1, MaxRetryExponent);

    public void ShowInterstitialAds() => ShowInterstitial();
    public void ShowRewardedAds() => ShowRewardedAd();
    public void ShowRewardedInterstitialAds() => ShowRewardedInterstitialAd();
    public void ToggleBannerVisibilityAds() => ToggleBannerVisibility();
    public void ToggleMRecVisibilityAds() => ToggleMRecVisibility();

    public void ShowMediationDebugger() => mediation?.ShowMediationDebugger();

    public void OverrideIDs(string interstitialID, string rewardedID, string rewardedInterstitialID, string bannerID, string mRecID)
    {
        currentInterstitialAdUnitID = interstitialID;
        currentRewardedAdUnitID = rewardedID;
        currentRewardedInterstitialAdUnitID = rewardedInterstitialID;
        currentBannerAdUnitID = bannerID;
        currentMRecAdUnitID = mRecID;
    }

    /// <summary>Writes to the ad debug panel's label of the format, only while ads debugging is on and a panel exists.</summary>
    public void UpdateText(AdType adType, string text)
    {
        if ((uint)adType < (uint)lastTexts.Length)
        {
            lastTexts[(int)adType] = text;
        }
        var manager = GameManager.sSingleton;
        var panel = AdDebugHandler.sSingleton;
        if (manager is null || !manager.IsEnableAdsDebug || panel is null)
        {
            return;
        }
        var label = adType switch
        {
            AdType.Interstitial => panel.InterstitialStatusText,
            AdType.Rewarded => panel.RewardedStatusText,
            AdType.RewardedInterstitial => panel.RewardedInterstitialStatusText,
            _ => null,
        };
        if (label is not null)
        {
            label.Text = text;
        }
    }

    /// <summary>Writes each format's state now to the panel: "Loaded" when the network has it ready, else the last state reported.</summary>
    public void ShowDebugStates()
    {
        ShowDebugState(AdType.Interstitial, mediation?.IsInterstitialReady(currentInterstitialAdUnitID) ?? false);
        ShowDebugState(AdType.Rewarded, mediation?.IsRewardedAdReady(currentRewardedAdUnitID) ?? false);
        ShowDebugState(AdType.RewardedInterstitial, mediation?.IsRewardedInterstitialAdReady(currentRewardedInterstitialAdUnitID) ?? false);
    }

    private void ShowDebugState(AdType adType, bool isReady)
    {
        if ((isReady ? "Loaded" : lastTexts[(int)adType]) is { } text)
        {
            UpdateText(adType, text);
        }
    }

    // Interstitials

    public void LoadInterstitial()
    {
        UpdateText(AdType.Interstitial, "Loading...");
        mediation?.LoadInterstitial(currentInterstitialAdUnitID);
    }

    public void ShowInterstitial()
    {
        if (mediation is null || !mediation.IsInterstitialReady(currentInterstitialAdUnitID))
        {
            UpdateText(AdType.Interstitial, "Ad not ready");
            return;
        }
        UpdateText(AdType.Interstitial, "Showing");
        mediation.ShowInterstitial(currentInterstitialAdUnitID);
    }

    private void OnInterstitialLoadedEvent(string adUnitId)
    {
        UpdateText(AdType.Interstitial, "Loaded");
        interstitialRetryAttempt = 0;
    }

    private void OnInterstitialFailedEvent(string adUnitId, AdError error)
    {
        var delay = NextRetry(ref interstitialRetryAttempt);
        UpdateText(AdType.Interstitial, RetryText(error, delay));
        Debug.Log("Interstitial failed to load with error code: " + error.Code + "  " + error.NetworkDescription);
        loadInterstitialAct ??= LoadInterstitial;
        Invoke(loadInterstitialAct, delay);
    }

    private void OnInterstitialDisplayFailedEvent(string adUnitId, AdError error)
    {
        Debug.Log("Interstitial failed to display with error code: " + error.Code);
        LoadInterstitial();
    }

    private void OnInterstitialDismissedEvent(string adUnitId)
    {
        Debug.Log("Interstitial dismissed");
        LoadInterstitial();
    }

    private void OnInterstitialRevenuePaidEvent(string adUnitId, double revenue) => Debug.Log("Interstitial revenue paid");

    // Rewarded ads

    public void LoadRewardedAd()
    {
        UpdateText(AdType.Rewarded, "Loading...");
        mediation?.LoadRewardedAd(currentRewardedAdUnitID);
    }

    public void ShowRewardedAd()
    {
        if (mediation is null || !mediation.IsRewardedAdReady(currentRewardedAdUnitID))
        {
            UpdateText(AdType.Rewarded, "Ad not ready");
            return;
        }
        UpdateText(AdType.Rewarded, "Showing");
        mediation.ShowRewardedAd(currentRewardedAdUnitID);
    }

    private void OnRewardedAdLoadedEvent(string adUnitId)
    {
        UpdateText(AdType.Rewarded, "Loaded");
        rewardedRetryAttempt = 0;
    }

    private void OnRewardedAdFailedEvent(string adUnitId, AdError error)
    {
        var delay = NextRetry(ref rewardedRetryAttempt);
        UpdateText(AdType.Rewarded, RetryText(error, delay));
        Debug.Log("Rewarded ad failed to load with error code: " + error.Code);
        loadRewardedAct ??= LoadRewardedAd;
        Invoke(loadRewardedAct, delay);
    }

    private void OnRewardedAdFailedToDisplayEvent(string adUnitId, AdError error)
    {
        Debug.Log("Rewarded ad failed to display with error code: " + error.Code);
        LoadRewardedAd();
    }

    private void OnRewardedAdDisplayedEvent(string adUnitId) => Debug.Log("Rewarded ad displayed");

    private void OnRewardedAdClickedEvent(string adUnitId) => Debug.Log("Rewarded ad clicked");

    private void OnRewardedAdDismissedEvent(string adUnitId)
    {
        Debug.Log("Rewarded ad dismissed");
        LoadRewardedAd();
    }

    // The reward grants nothing in this game.
    private void OnRewardedAdReceivedRewardEvent(string adUnitId) => Debug.Log("Rewarded ad received reward");

    private void OnRewardedAdRevenuePaidEvent(string adUnitId, double revenue) => Debug.Log("Rewarded ad revenue paid");

    // Rewarded interstitials

    public void LoadRewardedInterstitialAd()
    {
        UpdateText(AdType.RewardedInterstitial, "Loading...");
        mediation?.LoadRewardedInterstitialAd(currentRewardedInterstitialAdUnitID);
    }

    public void ShowRewardedInterstitialAd()
    {
        if (mediation is null || !mediation.IsRewardedInterstitialAdReady(currentRewardedInterstitialAdUnitID))
        {
            UpdateText(AdType.RewardedInterstitial, "Ad not ready");
            return;
        }
        UpdateText(AdType.RewardedInterstitial, "Showing");
        mediation.ShowRewardedInterstitialAd(currentRewardedInterstitialAdUnitID);
    }

    private void OnRewardedInterstitialAdLoadedEvent(string adUnitId)
    {
        UpdateText(AdType.RewardedInterstitial, "Loaded");
        rewardedInterstitialRetryAttempt = 0;
    }

    private void OnRewardedInterstitialAdFailedEvent(string adUnitId, AdError error)
    {
        var delay = NextRetry(ref rewardedInterstitialRetryAttempt);
        UpdateText(AdType.RewardedInterstitial, RetryText(error, delay));
        Debug.Log("Rewarded interstitial ad failed to load with error code: " + error.Code);
        loadRewardedInterstitialAct ??= LoadRewardedInterstitialAd;
        Invoke(loadRewardedInterstitialAct, delay);
    }

    private void OnRewardedInterstitialAdFailedToDisplayEvent(string adUnitId, AdError error)
    {
        Debug.Log("Rewarded interstitial ad failed to display with error code: " + error.Code);
        LoadRewardedInterstitialAd();
    }

    private void OnRewardedInterstitialAdDisplayedEvent(string adUnitId) => Debug.Log("Rewarded interstitial ad displayed");

    private void OnRewardedInterstitialAdClickedEvent(string adUnitId) => Debug.Log("Rewarded interstitial ad clicked");

    private void OnRewardedInterstitialAdDismissedEvent(string adUnitId)
    {
        Debug.Log("Rewarded interstitial ad dismissed");
        LoadRewardedInterstitialAd();
    }

    private void OnRewardedInterstitialAdReceivedRewardEvent(string adUnitId) => Debug.Log("Rewarded interstitial ad received reward");

    private void OnRewardedInterstitialAdRevenuePaidEvent(string adUnitId, double revenue) => Debug.Log("Rewarded interstitial ad revenue paid");

    // Banner and MRec: the network loads and refreshes them; the toggles only show and hide.

    public void ToggleBannerVisibility()
    {
        if (isBannerShowing)
        {
            mediation?.HideBanner(currentBannerAdUnitID);
        }
        else
        {
            mediation?.ShowBanner(currentBannerAdUnitID);
        }
        isBannerShowing = !isBannerShowing;
    }

    public void ToggleMRecVisibility()
    {
        if (isMRecShowing)
        {
            mediation?.HideMRec(currentMRecAdUnitID);
        }
        else
        {
            mediation?.ShowMRec(currentMRecAdUnitID);
        }
        isMRecShowing = !isMRecShowing;
    }

    /// <summary>One more failure in a row, counted without ever wrapping round, and the wait it earns.</summary>
    private static float NextRetry(ref int attempt)
    {
        if (attempt < int.MaxValue)
        {
            attempt++;
        }
        return RetryDelaySeconds(attempt);
    }

    private static string RetryText(AdError error, float delay) =>
        "Load failed: " + error.Code + "\nRetrying in " + ((int)delay).ToString(CultureInfo.InvariantCulture) + "s...";
}
