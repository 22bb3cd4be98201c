using System.Numerics;

namespace Tavo.Engine.Physics;

/// <summary>
/// A box around <see cref="Center"/> of <see cref="Size"/> in the object's local space. A rotated box
/// is tested by the axis-aligned box around it, which is exact for the track's unrotated volumes.
/// </summary>
public sealed class BoxCollider : Collider
{
    [SerializeField]
    private Vector3 center;

    [SerializeField]
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set => center = value;
    }

    public Vector3 Size
    {
        get => size;
        set => size = value;
    }

    public override Bounds WorldBounds
    {
        get
        {
            var m = Transform.LocalToWorldMatrix;
            var worldCenter = Vector3.Transform(center, m);
            var half = size * 0.5f;
            // Extent of the transformed box along each world axis.
            var ex = MathF.Abs(m.M11 * half.X) + MathF.Abs(m.M21 * half.Y) + MathF.Abs(m.M31 * half.Z);
            var ey = MathF.Abs(m.M12 * half.X) + MathF.Abs(m.M22 * half.Y) + MathF.Abs(m.M32 * half.Z);
            var ez = MathF.Abs(m.M13 * half.X) + MathF.Abs(m.M23 * half.Y) + MathF.Abs(m.M33 * half.Z);
            var extent = new Vector3(ex, ey, ez);
            return new Bounds(worldCenter - extent, worldCenter + extent);
        }
    }
}
