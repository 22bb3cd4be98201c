/*
 * Checks that no ground is missing below the sky floor, the row GroundCover.SkyFloor gives for a
 * view. The theory fills a cover with slabs, asks for the floor at several pitches and traces
 * sample pixels below it with MeetsGround, which finds the ground by plain ray geometry without
 * GroundCover. The fact pins the row itself, with no ground and with ground past the end of sight.
 * The -0.5 ground height in MeetsGround must match the tops that Slab makes.
 */
using System.Numerics;
using Tavo.Desktop.Rendering;

namespace Tavo.Desktop.Tests;

public sealed class GroundCoverTests
{
    private const int Width = 540;
    private const int Height = 960;
    private const float Sight = 160f;

    /// <summary>Slabs as (min x, max x, min z, max z), 0.2 thick with their tops at -0.5.</summary>
    public static TheoryData<string, (float MinX, float MaxX, float MinZ, float MaxZ)[]> Grounds => new()
    {
        { "one long slab", new[] { (-66f, 74f, -20f, 400f) } },
        { "areas end to end", new[] { (-66f, 74f, -20f, 30f), (-66f, 74f, 30f, 75f), (-66f, 74f, 75f, 400f) } },
        { "a water band between two slabs", new[] { (-66f, -11f, -20f, 400f), (-11f, 19f, -20f, 400f), (19f, 74f, -20f, 400f) } },
        { "ground ending ahead", new[] { (-66f, 74f, -20f, 60f) } },
        { "a gap ahead", new[] { (-66f, 74f, -20f, 40f), (-66f, 74f, 42f, 400f) } },
        { "too narrow for the view", new[] { (-20f, 28f, -20f, 400f) } },
        { "starting ahead of the eye", new[] { (-66f, 74f, 10f, 400f) } },
    };

    /// <summary>Every pixel below the floor row sees ground the view draws (nearer than its end, on a slab), whatever the ground.</summary>
    [Theory]
    [MemberData(nameof(Grounds))]
    public void Below_the_sky_floor_every_ray_meets_drawn_ground(string ground, (float MinX, float MaxX, float MinZ, float MaxZ)[] slabs)
    {
        _ = ground;
        var cover = new GroundCover();
        foreach (var (minX, maxX, minZ, maxZ) in slabs)
        {
            cover.Add(Slab(minX, maxX, minZ, maxZ));
        }
        // At 40° the horizon lies above the picture, because half the field of view is only 30°,
        // so the floor may go as far up as row 0.
        foreach (var pitch in new[] { 2f, 12f, 27f, 40f })
        {
            var view = View(pitch);
            var floor = cover.SkyFloor(in view, Width, Height);
            Assert.InRange(floor, 0f, Height);
            // Rounding up gives the first whole row at or below the floor; a floor equal to Height
            // leaves no row to trace.
            for (var y = (int)MathF.Ceiling(floor); y < Height; y += 7)
            {
                for (var x = 0; x < Width; x += 9)
                {
                    Assert.True(MeetsGround(in view, x, y, slabs), $"pitch {pitch}: pixel {x},{y} below the floor {floor} sees no ground");
                }
            }
        }
    }

    [Fact]
    public void Ground_to_the_end_of_sight_leaves_the_sky_only_a_band_above_the_horizon_and_none_leaves_it_the_whole_view()
    {
        var cover = new GroundCover();
        var view = View(12f);
        Assert.Equal(Height, cover.SkyFloor(in view, Width, Height));
        cover.Add(Slab(-66f, 74f, -20f, 400f));
        // Props and track pieces are not ground.
        cover.Add(new DrawItem { Shape = DrawShape.Cube, World = Matrix4x4.CreateScale(3f, 0.5f, 40f) * Matrix4x4.CreateTranslation(0f, 0f, 20f) });
        cover.Add(new DrawItem { Shape = DrawShape.Sphere, World = Matrix4x4.CreateScale(40f, 0.2f, 40f) });
        Assert.Equal(1, cover.Count);
        // Looking 12° down, the horizon is at row 303; the ground's edge 160 units away is 2.7° below it.
        Assert.InRange(cover.SkyFloor(in view, Width, Height), 303f, 303f + Height * 0.05f);
    }

    /// <summary>
    /// A positive pitch about X turns +Z downwards, so the eye looks down on ground 7.5 units below
    /// it.
    /// </summary>
    private static FrameView View(float pitchDegrees) => new()
    {
        HasCamera = true,
        Position = new Vector3(3.75f, 7f, 0f),
        Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitchDegrees * MathF.PI / 180f),
        VerticalFieldOfView = 60f,
        Near = 0.3f,
        Far = 175f,
        FogStart = 45f,
        FogEnd = Sight,
    };

    /// <summary>
    /// The cube is scaled before it is moved: 0.2 thick and centred on -0.6 puts the top at -0.5,
    /// and x from -66 to 74 becomes a width of 140 centred on 4.
    /// </summary>
    private static DrawItem Slab(float minX, float maxX, float minZ, float maxZ) => new()
    {
        Shape = DrawShape.Cube,
        World = Matrix4x4.CreateScale(maxX - minX, 0.2f, maxZ - minZ) * Matrix4x4.CreateTranslation((minX + maxX) / 2f, -0.6f, (minZ + maxZ) / 2f),
        Color = Vector4.One,
    };

    private static bool MeetsGround(in FrameView view, int x, int y, (float MinX, float MaxX, float MinZ, float MaxZ)[] slabs)
    {
        var focal = Height * 0.5f / MathF.Tan(view.VerticalFieldOfView * MathF.PI / 360f);
        // The ray goes through the pixel's centre, hence the 0.5, and y is negated because rows
        // count downwards.
        var local = new Vector3((x + 0.5f - Width * 0.5f) / focal, -(y + 0.5f - Height * 0.5f) / focal, 1f);
        var direction = Vector3.Transform(local, view.Rotation);
        // A level or rising ray never comes down to the ground, and leaving here keeps zero out of
        // the division below.
        if (direction.Y >= 0f)
        {
            return false;
        }
        var hit = view.Position + direction * ((-0.5f - view.Position.Y) / direction.Y);
        // Depth is taken along the view axis, not along the ray, so a pixel near the side is not
        // counted as farther away.
        var depth = Vector3.Dot(hit - view.Position, Vector3.Transform(Vector3.UnitZ, view.Rotation));
        return depth <= view.SightFar && slabs.Any(s => hit.X >= s.MinX && hit.X <= s.MaxX && hit.Z >= s.MinZ && hit.Z <= s.MaxZ);
    }
}
