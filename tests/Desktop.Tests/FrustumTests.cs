/*
 * Pins down culling against one fixed view: a sphere or box may be dropped only when it lies
 * wholly beyond a clip plane, one that reaches across must stay, and the radius used for a
 * primitive must cover its scaled box.
 */
using System.Numerics;
using Tavo.Desktop.Rendering;

namespace Tavo.Desktop.Tests;

public sealed class FrustumTests
{
    // A camera at the origin looking down +z, 60° high, square, clipping at 1 and 100.
    private static readonly Frustum View = new(new FrameView { Rotation = Quaternion.Identity, VerticalFieldOfView = 60f, Near = 1f, Far = 100f }, 1f);

    /// <summary>
    /// The side planes lean 30° from the axis, so a centre at (x, 0, 10) lies x·cos 30° − 10·sin
    /// 30° beyond the right one. For x = 6.2 that is 0.37, less than the radius 0.5, so it stays;
    /// for x = 7 it is 1.06 and the sphere goes.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -10f, 0.5f, false)]
    [InlineData(0f, 0f, 0.6f, 0.5f, true)]
    [InlineData(0f, 0f, 0.2f, 0.1f, false)]
    [InlineData(0f, 0f, 100.4f, 0.5f, true)]
    [InlineData(0f, 0f, 101f, 0.5f, false)]
    [InlineData(6.2f, 0f, 10f, 0.5f, true)]
    [InlineData(7f, 0f, 10f, 0.5f, false)]
    [InlineData(0f, -7f, 10f, 0.5f, false)]
    [InlineData(0f, -7f, 10f, 2f, true)]
    public void Only_spheres_wholly_outside_the_view_are_dropped(float x, float y, float z, float radius, bool mayShow) =>
        Assert.Equal(mayShow, View.MayShow(new Vector3(x, y, z), radius));

    // Wide flat boxes like a stretch of ground: a sphere around one would never leave the view.
    [Theory]
    [InlineData(-70f, -1f, -40f, 70f, 0f, -10f, false)]
    [InlineData(-70f, -1f, -40f, 70f, 0f, 2f, true)]
    [InlineData(-70f, -1f, 20f, 70f, 0f, 50f, true)]
    [InlineData(20f, -1f, 10f, 90f, 0f, 12f, false)]
    [InlineData(3f, -1f, 10f, 90f, 0f, 12f, true)]
    [InlineData(-5f, -1f, 101f, 5f, 0f, 140f, false)]
    [InlineData(-5f, -30f, 10f, 5f, -20f, 12f, false)]
    public void Only_boxes_wholly_outside_one_plane_of_the_view_are_dropped(float minX, float minY, float minZ, float maxX, float maxY, float maxZ, bool mayShow) =>
        Assert.Equal(mayShow, View.MayShow(new Vector3(minX, minY, minZ), new Vector3(maxX, maxY, maxZ)));

    [Fact]
    public void A_primitive_sphere_encloses_its_scaled_box()
    {
        // Half the box's diagonal is √(1² + 2² + 2²) = 3; the rotation and translation must not
        // change it.
        var world = Matrix4x4.CreateScale(2f, 4f, 4f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(5f, 0f, 0f);
        Assert.Equal(3f, Frustum.RadiusOf(world), 3);
    }
}
