using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Rendering;
using Tavo.HyperCasualGame.Content.Behaviours;

namespace Tavo.HyperCasualGame.Content.Builders;

/// <summary>
/// Places low-poly pieces under one parent in its local units, for the area scenery. A prop made of
/// several pieces goes into a <see cref="Group"/>, which keeps its shape when the floor stretches.
/// </summary>
internal readonly struct SceneryKit
{
    private readonly Shapes shapes;
    private readonly Transform parent;

    public SceneryKit(Shapes shapes, Transform parent)
    {
        this.shapes = shapes;
        this.parent = parent;
    }

    public Transform Parent => parent;

    /// <summary>An empty group at (<paramref name="x"/>, 0, <paramref name="z"/>) sized by <paramref name="scale"/>; see <see cref="UprightProps"/>.</summary>
    public SceneryKit Group(string name, float x, float z, float scale = 1f, float y = 0f)
    {
        var group = Shapes.Empty(parent, name, new Vector3(x, y, z));
        if (scale != 1f)
        {
            group.Transform.LocalScale = new Vector3(scale);
        }
        return new SceneryKit(shapes, group.Transform);
    }

    public GameObject Box(Vector3 at, Vector3 size, Color color, string name = "Box", float yaw = 0f) =>
        shapes.Add(parent, PrimitiveMesh.Cube, at, size, color, name, yaw);

    public GameObject Post(Vector3 at, Vector3 size, Color color, string name = "Post") =>
        shapes.Add(parent, PrimitiveMesh.Cylinder, at, size, color, name);

    public GameObject Cone(Vector3 at, Vector3 size, Color color, string name = "Cone") =>
        shapes.Add(parent, PrimitiveMesh.Cone, at, size, color, name);

    public GameObject Ball(Vector3 at, Vector3 size, Color color, string name = "Ball") =>
        shapes.Add(parent, PrimitiveMesh.Sphere, at, size, color, name);

    /// <summary>A piece turned by Euler angles in degrees.</summary>
    public GameObject Turned(GameObject piece, float x, float y, float z)
    {
        piece.Transform.LocalRotation = Rotation.Euler(x, y, z);
        return piece;
    }

    /// <summary>A fir: a trunk under three stacked cones, optionally snow-capped.</summary>
    public void Fir(float height, Color needles, bool isSnowy)
    {
        var trunk = Color.FromBytes(110, 72, 40);
        Post(new Vector3(0f, height * 0.12f, 0f), new Vector3(0.3f, height * 0.24f, 0.3f), trunk, "Trunk");
        for (var tier = 0; tier < 3; tier++)
        {
            var width = height * (0.62f - tier * 0.15f);
            var y = height * (0.2f + tier * 0.22f);
            Cone(new Vector3(0f, y + height * 0.2f, 0f), new Vector3(width, height * 0.4f, width), tier % 2 == 0 ? needles : Color.Lerp(needles, Color.Black, 0.12f), "Needles");
        }
        if (isSnowy)
        {
            Cone(new Vector3(0f, height * 0.9f, 0f), new Vector3(height * 0.2f, height * 0.2f, height * 0.2f), Color.FromBytes(250, 252, 255), "Snow cap");
        }
    }

    /// <summary>A leafy tree: a trunk and a round crown of two cones, light over dark.</summary>
    public void LeafyTree(float height, Color leaves, Color bark)
    {
        Post(new Vector3(0f, height * 0.22f, 0f), new Vector3(0.28f, height * 0.44f, 0.28f), bark, "Trunk");
        Cone(new Vector3(0f, height * 0.55f, 0f), new Vector3(height * 0.7f, height * 0.45f, height * 0.7f), Color.Lerp(leaves, Color.Black, 0.15f), "Leaves");
        Cone(new Vector3(0f, height * 0.8f, 0f), new Vector3(height * 0.5f, height * 0.4f, height * 0.5f), leaves, "Leaves");
    }

    /// <summary>A small deterministic spread in 0..1 for the <paramref name="index"/>th copy of a prop.</summary>
    public static float Jitter(int index, int salt = 0)
    {
        var h = (uint)(index * 374761393 + salt * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }
}
