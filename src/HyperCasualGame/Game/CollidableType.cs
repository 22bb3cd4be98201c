namespace Tavo.HyperCasualGame;

/// <summary>The kinds of pickup on a segment; <see cref="None"/> is a gap.</summary>
public enum CollidableType
{
    None = 0,
    Coin = 1,
    GoldBar = 2,
    Jewel = 3,
}
