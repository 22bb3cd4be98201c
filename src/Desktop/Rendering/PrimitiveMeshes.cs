using System.Numerics;
using Raylib_cs;

namespace Tavo.Desktop.Rendering;

/// <summary>
/// The five primitives, generated once on the GPU, each also in a coarse version for things far away: a
/// software rasteriser pays for every triangle, and a sphere a few pixels wide looks the same with a
/// tenth of them. GenMeshSphere is used because DrawSphere carries no normals and looks flat under the lit
/// shader; cylinders and cones are made here in one band, where raylib's carry eight bands of the same
/// look and eight times the vertices.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    /// <summary>Beyond this many units from the camera (to the nearest point of a part), the coarse meshes are drawn.</summary>
    public const float FarDistance = 40f;

    private readonly Mesh[] meshes = new Mesh[5];
    private readonly Mesh[] farMeshes = new Mesh[5];

    /// <summary>Engine-space fix applied before the world matrix, for meshes raylib does not centre.</summary>
    private readonly Matrix4x4[] local = new Matrix4x4[5];

    public PrimitiveMeshes()
    {
        meshes[(int)DrawShape.Cube] = Raylib.GenMeshCube(1f, 1f, 1f);
        meshes[(int)DrawShape.Sphere] = Raylib.GenMeshSphere(0.5f, 10, 16);
        meshes[(int)DrawShape.Cylinder] = RevolvedMesh.Build(14, topRadius: 0.5f);
        meshes[(int)DrawShape.Plane] = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        meshes[(int)DrawShape.Cone] = RevolvedMesh.Build(10, topRadius: 0f);
        farMeshes[(int)DrawShape.Cube] = meshes[(int)DrawShape.Cube];
        farMeshes[(int)DrawShape.Sphere] = Raylib.GenMeshSphere(0.5f, 8, 12);
        farMeshes[(int)DrawShape.Cylinder] = RevolvedMesh.Build(6, topRadius: 0.5f);
        farMeshes[(int)DrawShape.Cone] = RevolvedMesh.Build(5, topRadius: 0f);
        farMeshes[(int)DrawShape.Plane] = meshes[(int)DrawShape.Plane];
        for (var i = 0; i < local.Length; i++)
        {
            local[i] = Matrix4x4.Identity;
        }
        // raylib's cylinder and cone stand on y = 0; the engine's are centred.
        local[(int)DrawShape.Cylinder] = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
        local[(int)DrawShape.Cone] = local[(int)DrawShape.Cylinder];
    }

    public Mesh Get(DrawShape shape) => meshes[(int)shape];

    /// <summary>The mesh to draw a part with whose nearest point is <paramref name="distance"/> units from the camera.</summary>
    public Mesh Get(DrawShape shape, float distance) => distance > FarDistance ? farMeshes[(int)shape] : meshes[(int)shape];

    /// <summary>The coarse version (the same as the fine one for flat-sided shapes).</summary>
    public Mesh GetFar(DrawShape shape) => farMeshes[(int)shape];

    public Matrix4x4 RaylibTransform(DrawShape shape, in Matrix4x4 engineWorld)
    {
        var fix = local[(int)shape];
        return Handedness.ToRaylibTransform(fix.IsIdentity ? engineWorld : fix * engineWorld);
    }

    public void Dispose()
    {
        for (var i = 0; i < meshes.Length; i++)
        {
            Raylib.UnloadMesh(meshes[i]);
            if (farMeshes[i].VaoId != meshes[i].VaoId)
            {
                Raylib.UnloadMesh(farMeshes[i]);
            }
        }
    }
}
