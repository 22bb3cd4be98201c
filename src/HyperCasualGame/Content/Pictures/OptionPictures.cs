/*
 * Paints the round buttons of the option menu in code, layer over layer on a square transparent
 * canvas. A switch picture starts with a white disc and a coloured disc, gets the symbol of its
 * setting, and ends with a cross when off; the Controls picture shares the same discs. Later
 * shapes cover earlier ones, so the order of the calls matters. Nothing is cached: each call
 * paints a new texture.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Rendering;
using Tavo.HyperCasualGame.Setting;

namespace Tavo.HyperCasualGame.Content.Pictures;

/// <summary>
/// The option menu's switch pictures, painted at start-up: a round button with a music note, a speaker
/// or a shaking phone; off is the same picture greyed and crossed out.
/// </summary>
public static class OptionPictures
{
    public const int Size = 128;

    private static readonly Color Rim = Color.FromBytes(255, 255, 255);
    private static readonly Color OnFill = Color.FromBytes(123, 63, 228);
    private static readonly Color OffFill = Color.FromBytes(150, 150, 160);
    private static readonly Color Ink = Color.White;
    private static readonly Color Cross = Color.FromBytes(232, 50, 46);

    private static Vector2 P(float x, float y) => new(x, y);

    public static Texture2D Switch(SettingType settingType, bool isOn)
    {
        // The name joins setting and state, such as BGMOn or SFXOff, so the pictures can be told
        // apart.
        var painter = new TexturePainter(new Texture2D(Size, Size, settingType + (isOn ? "On" : "Off")));
        // Radius 55 over radius 62 leaves a white ring 7 pixels wide.
        painter.Circle(P(64, 64), 62, Rim).Circle(P(64, 64), 55, isOn ? OnFill : OffFill);
        // Three-quarter alpha lets the grey disc show through, which dims the symbol when off.
        var ink = isOn ? Ink : new Color(1f, 1f, 1f, 0.75f);
        // A setting without a case here gets a button with no symbol, so a new one needs its own
        // painter.
        switch (settingType)
        {
            case SettingType.BGM: Note(painter, ink); break;
            case SettingType.SFX: Speaker(painter, ink); break;
            case SettingType.Vibration: Phone(painter, ink); break;
        }
        if (!isOn)
        {
            // The wide white stroke goes first: 14 under 8 leaves a 3 pixel white edge on both
            // sides of the red, which keeps it apart from the symbol.
            painter.Line(P(30, 98), P(98, 30), 14, Rim).Line(P(30, 98), P(98, 30), 8, Cross);
        }
        return painter.Apply();
    }

    /// <summary>The Controls item: a pad with its cross and four buttons, on the same round button.</summary>
    public static Texture2D Controls()
    {
        var painter = new TexturePainter(new Texture2D(Size, Size, "Controls"));
        painter.Circle(P(64, 64), 62, Rim).Circle(P(64, 64), 55, OnFill);
        // The cross and buttons use the disc's own colour, so they look cut out of the white pad.
        // The four buttons sit round (82, 66), 10 pixels to the sides and 8 up and down.
        painter.Rectangle(P(22, 46), P(106, 84), Ink, 18)
            .Rectangle(P(34, 61), P(52, 69), OnFill).Rectangle(P(39, 56), P(47, 74), OnFill)
            .Circle(P(82, 58), 5, OnFill).Circle(P(92, 66), 5, OnFill).Circle(P(72, 66), 5, OnFill).Circle(P(82, 74), 5, OnFill);
        return painter.Apply();
    }

    private static void Note(TexturePainter painter, Color ink) => painter
        .Ellipse(P(46, 88), P(13, 10), ink)
        .Ellipse(P(82, 80), P(13, 10), ink)
        .Line(P(57, 88), P(57, 36), 7, ink)
        .Line(P(93, 80), P(93, 28), 7, ink)
        .Line(P(57, 38), P(93, 30), 12, ink);

    private static void Speaker(TexturePainter painter, Color ink)
    {
        // The cone's tip at x 42 lies inside the box, which ends at 46, so no gap shows between
        // them.
        painter.Rectangle(P(28, 52), P(46, 76), ink, 3).Triangle(P(42, 64), P(66, 38), P(66, 90), ink);
        Arc(painter, P(66, 64), 16, ink);
        Arc(painter, P(66, 64), 30, ink);
    }

    /// <summary>The right-hand part of a circle, as a chain of short strokes.</summary>
    private static void Arc(TexturePainter painter, Vector2 centre, float radius, Color ink)
    {
        var previous = Vector2.Zero;
        for (var i = 0; i <= 8; i++)
        {
            // Nine points from -50 to 50 degrees make eight strokes. With y running down, radius
            // 16 round (66, 64) starts near (76, 52), bulges to (82, 64) and ends near (76, 76).
            var angle = (-50f + i * 12.5f) * MathF.PI / 180f;
            var point = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            // The first point has no predecessor; without this check a stroke would run from the
            // picture's corner.
            if (i > 0)
            {
                painter.Line(previous, point, 6, ink);
            }
            previous = point;
        }
    }

    /// <summary>
    /// The screen keeps its dark colour in both states; only the body and the zigzag shake lines
    /// take the ink. The right zigzag mirrors the left about x 64.
    /// </summary>
    private static void Phone(TexturePainter painter, Color ink) => painter
        .Rectangle(P(48, 30), P(80, 98), ink, 7)
        .Rectangle(P(53, 38), P(75, 86), new Color(0.2f, 0.15f, 0.35f), 3)
        .Line(P(34, 46), P(30, 56), 5, ink).Line(P(30, 56), P(34, 66), 5, ink).Line(P(34, 66), P(30, 76), 5, ink)
        .Line(P(94, 46), P(98, 56), 5, ink).Line(P(98, 56), P(94, 66), 5, ink).Line(P(94, 66), P(98, 76), 5, ink);
}
