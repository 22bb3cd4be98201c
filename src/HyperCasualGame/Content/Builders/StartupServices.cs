using Tavo.Ads;
using Tavo.Engine;

namespace Tavo.HyperCasualGame.Content.Builders;

/// <summary>
/// The persistent start-up components of the scene: the social and attribution start-up and, with ads
/// switched on, the ad controller. Every load builds them again; the copies remove themselves, as the
/// first ones live on. Built before the game manager, so it finds the live ad controller when it wakes.
/// </summary>
internal static class StartupServices
{
    public static void Build(GameBootOptions options)
    {
        new GameObject(nameof(FacebookInit)).AddComponent<FacebookInit>().social = options.Social;

        var tenjin = new GameObject(nameof(TenjinInit)).AddComponent<TenjinInit>();
        tenjin.attribution = options.Attribution;
        tenjin.apiKey = options.AttributionSettings?.ApiKey ?? "";

        if (options.AdMediation is null)
        {
            return;
        }
        var ads = new GameObject(nameof(AppLovinInit)).AddComponent<AppLovinInit>();
        ads.mediation = options.AdMediation;
        ads.adSettings = options.AdSettings;
    }
}
