namespace Tavo.HyperCasualGame.Firebase;

/// <summary>Remote keys of the game manager; the key text is the member's name.</summary>
public enum RCGameManager
{
    StageDefinition = 0,
}
