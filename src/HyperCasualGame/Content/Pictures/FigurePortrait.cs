using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Rendering;

namespace Tavo.HyperCasualGame.Content.Pictures;

/// <summary>
/// Paints a figure built from primitives as a flat front view: every shown cube, cylinder and sphere
/// under the root, back to front, over a dark outline of the whole figure. Used for pictures of
/// dancers, so they look exactly like the 3D figures the game builds.
/// </summary>
public static class FigurePortrait
{
    private static readonly Color Outline = Color.FromBytes(30, 24, 40);

    private readonly record struct Part(PrimitiveMesh Mesh, Matrix4x4 World, Color Color, float Depth);

    /// <summary>A <paramref name="width"/> × <paramref name="height"/> picture; the figure's feet sit near the bottom, <paramref name="pixelsPerUnit"/> to a world unit.</summary>
    public static Texture2D Paint(GameObject root, int width, int height, float pixelsPerUnit, string name = "Portrait")
    {
        var parts = new List<Part>();
        var origin = root.Transform.Position;
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (!IsShown(renderer.GameObject, root))
            {
                continue;
            }
            var world = renderer.Transform.LocalToWorldMatrix * Matrix4x4.CreateTranslation(-origin);
            parts.Add(new Part(renderer.Mesh, world, renderer.SharedMaterial?.Color ?? Color.White, world.Translation.Z));
        }
        // The viewer stands in front (+z) looking back, so the parts farthest back are painted first.
        parts.Sort((a, b) => a.Depth.CompareTo(b.Depth));

        var painter = new TexturePainter(new Texture2D(width, height, name));
        var feet = new Vector2(width * 0.5f, height - 10f);
        Vector2 ToPixel(Vector3 p) => feet + new Vector2(-p.X, -p.Y) * pixelsPerUnit;
        foreach (var part in parts)
        {
            PaintPart(painter, part, ToPixel, Outline, grow: 4f);
        }
        foreach (var part in parts)
        {
            PaintPart(painter, part, ToPixel, part.Color, grow: 0f);
        }
        return painter.Apply();
    }

    private static void PaintPart(TexturePainter painter, Part part, Func<Vector3, Vector2> toPixel, Color color, float grow)
    {
        if (part.Mesh == PrimitiveMesh.Sphere)
        {
            var centre = toPixel(Vector3.Transform(Vector3.Zero, part.World));
            var right = toPixel(Vector3.Transform(new Vector3(0.5f, 0f, 0f), part.World));
            var up = toPixel(Vector3.Transform(new Vector3(0f, 0.5f, 0f), part.World));
            var radii = new Vector2(Vector2.Distance(centre, right) + grow, Vector2.Distance(centre, up) + grow);
            painter.Ellipse(centre, radii, color);
            return;
        }
        // Boxes and cylinders both show their front face: a quad through the four front corners.
        var a = toPixel(Vector3.Transform(new Vector3(-0.5f, -0.5f, 0.5f), part.World));
        var b = toPixel(Vector3.Transform(new Vector3(0.5f, -0.5f, 0.5f), part.World));
        var c = toPixel(Vector3.Transform(new Vector3(0.5f, 0.5f, 0.5f), part.World));
        var d = toPixel(Vector3.Transform(new Vector3(-0.5f, 0.5f, 0.5f), part.World));
        if (grow > 0f)
        {
            var middle = (a + b + c + d) * 0.25f;
            a = Grow(a, middle, grow);
            b = Grow(b, middle, grow);
            c = Grow(c, middle, grow);
            d = Grow(d, middle, grow);
        }
        if (Vector2.DistanceSquared(a, c) < 0.5f || Vector2.DistanceSquared(b, d) < 0.5f)
        {
            return;
        }
        painter.Triangle(a, b, c, color).Triangle(a, c, d, color);
        // The seam between the two halves would show as a faint line; a thin stroke covers it.
        painter.Line(a, c, 1.5f, color);
    }

    private static Vector2 Grow(Vector2 corner, Vector2 middle, float by)
    {
        var away = corner - middle;
        var length = away.Length();
        return length < 1e-3f ? corner : corner + away / length * by;
    }

    /// <summary>Shown when it and every parent up to the root are switched on; the figure may not be awake yet.</summary>
    private static bool IsShown(GameObject go, GameObject root)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            if (!t.GameObject.ActiveSelf)
            {
                return false;
            }
            if (t.GameObject == root)
            {
                return true;
            }
        }
        return true;
    }
}
