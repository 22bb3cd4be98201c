using System.Numerics;
using Raylib_cs;

namespace Tavo.Desktop.Rendering;

/// <summary>
/// A cylinder or cone from y = 0 to 1 around the y axis with a base radius of 0.5, as raylib stands
/// them, but with one band of side faces: smooth side normals, flat caps, unindexed triangles.
/// </summary>
internal static unsafe class RevolvedMesh
{
    public static Mesh Build(int slices, float topRadius)
    {
        const float baseRadius = 0.5f;
        var hasTop = topRadius > 0f;
        var triangles = slices * (hasTop ? 4 : 2);
        var mesh = new Mesh(triangles * 3, triangles);
        mesh.AllocVertices();
        mesh.AllocNormals();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var at = 0;
        // The side's normal leans up as the side narrows towards the top.
        var lean = baseRadius - topRadius;
        for (var i = 0; i < slices; i++)
        {
            var a0 = i * MathF.Tau / slices;
            var a1 = (i + 1) * MathF.Tau / slices;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            var n0 = Vector3.Normalize(d0 + new Vector3(0f, lean, 0f));
            var n1 = Vector3.Normalize(d1 + new Vector3(0f, lean, 0f));
            var b0 = d0 * baseRadius;
            var b1 = d1 * baseRadius;
            var t0 = d0 * topRadius + Vector3.UnitY;
            var t1 = d1 * topRadius + Vector3.UnitY;
            var mid = Vector3.Normalize(n0 + n1);
            Add(positions, normals, ref at, b0, n0, hasTop ? t0 : Vector3.UnitY, hasTop ? n0 : mid, b1, n1);
            if (hasTop)
            {
                Add(positions, normals, ref at, b1, n1, t0, n0, t1, n1);
                Add(positions, normals, ref at, Vector3.UnitY, Vector3.UnitY, t1, Vector3.UnitY, t0, Vector3.UnitY);
            }
            Add(positions, normals, ref at, Vector3.Zero, -Vector3.UnitY, b0, -Vector3.UnitY, b1, -Vector3.UnitY);
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    // Counter-clockwise seen from the side the normals face, whatever order the caller gives.
    private static void Add(Span<Vector3> positions, Span<Vector3> normals, ref int at, Vector3 a, Vector3 na, Vector3 b, Vector3 nb, Vector3 c, Vector3 nc)
    {
        var facing = Vector3.Dot(Vector3.Cross(b - a, c - a), na + nb + nc);
        if (facing < 0f)
        {
            (b, c) = (c, b);
            (nb, nc) = (nc, nb);
        }
        positions[at] = a;
        normals[at++] = na;
        positions[at] = b;
        normals[at++] = nb;
        positions[at] = c;
        normals[at++] = nc;
    }
}
