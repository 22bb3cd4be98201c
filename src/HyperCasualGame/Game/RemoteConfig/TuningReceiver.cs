namespace Tavo.HyperCasualGame.Firebase;

/// <summary>A component that takes tuned values; each has its own record in the authored tuning and its own remote keys.</summary>
public enum TuningReceiver
{
    Player = 0,
    Rival = 1,
    Camera = 2,
}
