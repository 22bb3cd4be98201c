/*
 * Builds the document as one string: the title, then the definitions that later elements refer to
 * by id, then the layers inside a clipped group. Each shape and paint writes its own markup, and
 * this code only puts the pieces in order.
 */
using System.Globalization;
using System.Text;

namespace Tavo.Desktop.Icon;

/// <summary>Writes an <see cref="IconPicture"/> as a scalable SVG: the same shapes, paints and clip as the PNGs.</summary>
internal static class IconSvg
{
    public static string Write(IconPicture picture, string title)
    {
        var units = IconPicture.Units.ToString(CultureInfo.InvariantCulture);
        var svg = new StringBuilder();
        svg.Append(CultureInfo.InvariantCulture, $"""<svg xmlns="http://www.w3.org/2000/svg" width="{units}" height="{units}" viewBox="0 0 {units} {units}">""").Append('\n');
        svg.Append(CultureInfo.InvariantCulture, $"<title>{System.Security.SecurityElement.Escape(title)}</title>\n<defs>\n");
        // Layers may share a gradient; one definition per GradientId keeps the ids in the document
        // unique.
        foreach (var paint in picture.Layers.Select(layer => layer.Paint).Where(paint => paint.IsGradient).DistinctBy(paint => paint.GradientId))
        {
            svg.Append(paint.SvgDefinition()).Append('\n');
        }
        // A clip path uses only the geometry, so the black fill never shows.
        svg.Append("""<clipPath id="tile">""").Append(picture.Tile.ToSvg(IconPaint.Solid(Raylib_cs.Color.Black), 0)).Append("</clipPath>\n</defs>\n");
        svg.Append("""<g clip-path="url(#tile)">""").Append('\n');
        // SVG paints in document order, so layer order decides what covers what, as in IconRaster.
        foreach (var layer in picture.Layers)
        {
            svg.Append(layer.Shape.ToSvg(layer.Paint, layer.Grow)).Append('\n');
        }
        svg.Append("</g>\n</svg>\n");
        return svg.ToString();
    }
}
