namespace Tavo.HyperCasualGame.Services;

/// <summary>How far a stage got when its progression event is sent.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
