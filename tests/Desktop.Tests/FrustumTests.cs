using System.Numerics;
using Tavo.Desktop.Rendering;

namespace Tavo.Desktop.Tests;

public sealed class FrustumTests
{
    // A camera at the origin looking down +z, 60° high, square, clipping at 1 and 100.
    private static readonly Frustum View = new(new FrameView { Rotation = Quaternion.Identity, VerticalFieldOfView = 60f, Near = 1f, Far = 100f }, 1f);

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

    [Fact]
    public void A_primitive_sphere_encloses_its_scaled_box()
    {
        var world = Matrix4x4.CreateScale(2f, 4f, 4f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(5f, 0f, 0f);
        Assert.Equal(3f, Frustum.RadiusOf(world), 3);
    }
}
