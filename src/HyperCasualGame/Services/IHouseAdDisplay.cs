namespace Tavo.HyperCasualGame.Services;

/// <summary>What the local ad network draws with: the game's own house adverts and its debugger screen.</summary>
public interface IHouseAdDisplay
{
    /// <summary>True while a full-screen advert is on screen.</summary>
    bool IsFullScreenShowing { get; }

    /// <summary>
    /// Covers the screen with an advert until the player closes it. <paramref name="onCountFinished"/>
    /// runs when the close button appears (a rewarded ad earns its reward then), <paramref name="onClosed"/>
    /// when it is closed.
    /// </summary>
    void ShowFullScreen(bool isRewarded, Action onClicked, Action onCountFinished, Action onClosed);

    /// <summary>Shows or hides the banner at the bottom centre; an unloaded banner shows its background only.</summary>
    void SetBanner(bool isVisible, bool isLoaded, Action onClicked);

    void SetBannerBackground(Tavo.Engine.Color color);

    /// <summary>Shows or hides the medium rectangle, just above the banner's place.</summary>
    void SetMRec(bool isVisible, bool isLoaded, Action onClicked);

    /// <summary>A screen of the network's state, over everything, until closed; <paramref name="text"/> is asked again while it is open.</summary>
    void ShowDebugger(Func<string> text);
}
