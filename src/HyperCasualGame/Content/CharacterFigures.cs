/*
 * Assembles a racer in one Build call and returns its controller, not the root object, so callers
 * reach the root through the controller's parent. Build also hands the root, the body and four
 * limb pivots to a FigureMotion, which reads the root's Z in each LateUpdate and, from the
 * distance travelled, turns the pivots and lifts the body. Heights are measured from the root,
 * with the soles at 0.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Physics;
using Tavo.HyperCasualGame.Character;
using PM = Tavo.Engine.Rendering.PrimitiveMesh;

namespace Tavo.HyperCasualGame.Content;

/// <summary>
/// The two racers as chunky primitive figures: a root tagged "Player" or "AI" that moves, the controller
/// on its direct child, the collider on the characters' layer right below the controller.
/// </summary>
internal static class CharacterFigures
{
    private static readonly Color SkinTone = Color.FromBytes(255, 205, 160);
    private static readonly Color Trousers = Color.FromBytes(38, 50, 90);

    public static T Build<T>(string tag, Vector3 position, Color shirt, Color hat, bool isCap) where T : CharacterHandler, new()
    {
        var shapes = new Shapes();
        var root = new GameObject(tag) { Tag = tag };
        root.Transform.Position = position;
        root.AddComponent<Rigidbody>();

        var controllerObject = Shapes.Empty(root.Transform, typeof(T).Name, Vector3.Zero);
        var controller = controllerObject.AddComponent<T>();

        var colliderObject = Shapes.Empty(controllerObject.Transform, "Collider", Vector3.Zero);
        colliderObject.Layer = LayerHandler.PlayerLayer;
        var collider = colliderObject.AddComponent<BoxCollider>();
        // Spans heights 0 to 1.8, from the soles to the middle of the head; the hat rises above
        // it.
        collider.Center = new Vector3(0f, 0.9f, 0f);
        collider.Size = new Vector3(0.6f, 1.8f, 0.6f);

        // Must sit at zero, since FigureMotion overwrites its local position with the bob. It is a
        // sibling of the collider, so the bob moves the visible parts and leaves the collider
        // still.
        var body = Shapes.Empty(controllerObject.Transform, "Body", Vector3.Zero).Transform;
        // Sleeves are the shirt taken 35% towards black, so a channel of 200 becomes 130 and the
        // arms stand out from the torso.
        var dark = Color.Lerp(shirt, Color.Black, 0.35f);
        shapes.Add(body, PM.Cube, new Vector3(0f, 1.15f, 0f), new Vector3(0.6f, 0.75f, 0.35f), shirt, "Torso");
        shapes.Add(body, PM.Sphere, new Vector3(0f, 1.8f, 0f), new Vector3(0.5f, 0.5f, 0.5f), SkinTone, "Head");
        if (isCap)
        {
            shapes.Add(body, PM.Cylinder, new Vector3(0f, 1.98f, 0f), new Vector3(0.52f, 0.14f, 0.52f), hat, "Cap");
            // Pushed towards +Z, the figure's front.
            shapes.Add(body, PM.Cube, new Vector3(0f, 1.93f, 0.3f), new Vector3(0.34f, 0.05f, 0.26f), hat, "Peak");
        }
        else
        {
            shapes.Add(body, PM.Cylinder, new Vector3(0f, 2.0f, 0f), new Vector3(0.7f, 0.04f, 0.7f), hat, "Brim");
            shapes.Add(body, PM.Cylinder, new Vector3(0f, 2.15f, 0f), new Vector3(0.38f, 0.3f, 0.38f), hat, "Crown");
        }

        var motion = controllerObject.AddComponent<FigureMotion>();
        motion.root = root.Transform;
        motion.body = body;
        // Joint at 0.41 less half the arm's width, 0.09, gives 0.32, just clear of the torso's
        // side at 0.3.
        motion.leftArm = Limb(shapes, body, "Left arm", new Vector3(-0.41f, 1.47f, 0f), new Vector3(0.18f, 0.65f, 0.18f), dark);
        motion.rightArm = Limb(shapes, body, "Right arm", new Vector3(0.41f, 1.47f, 0f), new Vector3(0.18f, 0.65f, 0.18f), dark);
        // Joint height equals leg length, 0.78, so the soles rest at 0; change both together.
        motion.leftLeg = Limb(shapes, body, "Left leg", new Vector3(-0.16f, 0.78f, 0f), new Vector3(0.22f, 0.78f, 0.22f), Trousers);
        motion.rightLeg = Limb(shapes, body, "Right leg", new Vector3(0.16f, 0.78f, 0f), new Vector3(0.22f, 0.78f, 0.22f), Trousers);
        return controller;
    }

    /// <summary>A pivot at the joint with the limb hanging below it, so turning the pivot swings the limb.</summary>
    private static Transform Limb(Shapes shapes, Transform parent, string name, Vector3 joint, Vector3 size, Color color)
    {
        // The pivot is returned unrotated because FigureMotion replaces its whole local rotation.
        var pivot = Shapes.Empty(parent, name, joint).Transform;
        shapes.Add(pivot, PM.Cube, new Vector3(0f, -size.Y / 2f, 0f), size, color, name);
        return pivot;
    }
}
