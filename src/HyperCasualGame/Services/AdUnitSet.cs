namespace Tavo.HyperCasualGame.Services;

/// <summary>The ad-unit identifiers of one platform, one per format.</summary>
public sealed class AdUnitSet
{
    public string Interstitial { get; set; } = "";
    public string Rewarded { get; set; } = "";
    public string RewardedInterstitial { get; set; } = "";
    public string Banner { get; set; } = "";
    public string MRec { get; set; } = "";
}
