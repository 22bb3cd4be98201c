using System.Numerics;

namespace Tavo.Desktop.Icon;

/// <summary>A limb: every point within <c>radius</c> of the segment; in SVG a line with round caps.</summary>
internal sealed class IconCapsule(Vector2 from, Vector2 to, float radius) : IconShape
{
    public override float Distance(Vector2 point) => DistanceToSegment(point, from, to) - radius;

    public override (Vector2 Min, Vector2 Max) Bounds =>
        (Vector2.Min(from, to) - new Vector2(radius), Vector2.Max(from, to) + new Vector2(radius));

    public override string ToSvg(IconPaint paint, float grow) =>
        $"""<line x1="{N(from.X)}" y1="{N(from.Y)}" x2="{N(to.X)}" y2="{N(to.Y)}" stroke-width="{N(2 * (radius + grow))}" stroke-linecap="round" {paint.Svg("stroke")}/>""";
}
