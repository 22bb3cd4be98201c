using Tavo.Engine;
using Tavo.HyperCasualGame.Content.Behaviours;
using Tavo.HyperCasualGame.Content.Looks;
using Tavo.HyperCasualGame.Content.Pictures;

namespace Tavo.HyperCasualGame.Content.Builders;

/// <summary>
/// The house adverts: one per skin on sale (every skin but the one a player starts with), each the
/// shop's portrait of the skin and its shop name. The pictures are painted as the adverts first come
/// up, under the advert's own cover, not at start-up.
/// </summary>
internal static class HouseAdCreatives
{
    public const int PictureWidth = ShopPictures.PortraitSize;
    public const int PictureHeight = ShopPictures.PortraitSize;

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

    // The shop's own portrait of the skin, so the advert shows the very dancer the shop sells.
    private static Texture2D Paint(FigureLook look, string name) => ShopPictures.Portrait(look, "Advert " + name);
}
