/*
 * Paints three shapes on one texture and samples pixels inside, outside and on the edge of them.
 */
using System.Numerics;
using Tavo.Engine.Rendering;

namespace Tavo.Engine.Tests.Content;

public class TexturePainterTests
{
    [Fact]
    public void Shapes_cover_their_inside_leave_the_outside_and_soften_the_edge()
    {
        var texture = new Texture2D(64, 64);
        var version = texture.Version;
        new TexturePainter(texture)
            .Circle(new Vector2(16, 16), 10, Color.Red)
            .Rectangle(new Vector2(40, 40), new Vector2(60, 60), Color.Blue, cornerRadius: 4)
            .Line(new Vector2(0, 63), new Vector2(63, 63), 2, Color.Green)
            .Apply();

        Assert.Equal(Color.Red, texture.GetPixel(16, 16));
        Assert.Equal(0f, texture.GetPixel(30, 16).a);
        // This pixel lies between 9 and 10 units from the centre of a circle of radius 10, so it
        // is partly covered.
        var edge = texture.GetPixel(23, 22).a;
        Assert.InRange(edge, 0.05f, 0.95f);
        Assert.Equal(Color.Blue, texture.GetPixel(50, 50));
        // The corner arc is centred on (44, 44) with radius 4, and this pixel lies farther away
        // than that.
        Assert.Equal(0f, texture.GetPixel(40, 40).a); // the rounded corner is cut
        Assert.Equal(1f, texture.GetPixel(32, 63).g, 2);
        // Three shapes and one Apply raise the version by one, not by three.
        Assert.Equal(version + 1, texture.Version);
    }
}
