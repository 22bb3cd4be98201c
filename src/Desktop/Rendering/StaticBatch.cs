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

    /// <summary>Length of track one merged mesh covers, so that the ones behind the camera can be skipped.</summary>
    public const float ChunkLength = 30f;

    private readonly List<Mesh> meshes = new();

    // The same stretches in coarse meshes, drawn when a stretch is far from the camera.
    private readonly List<Mesh> farMeshes = new();
    private readonly List<(Vector3 Min, Vector3 Max)> bounds = new();
    private DrawItem[] sorted = Array.Empty<DrawItem>();
    private DrawItem[] builtFrom = Array.Empty<DrawItem>();
    private int builtCount;

    public int MeshCount => meshes.Count;

    /// <summary>The ground slabs among the merged items.</summary>
    public GroundCover Ground { get; } = new();

    /// <summary>How often the merge was built: once per stage when the promise holds.</summary>
    public int BuildCount { get; private set; }

    public int VertexCount { get; private set; }

    /// <summary>Rebuilds the merged meshes if <paramref name="items"/> are not the ones they were built from.</summary>
    public void Sync(ReadOnlySpan<DrawItem> items, PrimitiveMeshes primitives)
    {
        if (items.Length == builtCount && MemoryMarshal.AsBytes(items).SequenceEqual(MemoryMarshal.AsBytes(builtFrom.AsSpan(0, builtCount))))
        {
            return;
        }

        Build(items, primitives);
        if (builtFrom.Length < items.Length)
        {
            builtFrom = new DrawItem[items.Length];
        }

        items.CopyTo(builtFrom);
        builtCount = items.Length;
    }

    /// <summary>Draws the merged meshes that may show with <paramref name="material"/>, whose colour must be white: the vertices carry it.</summary>
    public int Draw(Material material, in Frustum view, Vector3 cameraPosition)
    {
        var drawn = 0;
        for (var i = 0; i < meshes.Count; i++)
        {
            var (min, max) = bounds[i];
            if (!view.MayShow(min, max))
            {
                continue;
            }
            var isFar = view.DistanceTo(min, max) > PrimitiveMeshes.FarDistance;
            Raylib.DrawMesh(isFar ? farMeshes[i] : meshes[i], material, Matrix4x4.Identity);
            drawn++;
        }
        return drawn;
    }

    private void Build(ReadOnlySpan<DrawItem> unsorted, PrimitiveMeshes primitives)
    {
        Release();
        BuildCount++;
        // Along the track, so that each mesh covers one stretch of it.
        if (sorted.Length < unsorted.Length)
        {
            sorted = new DrawItem[unsorted.Length];
        }

        var items = sorted.AsSpan(0, unsorted.Length);
        unsorted.CopyTo(items);
        Ground.Clear();
        foreach (ref readonly var item in items)
        {
            Ground.Add(in item);
        }
        items.Sort(static (a, b) => a.World.M43.CompareTo(b.World.M43));
        var start = 0;
        while (start < items.Length)
        {
            // Fill one mesh up to the stretch and the vertex budget; a single huge item still gets a mesh of its own.
            var end = start;
            var vertices = 0;
            var startZ = items[start].World.M43;
            while (end < items.Length)
            {
                var count = ExpandedVertexCount(primitives.Get(items[end].Shape));
                if (end > start && (vertices + count > MaxVerticesPerMesh || items[end].World.M43 - startZ > ChunkLength))
                {
                    break;
                }

                vertices += count;
                end++;
            }
            // Within a stretch the big flat pieces (ground, floors) go last, so the depth test spares them the
            // pixels the props in front already cover: the software renderer pays for every shaded pixel.
            items[start..end].Sort(static (a, b) => Footprint(a).CompareTo(Footprint(b)));
            meshes.Add(Merge(items[start..end], vertices, primitives, isFar: false, bounds));
            farMeshes.Add(Merge(items[start..end], FarVertexCount(items[start..end], primitives), primitives, isFar: true, null));
            VertexCount += vertices;
            start = end;
        }
    }

    private static float Footprint(in DrawItem item) =>
        new Vector3(item.World.M11, item.World.M12, item.World.M13).Length() * new Vector3(item.World.M31, item.World.M32, item.World.M33).Length();

    private static int ExpandedVertexCount(in Mesh mesh) => mesh.Indices != null ? mesh.TriangleCount * 3 : mesh.VertexCount;

    private static int FarVertexCount(ReadOnlySpan<DrawItem> items, PrimitiveMeshes primitives)
    {
        var count = 0;
        foreach (ref readonly var item in items)
        {
            count += ExpandedVertexCount(primitives.GetFar(item.Shape));
        }
        return count;
    }

    /// <param name="bounds">Given the merged mesh's bounding sphere, when not null.</param>
    private static Mesh Merge(ReadOnlySpan<DrawItem> items, int vertexCount, PrimitiveMeshes primitives, bool isFar, List<(Vector3, Vector3)>? bounds)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var merged = new Mesh(vertexCount, vertexCount / 3);
        merged.AllocVertices();
        merged.AllocNormals();
        merged.AllocColors();
        var positions = merged.VerticesAs<Vector3>();
        var normals = merged.NormalsAs<Vector3>();
        var colors = merged.ColorsAs<Color>();
        var at = 0;
        foreach (ref readonly var item in items)
        {
            var source = isFar ? primitives.GetFar(item.Shape) : primitives.Get(item.Shape);
            // The same raylib-space matrix DrawMesh would get, as a row-vector matrix for System.Numerics.
            var toWorld = Matrix4x4.Transpose(primitives.RaylibTransform(item.Shape, item.World));
            var toWorldNormal = Matrix4x4.Invert(toWorld, out var inverse) ? Matrix4x4.Transpose(inverse) : toWorld;
            var color = SceneDrawer.ToColor(item.Color);
            var sourcePositions = new ReadOnlySpan<Vector3>(source.Vertices, source.VertexCount);
            var sourceNormals = new ReadOnlySpan<Vector3>(source.Normals, source.VertexCount);
            var count = ExpandedVertexCount(source);
            for (var i = 0; i < count; i++)
            {
                var v = source.Indices != null ? source.Indices[i] : i;
                positions[at] = Vector3.Transform(sourcePositions[v], toWorld);
                min = Vector3.Min(min, positions[at]);
                max = Vector3.Max(max, positions[at]);
                normals[at] = Vector3.Normalize(Vector3.TransformNormal(sourceNormals[v], toWorldNormal));
                colors[at] = color;
                at++;
            }
        }
        Raylib.UploadMesh(ref merged, false);
        // Drawn from the driver's copy only: the arrays go back now rather than living as long as the stage.
        Raylib.MemFree(merged.Vertices);
        Raylib.MemFree(merged.Normals);
        Raylib.MemFree(merged.Colors);
        merged.Vertices = null;
        merged.Normals = null;
        merged.Colors = null;
        // The bounds are in raylib space (x mirrored); culling works in engine space.
        bounds?.Add((new Vector3(-max.X, min.Y, min.Z), new Vector3(-min.X, max.Y, max.Z)));
        return merged;
    }

    private void Release()
    {
        foreach (var mesh in meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
        // The coarse copies go with them: kept, they leaked every stage's and were drawn in place of the new stage's.
        foreach (var mesh in farMeshes)
        {
            Raylib.UnloadMesh(mesh);
        }

        meshes.Clear();
        farMeshes.Clear();
        bounds.Clear();
        VertexCount = 0;
    }

    public void Dispose() => Release();
}
