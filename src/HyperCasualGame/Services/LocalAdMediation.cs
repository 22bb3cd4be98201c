using System.Globalization;
using System.Text;
using Tavo.Engine;

namespace Tavo.HyperCasualGame.Services;

/// <summary>
/// A simulated ad network with the game's own house adverts. A load ends after the configured latency
/// of real time, filled with the configured fill rate (seeded, so a run replays) or failed with a named
/// code; an identifier that is not 16 lower-case hexadecimal digits never fills. A shown ad is drawn by
/// the <see cref="IHouseAdDisplay"/>. Every outcome is noted in the event log.
/// </summary>
public sealed class LocalAdMediation : IAdMediationService
{
    /// <summary>A failed banner or MRec load is tried again by the network itself after this long.</summary>
    public const double ViewRetrySeconds = 10;

    public const double RevenuePerAd = 0.002;

    private readonly AdSettings settings;
    private readonly RandomSource random;
    private readonly IEventLog? events;
    private readonly Func<IHouseAdDisplay>? createDisplay;
    // Loads are queued as plain entries, not closures, so a retry's request allocates nothing.
    private readonly List<Pending> pending = new();
    private readonly List<Pending> due = new();
    private readonly HashSet<(string Format, string Unit)> loading = new();
    private readonly HashSet<(string Format, string Unit)> ready = new();
    private readonly Dictionary<string, ViewState> views = new();
    private IHouseAdDisplay? display;
    private Func<string>? debuggerTextAct;
    private string sdkKey = "";
    private double now;

    /// <param name="createDisplay">Builds the screens the adverts are drawn on, once the network starts; none draws nothing.</param>
    public LocalAdMediation(AdSettings settings, int seed, IEventLog? events = null, Func<IHouseAdDisplay>? createDisplay = null)
    {
        this.settings = settings;
        // Its own generator, so ad fills never shift the game's seeded sequence.
        random = new RandomSource(seed);
        this.events = events;
        this.createDisplay = createDisplay;
    }

    public event Action? OnSdkInitialized;

    public FullScreenAdEvents Interstitial { get; } = new();
    public FullScreenAdEvents Rewarded { get; } = new();
    public FullScreenAdEvents RewardedInterstitial { get; } = new();
    public ViewAdEvents Banner { get; } = new();
    public ViewAdEvents MRec { get; } = new();

    public bool IsInitialized { get; private set; }

    /// <summary>Load requests made so far, of every format; for tests and the debugger.</summary>
    public int LoadRequestCount { get; private set; }

    public int ShownCount { get; private set; }

    public IHouseAdDisplay? Display => display;

    /// <summary>Something due at a time: a call, a full-screen load's outcome or a view load's outcome.</summary>
    private readonly record struct Pending(double Due, Action? Act, FullScreenAdEvents? Format, ViewAdEvents? View, string Name, string Unit);

    private sealed class ViewState
    {
        public bool IsLoaded;
        public bool IsVisible;
        public bool IsLoading;
    }

    public void SetSdkKey(string key) => sdkKey = key ?? "";

    /// <summary>Starts the network: its clock object in the scene and the screens; completes at the next frame.</summary>
    public void Initialize()
    {
        if (IsInitialized)
        {
            return;
        }
        var clock = new GameObject("Ad network");
        EngineObject.DontDestroyOnLoad(clock);
        clock.AddComponent<AdNetworkClock>().network = this;
        display = createDisplay?.Invoke();
        After(0, () =>
        {
            IsInitialized = true;
            events?.Record("ad", "sdk_initialized", ("keyLength", sdkKey.Length.ToString(CultureInfo.InvariantCulture)));
            OnSdkInitialized?.Invoke();
        });
    }

    /// <summary>Moves the network's clock on by <paramref name="seconds"/> of real time and delivers what has become due.</summary>
    public void Advance(double seconds)
    {
        if (seconds > 0)
        {
            now += seconds;
        }
        if (pending.Count == 0)
        {
            return;
        }
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].Due <= now + 1e-9)
            {
                due.Add(pending[i]);
                pending.RemoveAt(i);
            }
        }
        // Oldest first, so outcomes arrive in the order they were requested.
        for (var i = due.Count - 1; i >= 0; i--)
        {
            var item = due[i];
            if (item.Act is not null)
            {
                item.Act();
            }
            else if (item.Format is not null)
            {
                FinishFullScreenLoad(item.Format, item.Name, item.Unit);
            }
            else if (item.View is not null)
            {
                FinishViewLoad(item.View, item.Name, item.Unit);
            }
        }
        due.Clear();
    }

    public void LoadInterstitial(string adUnitId) => LoadFullScreen(Interstitial, "interstitial", adUnitId);
    public bool IsInterstitialReady(string adUnitId) => ready.Contains(Key("interstitial", adUnitId));
    public void ShowInterstitial(string adUnitId) => ShowFullScreen(Interstitial, "interstitial", adUnitId, isRewarded: false);

    public void LoadRewardedAd(string adUnitId) => LoadFullScreen(Rewarded, "rewarded", adUnitId);
    public bool IsRewardedAdReady(string adUnitId) => ready.Contains(Key("rewarded", adUnitId));
    public void ShowRewardedAd(string adUnitId) => ShowFullScreen(Rewarded, "rewarded", adUnitId, isRewarded: true);

    public void LoadRewardedInterstitialAd(string adUnitId) => LoadFullScreen(RewardedInterstitial, "rewarded_interstitial", adUnitId);
    public bool IsRewardedInterstitialAdReady(string adUnitId) => ready.Contains(Key("rewarded_interstitial", adUnitId));
    public void ShowRewardedInterstitialAd(string adUnitId) => ShowFullScreen(RewardedInterstitial, "rewarded_interstitial", adUnitId, isRewarded: true);

    public void CreateBanner(string adUnitId, AdViewPosition position) => CreateView(Banner, "banner", adUnitId);
    public void SetBannerBackgroundColor(string adUnitId, Color color) => display?.SetBannerBackground(color);
    public void ShowBanner(string adUnitId) => SetViewVisible(Banner, "banner", adUnitId, true);
    public void HideBanner(string adUnitId) => SetViewVisible(Banner, "banner", adUnitId, false);

    public void CreateMRec(string adUnitId, AdViewPosition position) => CreateView(MRec, "mrec", adUnitId);
    public void ShowMRec(string adUnitId) => SetViewVisible(MRec, "mrec", adUnitId, true);
    public void HideMRec(string adUnitId) => SetViewVisible(MRec, "mrec", adUnitId, false);

    public void ShowMediationDebugger()
    {
        events?.Record("ad", "debugger_opened");
        debuggerTextAct ??= DebuggerText;
        display?.ShowDebugger(debuggerTextAct);
    }

    /// <summary>Whether a load for <paramref name="adUnitId"/> can ever fill: the identifier must be 16 lower-case hexadecimal digits.</summary>
    public static bool IsWellFormedAdUnit(string? adUnitId)
    {
        if (adUnitId is not { Length: 16 })
        {
            return false;
        }
        foreach (var c in adUnitId)
        {
            if (c is not ((>= '0' and <= '9') or (>= 'a' and <= 'f')))
            {
                return false;
            }
        }
        return true;
    }

    private static (string Format, string Unit) Key(string format, string adUnitId) => (format, adUnitId ?? "");

    private void After(double seconds, Action act) => pending.Add(new Pending(now + seconds, act, null, null, "", ""));

    /// <summary>The outcome of one load: no fill, a bad identifier, a network that is not started, or an ad.</summary>
    private AdError? RollLoad(string adUnitId)
    {
        if (!IsInitialized)
        {
            return new AdError(AdErrorCode.NotInitialized, "The ad network is not started", "local: not started");
        }
        if (!IsWellFormedAdUnit(adUnitId))
        {
            return new AdError(AdErrorCode.InvalidAdUnit, "Unknown ad unit", "local: no ad unit \"" + adUnitId + "\"");
        }
        // Drawn for every well-formed load, so a seed replays the same fills whatever the timing.
        return settings.FillRate >= 1 || random.Value < settings.FillRate
            ? null
            : new AdError(AdErrorCode.NoFill, "No ad to show", "local: no fill at rate " + settings.FillRate.ToString(CultureInfo.InvariantCulture));
    }

    private void LoadFullScreen(FullScreenAdEvents format, string name, string adUnitId)
    {
        adUnitId ??= "";
        var key = Key(name, adUnitId);
        LoadRequestCount++;
        // One request at a time per unit, and a ready ad stays ready until it is shown.
        if (ready.Contains(key))
        {
            After(0, () => format.RaiseLoaded(adUnitId));
            return;
        }
        if (!loading.Add(key))
        {
            return;
        }
        pending.Add(new Pending(now + settings.LatencySeconds, null, format, null, name, adUnitId));
    }

    private void FinishFullScreenLoad(FullScreenAdEvents format, string name, string adUnitId)
    {
        var key = Key(name, adUnitId);
        loading.Remove(key);
        var error = RollLoad(adUnitId);
        if (error is null)
        {
            ready.Add(key);
            events?.Record("ad", "loaded", ("format", name), ("adUnit", adUnitId));
            format.RaiseLoaded(adUnitId);
        }
        else
        {
            events?.Record("ad", "load_failed", ("format", name), ("adUnit", adUnitId), ("code", error.Code.ToString()));
            format.RaiseLoadFailed(adUnitId, error);
        }
    }

    private void ShowFullScreen(FullScreenAdEvents format, string name, string adUnitId, bool isRewarded)
    {
        adUnitId ??= "";
        var key = Key(name, adUnitId);
        AdError? error = null;
        if (display is { IsFullScreenShowing: true })
        {
            error = new AdError(AdErrorCode.AlreadyShowing, "Another ad is showing", "local: one full-screen ad at a time");
        }
        else if (!ready.Remove(key))
        {
            error = new AdError(AdErrorCode.AdNotReady, "No ad is loaded", "local: load first");
        }
        if (error is not null)
        {
            events?.Record("ad", "display_failed", ("format", name), ("adUnit", adUnitId), ("code", error.Code.ToString()));
            After(0, () => format.RaiseDisplayFailed(adUnitId, error));
            return;
        }
        ShownCount++;
        events?.Record("ad", "displayed", ("format", name), ("adUnit", adUnitId));
        display?.ShowFullScreen(
            isRewarded,
            onClicked: () =>
            {
                events?.Record("ad", "clicked", ("format", name), ("adUnit", adUnitId));
                format.RaiseClicked(adUnitId);
            },
            onCountFinished: () =>
            {
                if (isRewarded)
                {
                    events?.Record("ad", "reward_received", ("format", name), ("adUnit", adUnitId));
                    format.RaiseReceivedReward(adUnitId);
                }
            },
            onClosed: () =>
            {
                events?.Record("ad", "hidden", ("format", name), ("adUnit", adUnitId));
                format.RaiseHidden(adUnitId);
            });
        format.RaiseDisplayed(adUnitId);
        format.RaiseRevenuePaid(adUnitId, RevenuePerAd);
        if (display is null)
        {
            // Nothing to look at, so nothing to close: the ad ends at once.
            format.RaiseHidden(adUnitId);
        }
    }

    private ViewState View(string name)
    {
        if (!views.TryGetValue(name, out var state))
        {
            state = new ViewState();
            views.Add(name, state);
        }
        return state;
    }

    private void CreateView(ViewAdEvents format, string name, string adUnitId)
    {
        var state = View(name);
        if (state.IsLoading || state.IsLoaded)
        {
            return;
        }
        state.IsLoading = true;
        LoadRequestCount++;
        pending.Add(new Pending(now + settings.LatencySeconds, null, null, format, name, adUnitId ?? ""));
    }

    private void FinishViewLoad(ViewAdEvents format, string name, string adUnitId)
    {
        var state = View(name);
        state.IsLoading = false;
        var error = RollLoad(adUnitId);
        if (error is not null)
        {
            events?.Record("ad", "load_failed", ("format", name), ("adUnit", adUnitId), ("code", error.Code.ToString()));
            format.RaiseLoadFailed(adUnitId, error);
            // The network keeps trying for its views (the controller does not retry them), but only for one
            // on screen: a hidden view tries again when it is shown.
            if (state.IsVisible)
            {
                RetryView(format, name, adUnitId, state, ViewRetrySeconds);
            }
            return;
        }
        state.IsLoaded = true;
        events?.Record("ad", "loaded", ("format", name), ("adUnit", adUnitId));
        format.RaiseLoaded(adUnitId);
        Refresh(format, name, adUnitId, state);
    }

    private void RetryView(ViewAdEvents format, string name, string adUnitId, ViewState state, double delay)
    {
        state.IsLoading = true;
        LoadRequestCount++;
        pending.Add(new Pending(now + delay, null, null, format, name, adUnitId));
    }

    private void SetViewVisible(ViewAdEvents format, string name, string adUnitId, bool isVisible)
    {
        var state = View(name);
        if (state.IsVisible == isVisible)
        {
            return;
        }
        state.IsVisible = isVisible;
        events?.Record("ad", isVisible ? "view_shown" : "view_hidden", ("format", name), ("adUnit", adUnitId ?? ""));
        if (isVisible && !state.IsLoaded && !state.IsLoading)
        {
            RetryView(format, name, adUnitId ?? "", state, settings.LatencySeconds);
        }
        Refresh(format, name, adUnitId ?? "", state);
    }

    private void Refresh(ViewAdEvents format, string name, string adUnitId, ViewState state)
    {
        if (state.IsVisible && state.IsLoaded)
        {
            format.RaiseRevenuePaid(adUnitId, RevenuePerAd);
        }
        Action clicked = () =>
        {
            events?.Record("ad", "clicked", ("format", name), ("adUnit", adUnitId));
            format.RaiseClicked(adUnitId);
        };
        if (name == "banner")
        {
            display?.SetBanner(state.IsVisible, state.IsLoaded, clicked);
        }
        else
        {
            display?.SetMRec(state.IsVisible, state.IsLoaded, clicked);
        }
    }

    private string DebuggerText()
    {
        var text = new StringBuilder();
        text.Append("Local ad network\n\n");
        text.Append("Started: ").Append(IsInitialized ? "yes" : "no").Append('\n');
        text.Append("SDK key: ").Append(sdkKey.Length == 0 ? "none" : sdkKey.Length.ToString(CultureInfo.InvariantCulture) + " characters").Append('\n');
        text.Append("Fill rate: ").Append(settings.FillRate.ToString("0.##", CultureInfo.InvariantCulture)).Append('\n');
        text.Append("Latency: ").Append(settings.LatencySeconds.ToString("0.##", CultureInfo.InvariantCulture)).Append(" s\n");
        text.Append("Load requests: ").Append(LoadRequestCount.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append("Ads shown: ").Append(ShownCount.ToString(CultureInfo.InvariantCulture)).Append("\n\n");
        text.Append("Ready:").Append(ready.Count == 0 ? " none\n" : "\n");
        foreach (var key in ready)
        {
            text.Append("  ").Append(key.Format).Append('\n');
        }
        text.Append("Loading:").Append(loading.Count == 0 ? " none\n" : "\n");
        foreach (var key in loading)
        {
            text.Append("  ").Append(key.Format).Append('\n');
        }
        return text.ToString();
    }
}
