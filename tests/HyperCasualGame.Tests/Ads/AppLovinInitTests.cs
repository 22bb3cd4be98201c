/*
 * Drives AppLovinInit against a ScriptedAdNetwork and reads the outcome from three places: the
 * network's records, the component's fields and the status labels of the debug panel. Scene wires
 * these together and steps once, so start-up and the first interstitial load are over when a test
 * begins. The network answers inside the load call, so time passes only through the retry waits.
 * Outcomes meant for the first load must be queued before Scene is called, since an empty queue
 * means failure.
 */
using Tavo.Ads;
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Services;
using Tavo.Tests;

namespace Tavo.HyperCasualGame.Tests.Ads;

public sealed class AppLovinInitTests
{
    /// <summary>
    /// A quarter second is exact in binary, so elapsed times add up without rounding, and it is
    /// short beside the smallest retry delay of 2 seconds.
    /// </summary>
    private const float Step = 0.25f;

    /// <summary>
    /// The identifiers differ from one another, so an assertion on one shows both the platform set
    /// and the ad format it came from.
    /// </summary>
    private static readonly AdSettings Settings = new()
    {
        SdkKey = "key",
        Android = new AdUnitSet { Interstitial = "0123456789abcdef", Rewarded = "1111111111111111", Banner = "2222222222222222", MRec = "3333333333333333" },
        Ios = new AdUnitSet { Interstitial = "aaaaaaaaaaaaaaaa" },
    };

    /// <summary>A scene of a game manager (ads debugging as asked), the ad panel with its labels and the ad controller.</summary>
    private static (AppLovinInit Ads, AdDebugHandler Panel) Scene(World world, IAdMediationService network, bool isAdsDebug = true)
    {
        AppLovinInit ads;
        AdDebugHandler panel;
        // Activation is held back until the block ends, so the network, settings and labels are
        // assigned before the components start and look for them.
        using (world.DeferActivation())
        {
            ads = new GameObject("Ads").AddComponent<AppLovinInit>();
            ads.mediation = network;
            ads.adSettings = Settings;
            new GameObject("GameManager").AddComponent<GameManager>().isEnableAdsDebug = isAdsDebug;
            panel = new GameObject("AdDebug").AddComponent<AdDebugHandler>();
            new GameObject("Panel").Transform.SetParent(panel.Transform);
            panel.interstitialStatusText = new GameObject("Interstitial").AddComponent<TextLabel>();
            panel.rewardedStatusText = new GameObject("Rewarded").AddComponent<TextLabel>();
            panel.rewardedInterstitialStatusText = new GameObject("RewardedInterstitial").AddComponent<TextLabel>();
        }
        world.Step(Step);
        return (ads, panel);
    }

    /// <summary>
    /// The delay is 2 to the power of the attempt, with the attempt held between 1 and 6: attempt 3
    /// gives 8, attempt 6 gives 64 and so does anything above. Zero and negative attempts count as
    /// the first, and the extreme integers show that the power does not overflow.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(3, 8f)]
    [InlineData(4, 16f)]
    [InlineData(5, 32f)]
    [InlineData(6, 64f)]
    [InlineData(7, 64f)]
    [InlineData(8, 64f)]
    [InlineData(int.MaxValue, 64f)]
    [InlineData(0, 2f)]
    [InlineData(int.MinValue, 2f)]
    public void The_retry_delay_doubles_from_2_seconds_and_never_passes_64(int attempt, float seconds) =>
        Assert.Equal(seconds, AppLovinInit.RetryDelaySeconds(attempt));

    [Fact]
    public void Eight_failed_loads_wait_the_doubling_delays_and_a_success_starts_the_sequence_again()
    {
        using var world = TestWorld.Create();
        var network = new ScriptedAdNetwork();
        // Eight failures, the success that ends the streak, and one more failure for the load that
        // follows the dismissed ad.
        network.QueueInterstitial(false, false, false, false, false, false, false, false, true, false);
        var (ads, panel) = Scene(world, network);
        var times = network.InterstitialLoadTimes;
        // The first load has already failed during Scene, so its text is taken here. From then on
        // texts[i] is the label as it stood after load i.
        var texts = new List<string> { panel.InterstitialStatusText!.Text };
        while (times.Count < 9)
        {
            // Copied before stepping, because the list grows while the condition is being tested;
            // each pass thus stops at exactly one further load.
            var before = times.Count;
            world.StepUntil(() => times.Count > before, 400, "the next interstitial load", Step);
            texts.Add(panel.InterstitialStatusText!.Text);
        }

        var expected = new[] { 2d, 4, 8, 16, 32, 64, 64, 64 };
        for (var i = 0; i < expected.Length; i++)
        {
            // The retry can only be noticed on a frame boundary, so the gap may be off by one step
            // either way. The text after load i names the wait that leads to load i + 1.
            Assert.InRange(times[i + 1] - times[i], expected[i] - Step, expected[i] + Step);
            Assert.Equal("Load failed: NoFill\nRetrying in " + expected[i] + "s...", texts[i]);
        }
        // The ninth load succeeded, which also puts the attempt counter back to zero; without that
        // the next failure would wait 64 seconds.
        Assert.Equal("Loaded", texts[8]);
        Assert.Equal(0, ads.interstitialRetryAttempt);

        // A dismissed ad is replaced at once; that load fails, and the wait starts from 2 seconds again.
        network.Interstitial.RaiseHidden(ads.currentInterstitialAdUnitID);
        // No step lies between the dismissal and this check, so the replacement load must have
        // been requested inside the hidden event.
        Assert.Equal(10, times.Count);
        Assert.Equal(1, ads.interstitialRetryAttempt);
        Assert.Equal("Load failed: NoFill\nRetrying in 2s...", panel.InterstitialStatusText.Text);
    }

    [Fact]
    public void A_show_before_any_load_reports_not_ready_and_a_loaded_ad_is_shown()
    {
        using var world = TestWorld.Create();
        var network = new ScriptedAdNetwork();
        var (ads, panel) = Scene(world, network);

        ads.ShowInterstitial();
        Assert.Equal("Ad not ready", panel.InterstitialStatusText!.Text);
        Assert.Empty(network.Shown);

        // Nothing was queued before, so the start-up load failed and the first show had no ad.
        // This load is asked for directly instead of waiting for the pending retry, and it fills
        // before the call returns.
        network.QueueInterstitial(true);
        ads.LoadInterstitial();
        ads.ShowInterstitial();
        Assert.Equal("Showing", panel.InterstitialStatusText.Text);
        Assert.Equal(new[] { "0123456789abcdef" }, network.Shown);
    }

    [Fact]
    public void With_ads_debugging_off_no_status_is_written()
    {
        using var world = TestWorld.Create();
        var (ads, panel) = Scene(world, new ScriptedAdNetwork(), isAdsDebug: false);
        // Written after start-up as a marker: any later status write would replace it. The ten
        // steps below cover 2.5 seconds, enough for the first retry to fail as well.
        panel.InterstitialStatusText!.Text = "as built";

        ads.ShowInterstitial();
        world.Step(10, Step);

        Assert.Equal("as built", panel.InterstitialStatusText.Text);
    }

    [Fact]
    public void The_views_are_created_hidden_at_the_bottom_and_two_toggles_leave_the_banner_hidden()
    {
        using var world = TestWorld.Create();
        var network = new ScriptedAdNetwork();
        var (ads, _) = Scene(world, network);
        // The whole start-up sequence in order. No ShowBanner is among the calls, which is how the
        // test knows the banner begins hidden.
        Assert.Equal(new[] { "CreateBanner 2222222222222222", "BannerColor " + Color.Black, "CreateMRec 3333333333333333", "Debugger" }, network.Calls);

        ads.ToggleBannerVisibilityAds();
        Assert.True(ads.isBannerShowing);
        ads.ToggleBannerVisibilityAds();

        Assert.False(ads.isBannerShowing);
        // The four start-up calls are skipped, leaving one network call for each toggle.
        Assert.Equal(new[] { "ShowBanner", "HideBanner" }, network.Calls.Skip(4));
    }

    /// <summary>
    /// Desktop players have no identifiers of their own: Windows and Linux take the Android set,
    /// macOS takes the iOS one.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, "0123456789abcdef")]
    [InlineData(RuntimePlatform.WindowsPlayer, "0123456789abcdef")]
    [InlineData(RuntimePlatform.LinuxPlayer, "0123456789abcdef")]
    [InlineData(RuntimePlatform.IPhonePlayer, "aaaaaaaaaaaaaaaa")]
    [InlineData(RuntimePlatform.OSXPlayer, "aaaaaaaaaaaaaaaa")]
    public void Each_platform_takes_its_identifier_set_and_the_rewarded_interstitial_placeholder(RuntimePlatform platform, string interstitial)
    {
        using var world = TestWorld.Create();
        var ads = new GameObject("Ads").AddComponent<AppLovinInit>();
        ads.adSettings = Settings;

        ads.ChooseAdUnits(platform);

        Assert.Equal(interstitial, ads.currentInterstitialAdUnitID);
        Assert.Equal(AppLovinInit.RewardedInterstitialPlaceholder, ads.currentRewardedInterstitialAdUnitID);
    }

    [Fact]
    public void The_copy_each_reload_brings_removes_itself_without_starting_the_network_again()
    {
        using var world = TestWorld.Create();
        var network = new ScriptedAdNetwork();
        // The builder runs on each load and makes a new component every time, so the singleton
        // from the first load meets a fresh copy after each reload.
        world.Scenes.Register(0, "Ads", () =>
        {
            var ads = new GameObject("Ads").AddComponent<AppLovinInit>();
            ads.mediation = network;
            ads.adSettings = Settings;
        });
        world.Scenes.LoadNow(0);
        world.Step(Step);
        var first = AppLovinInit.sSingleton;

        for (var i = 0; i < 3; i++)
        {
            world.Scenes.LoadNow(0);
            // Two steps, so the copy has started and its removal is complete before the next load
            // or the search below.
            world.Step(2, Step);
        }

        Assert.Same(first, AppLovinInit.sSingleton);
        Assert.Single(EngineObject.FindObjectsOfType<AppLovinInit>());
        Assert.Equal(1, network.InitializeCount);
        // Each failure schedules one retry, so the handlers were subscribed once: loads at 0, 2, 6, 14, 30 and 62 seconds.
        world.StepUntil(() => world.Time.ElapsedTime >= 70, 400, "70 seconds", Step);
        // The seventh load would come at about 126 seconds, well past the 70 waited for. A second
        // subscription would answer each failure with two retries and raise the count.
        Assert.Equal(6, network.InterstitialLoadTimes.Count);
    }
}
