/*
 * Rasterises every shape through one shared loop: a shape method supplies a bounding box and a
 * function for the signed distance from a point to its edge, and Shape evaluates that function at
 * the pixel centres inside the box. Shape turns the distance into coverage for Blend, which reads
 * the pixel and writes the mix back, so later calls lie over earlier ones. Drawing calls return
 * the painter for chaining; Apply ends the chain with the texture and has to follow the last
 * change.
 */
using System.Numerics;

namespace Tavo.Engine.Rendering;

/// <summary>
/// Paints anti-aliased shapes into a <see cref="Texture2D"/>, for pictures drawn by code (icons,
/// faces, badges). Coordinates are pixels from the top left; shapes blend over what is there.
/// </summary>
public sealed class TexturePainter
{
    private readonly Texture2D texture;

    public TexturePainter(Texture2D texture) => this.texture = texture;

    public Texture2D Texture => texture;

    public TexturePainter Clear(Color color)
    {
        texture.Fill(color);
        return this;
    }

    /// <summary>
    /// The box is one pixel wider than the circle because the soft edge reaches half a pixel past
    /// the radius. With radius 10, a pixel centre 10.25 away gives -0.25, hence a coverage of 0.25.
    /// </summary>
    public TexturePainter Circle(Vector2 centre, float radius, Color color) =>
        Shape(centre - new Vector2(radius + 1), centre + new Vector2(radius + 1), p => radius - Vector2.Distance(p, centre), color);

    /// <summary>
    /// The radius runs along the middle of the band: radius 10 and thickness 4 paint from 8 to 12.
    /// </summary>
    public TexturePainter Ring(Vector2 centre, float radius, float thickness, Color color) =>
        Shape(centre - new Vector2(radius + thickness), centre + new Vector2(radius + thickness), p => thickness * 0.5f - MathF.Abs(Vector2.Distance(p, centre) - radius), color);

    public TexturePainter Ellipse(Vector2 centre, Vector2 radii, Color color) =>
        Shape(centre - radii - Vector2.One, centre + radii + Vector2.One, p =>
        {
            // Dividing by the radii makes the ellipse a unit circle, and the smaller radius scales
            // the result back to approximate pixels. With radii 20 and 10, half a pixel outside
            // gives -0.5 on the short axis but -0.25 on the long one, where the edge is softer.
            var q = (p - centre) / radii;
            return (1f - q.Length()) * MathF.Min(radii.X, radii.Y);
        }, color);

    public TexturePainter Rectangle(Vector2 min, Vector2 max, Color color, float cornerRadius = 0f) =>
        Shape(min - Vector2.One, max + Vector2.One, p =>
        {
            var centre = (min + max) * 0.5f;
            // Shrinks the box by the corner radius, which the return adds back to round the
            // corners. For 20 by 10 with radius 2, half is (8, 3); the centre gives d (-8, -3) and
            // 2 + 3 = 5, its distance to the nearest side.
            var half = (max - min) * 0.5f - new Vector2(cornerRadius);
            var d = Vector2.Abs(p - centre) - half;
            var outside = Vector2.Max(d, Vector2.Zero).Length();
            var inside = MathF.Min(MathF.Max(d.X, d.Y), 0f);
            return cornerRadius - (outside + inside);
        }, color);

    /// <summary>A thick line with round ends.</summary>
    public TexturePainter Line(Vector2 from, Vector2 to, float thickness, Color color) =>
        Shape(Vector2.Min(from, to) - new Vector2(thickness), Vector2.Max(from, to) + new Vector2(thickness), p =>
        {
            var along = to - from;
            // Clamping to the segment produces the round ends; a near-zero length skips the
            // division and leaves a dot.
            var t = along.LengthSquared() < 1e-6f ? 0f : Mathf.Clamp01(Vector2.Dot(p - from, along) / along.LengthSquared());
            return thickness * 0.5f - Vector2.Distance(p, from + along * t);
        }, color);

    /// <summary>A straight bar from <paramref name="from"/> to <paramref name="to"/> with square ends.</summary>
    public TexturePainter Bar(Vector2 from, Vector2 to, float thickness, Color color)
    {
        var centre = (from + to) * 0.5f;
        var halfLength = Vector2.Distance(from, to) * 0.5f;
        var along = halfLength > 0f ? (to - from) / (2f * halfLength) : Vector2.UnitX;
        var side = new Vector2(-along.Y, along.X);
        // A square this large holds the bar at any angle.
        var reach = new Vector2(halfLength + thickness);
        return Shape(centre - reach, centre + reach, p =>
        {
            var d = p - centre;
            return MathF.Min(thickness * 0.5f - MathF.Abs(Vector2.Dot(d, side)), halfLength - MathF.Abs(Vector2.Dot(d, along)));
        }, color);
    }

    public TexturePainter Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) =>
        Shape(Vector2.Min(a, Vector2.Min(b, c)) - Vector2.One, Vector2.Max(a, Vector2.Max(b, c)) + Vector2.One, p =>
            MathF.Min(EdgeDistance(p, a, b, c), MathF.Min(EdgeDistance(p, b, c, a), EdgeDistance(p, c, a, b))), color);

    /// <summary>Marks the texture changed so the host uploads it.</summary>
    public Texture2D Apply()
    {
        texture.Apply();
        return texture;
    }

    // Signed distance of p from edge (from → to), positive on the side of the third corner.
    private static float EdgeDistance(Vector2 p, Vector2 from, Vector2 to, Vector2 third)
    {
        var edge = to - from;
        var normal = Vector2.Normalize(new Vector2(-edge.Y, edge.X));
        // Turns the normal towards the third corner, so triangles work in either winding.
        var side = MathF.Sign(Vector2.Dot(third - from, normal));
        return Vector2.Dot(p - from, normal) * side;
    }

    /// <summary>Blends <paramref name="color"/> where the signed distance (pixels, positive inside) says, with a one-pixel soft edge.</summary>
    private TexturePainter Shape(Vector2 min, Vector2 max, Func<Vector2, float> inside, Color color)
    {
        // Clipping keeps pixel access inside the texture; a shape wholly outside paints nothing.
        var x0 = Math.Max(0, (int)MathF.Floor(min.X));
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y));
        var x1 = Math.Min(texture.Width - 1, (int)MathF.Ceiling(max.X));
        var y1 = Math.Min(texture.Height - 1, (int)MathF.Ceiling(max.Y));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var coverage = Mathf.Clamp01(inside(new Vector2(x + 0.5f, y + 0.5f)) + 0.5f);
                if (coverage <= 0f)
                {
                    continue;
                }
                Blend(x, y, color, coverage * color.a);
            }
        }
        return this;
    }

    private void Blend(int x, int y, Color color, float alpha)
    {
        var under = texture.GetPixel(x, y);
        // Colours are stored unmultiplied, hence the division by the resulting alpha:
        // half-transparent white over clear black stays white at alpha 0.5 instead of turning
        // grey.
        var outAlpha = alpha + under.a * (1f - alpha);
        if (outAlpha <= 0f)
        {
            return;
        }
        var r = (color.r * alpha + under.r * under.a * (1f - alpha)) / outAlpha;
        var g = (color.g * alpha + under.g * under.a * (1f - alpha)) / outAlpha;
        var b = (color.b * alpha + under.b * under.a * (1f - alpha)) / outAlpha;
        texture.SetPixel(x, y, new Color(r, g, b, outAlpha));
    }
}
