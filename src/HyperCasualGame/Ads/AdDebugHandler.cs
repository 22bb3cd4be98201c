using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame;

namespace Tavo.Ads;

/// <summary>
/// The testers' ad panel: the load state of the three full-screen formats and buttons that show ads,
/// toggle the banner and MRec and open the network's debugger. Hidden until ads debugging is on. Each
/// scene brings its own panel.
/// </summary>
public sealed class AdDebugHandler : Behaviour
{
    public Button? rewardedButton;
    public Button? interstitialButton;
    public Button? bannerButton;
    public Button? mrecButton;
    public Button? debuggerButton;
    public TextLabel? rewardedStatusText;
    public TextLabel? interstitialStatusText;
    public TextLabel? rewardedInterstitialStatusText;

    [NonSerialized]
    private bool isConnected;

    public static AdDebugHandler? sSingleton => World.Current?.Unique<AdDebugHandler>();

    public TextLabel? RewardedStatusText => rewardedStatusText;
    public TextLabel? InterstitialStatusText => interstitialStatusText;
    public TextLabel? RewardedInterstitialStatusText => rewardedInterstitialStatusText;

    /// <summary>True once the buttons call the ad controller.</summary>
    public bool IsConnected => isConnected;

    protected override void Awake()
    {
        var published = sSingleton;
        if (published is not null && published != this)
        {
            Destroy(GameObject);
            return;
        }
        World.Current!.SetUnique(this);
    }

    protected override void Start() => EnableDebug();

    protected override void OnDestroy() => World.Current?.ClearUnique(this);

    /// <summary>
    /// Shows the panel when ads debugging is on, with each format's state now, and connects the buttons to
    /// the ad controller once. A missing controller is reported once a run, and only when the panel shows.
    /// </summary>
    public void EnableDebug()
    {
        var manager = GameManager.sSingleton;
        var isShown = manager is { IsEnableAdsDebug: true } && Transform.ChildCount > 0;
        if (isShown)
        {
            Transform.GetChild(0).GameObject.SetActive(true);
        }
        var controller = manager?.AppLovinInit;
        if (controller is null)
        {
            // Ads switched off, or no controller in the scene: the buttons stay as they are, doing nothing.
            var note = World.Current?.GetOrAddUnique(() => new MissingControllerNote());
            if (isShown && note is { IsReported: false })
            {
                note.IsReported = true;
                Debug.LogWarning("AdDebugHandler: there is no ad controller, so the ad buttons do nothing");
            }
            return;
        }
        if (isShown)
        {
            controller.ShowDebugStates();
        }
        if (isConnected)
        {
            return;
        }
        isConnected = true;
        rewardedButton?.OnClick.AddListener(controller.ShowRewardedAds);
        interstitialButton?.OnClick.AddListener(controller.ShowInterstitialAds);
        bannerButton?.OnClick.AddListener(controller.ToggleBannerVisibilityAds);
        mrecButton?.OnClick.AddListener(controller.ToggleMRecVisibilityAds);
        debuggerButton?.OnClick.AddListener(controller.ShowMediationDebugger);
    }

    private sealed class MissingControllerNote
    {
        public bool IsReported { get; set; }
    }
}
