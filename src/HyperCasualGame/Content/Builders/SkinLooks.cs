using Tavo.Engine;
using Tavo.HyperCasualGame.Content.Looks;

namespace Tavo.HyperCasualGame.Content.Builders;

/// <summary>
/// The player's skins in shop order, each a different person: build, skin tone, hair or hat, clothes
/// and one accessory. Skin 0 is the player's look from before there were skins. Names and prices are
/// authored beside them in skins.json, entry for entry.
/// </summary>
internal static class SkinLooks
{
    public static readonly Color ClassicShirt = Color.FromBytes(0, 158, 153);
    public static readonly Color ClassicCap = Color.FromBytes(0, 102, 99);

    public static readonly IReadOnlyList<FigureLook> All = new[]
    {
        FigureLook.Plain(ClassicShirt, ClassicCap, isCap: true),
        // A DJ in a purple hoodie with big headphones.
        new FigureLook(Color.FromBytes(123, 63, 228), Color.FromBytes(30, 30, 40), Color.FromBytes(176, 120, 80),
            HeadWear.None, default, HairStyle.Short, Color.FromBytes(30, 20, 15), FigureAccessory.Headphones, Color.FromBytes(255, 43, 214), Width: 1.05f),
        // A short skater kid in a beanie and a striped scarf.
        new FigureLook(Color.FromBytes(255, 140, 30), Color.FromBytes(60, 90, 160), Color.FromBytes(255, 222, 190),
            HeadWear.Beanie, Color.FromBytes(46, 158, 79), HairStyle.Long, Color.FromBytes(150, 90, 40), FigureAccessory.Scarf, Color.FromBytes(230, 50, 46), Height: 0.86f, Width: 0.95f),
        // A tall, slim rocker with a red crest and dark glasses.
        new FigureLook(Color.FromBytes(35, 35, 42), Color.FromBytes(70, 70, 80), Color.FromBytes(245, 210, 185),
            HeadWear.None, default, HairStyle.Mohawk, Color.FromBytes(235, 30, 40), FigureAccessory.Sunglasses, Color.FromBytes(20, 20, 25), Height: 1.12f, Width: 0.88f),
        // A broad ranger in a cowboy hat with a backpack.
        new FigureLook(Color.FromBytes(200, 50, 40), Color.FromBytes(50, 80, 140), Color.FromBytes(200, 150, 110),
            HeadWear.CowboyHat, Color.FromBytes(140, 90, 45), HairStyle.Short, Color.FromBytes(90, 55, 25), FigureAccessory.Backpack, Color.FromBytes(90, 120, 60), Height: 1.04f, Width: 1.3f),
        // A grey-haired professor with a bun and round glasses.
        new FigureLook(Color.FromBytes(80, 140, 100), Color.FromBytes(110, 75, 50), Color.FromBytes(255, 215, 195),
            HeadWear.None, default, HairStyle.Bun, Color.FromBytes(205, 205, 212), FigureAccessory.Glasses, Color.FromBytes(60, 40, 30), Height: 0.96f),
        // A gentleman in a black suit, top hat and red bow tie.
        new FigureLook(Color.FromBytes(40, 40, 52), Color.FromBytes(30, 30, 38), Color.FromBytes(232, 180, 140),
            HeadWear.TopHat, Color.FromBytes(25, 25, 30), HairStyle.Short, Color.FromBytes(200, 90, 30), FigureAccessory.BowTie, Color.FromBytes(220, 30, 50), Height: 1.08f, Width: 1.1f),
        // A pink-suited star with an afro and a gold chain.
        new FigureLook(Color.FromBytes(255, 43, 214), Color.FromBytes(245, 245, 250), Color.FromBytes(110, 68, 45),
            HeadWear.None, default, HairStyle.Afro, Color.FromBytes(35, 22, 15), FigureAccessory.Necklace, Color.FromBytes(255, 200, 40)),
        // A queen with a golden crown, long fair hair and a red cape.
        new FigureLook(Color.FromBytes(47, 107, 255), Color.FromBytes(240, 240, 255), Color.FromBytes(250, 220, 200),
            HeadWear.Crown, Color.FromBytes(255, 200, 40), HairStyle.Long, Color.FromBytes(250, 215, 110), FigureAccessory.Cape, Color.FromBytes(200, 25, 45), Height: 1.04f, Width: 0.95f),
    };
}
