using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tavo.Desktop.Rendering;

/// <summary>
/// The static scenery of the current stage merged into a few vertex-coloured meshes, so the track costs a
/// handful of draw calls instead of one per part. The merge is redone only when the static items differ
/// from the ones it was built from (a new stage, or a promise of staticness broken), checked each frame
/// by comparing the items byte for byte, which is far cheaper than the draws it saves.
/// </summary>
internal sealed unsafe class StaticBatch : IDisposable
{
    /// <summary>Vertices per merged mesh: large meshes draw no slower, but one upload stays modest.</summary>
    public const int MaxVerticesPerMesh = 1 << 18;

    private readonly List<Mesh> meshes = new();
    private DrawItem[] builtFrom = Array.Empty<DrawItem>();
    private int builtCount;

    public int MeshCount => meshes.Count;

    /// <summary>How often the merge was built: once per stage when the promise holds.</summary>
    public int BuildCount { get; private set; }

    public int VertexCount { get; private set; }

    /// <summary>Rebuilds the merged meshes if <paramref name="items"/> are not the ones they were built from.</summary>
    public void Sync(ReadOnlySpan<DrawItem> items, PrimitiveMeshes primitives)
    {
        if (items.Length == builtCount && MemoryMarshal.AsBytes(items).SequenceEqual(MemoryMarshal.AsBytes(builtFrom.AsSpan(0, builtCount))))
            return;
        Build(items, primitives);
        if (builtFrom.Length < items.Length)
            builtFrom = new DrawItem[items.Length];
        items.CopyTo(builtFrom);
        builtCount = items.Length;
    }

    /// <summary>Draws every merged mesh with <paramref name="material"/>, whose colour must be white: the vertices carry it.</summary>
    public int Draw(Material material)
    {
        for (int i = 0; i < meshes.Count; i++)
            Raylib.DrawMesh(meshes[i], material, Matrix4x4.Identity);
        return meshes.Count;
    }

    private void Build(ReadOnlySpan<DrawItem> items, PrimitiveMeshes primitives)
    {
        Release();
        BuildCount++;
        int start = 0;
        while (start < items.Length)
        {
            // Fill one mesh up to the vertex budget; a single huge item still gets a mesh of its own.
            int end = start;
            int vertices = 0;
            while (end < items.Length)
            {
                int count = ExpandedVertexCount(primitives.Get(items[end].Shape));
                if (end > start && vertices + count > MaxVerticesPerMesh)
                    break;
                vertices += count;
                end++;
            }
            meshes.Add(Merge(items[start..end], vertices, primitives));
            VertexCount += vertices;
            start = end;
        }
    }

    private static int ExpandedVertexCount(in Mesh mesh) => mesh.Indices != null ? mesh.TriangleCount * 3 : mesh.VertexCount;

    private static Mesh Merge(ReadOnlySpan<DrawItem> items, int vertexCount, PrimitiveMeshes primitives)
    {
        var merged = new Mesh(vertexCount, vertexCount / 3);
        merged.AllocVertices();
        merged.AllocNormals();
        merged.AllocColors();
        Span<Vector3> positions = merged.VerticesAs<Vector3>();
        Span<Vector3> normals = merged.NormalsAs<Vector3>();
        Span<Color> colors = merged.ColorsAs<Color>();
        int at = 0;
        foreach (ref readonly DrawItem item in items)
        {
            Mesh source = primitives.Get(item.Shape);
            // The same raylib-space matrix DrawMesh would get, as a row-vector matrix for System.Numerics.
            Matrix4x4 toWorld = Matrix4x4.Transpose(primitives.RaylibTransform(item.Shape, item.World));
            Matrix4x4 toWorldNormal = Matrix4x4.Invert(toWorld, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : toWorld;
            Color color = SceneDrawer.ToColor(item.Color);
            var sourcePositions = new ReadOnlySpan<Vector3>(source.Vertices, source.VertexCount);
            var sourceNormals = new ReadOnlySpan<Vector3>(source.Normals, source.VertexCount);
            int count = ExpandedVertexCount(source);
            for (int i = 0; i < count; i++)
            {
                int v = source.Indices != null ? source.Indices[i] : i;
                positions[at] = Vector3.Transform(sourcePositions[v], toWorld);
                normals[at] = Vector3.Normalize(Vector3.TransformNormal(sourceNormals[v], toWorldNormal));
                colors[at] = color;
                at++;
            }
        }
        Raylib.UploadMesh(ref merged, false);
        return merged;
    }

    private void Release()
    {
        foreach (Mesh mesh in meshes)
            Raylib.UnloadMesh(mesh);
        meshes.Clear();
        VertexCount = 0;
    }

    public void Dispose() => Release();
}
