namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>The short names the dance buttons show under their pictures.</summary>
public static class DanceNames
{
    public static string Of(AreaType area) => area switch
    {
        AreaType._1_Synchro_Pool_BROWN => "Swim",
        AreaType._2_FigureSkating_Ice_BLUE => "Skate",
        AreaType._3_Samba_People_RED => "Samba",
        AreaType._4_Waltz_Dance_YELLOW => "Waltz",
        AreaType._5_BonFestivalDance_Festivals => "Bon Odori",
        AreaType._6_HipHop_Street => "Hip-Hop",
        AreaType._7_KosakDance_RussianCrowd => "Kazachok",
        AreaType._8_Alien_UFO => "Alien",
        AreaType._9_KungFu_BammbooForestTeahouse => "Kung Fu",
        AreaType._10_Zumba_Exercise => "Zumba",
        _ => string.Empty,
    };

    /// <summary>The dance area whose button picture is <paramref name="sprite"/>, or none.</summary>
    public static AreaType AreaOf(Tavo.Engine.Sprite? sprite, Grid.TerrainDefinition? terrain)
    {
        if (sprite is null || terrain is null)
        {
            return AreaType.None;
        }
        for (var area = AreaType._1_Synchro_Pool_BROWN; area <= AreaType._10_Zumba_Exercise; area++)
        {
            if (terrain.GetButtonSprite(area) == sprite)
            {
                return area;
            }
        }
        return AreaType.None;
    }
}
