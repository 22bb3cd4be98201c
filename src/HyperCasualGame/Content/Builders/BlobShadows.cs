using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Rendering;

namespace Tavo.HyperCasualGame.Content.Builders;

/// <summary>
/// Soft dark blobs on the floor under dancers and pickups: a faint wide disc with a darker core, so the
/// edge fades. A pickup, small and one of many, gets the core alone.
/// </summary>
internal static class BlobShadows
{
    private static readonly Color Edge = new(0.04f, 0.04f, 0.1f, 0.16f);
    private static readonly Color Core = new(0.04f, 0.04f, 0.1f, 0.24f);

    /// <param name="size">Width of the core across, in units.</param>
    public static GameObject Add(Shapes shapes, Transform parent, float size, bool isSoft)
    {
        var shadow = Shapes.Empty(parent, "Shadow", new Vector3(0f, 0.025f, 0f));
        if (isSoft)
        {
            shapes.Add(shadow.Transform, PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(size * 1.45f, 0.01f, size * 1.45f), Edge, "Shadow edge");
        }
        shapes.Add(shadow.Transform, PrimitiveMesh.Cylinder, new Vector3(0f, 0.006f, 0f), new Vector3(size, 0.01f, size), Core, "Shadow core");
        return shadow;
    }
}
