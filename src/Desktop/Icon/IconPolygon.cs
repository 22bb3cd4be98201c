/*
 * Measures a polygon as the distance to its nearest edge, signed by whether the point is inside,
 * and writes it as SVG.
 */
using System.Numerics;

namespace Tavo.Desktop.Icon;

/// <summary>A convex or concave polygon; grown, its corners round off as an SVG stroke with round joins does.</summary>
internal sealed class IconPolygon(params Vector2[] points) : IconShape
{
    public override float Distance(Vector2 point)
    {
        var nearest = float.MaxValue;
        var isInside = false;
        // j trails i and starts at the last point, so the closing edge is covered too.
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            nearest = MathF.Min(nearest, DistanceToSegment(point, a, b));
            // Even-odd crossing test along +x.
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < a.X + ((b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y)))
            {
                // An odd number of crossings means inside; horizontal edges fail the Y test first,
                // so the division never meets a zero.
                isInside = !isInside;
            }
        }
        return isInside ? -nearest : nearest;
    }

    public override (Vector2 Min, Vector2 Max) Bounds =>
        (points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));

    public override string ToSvg(IconPaint paint, float grow)
    {
        var list = string.Join(" ", points.Select(p => $"{N(p.X)},{N(p.Y)}"));
        // A stroke is centred on the edge and only half shows outside, so a grow of 9 needs a
        // width of 18.
        var outline = grow > 0
            ? $""" stroke-width="{N(2 * grow)}" stroke-linejoin="round" {paint.Svg("stroke")}"""
            : "";
        return $"""<polygon points="{list}" {paint.Svg("fill")}{outline}/>""";
    }
}
