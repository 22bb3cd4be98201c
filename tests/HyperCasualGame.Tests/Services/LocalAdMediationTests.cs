/*
 * Checks the local ad network: loads that end after a latency, ads that are used up by being
 * shown, and a seeded fill rate. Started builds a network that is past its initialisation, and
 * each test then subscribes to the interstitial events, requests loads and moves time on with
 * Advance. Nothing here waits on a real clock, so an outcome appears only once enough time has
 * been passed to Advance.
 */
using Tavo.HyperCasualGame.Services;
using Tavo.Tests;

namespace Tavo.HyperCasualGame.Tests.Services;

public sealed class LocalAdMediationTests
{
    private const string Unit = "0123456789abcdef";

    /// <summary>
    /// Returns a network with a latency of one second and a fixed seed, so that equal fill rates
    /// and equal calls give equal results.
    /// </summary>
    private static LocalAdMediation Started(double fillRate, EventRecorder? events = null)
    {
        var network = new LocalAdMediation(new AdSettings { FillRate = fillRate, LatencySeconds = 1 }, seed: 3, events);
        network.Initialize();
        // Initialize alone is not relied on: the network is advanced by zero seconds before it is
        // expected to be ready.
        network.Advance(0);
        Assert.True(network.IsInitialized);
        return network;
    }

    [Theory]
    [InlineData(1.0, Unit, null)]
    [InlineData(0.0, Unit, AdErrorCode.NoFill)]
    [InlineData(1.0, "ENTER_REWARD_INTER_AD_UNIT_ID_HERE", AdErrorCode.InvalidAdUnit)]
    [InlineData(1.0, "", AdErrorCode.InvalidAdUnit)]
    public void A_load_ends_after_the_latency_filled_or_failed_with_a_named_code(double fillRate, string unit, AdErrorCode? failure)
    {
        using var world = TestWorld.Create();
        var network = Started(fillRate);
        var outcomes = new List<string>();
        network.Interstitial.OnAdLoaded += id => outcomes.Add("loaded");
        network.Interstitial.OnAdLoadFailed += (id, error) => outcomes.Add(error.Code.ToString());

        network.LoadInterstitial(unit);
        // With a latency of 1, a load is still open at 0.9 seconds and ends when the further 0.1
        // completes the second.
        network.Advance(0.9);
        Assert.Empty(outcomes);
        network.Advance(0.1);

        // A null failure stands for the filled case, so the one expected outcome is then "loaded"
        // and the unit must be ready.
        Assert.Equal(new[] { failure?.ToString() ?? "loaded" }, outcomes);
        Assert.Equal(failure is null, network.IsInterstitialReady(unit));
    }

    [Fact]
    public void A_shown_ad_is_used_up_and_a_show_without_one_fails_to_display()
    {
        using var world = TestWorld.Create();
        var events = new EventRecorder();
        var network = Started(1, events);
        var failures = new List<AdErrorCode>();
        var hidden = 0;
        network.Interstitial.OnAdDisplayFailed += (_, error) => failures.Add(error.Code);
        network.Interstitial.OnAdHidden += _ => hidden++;
        network.LoadInterstitial(Unit);
        network.Advance(1);

        network.ShowInterstitial(Unit);
        Assert.False(network.IsInterstitialReady(Unit));
        // The first show used up the only loaded ad, so this one must end in AdNotReady and add no
        // second "displayed" event.
        network.ShowInterstitial(Unit);
        network.Advance(0);

        // Without a screen to draw on, an ad closes as soon as it is shown.
        Assert.Equal(1, hidden);
        Assert.Equal(new[] { AdErrorCode.AdNotReady }, failures);
        Assert.Equal(1, events.Count("ad", "displayed"));
    }

    [Fact]
    public void A_fill_rate_between_fills_some_loads_and_the_same_seed_fills_the_same_ones()
    {
        using var world = TestWorld.Create();
        string Fills()
        {
            var network = Started(0.5);
            var result = "";
            network.Interstitial.OnAdLoaded += _ => result += "1";
            network.Interstitial.OnAdLoadFailed += (_, _) => result += "0";
            for (var i = 0; i < 40; i++)
            {
                network.LoadInterstitial(Unit);
                network.Advance(1);
                if (network.IsInterstitialReady(Unit))
                {
                    // Shows a filled ad to use it up, so that the next round's load starts without
                    // one in hand.
                    network.ShowInterstitial(Unit);
                }
            }
            return result;
        }

        var first = Fills();
        Assert.Equal(first, Fills());
        // At a rate of 0.5 about 20 of the 40 loads should fill; the wide band only rules out a
        // rate that is ignored or badly skewed.
        Assert.InRange(first.Count(c => c == '1'), 10, 30);
    }
}
