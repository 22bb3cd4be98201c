namespace Tavo.HyperCasualGame.Firebase;

/// <summary>Remote keys of the player's skins; the key text is the member's name.</summary>
public enum RCSkinController
{
    SetDefaultIndex = 0,
}
