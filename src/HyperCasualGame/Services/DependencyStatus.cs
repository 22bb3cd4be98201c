namespace Tavo.HyperCasualGame.Services;

/// <summary>The outcome of the remote backend's dependency check.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableInvalid,
    UnavailableOther,
}
