namespace Tavo.HyperCasualGame;

/// <summary>A dance area of the track, and equally the dance a character does; they match when equal.</summary>
public enum AreaType
{
    None = 0,
    _1_Synchro_Pool_BROWN = 1,
    _2_FigureSkating_Ice_BLUE = 2,
    _3_Samba_People_RED = 3,
    _4_Waltz_Dance_YELLOW = 4,
    _5_BonFestivalDance_Festivals = 5,
    _6_HipHop_Street = 6,
    _7_KosakDance_RussianCrowd = 7,
    _8_Alien_UFO = 8,
    _9_KungFu_BammbooForestTeahouse = 9,
    _10_Zumba_Exercise = 10,
    Goal = 5000,
}
