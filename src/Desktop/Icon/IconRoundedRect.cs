/*
 * Measures signed distance to a rounded rectangle for the raster and writes the same outline as an
 * SVG rect.
 */
using System.Numerics;

namespace Tavo.Desktop.Icon;

internal sealed class IconRoundedRect(Vector2 min, Vector2 max, float cornerRadius) : IconShape
{
    public override float Distance(Vector2 point)
    {
        var centre = (min + max) / 2;
        // Half-size without the corner radius. From (0,0) to (10,10) with radius 2 it is 3, so
        // point (10,5) gives q (2,-3) and distance 0.
        var inner = ((max - min) / 2) - new Vector2(cornerRadius);
        var q = Vector2.Abs(point - centre) - inner;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - cornerRadius;
    }

    public override (Vector2 Min, Vector2 Max) Bounds => (min, max);

    public override string ToSvg(IconPaint paint, float grow) =>
        $"""<rect x="{N(min.X - grow)}" y="{N(min.Y - grow)}" width="{N(max.X - min.X + (2 * grow))}" height="{N(max.Y - min.Y + (2 * grow))}" rx="{N(cornerRadius + grow)}" {paint.Svg("fill")}/>""";
}
