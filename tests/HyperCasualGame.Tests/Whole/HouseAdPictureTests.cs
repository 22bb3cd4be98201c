using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Content;
using Tavo.HyperCasualGame.Content.Behaviours;
using Tavo.HyperCasualGame.Services;

namespace Tavo.HyperCasualGame.Tests.Whole;

/// <summary>The house adverts' pictures as the game lays them out.</summary>
public sealed class HouseAdPictureTests
{
    [Fact]
    public void Every_advert_dancer_stands_inside_the_disc_behind_it_on_the_card_and_the_MRec()
    {
        var ads = BuildSettings.Section<AdSettings>(AdSettings.SectionName);
        using var game = new GameHarness(ads: ads);
        game.StepUntil(() => HouseAdCanvas.sSingleton is not null, 60);
        var house = HouseAdCanvas.sSingleton!;
        Assert.NotEmpty(house.creatives);
        var outside = new List<string>();
        foreach (var creative in house.creatives)
        {
            foreach (var (place, dancer) in new[] { ("card", house.picture!), ("MRec", house.mrecPicture!) })
            {
                // Clear of the rim by a few units, so no leg or hat seems to touch it.
                var worst = WorstOverhang(dancer, creative.Picture.Texture!);
                if (worst > -8f)
                {
                    outside.Add($"{creative.Name} on the {place}: {worst:0.0}");
                }
            }
        }
        Assert.Empty(outside);
    }

    /// <summary>How far the most outlying solid pixel of the picture reaches past the disc's rim, in canvas units (negative: inside).</summary>
    private static float WorstOverhang(Image dancer, Texture2D picture)
    {
        var disc = dancer.Transform.Parent!.Find("Backdrop")!.GameObject.GetComponent<RectTransform>()!;
        var rect = dancer.GetComponent<RectTransform>()!;
        // Fitted inside its rectangle without stretching, about the rectangle's centre.
        var scale = MathF.Min(rect.Size.X / picture.Width, rect.Size.Y / picture.Height);
        var radius = disc.Size.X * 0.5f;
        var worst = float.NegativeInfinity;
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                if (picture.GetPixel(x, y).a < 0.5f)
                {
                    continue;
                }
                var at = rect.AnchoredPosition + new Vector2(x + 0.5f - picture.Width * 0.5f, picture.Height * 0.5f - y - 0.5f) * scale;
                worst = MathF.Max(worst, Vector2.Distance(at, disc.AnchoredPosition) - radius);
            }
        }
        return worst;
    }
}
