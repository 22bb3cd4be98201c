using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Rendering;

namespace Tavo.HyperCasualGame.Content.Pictures;

/// <summary>The HUD's pictures, painted at start-up: coin, gear, goal flag and the two emoji faces.</summary>
public static class HudPictures
{
    public const int Size = 128;

    private static readonly Color Gold = Color.FromBytes(255, 196, 30);
    private static readonly Color DeepGold = Color.FromBytes(214, 140, 0);
    private static readonly Color Face = Color.FromBytes(255, 214, 64);
    private static readonly Color Dark = Color.FromBytes(60, 40, 20);

    private static Vector2 P(float x, float y) => new(x, y);

    public static Texture2D Coin() => new TexturePainter(new Texture2D(Size, Size, "Coin"))
        .Circle(P(64, 64), 60, DeepGold)
        .Circle(P(64, 64), 50, Gold)
        .Rectangle(P(54, 34), P(74, 94), DeepGold, 8)
        .Apply();

    /// <summary>The gear's picture is a little larger than the others, for the rim round its teeth.</summary>
    public const int GearSize = 144;

    private static readonly Color Rim = Color.FromBytes(30, 24, 40);
    private static readonly Color Halo = Color.FromBytes(30, 24, 40, 70);

    /// <summary>A white gear with a dark rim and a soft halo, so it still reads over a white cloud.</summary>
    public static Texture2D Gear()
    {
        var painter = new TexturePainter(new Texture2D(GearSize, GearSize, "Gear"));
        var centre = P(GearSize * 0.5f, GearSize * 0.5f);
        GearShape(painter, centre, 7f, Halo);
        GearShape(painter, centre, 3.5f, Rim);
        GearShape(painter, centre, 0f, Color.White);
        return painter.Circle(centre, 16, new Color(0.2f, 0.2f, 0.25f)).Apply();
    }

    private static void GearShape(TexturePainter painter, Vector2 centre, float grow, Color color)
    {
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            painter.Line(centre + direction * 30, centre + direction * 54, 20 + grow * 2f, color);
        }
        painter.Circle(centre, 40 + grow, color);
    }

    public static Texture2D GoalFlag()
    {
        var painter = new TexturePainter(new Texture2D(Size, Size, "GoalFlag"));
        painter.Line(P(30, 12), P(30, 120), 8, Color.White);
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 5; column++)
            {
                var color = (row + column) % 2 == 0 ? Color.Black : Color.White;
                painter.Rectangle(P(34 + column * 16, 14 + row * 14), P(50 + column * 16, 28 + row * 14), color);
            }
        }
        return painter.Apply();
    }

    /// <summary>A round face that smiles (a boost) or frowns (a broken boost).</summary>
    public static Texture2D Emoji(bool isHappy)
    {
        var painter = new TexturePainter(new Texture2D(Size, Size, isHappy ? "Happy" : "Sad"));
        painter.Circle(P(64, 64), 60, Face).Circle(P(44, 50), 9, Dark).Circle(P(84, 50), 9, Dark);
        // The mouth as a chain of short strokes along an arc.
        var previous = Vector2.Zero;
        for (var i = 0; i <= 12; i++)
        {
            var t = i / 12f;
            var x = 36 + t * 56;
            var bend = MathF.Sin(t * MathF.PI) * 18f;
            var point = P(x, isHappy ? 80 + bend : 98 - bend);
            if (i > 0)
            {
                painter.Line(previous, point, 8, Dark);
            }
            previous = point;
        }
        if (!isHappy)
        {
            painter.Ellipse(P(92, 66), P(6, 10), Color.FromBytes(90, 170, 255));
        }
        return painter.Apply();
    }
}
