using Tavo.HyperCasualGame.Languages;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>The dances' short names: English ones for the scene's objects, the player's language under the buttons.</summary>
public static class DanceNames
{
    /// <summary>The name in the player's language, on one line.</summary>
    public static string Shown(AreaType area) => CaptionLines.OneLine(Authored(area));

    /// <summary>The name as the string table writes it, with any soft hyphens where a long word may break.</summary>
    public static string Authored(AreaType area) => Key(area) is { } key ? Texts.Of(key) : string.Empty;

    private static string? Key(AreaType area) => area switch
    {
        AreaType._1_Synchro_Pool_BROWN => "dance.swim",
        AreaType._2_FigureSkating_Ice_BLUE => "dance.skate",
        AreaType._3_Samba_People_RED => "dance.samba",
        AreaType._4_Waltz_Dance_YELLOW => "dance.waltz",
        AreaType._5_BonFestivalDance_Festivals => "dance.bon_odori",
        AreaType._6_HipHop_Street => "dance.hip_hop",
        AreaType._7_KosakDance_RussianCrowd => "dance.kazachok",
        AreaType._8_Alien_UFO => "dance.alien",
        AreaType._9_KungFu_BammbooForestTeahouse => "dance.kung_fu",
        AreaType._10_Zumba_Exercise => "dance.zumba",
        _ => null,
    };

    /// <summary>The English name, which names the dance's objects in the scene.</summary>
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
