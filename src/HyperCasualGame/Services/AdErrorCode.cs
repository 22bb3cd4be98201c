namespace Tavo.HyperCasualGame.Services;

/// <summary>Why the ad network could not load or show an ad; the name is the code's text form.</summary>
public enum AdErrorCode
{
    Unspecified = -1,
    NoFill = 204,
    InvalidAdUnit = 400,
    NotInitialized = 401,
    NetworkTimeout = 408,
    AdNotReady = 409,
    AlreadyShowing = 410,
}
