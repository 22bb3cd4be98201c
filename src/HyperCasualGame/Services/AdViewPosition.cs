namespace Tavo.HyperCasualGame.Services;

/// <summary>Where a banner or MRec sits on the screen.</summary>
public enum AdViewPosition
{
    TopCenter,
    Centered,
    BottomCenter,
}
