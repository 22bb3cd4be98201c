using System.Numerics;

namespace Tavo.Desktop.Rendering;

/// <summary>
/// The camera's view volume in engine space, for skipping what cannot show: a track three times as long
/// then costs little more than the authored one, since what is behind the camera or past the far plane
/// is never sent. Tests are conservative (bounding spheres), so nothing visible is ever dropped.
/// </summary>
internal readonly struct Frustum
{
    private readonly Vector3 position;
    private readonly Vector3 right;
    private readonly Vector3 up;
    private readonly Vector3 forward;
    private readonly float near;
    private readonly float far;
    private readonly Vector2 sideNormal;
    private readonly Vector2 topNormal;

    public Frustum(in FrameView view, float aspect)
    {
        position = view.Position;
        right = Vector3.Transform(Vector3.UnitX, view.Rotation);
        up = Vector3.Transform(Vector3.UnitY, view.Rotation);
        forward = Vector3.Transform(Vector3.UnitZ, view.Rotation);
        near = view.Near;
        far = view.SightFar;
        var halfVertical = view.VerticalFieldOfView * (MathF.PI / 360f);
        var halfHorizontal = MathF.Atan(MathF.Tan(halfVertical) * MathF.Max(aspect, 1e-3f));
        // Outward normals of the side and top planes in the camera's (across, depth) coordinates.
        sideNormal = new Vector2(MathF.Cos(halfHorizontal), -MathF.Sin(halfHorizontal));
        topNormal = new Vector2(MathF.Cos(halfVertical), -MathF.Sin(halfVertical));
    }

    /// <summary>False only when the sphere lies wholly outside the view.</summary>
    public bool MayShow(Vector3 centre, float radius)
    {
        var d = centre - position;
        var z = Vector3.Dot(d, forward);
        if (z < near - radius || z > far + radius)
        {
            return false;
        }
        var x = MathF.Abs(Vector3.Dot(d, right));
        var y = MathF.Abs(Vector3.Dot(d, up));
        return x * sideNormal.X + z * sideNormal.Y <= radius && y * topNormal.X + z * topNormal.Y <= radius;
    }

    /// <summary>
    /// False only when the box lies wholly outside one of the view's planes. Wide, flat pieces such as
    /// the ground would need a sphere far larger than themselves, which never leaves the view.
    /// </summary>
    public bool MayShow(Vector3 min, Vector3 max)
    {
        var sideX = right * sideNormal.X;
        var topY = up * topNormal.X;
        var sideZ = forward * sideNormal.Y;
        var topZ = forward * topNormal.Y;
        return !AllBeyond(min, max, -forward, -near) && !AllBeyond(min, max, forward, far)
            && !AllBeyond(min, max, sideX + sideZ, 0f) && !AllBeyond(min, max, -sideX + sideZ, 0f)
            && !AllBeyond(min, max, topY + topZ, 0f) && !AllBeyond(min, max, -topY + topZ, 0f);
    }

    /// <summary>Distance from the camera to the nearest point of the box (0 inside it).</summary>
    public float DistanceTo(Vector3 min, Vector3 max) => Vector3.Distance(position, Vector3.Clamp(position, min, max));

    // Whether every corner lies beyond the plane of outward normal n at offset (from the camera) along it.
    private bool AllBeyond(Vector3 min, Vector3 max, Vector3 n, float offset)
    {
        // The corner least far along n decides.
        var corner = new Vector3(n.X >= 0f ? min.X : max.X, n.Y >= 0f ? min.Y : max.Y, n.Z >= 0f ? min.Z : max.Z);
        return Vector3.Dot(corner - position, n) > offset;
    }

    /// <summary>A sphere around a unit primitive placed by <paramref name="world"/> (a row-vector matrix).</summary>
    public static float RadiusOf(in Matrix4x4 world)
    {
        var x = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        var y = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        var z = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        // Half the diagonal of the box the unit primitive fills; every primitive fits in its unit cube.
        return 0.5f * MathF.Sqrt(x + y + z);
    }
}
