/*
 * Checks the scenery built for each dance area after it has been stretched along the track. The
 * test builds the wall template for one area, instantiates it, scales the copy in Z and measures
 * its renderers in world space through Bounds. From those boxes it verifies that the ground is
 * wide, that props keep their proportions and stand on the ground, and that nothing crosses the
 * camera's path.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Rendering;
using Tavo.HyperCasualGame.Content.Builders;

namespace Tavo.HyperCasualGame.Tests.Grid;

/// <summary>The scenery every area brings, laid as the track builder lays it: stretched to a long segment.</summary>
public sealed class AreaSceneryTests
{
    /// <summary>
    /// Applied to Z alone, as for a segment two and a half times the template's length.
    /// </summary>
    private const float Stretch = 2.5f;

    // The race camera rides behind the player, whose lane runs 4.5..7.5 across the template.
    private static readonly Vector2 cameraPath = new(6f + GameScene.CameraOffset.X, GameScene.CameraOffset.Y);

    // Hung from a string or a beam of the same scenery, not standing on the ground.
    private static readonly string[] hanging = { "Chandelier", "Bunting", "Lantern" };

    public static TheoryData<AreaType> Areas()
    {
        var areas = new TheoryData<AreaType>();
        // Walks the enum by value, so an area numbered between these two ends is covered without a
        // change here. The values in between must have no gaps.
        for (var area = AreaType._1_Synchro_Pool_BROWN; area <= AreaType._10_Zumba_Exercise; area++)
        {
            areas.Add(area);
        }
        return areas;
    }

    [Theory]
    [MemberData(nameof(Areas))]
    public void Every_area_stands_on_wide_ground_among_several_kinds_of_upright_static_props(AreaType area)
    {
        using var world = TestWorld.Create();
        var holder = new GameObject("Templates");
        // The templates are built under an inactive holder so they do not come alive themselves.
        // The copy is switched on separately below.
        holder.SetActive(false);
        var wall = TrackTemplates.BuildTerrain(holder.Transform).GetWallTemplate(area)!;
        var laid = EngineObject.Instantiate(wall.GameObject);
        laid.Transform.LocalScale = new Vector3(1f, 1f, Stretch);
        laid.SetActive(true);

        var renderers = laid.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.All(renderers, r => Assert.True(r.GameObject.IsStatic, $"{r.GameObject.Name} would miss the static batch"));
        var ground = renderers.Where(r => r.GameObject.Name == "Ground").Select(r => Bounds(r.Transform)).ToList();
        Assert.NotEmpty(ground);
        Assert.True(ground.Min(g => g.Min.X) < -50f && ground.Max(g => g.Max.X) > 50f, "the ground reaches out on both sides");

        // A prop made of several parts is a direct child with no renderer of its own. Direct
        // children that draw themselves, such as a single mesh, are left out of the count and of
        // the checks in the loop.
        var groups = Enumerable.Range(0, laid.Transform.ChildCount).Select(laid.Transform.GetChild).Where(c => c.GameObject.GetComponent<MeshRenderer>() is null).ToList();
        Assert.True(groups.Select(g => g.GameObject.Name).Distinct().Count() >= 3, $"{area} has fewer than three kinds of prop");
        // The highest top of all ground pieces is the reference for whether a prop floats.
        var groundTop = ground.Max(g => g.Max.Y);
        foreach (var group in groups)
        {
            var scale = group.LossyScale;
            // The parent's Z scale is 2.5, so an unrotated prop with equal local X and Z scales
            // would come out 2.5 times too long. It passes only if its own scale cancels the
            // stretch.
            Assert.True(MathF.Abs(scale.X - scale.Z) < 1e-4f, $"{group.GameObject.Name} in {area} is stretched along the track");
            if (hanging.Contains(group.GameObject.Name))
            {
                continue;
            }
            var lowest = group.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Min(r => Bounds(r.Transform).Min.Y);
            // The check is one-sided: a prop may sink into the ground, but its lowest point may be
            // at most 0.05 above it.
            Assert.True(lowest <= groundTop + 0.05f, $"{group.GameObject.Name} in {area} floats {lowest - groundTop:0.00} above the ground");
        }

        // Whatever the camera passes close by sweeps across the whole screen.
        foreach (var r in renderers)
        {
            var (min, max) = Bounds(r.Transform);
            // The camera travels along Z, so only X and Y matter. The forbidden window reaches 1
            // to each side, 1 above and 2.5 below the camera, and a box that overlaps it on both
            // axes fails.
            var isNearPath = min.X < cameraPath.X + 1f && max.X > cameraPath.X - 1f && min.Y < cameraPath.Y + 1f && max.Y > cameraPath.Y - 2.5f;
            Assert.False(isNearPath, $"{r.GameObject.Name} in {area} stands in the race camera's path");
        }
    }

    // The corners of the unit shape a renderer draws, in the world.
    private static (Vector3 Min, Vector3 Max) Bounds(Transform t)
    {
        // Starting from reversed extremes makes the first corner replace both values.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var world = t.LocalToWorldMatrix;
        for (var i = 0; i < 8; i++)
        {
            // The three low bits of i choose the side on X, Y and Z: i = 5 is binary 101 and gives
            // (0.5, -0.5, 0.5). All eight corners are needed because a rotated shape can have its
            // extreme at any of them.
            var corner = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
            var p = Vector3.Transform(corner, world);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
