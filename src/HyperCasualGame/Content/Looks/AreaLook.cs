/*
 * Gives each dance area its palette, so code that builds an area looks its colours up by area type
 * instead of holding its own. The lookup is a fixed table returning a small immutable value, and
 * the trim colour is worked out from the key colour on each read, so it follows any change to the
 * table.
 */
using Tavo.Engine;

namespace Tavo.HyperCasualGame.Content.Looks;

/// <summary>The colours of one dance area: its key colour (button, trims, scenery accents), its floor and the floor's pattern.</summary>
internal readonly record struct AreaLook(Color Key, Color Floor, Color Pattern, Color Scenery)
{
    /// <summary>
    /// A value outside the ten areas falls to the last arm, a white key on a near-black floor, so
    /// the lookup does not throw. Colours may repeat within a row: the Samba floor equals its key.
    /// </summary>
    public static AreaLook For(AreaType area) => area switch
    {
        AreaType._1_Synchro_Pool_BROWN => new(Rgb(142, 89, 0), Rgb(64, 200, 220), Rgb(240, 250, 255), Rgb(235, 235, 240)),
        AreaType._2_FigureSkating_Ice_BLUE => new(Rgb(47, 107, 255), Rgb(214, 234, 250), Rgb(255, 255, 255), Rgb(30, 110, 60)),
        AreaType._3_Samba_People_RED => new(Rgb(232, 50, 46), Rgb(232, 50, 46), Rgb(120, 16, 24), Rgb(255, 205, 60)),
        AreaType._4_Waltz_Dance_YELLOW => new(Rgb(255, 235, 4), Rgb(214, 168, 84), Rgb(170, 120, 50), Rgb(245, 240, 225)),
        AreaType._5_BonFestivalDance_Festivals => new(Rgb(255, 143, 177), Rgb(176, 124, 72), Rgb(255, 214, 150), Rgb(235, 70, 50)),
        AreaType._6_HipHop_Street => new(Rgb(123, 63, 228), Rgb(52, 52, 60), Rgb(250, 220, 40), Rgb(150, 60, 45)),
        AreaType._7_KosakDance_RussianCrowd => new(Rgb(46, 158, 79), Rgb(46, 158, 79), Rgb(210, 40, 40), Rgb(240, 225, 200)),
        AreaType._8_Alien_UFO => new(Rgb(57, 255, 20), Rgb(62, 66, 78), Rgb(57, 255, 20), Rgb(170, 175, 190)),
        AreaType._9_KungFu_BammbooForestTeahouse => new(Rgb(76, 140, 43), Rgb(150, 150, 146), Rgb(70, 92, 48), Rgb(120, 40, 30)),
        AreaType._10_Zumba_Exercise => new(Rgb(255, 43, 214), Rgb(240, 110, 200), Rgb(255, 255, 255), Rgb(170, 215, 240)),
        _ => new(Color.White, Rgb(30, 30, 30), Color.White, Rgb(255, 196, 30)),
    };

    /// <summary>
    /// A quarter of the way to black: a key red of 232 gives 174.
    /// </summary>
    public Color Trim => Color.Lerp(Key, Color.Black, 0.25f);

    private static Color Rgb(byte r, byte g, byte b) => Color.FromBytes(r, g, b);
}
