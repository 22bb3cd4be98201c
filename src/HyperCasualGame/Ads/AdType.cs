/*
 * Identifies ad formats; values 0 to 3 also index AppLovinInit's saved status texts.
 */
namespace Tavo.Ads;

/// <summary>The ad formats.</summary>
public enum AdType
{
    None = 0,
    Interstitial = 1,
    Rewarded = 2,
    RewardedInterstitial = 3,
    BannerAd = 4,
    MRec = 5,
}
