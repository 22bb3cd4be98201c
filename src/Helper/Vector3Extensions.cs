using System.Numerics;

namespace Tavo.Orvik.Helper;

public static class Vector3Extensions
{
    /// <summary>A copy with the given components replaced.</summary>
    public static Vector3 With(this Vector3 original, float? x = null, float? y = null, float? z = null) =>
        new(x ?? original.X, y ?? original.Y, z ?? original.Z);

    public static Vector3 Flat(this Vector3 original) => new(original.X, 0f, original.Z);

    /// <summary>The unit vector towards <paramref name="destination"/>; zero when the points coincide.</summary>
    public static Vector3 DirectionTo(this Vector3 source, Vector3 destination)
    {
        var span = destination - source;
        return span == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(span);
    }

    public static Vector3 SpanTo(this Vector3 source, Vector3 destination) => destination - source;
}
