using System.Xml.Linq;
using Tavo.Desktop.Icon;

namespace Tavo.Desktop.Tests;

public sealed class GameIconTests
{
    [Theory]
    [InlineData(48)]
    [InlineData(256)]
    public void The_icon_is_a_rounded_tile_with_the_teal_dancer_in_it(int size)
    {
        var pixels = IconRaster.Render(GameIcon.Picture, size);
        byte AlphaAt(int x, int y) => pixels[(((y * size) + x) * 4) + 3];

        Assert.Equal(size * size * 4, pixels.Length);
        // Outside the rounded corners nothing is painted; inside the tile everything is opaque.
        Assert.Equal(0, AlphaAt(0, 0));
        Assert.Equal(0, AlphaAt(size - 1, size - 1));
        Assert.Equal(255, AlphaAt(size / 2, size / 2));
        Assert.Equal(255, AlphaAt(size / 2, size / 10));
        // The torso's teal is in the middle of the picture at every size.
        var middle = (((size * 11 / 20) * size) + (size / 2)) * 4;
        Assert.Equal([0, 176, 164], pixels[middle..(middle + 3)]);
    }

    [Fact]
    public void The_svg_is_well_formed_and_draws_every_layer_inside_the_tile_clip()
    {
        var svg = XDocument.Parse(IconSvg.Write(GameIcon.Picture, "Groove Lanes"));
        XNamespace ns = "http://www.w3.org/2000/svg";

        Assert.Equal("0 0 512 512", svg.Root!.Attribute("viewBox")!.Value);
        var group = Assert.Single(svg.Root.Elements(ns + "g"));
        Assert.Equal("url(#tile)", group.Attribute("clip-path")!.Value);
        Assert.Equal(GameIcon.Picture.Layers.Count, group.Elements().Count());
        // Every gradient a layer points at is defined.
        var defined = svg.Descendants(ns + "linearGradient").Select(g => $"url(#{g.Attribute("id")!.Value})").ToHashSet();
        Assert.All(group.Elements().Select(e => e.Attribute("fill")?.Value ?? "").Where(f => f.StartsWith("url(", StringComparison.Ordinal)), f => Assert.Contains(f, defined));
    }
}
