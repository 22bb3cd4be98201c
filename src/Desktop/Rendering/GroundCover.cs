using System.Numerics;

namespace Tavo.Desktop.Rendering;

/// <summary>
/// The wide flat slabs the scenery stands on, kept as boxes, to tell how far ahead the ground surely fills
/// the whole view: below the screen row where it ends, the sky cannot show and is not painted.
/// </summary>
internal sealed class GroundCover
{
    /// <summary>Pieces at least this wide and at most this thick count as ground.</summary>
    public const float MinWidth = 15f;
    public const float MaxThickness = 0.5f;

    /// <summary>Slabs closer than this along the track or across it are taken as touching.</summary>
    private const float Seam = 0.05f;

    private Slab[] slabs = new Slab[64];
    private int count;
    private Span2[] spans = new Span2[64];

    public int Count => count;

    public void Clear() => count = 0;

    /// <summary>Whether the item is a ground slab: a box (or plane) wide and thin, lying flat.</summary>
    public static bool IsSlab(in DrawItem item)
    {
        if (item.Shape is not (DrawShape.Cube or DrawShape.Plane))
        {
            return false;
        }
        ref readonly var m = ref item.World;
        var width = new Vector3(m.M11, m.M12, m.M13).Length();
        var thickness = new Vector3(m.M21, m.M22, m.M23).Length();
        // Lying flat: its up axis is the world's.
        return width >= MinWidth && thickness <= MaxThickness && MathF.Abs(m.M22) >= 0.999f * thickness;
    }

    /// <summary>Keeps the item if it is a ground slab (<see cref="IsSlab"/>).</summary>
    public void Add(in DrawItem item)
    {
        if (!IsSlab(in item))
        {
            return;
        }
        ref readonly var m = ref item.World;
        // Half extents of the unit box through the matrix.
        var half = new Vector3(
            MathF.Abs(m.M11) + MathF.Abs(m.M21) + MathF.Abs(m.M31),
            MathF.Abs(m.M12) + MathF.Abs(m.M22) + MathF.Abs(m.M32),
            MathF.Abs(m.M13) + MathF.Abs(m.M23) + MathF.Abs(m.M33)) * 0.5f;
        if (item.Shape == DrawShape.Plane)
        {
            half.Y = 0f;
        }
        if (count == slabs.Length)
        {
            Array.Resize(ref slabs, count * 2);
            Array.Resize(ref spans, count * 2);
        }
        slabs[count++] = new Slab(m.M43 - half.Z, m.M43 + half.Z, m.M41 - half.X, m.M41 + half.X, m.M42 + half.Y);
    }

    /// <summary>
    /// How far along the track from <paramref name="eye"/> the slabs, touching one another, cover the
    /// strip from <paramref name="left"/> to <paramref name="right"/> without a gap, at most to
    /// <paramref name="reach"/>; and the lowest top among the slabs on the way.
    /// </summary>
    /// <returns>False when no ground lies under the eye.</returns>
    public bool TryCover(float eyeZ, float reach, float left, float right, out float coveredZ, out float lowestTop)
    {
        var z = eyeZ;
        lowestTop = float.MaxValue;
        while (z < eyeZ + reach)
        {
            // The slabs under this z, as spans across the track.
            var under = 0;
            var next = float.MaxValue;
            for (var i = 0; i < count; i++)
            {
                ref readonly var slab = ref slabs[i];
                if (slab.MinZ <= z + Seam && slab.MaxZ > z)
                {
                    spans[under++] = new Span2(slab.MinX, slab.MaxX);
                    next = MathF.Min(next, slab.MaxZ);
                    lowestTop = MathF.Min(lowestTop, slab.Top);
                }
            }
            if (under == 0 || !Covers(spans.AsSpan(0, under), left, right))
            {
                break;
            }
            z = next;
        }
        coveredZ = MathF.Min(z, eyeZ + reach);
        return z > eyeZ;
    }

    /// <summary>
    /// The lowest screen row the sky can show on in a view of the given size: below it every ray meets
    /// ground before the view ends. The view's height when that cannot be told (no ground under the eye,
    /// or a view not looking along the track).
    /// </summary>
    public float SkyFloor(in FrameView view, int width, int height)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, view.Rotation);
        var tanVertical = MathF.Tan(view.VerticalFieldOfView * (MathF.PI / 360f));
        // Looking along the track, with even the view's lowest ray still heading forward.
        var lowestRay = Vector3.Transform(new Vector3(0f, -tanVertical, 1f), view.Rotation);
        if (count == 0 || forward.Z < 0.5f || lowestRay.Z <= 0f)
        {
            return height;
        }
        var aspect = width / (float)Math.Max(height, 1);
        var sight = view.SightFar;
        // As wide as the view at its far end, and more for a view turned aside.
        var halfWidth = (tanVertical * aspect + MathF.Abs(forward.X)) * sight + 1f;
        var eye = view.Position;
        if (!TryCover(eye.Z, sight, eye.X - halfWidth, eye.X + halfWidth, out var coveredZ, out var top) || top >= eye.Y)
        {
            return height;
        }
        // The far edge of the cover, at its lowest top: rays below its image meet the ground nearer.
        var toCamera = Quaternion.Inverse(view.Rotation);
        var focal = height * 0.5f / tanVertical;
        var lowest = 0f;
        for (var side = -1; side <= 1; side += 2)
        {
            // Not past the far plane either: a view looking level sees less far along the ground than its sight.
            var across = new Vector3(side * halfWidth, top - eye.Y, 0f);
            var clippedZ = eye.Z + (sight - 0.5f - Vector3.Dot(across, forward)) / forward.Z;
            var local = Vector3.Transform(new Vector3(eye.X + side * halfWidth, top, MathF.Min(coveredZ, clippedZ)) - eye, toCamera);
            if (local.Z < view.Near)
            {
                return height;
            }
            lowest = MathF.Max(lowest, height * 0.5f - local.Y / local.Z * focal);
        }
        // A couple of rows more for the rasteriser's rounding at the ground's edge.
        return MathF.Min(height, lowest + 2f);
    }

    private static bool Covers(Span<Span2> across, float left, float right)
    {
        across.Sort(static (a, b) => a.Min.CompareTo(b.Min));
        var reached = left;
        foreach (var span in across)
        {
            if (span.Min > reached + Seam)
            {
                return false;
            }
            reached = MathF.Max(reached, span.Max);
            if (reached >= right)
            {
                return true;
            }
        }
        return false;
    }

    private readonly record struct Slab(float MinZ, float MaxZ, float MinX, float MaxX, float Top);

    private readonly record struct Span2(float Min, float Max);
}
