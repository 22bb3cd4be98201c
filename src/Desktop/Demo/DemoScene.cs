/*
 * Builds the whole demo world in code: sky, striped lane, goal, runner, camera and HUD. Build is
 * the entry point and runs once through the helpers, all of which end in Block for anything
 * visible. The lane runs along +Z from zero, and its length follows from the number of area
 * colours. After Build returns, movement comes from two components it attached: RunnerMotion
 * drives the figure and FollowCamera trails it.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Rendering;

namespace Tavo.Desktop.Demo;

/// <summary>
/// A stand-in scene until the game's own exists: a lane through the ten dance areas and the goal,
/// a chunky runner and a camera following it.
/// </summary>
internal static class DemoScene
{
    public const string Name = "Demo";
    public const float AreaLength = 8f;
    public const float LaneWidth = 3f;

    /// <summary>
    /// One entry per area, in running order. The count also sets where the goal stands and how far
    /// the runner goes: ten entries of 8 units put the goal at Z 80, an eleventh would move it to
    /// 88.
    /// </summary>
    private static readonly Color[] AreaColors =
    [
        Color.FromBytes(142, 89, 0),
        Color.FromBytes(47, 107, 255),
        Color.FromBytes(232, 50, 46),
        Color.FromBytes(255, 235, 4),
        Color.FromBytes(255, 143, 177),
        Color.FromBytes(123, 63, 228),
        Color.FromBytes(46, 158, 79),
        Color.FromBytes(57, 255, 20),
        Color.FromBytes(76, 140, 43),
        Color.FromBytes(255, 43, 214),
    ];

    private static readonly Color Teal = Color.FromBytes(0, 158, 153);
    private static readonly Color DarkTeal = Color.FromBytes(0, 102, 99);
    private static readonly Color Skin = Color.FromBytes(255, 205, 160);
    private static readonly Color Trousers = Color.FromBytes(38, 50, 90);
    private static readonly Color Gold = Color.FromBytes(255, 196, 30);

    public static void Build()
    {
        var sky = new Material("Sky");
        sky.SetColor(RenderSettings.SkyTopColor, Color.FromBytes(74, 144, 226));
        sky.SetColor(RenderSettings.SkyHorizonColor, Color.FromBytes(214, 236, 255));
        RenderSettings.Skybox = sky;

        var lane = new GameObject("Lane");
        for (int area = 0; area < AreaColors.Length; area++)
            BuildArea(lane.Transform, area);
        BuildGoal(lane.Transform, AreaColors.Length * AreaLength);

        // The runner has to exist before the camera, which takes its transform as target.
        Transform runner = BuildRunner(new Vector3(0f, 0f, 1f), AreaColors.Length * AreaLength);

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        // Reaches past the goal from the start: the camera begins near Z -7 and the last goal tile
        // ends at Z 83.
        camera.FarClipPlane = 200f;
        cameraObject.AddComponent<FollowCamera>().target = runner;

        DemoHud.Build();
    }

    /// <summary>
    /// Lays four blocks of 2 units end to end, alternating the key colour with a lighter one. Area
    /// 2 starts at Z 16, so its blocks are centred at 17, 19, 21 and 23. Their centres lie 0.25
    /// below zero at a height of 0.5, which puts the running surface at Y 0.
    /// </summary>
    private static void BuildArea(Transform parent, int area)
    {
        Color key = AreaColors[area];
        Color light = Color.Lerp(key, Color.White, 0.35f);
        Color trim = Color.Lerp(key, Color.Black, 0.4f);
        float start = area * AreaLength;
        const int blocks = 4;
        const float blockLength = AreaLength / blocks;
        for (int i = 0; i < blocks; i++)
        {
            float z = start + (i + 0.5f) * blockLength;
            Block(parent, PrimitiveMesh.Cube, new Vector3(0f, -0.25f, z), new Vector3(LaneWidth, 0.5f, blockLength), i % 2 == 0 ? key : light);
        }
        // The kerbs are single pieces as long as the area, hence centred on its middle. Each is
        // 0.3 wide and shifted out by half of that, so its inner side meets the lane edge at X 1.5
        // and nothing overlaps the running surface.
        float middle = start + AreaLength / 2f;
        for (int side = -1; side <= 1; side += 2)
            Block(parent, PrimitiveMesh.Cube, new Vector3(side * (LaneWidth / 2f + 0.15f), -0.1f, middle), new Vector3(0.3f, 0.6f, AreaLength), trim);
    }

    /// <summary>
    /// Continues the lane with a chequered square of 4 by 4 tiles, each 0.75 wide, so for a start
    /// of 80 it ends at Z 83. Adding row and column makes neighbours differ in colour in both
    /// directions.
    /// </summary>
    private static void BuildGoal(Transform parent, float start)
    {
        const int across = 4;
        const float tile = LaneWidth / across;
        for (int row = 0; row < 4; row++)
        {
            for (int column = 0; column < across; column++)
            {
                Color color = (row + column) % 2 == 0 ? Color.White : Color.FromBytes(30, 30, 30);
                var position = new Vector3(-LaneWidth / 2f + (column + 0.5f) * tile, -0.25f, start + (row + 0.5f) * tile);
                Block(parent, PrimitiveMesh.Cube, position, new Vector3(tile, 0.5f, tile), color);
            }
        }
        // Two tiles in is the middle of the four rows, Z 81.5 for a start of 80.
        float archZ = start + 2f * tile;
        for (int side = -1; side <= 1; side += 2)
            Block(parent, PrimitiveMesh.Cylinder, new Vector3(side * (LaneWidth / 2f + 0.3f), 1.75f, archZ), new Vector3(0.35f, 3.5f, 0.35f), Gold);
        Block(parent, PrimitiveMesh.Cube, new Vector3(0f, 3.6f, archZ), new Vector3(LaneWidth + 1.2f, 0.4f, 0.4f), Gold);
    }

    /// <summary>
    /// Splits the figure into a root, which RunnerMotion moves along the lane, and a body below it,
    /// which it bobs up and down. The body must sit at local zero, because each update overwrites
    /// its local position; parts that should bob belong under it, not under the root.
    /// </summary>
    private static Transform BuildRunner(Vector3 start, float laneLength)
    {
        var root = new GameObject("Runner");
        root.Transform.Position = start;
        Transform body = new GameObject("Body").Transform;
        body.SetParent(root.Transform, worldPositionStays: false);

        Block(body, PrimitiveMesh.Cube, new Vector3(0f, 1.15f, 0f), new Vector3(0.6f, 0.75f, 0.35f), Teal);
        Block(body, PrimitiveMesh.Sphere, new Vector3(0f, 1.8f, 0f), new Vector3(0.5f, 0.5f, 0.5f), Skin);
        Block(body, PrimitiveMesh.Cylinder, new Vector3(0f, 1.98f, 0f), new Vector3(0.52f, 0.14f, 0.52f), DarkTeal);
        Block(body, PrimitiveMesh.Cube, new Vector3(0f, 1.93f, 0.3f), new Vector3(0.34f, 0.05f, 0.26f), DarkTeal);

        RunnerMotion motion = root.AddComponent<RunnerMotion>();
        // RunnerMotion measures this from its own starting Z, so the start is taken off: 80 - 1 =
        // 79, and the runner wraps on passing Z 80, where the goal tiles begin.
        motion.laneLength = laneLength - start.Z;
        motion.body = body;
        motion.leftArm = Limb(body, "Left Arm", new Vector3(-0.41f, 1.47f, 0f), new Vector3(0.18f, 0.65f, 0.18f), Teal);
        motion.rightArm = Limb(body, "Right Arm", new Vector3(0.41f, 1.47f, 0f), new Vector3(0.18f, 0.65f, 0.18f), Teal);
        // Joint height equals leg length, 0.78, so the feet of a straight leg just reach the
        // ground at Y 0; change both together.
        motion.leftLeg = Limb(body, "Left Leg", new Vector3(-0.16f, 0.78f, 0f), new Vector3(0.22f, 0.78f, 0.22f), Trousers);
        motion.rightLeg = Limb(body, "Right Leg", new Vector3(0.16f, 0.78f, 0f), new Vector3(0.22f, 0.78f, 0.22f), Trousers);
        return root.Transform;
    }

    /// <summary>A pivot at the joint with the limb hanging below it, so rotating the pivot swings the limb.</summary>
    private static Transform Limb(Transform parent, string name, Vector3 joint, Vector3 size, Color color)
    {
        Transform pivot = new GameObject(name).Transform;
        pivot.SetParent(parent, worldPositionStays: false);
        pivot.LocalPosition = joint;
        // Shifting the cube down by half its height puts its top at the joint. The scale goes on
        // the cube alone, so the pivot stays unscaled and is only ever turned.
        Block(pivot, PrimitiveMesh.Cube, new Vector3(0f, -size.Y / 2f, 0f), size, color);
        return pivot;
    }

    private static void Block(Transform parent, PrimitiveMesh mesh, Vector3 localPosition, Vector3 localScale, Color color)
    {
        var block = new GameObject(mesh.ToString());
        block.Transform.SetParent(parent, worldPositionStays: false);
        block.Transform.LocalPosition = localPosition;
        block.Transform.LocalScale = localScale;
        MeshRenderer renderer = block.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // A material per block, so recolouring one leaves the others as they are.
        renderer.SharedMaterial = new Material(color);
    }
}
