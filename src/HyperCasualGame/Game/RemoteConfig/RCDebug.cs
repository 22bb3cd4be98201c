namespace Tavo.HyperCasualGame.Firebase;

/// <summary>Remote keys of the debug panel; the key text is the member's name.</summary>
public enum RCDebug
{
    TestNumber = 0,
}
