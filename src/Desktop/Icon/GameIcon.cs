using System.Numerics;
using Raylib_cs;

namespace Tavo.Desktop.Icon;

/// <summary>
/// The game's icon: the player's teal dancer mid-move on a lane of area colours running into a dusk sky.
/// Few, chunky shapes with a dark outline, so the figure still reads at 48 pixels.
/// </summary>
internal static class GameIcon
{
    /// <summary>The sizes the desktop's icon theme gets as PNG; the window gets the first two.</summary>
    public static readonly int[] Sizes = [48, 128, 256, 512];

    private const float Horizon = 236;
    private const float OutlineWidth = 9;

    private static readonly Color Outline = new(34, 26, 58, 255);
    private static readonly Color Teal = new(0, 176, 164, 255);
    private static readonly Color DarkTeal = new(0, 128, 122, 255);
    private static readonly Color Skin = new(250, 202, 160, 255);
    private static readonly Color Trousers = new(44, 54, 110, 255);
    private static readonly Color Shoe = new(250, 250, 250, 255);

    /// <summary>Lane bands from the far end to the near one: pool, ice, samba, waltz, each with its far edge.</summary>
    private static readonly (float FarY, Color Colour)[] Bands =
    [
        (Horizon, new Color(64, 208, 224, 255)),
        (254, new Color(47, 107, 255, 255)),
        (284, new Color(232, 50, 46, 255)),
        (346, new Color(255, 235, 4, 255)),
    ];

    public static IconPicture Picture { get; } = Build();

    private static IconPicture Build()
    {
        var layers = new List<IconLayer>
        {
            new(Rect(0, 0, IconPicture.Units, Horizon + 1), IconPaint.Gradient("sky", new Color(72, 62, 196, 255), 24, new Color(255, 176, 140, 255), Horizon)),
            new(new IconCircle(new Vector2(390, 128), 62), IconPaint.Solid(new Color(255, 236, 170, 90))),
            new(new IconCircle(new Vector2(390, 128), 40), IconPaint.Solid(new Color(255, 240, 180, 255))),
            new(Rect(0, Horizon, IconPicture.Units, IconPicture.Units), IconPaint.Solid(new Color(88, 160, 80, 255))),
        };
        for (var i = 0; i < Bands.Length; i++)
        {
            var nearY = i + 1 < Bands.Length ? Bands[i + 1].FarY : IconPicture.Units;
            layers.Add(new(LaneStrip(Bands[i].FarY, nearY, 0, 1), IconPaint.Solid(Bands[i].Colour)));
        }
        var stripe = IconPaint.Solid(new Color(255, 255, 255, 235));
        layers.Add(new(LaneStrip(Horizon, IconPicture.Units, 0, 0.05f), stripe));
        layers.Add(new(LaneStrip(Horizon, IconPicture.Units, 0.95f, 1), stripe));
        layers.Add(new(new IconEllipse(new Vector2(262, 440), 92, 18), IconPaint.Solid(new Color(0, 0, 0, 80))));

        var dancer = Dancer();
        // The outline is the whole figure grown and painted dark underneath, so limbs that cross stay one shape.
        layers.AddRange(dancer.Select(part => part with { Paint = IconPaint.Solid(Outline), Grow = OutlineWidth }));
        layers.AddRange(dancer);
        layers.Add(new(new IconCircle(new Vector2(250, 178), 6), IconPaint.Solid(Outline)));
        layers.Add(new(new IconCircle(new Vector2(276, 178), 6), IconPaint.Solid(Outline)));
        return new IconPicture(new IconRoundedRect(new Vector2(16, 16), new Vector2(496, 496), 96), layers);
    }

    /// <summary>Arms up and one knee lifted: the pose of a dance, not of a runner.</summary>
    private static List<IconLayer> Dancer()
    {
        IconLayer Limb(float x1, float y1, float x2, float y2, float radius, Color colour) =>
            new(new IconCapsule(new Vector2(x1, y1), new Vector2(x2, y2), radius), IconPaint.Solid(colour));
        IconLayer Ball(float x, float y, float radius, Color colour) =>
            new(new IconCircle(new Vector2(x, y), radius), IconPaint.Solid(colour));

        // The cap's crown: the upper half of a circle over the head.
        var crown = Enumerable.Range(0, 13)
            .Select(i => new Vector2(256, 160) + (49 * new Vector2(MathF.Cos(MathF.PI * (1 + (i / 12f))), MathF.Sin(MathF.PI * (1 + (i / 12f))))))
            .ToArray();
        return
        [
            Limb(236, 322, 214, 382, 19, Trousers),
            Limb(214, 382, 200, 432, 19, Trousers),
            Limb(278, 322, 308, 376, 19, Trousers),
            Limb(308, 376, 326, 426, 19, Trousers),
            Limb(200, 436, 178, 438, 14, Shoe),
            Limb(326, 430, 348, 428, 14, Shoe),
            new(new IconRoundedRect(new Vector2(212, 212), new Vector2(300, 336), 26), IconPaint.Solid(Teal)),
            Limb(222, 232, 184, 196, 17, Teal),
            Limb(184, 196, 174, 142, 15, Skin),
            Limb(292, 234, 340, 252, 17, Teal),
            Limb(340, 252, 380, 218, 15, Skin),
            Ball(172, 134, 18, Skin),
            Ball(386, 212, 18, Skin),
            Ball(256, 168, 46, Skin),
            new(new IconPolygon(crown), IconPaint.Solid(Teal)),
            Limb(262, 160, 318, 166, 9, DarkTeal),
        ];
    }

    /// <summary>The part of the lane between two heights, from fraction <paramref name="from"/> to <paramref name="to"/> of its width.</summary>
    private static IconPolygon LaneStrip(float farY, float nearY, float from, float to)
    {
        static float Left(float y) => 256 - HalfWidth(y);
        static float HalfWidth(float y) => 64 + ((y - Horizon) / (IconPicture.Units - Horizon) * 172);
        float At(float y, float fraction) => Left(y) + (2 * HalfWidth(y) * fraction);
        return new IconPolygon(
            new Vector2(At(farY, from), farY), new Vector2(At(farY, to), farY),
            new Vector2(At(nearY, to), nearY), new Vector2(At(nearY, from), nearY));
    }

    private static IconPolygon Rect(float x0, float y0, float x1, float y1) =>
        new(new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1));
}
