using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Rendering;

namespace Tavo.HyperCasualGame.Content.Pictures;

/// <summary>
/// The dance-button pictures, painted at start-up: one white emblem per dance area (numbered 1 to 10
/// as the areas are), drawn over the button's key colour. No image files are needed.
/// </summary>
public static class DanceIcons
{
    public const int Size = 128;

    private static readonly Color Ink = Color.White;
    private static readonly Color Shade = new(0f, 0f, 0f, 0.35f);

    /// <summary>The emblem of dance area <paramref name="areaNumber"/>; an empty picture for any other number.</summary>
    public static Texture2D Paint(int areaNumber)
    {
        var painter = new TexturePainter(new Texture2D(Size, Size, "DanceIcon" + areaNumber));
        switch (areaNumber)
        {
            case 1: Pool(painter); break;
            case 2: Ice(painter); break;
            case 3: Samba(painter); break;
            case 4: Waltz(painter); break;
            case 5: Lantern(painter); break;
            case 6: HipHop(painter); break;
            case 7: Kazachok(painter); break;
            case 8: Alien(painter); break;
            case 9: KungFu(painter); break;
            case 10: Zumba(painter); break;
        }
        return WithShadow(painter.Texture);
    }

    /// <summary>A soft dark copy under the emblem, so white stays readable on yellow and green buttons.</summary>
    private static Texture2D WithShadow(Texture2D emblem)
    {
        const int offset = 4;
        var result = new Texture2D(Size, Size, emblem.Name);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var shadowAlpha = x >= offset && y >= offset ? emblem.GetPixel(x - offset, y - offset).a * 0.45f : 0f;
                var top = emblem.GetPixel(x, y);
                var alpha = top.a + shadowAlpha * (1f - top.a);
                var shade = alpha <= 0f ? 0f : top.a / alpha;
                result.SetPixel(x, y, new Color(top.r * shade, top.g * shade, top.b * shade, alpha));
            }
        }
        result.Apply();
        return result;
    }

    private static Vector2 P(float x, float y) => new(x, y);

    // A swimmer's capped head above two waves.
    private static void Pool(TexturePainter p)
    {
        p.Circle(P(64, 46), 22, Ink).Rectangle(P(42, 24), P(86, 44), Ink, 12);
        for (var i = 0; i < 2; i++)
        {
            var y = 84 + i * 18;
            for (var x = 14; x < 114; x += 25)
            {
                p.Line(P(x, y), P(x + 12, y - 7), 6, Ink).Line(P(x + 12, y - 7), P(x + 25, y), 6, Ink);
            }
        }
    }

    // An ice skate: boot and blade.
    private static void Ice(TexturePainter p)
    {
        p.Rectangle(P(34, 26), P(62, 80), Ink, 8)
            .Rectangle(P(34, 62), P(96, 84), Ink, 10)
            .Line(P(28, 98), P(102, 98), 6, Ink)
            .Line(P(44, 84), P(44, 98), 5, Ink)
            .Line(P(86, 84), P(86, 98), 5, Ink);
    }

    // A fan of carnival feathers over a headband.
    private static void Samba(TexturePainter p)
    {
        for (var i = -3; i <= 3; i++)
        {
            var angle = i * 0.32f;
            var tip = P(64 + MathF.Sin(angle) * 50, 86 - MathF.Cos(angle) * 62);
            p.Line(P(64, 86), tip, 14, Ink);
        }
        p.Rectangle(P(30, 84), P(98, 100), Ink, 6).Circle(P(64, 92), 7, Shade);
    }

    // Two dancers holding each other, turning.
    private static void Waltz(TexturePainter p)
    {
        p.Circle(P(46, 30), 12, Ink).Circle(P(82, 30), 12, Ink)
            .Triangle(P(46, 44), P(26, 104), P(66, 104), Ink)
            .Rectangle(P(72, 46), P(92, 104), Ink, 6)
            .Line(P(52, 58), P(76, 58), 7, Ink);
    }

    // A round paper lantern with its top and tassel.
    private static void Lantern(TexturePainter p)
    {
        p.Line(P(64, 8), P(64, 22), 4, Ink)
            .Rectangle(P(48, 20), P(80, 30), Ink, 3)
            .Ellipse(P(64, 64), P(34, 36), Ink)
            .Rectangle(P(48, 98), P(80, 108), Ink, 3)
            .Line(P(64, 108), P(64, 122), 4, Ink);
        for (var i = 0; i < 3; i++)
        {
            p.Line(P(34, 50 + i * 14), P(94, 50 + i * 14), 3, Shade);
        }
    }

    // A boombox: body, two speakers, handle.
    private static void HipHop(TexturePainter p)
    {
        p.Line(P(38, 36), P(90, 36), 7, Ink).Line(P(38, 36), P(38, 46), 7, Ink).Line(P(90, 36), P(90, 46), 7, Ink)
            .Rectangle(P(14, 46), P(114, 104), Ink, 10)
            .Circle(P(40, 78), 17, Shade).Circle(P(88, 78), 17, Shade)
            .Circle(P(40, 78), 7, Ink).Circle(P(88, 78), 7, Ink);
    }

    // A tall fur hat over a face.
    private static void Kazachok(TexturePainter p)
    {
        p.Rectangle(P(32, 14), P(96, 62), Ink, 16)
            .Rectangle(P(28, 56), P(100, 70), Ink, 6)
            .Circle(P(64, 90), 22, Ink)
            .Line(P(52, 96), P(76, 96), 4, Shade);
    }

    // A round alien head with two antennae and big eyes.
    private static void Alien(TexturePainter p)
    {
        p.Line(P(48, 40), P(34, 12), 5, Ink).Line(P(80, 40), P(94, 12), 5, Ink)
            .Circle(P(34, 12), 8, Ink).Circle(P(94, 12), 8, Ink)
            .Ellipse(P(64, 72), P(42, 40), Ink)
            .Ellipse(P(48, 70), P(11, 15), Shade).Ellipse(P(80, 70), P(11, 15), Shade);
    }

    // A fist in front of a headband knot.
    private static void KungFu(TexturePainter p)
    {
        p.Rectangle(P(30, 40), P(98, 96), Ink, 16)
            .Rectangle(P(22, 58), P(40, 96), Ink, 8);
        for (var i = 0; i < 3; i++)
        {
            p.Line(P(44 + i * 18, 42), P(44 + i * 18, 64), 3, Shade);
        }
        p.Line(P(96, 24), P(116, 12), 7, Ink).Line(P(96, 24), P(118, 30), 7, Ink);
    }

    // A dumbbell.
    private static void Zumba(TexturePainter p)
    {
        p.Line(P(30, 64), P(98, 64), 10, Ink)
            .Rectangle(P(14, 36), P(34, 92), Ink, 6)
            .Rectangle(P(94, 36), P(114, 92), Ink, 6)
            .Rectangle(P(4, 46), P(16, 82), Ink, 4)
            .Rectangle(P(112, 46), P(124, 82), Ink, 4);
    }
}
