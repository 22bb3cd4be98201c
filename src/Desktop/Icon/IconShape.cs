using System.Numerics;

namespace Tavo.Desktop.Icon;

/// <summary>A filled shape of the icon in its square of <see cref="IconPicture.Units"/> units, y down.</summary>
internal abstract class IconShape
{
    /// <summary>Distance from the shape's edge: negative inside, so growing a shape by g is "distance below g".</summary>
    public abstract float Distance(Vector2 point);

    /// <summary>Smallest x, y and largest x, y the shape reaches before it is grown.</summary>
    public abstract (Vector2 Min, Vector2 Max) Bounds { get; }

    /// <summary>The same shape as an SVG element with the given paint attributes, grown by <paramref name="grow"/> units.</summary>
    public abstract string ToSvg(IconPaint paint, float grow);

    protected static string N(float value) => value.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);

    protected static float DistanceToSegment(Vector2 point, Vector2 from, Vector2 to)
    {
        var along = to - from;
        var t = along.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(point - from, along) / along.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(point, from + (along * t));
    }
}
