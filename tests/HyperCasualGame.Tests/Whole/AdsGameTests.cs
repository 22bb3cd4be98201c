using Tavo.Ads;
using Tavo.Engine;
using Tavo.HyperCasualGame.Content;
using Tavo.HyperCasualGame.Services;

namespace Tavo.HyperCasualGame.Tests.Whole;

/// <summary>Ads in the real game scene: the interstitial after a cleared stage, the switch, the bot closing adverts.</summary>
public sealed class AdsGameTests
{
    private static AdSettings Ads(double fillRate = 1, bool isEnabled = true) =>
        BuildSettings.Section<AdSettings>(AdSettings.SectionName) is var ads
            ? new AdSettings { IsEnabled = isEnabled, SdkKey = ads.SdkKey, Android = ads.Android, Ios = ads.Ios, FillRate = fillRate, LatencySeconds = 0.5, CloseDelaySeconds = 2 }
            : throw new InvalidOperationException();

    [Fact]
    public void Autoplay_closes_each_interstitial_and_plays_on()
    {
        using var game = new GameHarness(autoplay: true, ads: Ads(), stagesToPlay: 3);
        game.StepUntil(() => game.Run.IsFinished, 60 * 60 * 5);
        var mediation = (LocalAdMediation)game.Options.AdMediation!;
        Assert.True(mediation.ShownCount >= 2);
    }
}
