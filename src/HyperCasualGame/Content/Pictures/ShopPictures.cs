/*
 * Paints the shop's textures from simple shapes at hand-placed points. Each public method makes a
 * new texture, draws on it through a TexturePainter and returns the result of Apply; nothing is
 * cached here, so a repeated call paints again. Later shapes cover earlier ones, which makes the
 * order of calls the layering. Portrait is the long path: it lays down what hangs behind the
 * figure, then body and head, and passes the same painter to TopHair, Eyes, Hat and Accessory,
 * whose fixed points rely on where it put the face.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Rendering;
using Tavo.HyperCasualGame.Content.Looks;

namespace Tavo.HyperCasualGame.Content.Pictures;

/// <summary>The shop's pictures, painted at start-up: each skin's portrait from its look, the shop button's shirt, the tick, the selection frame and the close cross.</summary>
internal static class ShopPictures
{
    /// <summary>
    /// The points in Portrait and its helpers are written for 200 pixels and do not follow this
    /// constant; changing it alone leaves the figure at its old size.
    /// </summary>
    public const int PortraitSize = 200;

    private static readonly Color Ink = Color.FromBytes(50, 35, 30);
    /// <summary>
    /// ShopIcon uses this for both the disc and the shirt's neckline, so the neckline looks cut
    /// out. SelectionFrame has a slightly darker gold of its own.
    /// </summary>
    private static readonly Color Gold = Color.FromBytes(255, 200, 40);
    private static readonly Color Ruby = Color.FromBytes(220, 30, 60);

    /// <summary>
    /// Points have y growing downwards: the head is centred at y 92 and the shirt begins at 150.
    /// </summary>
    private static Vector2 P(float x, float y) => new(x, y);

    /// <summary>Head and shoulders of a skin, drawn from the same look as its model.</summary>
    public static Texture2D Portrait(FigureLook look, string name)
    {
        var p = new TexturePainter(new Texture2D(PortraitSize, PortraitSize, "Portrait " + name));
        p.Circle(P(100, 100), 96, Color.Lerp(look.Shirt, Color.White, 0.78f));
        var dark = Color.Lerp(look.Shirt, Color.Black, 0.3f);
        // The cape's back goes down before the body, which then covers its middle; Accessory adds
        // the collar on top. At width 1 the shirt spans 38 to 162, so 20 pixels of cape show on
        // either side.
        if (look.Accessory == FigureAccessory.Cape)
        {
            p.Rectangle(P(18, 136), P(182, 210), look.AccessoryColor, 26);
        }
        // Painted before the head, so the hair frames it: the head spans x 56 to 144 and the hair
        // 52 to 148, and the lower part falls behind the neck.
        if (look.Hair == HairStyle.Long)
        {
            p.Rectangle(P(52, 66), P(148, 166), look.HairColor, 22);
        }
        if (look.Hair == HairStyle.Afro)
        {
            p.Circle(P(100, 78), 66, look.HairColor);
        }
        // Half the shoulder width in pixels. A width of 1 gives 62; above about 1.6 the shoulders
        // leave the picture.
        var half = 62f * look.Width;
        // Shirt and hem run to 215, past the bottom edge at 200, so the figure looks cropped by
        // the picture. Of the hem, only the strip from 196 to 200 lies inside.
        p.Rectangle(P(100 - half, 150), P(100 + half, 215), look.Shirt, 28);
        p.Rectangle(P(100 - half, 196), P(100 + half, 215), dark);
        // The neck reaches under the chin and into the collar, so no backdrop shows between them.
        // Its darker tone keeps it apart from the face, which is painted over its top.
        p.Rectangle(P(88, 118), P(112, 152), Color.Lerp(look.SkinTone, Color.Black, 0.12f), 6);
        p.Circle(P(100, 92), 44, look.SkinTone);
        // The order matters from here on: hair needs the finished head under it, a hat must cover
        // the hair, and an accessory such as headphones lies over both.
        TopHair(p, look);
        Eyes(p, look);
        Hat(p, look);
        Accessory(p, look, half);
        return p.Apply();
    }

    /// <summary>
    /// Adds the hair that lies over the forehead; the hanging or round mass of Long and Afro is
    /// already behind the head. The short cap ends at y 86 (62 + 24), just above the eyes, which
    /// start at 89. A style without a case adds nothing.
    /// </summary>
    private static void TopHair(TexturePainter p, FigureLook look)
    {
        var c = look.HairColor;
        switch (look.Hair)
        {
            case HairStyle.Short or HairStyle.Long:
                p.Ellipse(P(100, 62), P(45, 24), c);
                break;
            case HairStyle.Bun:
                p.Circle(P(100, 34), 16, c);
                p.Ellipse(P(100, 62), P(45, 22), c);
                break;
            case HairStyle.Mohawk:
                p.Rectangle(P(92, 16), P(108, 60), c, 6);
                break;
            case HairStyle.Afro:
                p.Ellipse(P(100, 56), P(50, 20), c);
                break;
        }
    }

    private static void Eyes(TexturePainter p, FigureLook look)
    {
        // Dark glasses hide the eyes, so only the mouth is drawn for them.
        if (look.Accessory != FigureAccessory.Sunglasses)
        {
            p.Circle(P(84, 94), 5, Ink).Circle(P(116, 94), 5, Ink);
        }
        // The smile is eight short lines along half a sine wave. It starts at (84, 112), dips to
        // (100, 120) at i = 4 and ends at (116, 112). The first pass only stores its point, so the
        // zero start value is never drawn.
        var previous = Vector2.Zero;
        for (var i = 0; i <= 8; i++)
        {
            var t = i / 8f;
            var point = P(84 + t * 32, 112 + MathF.Sin(t * MathF.PI) * 8f);
            if (i > 0)
            {
                p.Line(previous, point, 4, Ink);
            }
            previous = point;
        }
    }

    /// <summary>
    /// Each hat is built from overlapping shapes, with ribbons, bands and jewels last so that they
    /// stay visible. Headwear without a case leaves the hair bare.
    /// </summary>
    private static void Hat(TexturePainter p, FigureLook look)
    {
        var c = look.HatColor;
        var shade = Color.Lerp(c, Color.Black, 0.3f);
        switch (look.Hat)
        {
            case HeadWear.Cap:
                p.Ellipse(P(100, 58), P(48, 26), c);
                p.Rectangle(P(52, 58), P(148, 66), c);
                p.Ellipse(P(100, 68), P(44, 9), shade);
                break;
            case HeadWear.BrimHat:
                p.Rectangle(P(40, 56), P(160, 64), c, 4);
                p.Rectangle(P(66, 22), P(134, 58), c, 8);
                break;
            case HeadWear.Beanie:
                p.Ellipse(P(100, 60), P(48, 36), c);
                p.Rectangle(P(52, 60), P(148, 76), shade, 6);
                p.Circle(P(100, 22), 11, Color.White);
                break;
            case HeadWear.TopHat:
                p.Rectangle(P(44, 52), P(156, 62), c, 4);
                p.Rectangle(P(66, 4), P(134, 54), c, 4);
                p.Rectangle(P(66, 40), P(134, 50), Ruby);
                break;
            case HeadWear.CowboyHat:
                p.Ellipse(P(100, 58), P(84, 11), c);
                p.Rectangle(P(64, 18), P(136, 56), c, 14);
                p.Rectangle(P(64, 44), P(136, 52), Color.Lerp(c, Color.Black, 0.5f));
                break;
            case HeadWear.Crown:
                p.Rectangle(P(64, 38), P(136, 58), c, 3);
                // Three points, each 24 wide, share their lower corners and sink 2 pixels into the
                // band, which leaves no gap. The middle one stands 4 pixels taller.
                p.Triangle(P(64, 40), P(76, 10), P(88, 40), c);
                p.Triangle(P(88, 40), P(100, 6), P(112, 40), c);
                p.Triangle(P(112, 40), P(124, 10), P(136, 40), c);
                p.Circle(P(100, 48), 6, Ruby);
                break;
        }
    }

    /// <summary>
    /// Draws what is worn in front. The cape's collar and the backpack's straps take their place
    /// from half and follow the shoulders; the other accessories sit at fixed points around the
    /// face and neck.
    /// </summary>
    private static void Accessory(TexturePainter p, FigureLook look, float half)
    {
        var c = look.AccessoryColor;
        switch (look.Accessory)
        {
            case FigureAccessory.Headphones:
                p.Line(P(54, 90), P(60, 48), 8, Ink).Line(P(60, 48), P(100, 36), 8, Ink)
                    .Line(P(100, 36), P(140, 48), 8, Ink).Line(P(140, 48), P(146, 90), 8, Ink);
                // The cups come after the band to hide its two ends at y 90.
                p.Rectangle(P(40, 76), P(62, 114), c, 8).Rectangle(P(138, 76), P(160, 114), c, 8);
                break;
            case FigureAccessory.Scarf:
                p.Rectangle(P(60, 136), P(140, 158), c, 10);
                p.Rectangle(P(108, 148), P(128, 196), c, 6);
                p.Rectangle(P(108, 176), P(128, 184), Color.White);
                break;
            case FigureAccessory.Sunglasses:
                p.Rectangle(P(68, 86), P(97, 104), c, 6).Rectangle(P(103, 86), P(132, 104), c, 6);
                p.Line(P(96, 90), P(104, 90), 4, c).Line(P(68, 86), P(132, 86), 3, Gold);
                break;
            case FigureAccessory.Glasses:
                // The rings are centred on the same points as the pupils in Eyes; move both
                // together.
                p.Ring(P(84, 94), 13, 4, c).Ring(P(116, 94), 13, 4, c).Line(P(96, 92), P(104, 92), 3, c);
                break;
            case FigureAccessory.Cape:
                p.Rectangle(P(100 - half - 4, 146), P(100 + half + 4, 160), c, 6);
                break;
            case FigureAccessory.BowTie:
                p.Rectangle(P(90, 152), P(110, 215), Color.White);
                p.Triangle(P(78, 148), P(78, 170), P(100, 159), c).Triangle(P(122, 148), P(122, 170), P(100, 159), c);
                p.Circle(P(100, 159), 5, Color.Lerp(c, Color.Black, 0.4f));
                break;
            case FigureAccessory.Backpack:
                // Straps sit at 55% of the half width: for width 1, about 34 pixels either side of
                // the centre.
                p.Line(P(100 - half * 0.55f, 152), P(100 - half * 0.55f, 210), 10, c);
                p.Line(P(100 + half * 0.55f, 152), P(100 + half * 0.55f, 210), 10, c);
                break;
            case FigureAccessory.Necklace:
                p.Line(P(74, 152), P(100, 176), 5, c).Line(P(100, 176), P(126, 152), 5, c);
                p.Circle(P(100, 182), 9, c);
                break;
        }
    }

    /// <summary>A T-shirt on a coin-gold disc, for the button that opens the shop.</summary>
    public static Texture2D ShopIcon()
    {
        var p = new TexturePainter(new Texture2D(128, 128, "ShopIcon"));
        // Radii of 60 and 52 leave an 8-pixel darker rim.
        p.Circle(P(64, 64), 60, Color.FromBytes(214, 140, 0)).Circle(P(64, 64), 52, Gold);
        var shirt = Color.White;
        p.Rectangle(P(44, 44), P(84, 100), shirt, 6);
        // Each sleeve is a four-sided shape made of two triangles with a common edge. The right
        // one mirrors the left about x = 64, so 22 becomes 106.
        p.Triangle(P(44, 40), P(22, 56), P(34, 72), shirt).Triangle(P(44, 40), P(34, 72), P(48, 64), shirt);
        p.Triangle(P(84, 40), P(106, 56), P(94, 72), shirt).Triangle(P(84, 40), P(94, 72), P(80, 64), shirt);
        p.Rectangle(P(44, 38), P(84, 50), shirt, 4);
        p.Ellipse(P(64, 40), P(10, 6), Gold);
        return p.Apply();
    }

    /// <summary>A green disc with a white tick: the skin is owned.</summary>
    public static Texture2D Tick()
    {
        var p = new TexturePainter(new Texture2D(64, 64, "Tick"));
        p.Circle(P(32, 32), 30, Color.FromBytes(60, 190, 90));
        // Both strokes use (28, 44), which closes the corner of the tick.
        p.Line(P(18, 33), P(28, 44), 7, Color.White).Line(P(28, 44), P(47, 21), 7, Color.White);
        return p.Apply();
    }

    /// <summary>A thick gold frame with rounded corners and a clear middle, laid over the selected card.</summary>
    public static Texture2D SelectionFrame(int width, int height)
    {
        var p = new TexturePainter(new Texture2D(width, height, "SelectionFrame"));
        const float t = 12f;
        // The lines are centred on this inset: 12 / 2 + 1 = 7, so a stroke covers 1 to 13 and
        // stays a pixel inside the edge. Width and height must each exceed 26 for any opening to
        // remain.
        const float inset = t * 0.5f + 1f;
        var gold = Color.FromBytes(255, 190, 20);
        p.Line(P(inset, inset), P(width - inset, inset), t, gold)
            .Line(P(width - inset, inset), P(width - inset, height - inset), t, gold)
            .Line(P(width - inset, height - inset), P(inset, height - inset), t, gold)
            .Line(P(inset, height - inset), P(inset, inset), t, gold);
        return p.Apply();
    }

    /// <summary>A white cross for the round close button.</summary>
    public static Texture2D Cross()
    {
        var p = new TexturePainter(new Texture2D(64, 64, "Cross"));
        p.Line(P(16, 16), P(48, 48), 9, Color.White).Line(P(48, 16), P(16, 48), 9, Color.White);
        return p.Apply();
    }
}
