using System.Numerics;

namespace Tavo.Desktop.Icon;

/// <summary>An axis-aligned ellipse; used for soft shadows, so it is never grown into an outline.</summary>
internal sealed class IconEllipse(Vector2 centre, float radiusX, float radiusY) : IconShape
{
    // Scaled distance: exact on the edge and of the right sign everywhere, which is all the raster needs.
    public override float Distance(Vector2 point)
    {
        var d = (point - centre) / new Vector2(radiusX, radiusY);
        return (d.Length() - 1f) * MathF.Min(radiusX, radiusY);
    }

    public override (Vector2 Min, Vector2 Max) Bounds => (centre - new Vector2(radiusX, radiusY), centre + new Vector2(radiusX, radiusY));

    public override string ToSvg(IconPaint paint, float grow) =>
        $"""<ellipse cx="{N(centre.X)}" cy="{N(centre.Y)}" rx="{N(radiusX + grow)}" ry="{N(radiusY + grow)}" {paint.Svg("fill")}/>""";
}
