namespace Tavo.HyperCasualGame.Firebase;

/// <summary>Remote keys of the skin shop; the key text is the member's name.</summary>
public enum RCShopHandler
{
    SkinDefinition = 0,
}
