/*
 * Builds the small world in which the lane tests run: a manager with the given stages, terrain and
 * pickup templates, two racers, and one ThreeDTileMap for each racer. All the work is done in the
 * constructor, which sets everything up while activation is deferred and then steps a single
 * frame, so tests can read the lanes straight away. The static helpers Floors and AreaOf get their
 * answers from object names, which ties them to the names given to the templates. The rig owns its
 * world and has to be disposed.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Physics;
using Tavo.Engine.Rendering;
using Tavo.HyperCasualGame.Character;
using Tavo.HyperCasualGame.Grid;
using Tavo.HyperCasualGame.Tests.Game;

namespace Tavo.HyperCasualGame.Tests.Grid;

/// <summary>
/// Two lanes laid by real builders from small test templates: floors 10 long whose surface sits at
/// their middle and whose far-end trigger sits at z 10, a goal floor whose end point is 2 in.
/// </summary>
internal sealed class TrackRig : IDisposable
{
    /// <summary>
    /// The length before stretching; a segment of length 2 covers twice this.
    /// </summary>
    public const float FloorLength = 10f;
    public const float GoalEndPoint = 2f;
    public const float RivalX = -6f;

    /// <summary>
    /// A stageIndex beyond the end of stages gives a random stage. laneCells limits how many
    /// segments fit, since each lane is a single column of that many cells.
    /// </summary>
    public TrackRig(List<Stage> stages, int stageIndex, float floorWidth = 4f, int seed = 1, int laneCells = 12)
    {
        World = TestWorld.Create(seed);
        // The builders get their fields only after AddComponent, so activation waits until the
        // block ends; a builder that woke earlier would find no terrain, pickups or racer.
        using (World.DeferActivation())
        {
            Manager = TestHub.Create(withHud: true);
            Manager.stageDefinition = new StageDefinition(stages);
            Manager.Stage = stageIndex;

            var holder = new GameObject("Templates");
            // The templates sit under an inactive holder so that they take no part in the scene
            // themselves.
            holder.SetActive(false);
            Terrain = new TerrainDefinition();
            for (var area = AreaType._1_Synchro_Pool_BROWN; area <= AreaType._10_Zumba_Exercise; area++)
            {
                Terrain.terrainList.Add(new TerrainTransform(area, FloorTemplate(holder.Transform, area, floorWidth), WallTemplate(holder.Transform, area)));
            }
            Terrain.terrainList.Add(new TerrainTransform(AreaType.Goal, GoalTemplate(holder.Transform)));
            Pickups = new CollidableDefinition();
            foreach (var kind in new[] { CollidableType.Coin, CollidableType.GoldBar, CollidableType.Jewel })
            {
                var pickup = Template(holder.Transform, kind.ToString());
                pickup.AddComponent<CollidableSet>().collidableType = kind;
                Pickups.collidableList.Add(new CollidableTransform(kind, pickup.Transform));
            }
            // Called once the ten areas and the goal have been added, so the lookups cover each
            // row.
            Terrain.RebuildLookups();

            // The racers come before the lanes because each builder is given its racer.
            Player = Racer<PlayerController>(CharacterHandler.PlayerTag, 0f);
            Rival = Racer<AIController>(CharacterHandler.AITag, RivalX);
            PlayerLane = Lane("Player lane", 0f, Player, true, laneCells);
            RivalLane = Lane("Rival lane", RivalX, Rival, false, laneCells);
        }
        // One frame runs before the constructor returns, so no test has to step the world to see
        // its lanes.
        World.Step(1f / 60f);
    }

    public World World { get; }
    public GameManager Manager { get; }
    public TerrainDefinition Terrain { get; }
    public CollidableDefinition Pickups { get; }
    public PlayerController Player { get; }
    public AIController Rival { get; }
    public ThreeDTileMap PlayerLane { get; }
    public ThreeDTileMap RivalLane { get; }

    /// <summary>
    /// The name matters: clones keep it with "(Clone)" added, and the tests recognise floors, goal
    /// and walls by it.
    /// </summary>
    private static GameObject Template(Transform holder, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(holder);
        go.SetActive(false);
        return go;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>
    /// The origin is the near end of the floor. The surface is centred at z 5 and scaled to 10, and
    /// the end trigger sits at z 10, so the next floor can begin exactly there.
    /// </summary>
    private static Transform FloorTemplate(Transform holder, AreaType area, float width)
    {
        var root = Template(holder, "Floor " + area);
        var surface = Child(root, "Surface", new Vector3(0f, 0f, FloorLength / 2f));
        surface.Transform.LocalScale = new Vector3(width, 1f, FloorLength);
        var end = Child(root, "End", new Vector3(0f, 1f, FloorLength));
        // The depth differs from 1 so that a test can tell whether stretching the floor has
        // changed it.
        end.Transform.LocalScale = new Vector3(1f, 1f, 0.5f);
        end.AddComponent<BoxCollider>().IsTrigger = true;
        end.AddComponent<AreaChangeCollision>();
        var info = root.AddComponent<FloorInfo>();
        info.floor = surface.Transform;
        info.colliderOffset = end.Transform;
        return root.Transform;
    }

    private static Transform WallTemplate(Transform holder, AreaType area)
    {
        var root = Template(holder, "Wall " + area);
        var renderer = root.AddComponent<MeshRenderer>();
        // The two values differ from each other and from 1, so a test can see which of them was
        // multiplied.
        renderer.SharedMaterial = new Material("Wall") { MainTextureScale = new Vector2(2f, 3f) };
        return root.Transform;
    }

    private static Transform GoalTemplate(Transform holder)
    {
        var root = Template(holder, "Goal");
        var endPoint = Child(root, "End point", new Vector3(0f, 0f, GoalEndPoint));
        var info = root.AddComponent<FloorInfo>();
        // Here floor refers to the end point rather than to a surface; it is the transform that
        // the completion trigger hands on as EndFloor.
        info.floor = endPoint.Transform;
        info.colliderOffset = Child(root, "End", new Vector3(0f, 0f, 4f)).Transform;
        return root.Transform;
    }

    /// <summary>
    /// The tag and the position belong to a root object, and the controller sits on a child at its
    /// origin.
    /// </summary>
    private static T Racer<T>(string tag, float x) where T : CharacterHandler, new()
    {
        var root = new GameObject(tag) { Tag = tag };
        root.Transform.Position = new Vector3(x, 0f, 0f);
        var controller = new GameObject(typeof(T).Name);
        controller.Transform.SetParent(root.Transform, worldPositionStays: false);
        return controller.AddComponent<T>();
    }

    private ThreeDTileMap Lane(string name, float x, CharacterHandler character, bool isPlayerFloor, int laneCells)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, 0f, 0f);
        var builder = go.AddComponent<ThreeDTileMap>();
        builder.width = 1;
        builder.height = laneCells;
        // This is deliberately not the floor length: floors placed by cell size would start every
        // 7 units and fail the checks that each begins where the last one ends.
        builder.verticalCellSize = 7f;
        builder.horizontalCellSize = 2f;
        builder.terrainDefinition = Terrain;
        builder.collidableDefinition = Pickups;
        builder.characterHandler = character;
        builder.isPlayerFloor = isPlayerFloor;
        return builder;
    }

    /// <summary>The floors a lane laid, in running order.</summary>
    public static List<FloorInfo> Floors(ThreeDTileMap lane) =>
        lane.GetComponentsInChildren<FloorInfo>().Where(f => f.GameObject.Name.StartsWith("Floor")).OrderBy(f => f.Transform.Position.Z).ToList();

    /// <summary>
    /// Turns "Floor _1_Synchro_Pool_BROWN(Clone)" back into its enum value by cutting the prefix
    /// and the suffix. Enum.Parse throws if what remains is not an area, so a renamed template
    /// fails loudly.
    /// </summary>
    public static AreaType AreaOf(FloorInfo floor) => Enum.Parse<AreaType>(floor.GameObject.Name["Floor ".Length..].Replace("(Clone)", ""));

    public void Dispose() => World.Dispose();
}
