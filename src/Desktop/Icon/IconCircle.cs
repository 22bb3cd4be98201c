/*
 * Describes a disc as a signed distance, negative inside, and as an SVG circle; of these only the
 * SVG takes grow, added to the radius.
 */
using System.Numerics;

namespace Tavo.Desktop.Icon;

internal sealed class IconCircle(Vector2 centre, float radius) : IconShape
{
    public override float Distance(Vector2 point) => Vector2.Distance(point, centre) - radius;

    public override (Vector2 Min, Vector2 Max) Bounds => (centre - new Vector2(radius), centre + new Vector2(radius));

    public override string ToSvg(IconPaint paint, float grow) =>
        $"""<circle cx="{N(centre.X)}" cy="{N(centre.Y)}" r="{N(radius + grow)}" {paint.Svg("fill")}/>""";
}
