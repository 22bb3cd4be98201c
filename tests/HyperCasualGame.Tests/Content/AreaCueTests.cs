using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Rendering;
using Tavo.HyperCasualGame.Content.Builders;
using Xunit.Abstractions;

namespace Tavo.HyperCasualGame.Tests.Content;

/// <summary>
/// The dance areas told apart without colour: each area's floor, as built, and its button picture differ
/// from every other area's in greyscale and as people with each kind of dichromacy see them.
/// </summary>
public sealed class AreaCueTests(ITestOutputHelper output)
{
    /// <summary>
    /// Mean CIELAB distance per pixel below which two pictures count as too alike (lightness alone in
    /// greyscale): over three times the just noticeable difference of about 2.3, everywhere on average.
    /// </summary>
    private const float MinimumDifference = 8f;

    private const int PixelsPerUnit = 16;

    private static readonly Vision[] visions =
    {
        new("greyscale", null),
        // Machado, Oliveira and Fernandes (2009), severity 1.0, on linear RGB.
        new("protanopia", new Matrix4x4(0.152286f, 1.052583f, -0.204868f, 0f, 0.114503f, 0.786281f, 0.099216f, 0f, -0.003882f, -0.048116f, 1.051998f, 0f, 0f, 0f, 0f, 1f)),
        new("deuteranopia", new Matrix4x4(0.367322f, 0.860646f, -0.227968f, 0f, 0.280085f, 0.672501f, 0.047413f, 0f, -0.011820f, 0.042940f, 0.968881f, 0f, 0f, 0f, 0f, 1f)),
        new("tritanopia", new Matrix4x4(1.255528f, -0.076749f, -0.178779f, 0f, -0.078411f, 0.930809f, 0.147602f, 0f, 0.004733f, 0.691367f, 0.303900f, 0f, 0f, 0f, 0f, 1f)),
    };

    private sealed record Vision(string Name, Matrix4x4? Matrix);

    [Fact]
    public void Every_pair_of_areas_differs_on_the_floor_and_on_the_button_in_greyscale_and_under_each_dichromacy()
    {
        using var world = TestWorld.Create();
        var terrain = TrackTemplates.BuildTerrain(new GameObject("Templates").Transform);
        var areas = terrain.terrainList.Where(t => t.areaType is not AreaType.None and not AreaType.Goal).ToList();
        Assert.Equal(10, areas.Count);
        var floors = areas.Select(a => FloorSwatch(a.terrainTransform!)).ToList();
        var buttons = areas.Select(a => Pixels(a.buttonSprite!.Texture!)).ToList();

        var tooAlike = new List<string>();
        foreach (var vision in visions)
        {
            var floorsSeen = floors.Select(f => Seen(f, vision)).ToList();
            var buttonsSeen = buttons.Select(b => Seen(b, vision)).ToList();
            var closest = new Dictionary<string, float> { ["floor"] = float.MaxValue, ["button"] = float.MaxValue };
            for (var i = 0; i < areas.Count; i++)
            {
                for (var j = i + 1; j < areas.Count; j++)
                {
                    foreach (var (what, seen) in new[] { ("floor", floorsSeen), ("button", buttonsSeen) })
                    {
                        var difference = Difference(seen[i], seen[j]);
                        closest[what] = MathF.Min(closest[what], difference);
                        if (difference < MinimumDifference)
                        {
                            tooAlike.Add($"{vision.Name}: the {what}s of {areas[i].areaType} and {areas[j].areaType} differ by {difference:0.0}");
                        }
                    }
                }
            }
            output.WriteLine($"{vision.Name}: closest floors differ by {closest["floor"]:0.0}, closest buttons by {closest["button"]:0.0}");
        }
        Assert.True(tooAlike.Count == 0, string.Join("\n", tooAlike));
    }

    /// <summary>Two tiles of the floor seen from straight above, drawn from the floor template's own blocks and discs.</summary>
    private static Vector3[,] FloorSwatch(Transform floor)
    {
        var renderers = floor.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var width = (int)(TrackTemplates.LaneWidth * PixelsPerUnit);
        var length = (int)(2f * TrackTemplates.SegmentLength / TrackTemplates.MotifTilesAlong * PixelsPerUnit);
        var swatch = new Vector3[width, length];
        for (var x = 0; x < width; x++)
        {
            for (var z = 0; z < length; z++)
            {
                var point = new Vector3(-TrackTemplates.LaneWidth / 2f + (x + 0.5f) / PixelsPerUnit, 0f, (z + 0.5f) / PixelsPerUnit);
                var top = float.MinValue;
                foreach (var renderer in renderers)
                {
                    var t = renderer.Transform;
                    var local = t.InverseTransformPoint(point with { Y = t.Position.Y });
                    var isInside = renderer.Mesh switch
                    {
                        PrimitiveMesh.Cube => MathF.Abs(local.X) <= 0.5f && MathF.Abs(local.Z) <= 0.5f,
                        PrimitiveMesh.Cylinder => local.X * local.X + local.Z * local.Z <= 0.25f,
                        _ => false,
                    };
                    var height = t.Position.Y + t.LossyScale.Y / 2f;
                    if (isInside && height > top)
                    {
                        top = height;
                        var c = renderer.SharedMaterial!.Color;
                        swatch[x, z] = new Vector3(c.r, c.g, c.b);
                    }
                }
            }
        }
        return swatch;
    }

    private static Vector3[,] Pixels(Texture2D texture)
    {
        var pixels = new Vector3[texture.Width, texture.Height];
        for (var x = 0; x < texture.Width; x++)
        {
            for (var y = 0; y < texture.Height; y++)
            {
                var c = texture.GetPixel(x, y);
                // Seen over a dark track, where the rounded corners let it through.
                pixels[x, y] = new Vector3(c.r, c.g, c.b) * c.a;
            }
        }
        return pixels;
    }

    /// <summary>Each pixel in CIELAB as the vision sees it; greyscale keeps the lightness alone.</summary>
    private static Vector3[,] Seen(Vector3[,] picture, Vision vision)
    {
        var seen = new Vector3[picture.GetLength(0), picture.GetLength(1)];
        for (var x = 0; x < seen.GetLength(0); x++)
        {
            for (var y = 0; y < seen.GetLength(1); y++)
            {
                var linear = new Vector3(Linear(picture[x, y].X), Linear(picture[x, y].Y), Linear(picture[x, y].Z));
                if (vision.Matrix is { } m)
                {
                    // The matrices are written row by row and act on a column of red, green and blue.
                    linear = Vector3.Clamp(new Vector3(
                        m.M11 * linear.X + m.M12 * linear.Y + m.M13 * linear.Z,
                        m.M21 * linear.X + m.M22 * linear.Y + m.M23 * linear.Z,
                        m.M31 * linear.X + m.M32 * linear.Y + m.M33 * linear.Z), Vector3.Zero, Vector3.One);
                }
                var lab = Lab(linear);
                seen[x, y] = vision.Matrix is null ? lab with { Y = 0f, Z = 0f } : lab;
            }
        }
        return seen;
    }

    private static float Difference(Vector3[,] a, Vector3[,] b)
    {
        var sum = 0f;
        for (var x = 0; x < a.GetLength(0); x++)
        {
            for (var y = 0; y < a.GetLength(1); y++)
            {
                sum += Vector3.Distance(a[x, y], b[x, y]);
            }
        }
        return sum / a.Length;
    }

    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    /// <summary>CIELAB under D65 from linear sRGB, as (L*, a*, b*).</summary>
    private static Vector3 Lab(Vector3 rgb)
    {
        var x = (0.4124f * rgb.X + 0.3576f * rgb.Y + 0.1805f * rgb.Z) / 0.95047f;
        var y = 0.2126f * rgb.X + 0.7152f * rgb.Y + 0.0722f * rgb.Z;
        var z = (0.0193f * rgb.X + 0.1192f * rgb.Y + 0.9505f * rgb.Z) / 1.08883f;
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        return new Vector3(116f * F(y) - 16f, 500f * (F(x) - F(y)), 200f * (F(y) - F(z)));
    }
}
