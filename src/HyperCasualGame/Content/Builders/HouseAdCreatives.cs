using Tavo.Engine;
using Tavo.HyperCasualGame.Content.Behaviours;
using Tavo.HyperCasualGame.Content.Looks;
using Tavo.HyperCasualGame.Content.Pictures;

namespace Tavo.HyperCasualGame.Content.Builders;

/// <summary>
/// The house adverts: one per skin on sale (every skin but the one a player starts with), each a
/// picture of the skin's model, built by the game's own character code, and the skin's shop name. The
/// pictures are painted as the adverts first come up, under the advert's own cover, not at start-up.
/// </summary>
internal static class HouseAdCreatives
{
    public const int PictureWidth = 320;
    public const int PictureHeight = 400;
    public const float PixelsPerUnit = 140f;

    public static List<HouseAdCreative> Build(SkinList skins)
    {
        var creatives = new List<HouseAdCreative>();
        var count = Math.Min(skins.Entries.Count, SkinLooks.All.Count);
        for (var i = 1; i < count; i++)
        {
            var name = skins.Entries[i].Name;
            var look = SkinLooks.All[i];
            creatives.Add(new HouseAdCreative(name, () => Sprite.FromTexture(Paint(look, name))));
        }
        if (creatives.Count == 0 && SkinLooks.All.Count > 0)
        {
            creatives.Add(new HouseAdCreative("Groove Lanes", () => Sprite.FromTexture(Paint(SkinLooks.All[0], "Groove Lanes"))));
        }
        return creatives;
    }

    // Built asleep and removed before it wakes, so the model never dances or shows in the scene.
    private static Texture2D Paint(FigureLook look, string name)
    {
        var world = World.Current!;
        using (world.DeferActivation())
        {
            var holder = new GameObject("Advert sitter");
            CharacterFigures.BuildModel(holder.Transform, "Model", look, isMirror: false);
            var picture = FigurePortrait.Paint(holder, PictureWidth, PictureHeight, PixelsPerUnit, "Advert " + name);
            EngineObject.DestroyImmediate(holder);
            return picture;
        }
    }
}
