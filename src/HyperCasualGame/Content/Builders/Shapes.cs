/*
 * Turns a mesh, a placement and a colour into a rendered object: Add gets a bare, placed object
 * from Empty, then gives it scale, optional yaw, mesh and a material from the per-instance cache
 * behind MaterialOf.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Rendering;

namespace Tavo.HyperCasualGame.Content.Builders;

/// <summary>Builds scene content from primitives: a shape with a colour under a parent, sharing one material per colour.</summary>
internal sealed class Shapes
{
    private readonly Dictionary<Color, Material> materials = new();

    public GameObject Add(Transform parent, PrimitiveMesh mesh, Vector3 localPosition, Vector3 localScale, Color color, string? name = null, float yawDegrees = 0f)
    {
        var go = Empty(parent, name ?? mesh.ToString(), localPosition);
        go.Transform.LocalScale = localScale;
        if (yawDegrees != 0f)
        {
            go.Transform.LocalRotation = Rotation.Euler(0f, yawDegrees, 0f);
        }
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = MaterialOf(color);
        return go;
    }

    public static GameObject Empty(Transform? parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        if (parent is not null)
        {
            go.Transform.SetParent(parent, worldPositionStays: false);
        }
        // Set after parenting, so the position counts in the parent's units; with a null parent it
        // is a world position.
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>
    /// Creates the material on a colour's first request and returns that same instance afterwards,
    /// so editing it changes every piece using it.
    /// </summary>
    public Material MaterialOf(Color color)
    {
        if (!materials.TryGetValue(color, out var material))
        {
            material = new Material(color, "Color " + color);
            materials.Add(color, material);
        }
        return material;
    }
}
