using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Physics;
using Tavo.Engine.Rendering;
using Tavo.HyperCasualGame.Content.Behaviours;
using Tavo.HyperCasualGame.Content.Looks;
using Tavo.HyperCasualGame.Content.Pictures;
using Tavo.HyperCasualGame.Grid;
using Tavo.HyperCasualGame.Pool;
using Tavo.HyperCasualGame.UI;

namespace Tavo.HyperCasualGame.Content.Builders;

/// <summary>
/// The floor, wall and goal templates of the ten dance areas and the pickup templates, built from
/// primitives in the areas' colours. Every template is inactive, so it never runs; the track builder
/// activates its copies.
/// </summary>
public static class TrackTemplates
{
    /// <summary>Length of a floor before the segment's length factor stretches it.</summary>
    public const float SegmentLength = 20f;
    public const float LaneWidth = 3f;
    public const float GoalLength = 8f;
    public const float TriggerThickness = 0.5f;

    /// <summary>The gold each pickup kind gives, as its pop-up shows it.</summary>
    public static string ScoreOf(CollidableType kind) => kind switch
    {
        CollidableType.Coin => "+10",
        CollidableType.GoldBar => "+25",
        CollidableType.Jewel => "+50",
        _ => string.Empty,
    };

    private static readonly Lazy<Sprite[]> buttonSprites = new(PaintButtonSprites);

    /// <summary>Paints the dance-button pictures now, so a later scene build finds them ready.</summary>
    internal static void PaintAhead() => _ = buttonSprites.Value;

    /// <summary>Builds a terrain definition with a row per dance area and one for the goal, its templates under <paramref name="holder"/>.</summary>
    public static TerrainDefinition BuildTerrain(Transform holder)
    {
        var shapes = new Shapes();
        var definition = new TerrainDefinition();
        for (var area = AreaType._1_Synchro_Pool_BROWN; area <= AreaType._10_Zumba_Exercise; area++)
        {
            var floor = Floor(holder, shapes, area);
            var wall = Wall(holder, shapes, area);
            definition.terrainList.Add(new TerrainTransform(area, floor.Transform, wall.Transform, buttonSprites.Value[(int)area - 1]));
        }
        definition.terrainList.Add(new TerrainTransform(AreaType.Goal, Goal(holder, shapes).Transform));
        definition.RebuildLookups();
        return definition;
    }

    /// <summary>Builds the pickup definition for coins, gold bars and jewels, its templates under <paramref name="holder"/>.</summary>
    public static CollidableDefinition BuildPickups(Transform holder)
    {
        var shapes = new Shapes();
        var definition = new CollidableDefinition();
        foreach (var kind in new[] { CollidableType.Coin, CollidableType.GoldBar, CollidableType.Jewel })
        {
            definition.collidableList.Add(new CollidableTransform(kind, Pickup(holder, shapes, kind).Transform));
        }
        definition.RebuildLookup();
        return definition;
    }

    private static Sprite[] PaintButtonSprites()
    {
        var sprites = new Sprite[10];
        for (var i = 0; i < sprites.Length; i++)
        {
            sprites[i] = Sprite.FromTexture(DanceButtonPictures.Paint(i + 1, AreaLook.For((AreaType)(i + 1)).Key));
        }
        return sprites;
    }

    private static GameObject Template(Transform holder, string name)
    {
        var root = Shapes.Empty(holder, name, Vector3.Zero);
        root.SetActive(false);
        return root;
    }

    private static GameObject Floor(Transform holder, Shapes shapes, AreaType area)
    {
        var look = AreaLook.For(area);
        var root = Template(holder, "Floor " + area);
        var t = root.Transform;
        const float half = SegmentLength / 2f;
        var surface = shapes.Add(t, PrimitiveMesh.Cube, new Vector3(0f, -0.25f, half), new Vector3(LaneWidth, 0.5f, SegmentLength), look.Floor, "Surface");
        for (var side = -1; side <= 1; side += 2)
        {
            shapes.Add(t, PrimitiveMesh.Cube, new Vector3(side * (LaneWidth / 2f + 0.12f), -0.1f, half), new Vector3(0.24f, 0.5f, SegmentLength), look.Trim, "Trim");
        }
        FloorPattern(t, shapes, area, look);

        // At floor level: the next floor and the goal are laid from here, and the goal's tiles must meet the floor's top.
        var end = Shapes.Empty(t, "End", new Vector3(0f, 0f, SegmentLength));
        var trigger = end.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 1f, 0f);
        trigger.Size = new Vector3(LaneWidth + 0.2f, 2f, TriggerThickness);
        end.AddComponent<AreaChangeCollision>();

        var info = root.AddComponent<FloorInfo>();
        info.floor = surface.Transform;
        info.colliderOffset = end.Transform;
        MarkStatic(root);
        return root;
    }

    /// <summary>Tiles of the area's motif along a floor: one across the lane, this many along it.</summary>
    public const int MotifTilesAlong = 7;

    // The area's motif laid just above the surface, the same as on its button, so each area reads at a
    // glance by shape as well as by colour.
    private static void FloorPattern(Transform t, Shapes shapes, AreaType area, AreaLook look)
    {
        const float tileLength = SegmentLength / MotifTilesAlong;
        const float y = 0.01f;
        var motif = FloorMotif.For(area);
        for (var tile = 0; tile < MotifTilesAlong; tile++)
        {
            foreach (var piece in motif)
            {
                var from = new Vector3(-LaneWidth / 2f + piece.From.X * LaneWidth, y, (tile + piece.From.Y) * tileLength);
                var to = new Vector3(-LaneWidth / 2f + piece.To.X * LaneWidth, y, (tile + piece.To.Y) * tileLength);
                var size = piece.Size * LaneWidth;
                switch (piece.Shape)
                {
                    case MotifShape.Bar:
                        var along = to - from;
                        var yaw = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
                        shapes.Add(t, PrimitiveMesh.Cube, (from + to) / 2f, new Vector3(size, 0.02f, along.Length()), look.Pattern, "Motif", yaw);
                        break;
                    case MotifShape.Disc:
                        shapes.Add(t, PrimitiveMesh.Cylinder, from, new Vector3(2f * size, 0.02f, 2f * size), look.Pattern, "Motif");
                        break;
                    case MotifShape.Hole:
                        // A little higher, so it lies over the disc it cuts.
                        shapes.Add(t, PrimitiveMesh.Cylinder, from + new Vector3(0f, 0.005f, 0f), new Vector3(2f * size, 0.02f, 2f * size), look.Floor, "Motif");
                        break;
                }
            }
        }
    }

    private static GameObject Wall(Transform holder, Shapes shapes, AreaType area)
    {
        var look = AreaLook.For(area);
        var root = Template(holder, "Wall " + area);
        var t = root.Transform;
        // The first renderer is the long base, whose texture the builder repeats along the segment.
        shapes.Add(t, PrimitiveMesh.Cube, new Vector3(-0.35f, 0f, SegmentLength / 2f), new Vector3(0.5f, 1f, SegmentLength), look.Trim, "Base");
        AreaScenery.Build(new SceneryKit(shapes, t), area, look);
        root.AddComponent<UprightProps>();
        MarkStatic(root);
        return root;
    }

    private static GameObject Goal(Transform holder, Shapes shapes)
    {
        var root = Template(holder, "Goal");
        var t = root.Transform;
        const int across = 4;
        const int rows = 8;
        const float tileX = LaneWidth / across;
        const float tileZ = GoalLength / rows;
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < across; column++)
            {
                var color = (row + column) % 2 == 0 ? Color.White : Color.FromBytes(30, 30, 30);
                shapes.Add(t, PrimitiveMesh.Cube, new Vector3(-LaneWidth / 2f + (column + 0.5f) * tileX, -0.25f, (row + 0.5f) * tileZ), new Vector3(tileX, 0.5f, tileZ), color, "Tile");
            }
        }
        var gold = Color.FromBytes(255, 196, 30);
        // Near the goal line: the winner stops under the arch after a short walk, so the rival, stopped
        // where it was, stays in the camera's shot behind.
        const float archZ = 1.5f;
        for (var side = -1; side <= 1; side += 2)
        {
            shapes.Add(t, PrimitiveMesh.Cylinder, new Vector3(side * (LaneWidth / 2f + 0.3f), 1.75f, archZ), new Vector3(0.35f, 3.5f, 0.35f), gold, "Arch post");
            var cannon = shapes.Add(t, PrimitiveMesh.Cylinder, new Vector3(side * (LaneWidth / 2f + 0.5f), 0.6f, GoalLength - 1f), new Vector3(0.5f, 1.2f, 0.5f), Color.FromBytes(232, 50, 46), "Confetti cannon");
            Appearing(cannon);
        }
        shapes.Add(t, PrimitiveMesh.Cube, new Vector3(0f, 3.6f, archZ), new Vector3(LaneWidth + 1.2f, 0.4f, 0.4f), gold, "Arch top");
        var trophy = shapes.Add(t, PrimitiveMesh.Cube, new Vector3(0f, 0.6f, GoalLength - 1f), new Vector3(0.8f, 1.2f, 0.8f), gold, "Trophy");
        Appearing(trophy);

        // The ground runs on past the goal to the horizon.
        var beyond = Shapes.Empty(t, "Beyond", new Vector3(-LaneWidth / 2f, 0f, 0f));
        beyond.Transform.LocalScale = new Vector3(1f, 1f, 8f);
        AreaScenery.Ground(new SceneryKit(shapes, beyond.Transform), AreaScenery.GroundOf(AreaType.Goal));

        var endPoint = Shapes.Empty(t, "End point", new Vector3(0f, 0f, archZ));
        var end = Shapes.Empty(t, "End", new Vector3(0f, 0f, GoalLength));
        var info = root.AddComponent<FloorInfo>();
        info.floor = endPoint.Transform;
        info.colliderOffset = end.Transform;
        MarkStatic(root);
        return root;
    }

    // Floors, scenery and the goal never move once laid; the decorations that fade in at the goal do change.
    private static void MarkStatic(GameObject root)
    {
        if (root.GetComponent<AppearDuringGoal>() is not null)
        {
            return;
        }
        root.IsStatic = true;
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            MarkStatic(root.Transform.GetChild(i).GameObject);
        }
    }

    private static void Appearing(GameObject decoration)
    {
        decoration.AddComponent<BoxCollider>();
        decoration.AddComponent<AppearDuringGoal>();
    }

    private static GameObject Pickup(Transform holder, Shapes shapes, CollidableType kind)
    {
        var root = Template(holder, kind.ToString());
        root.Layer = LayerHandler.CuttableLayer;
        // Solid, not a trigger: the player's character collects what it bumps into.
        var box = root.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.8f, 0f);
        box.Size = new Vector3(1.1f, 1.1f, 1.1f);
        root.AddComponent<CollidableSet>().collidableType = kind;
        root.AddComponent<ScoreSet>().score = ScoreOf(kind);
        root.AddComponent<EffectSet>().effectIndex = PickupSceneContent.SparklePoolId;
        BlobShadows.Add(shapes, root.Transform, 0.6f, isSoft: false);
        var look = Shapes.Empty(root.Transform, "Look", new Vector3(0f, 0.8f, 0f));
        root.AddComponent<PickupSpin>().look = look.Transform;
        var t = look.Transform;
        var gold = Color.FromBytes(255, 196, 30);
        var deepGold = Color.FromBytes(214, 140, 0);
        switch (kind)
        {
            case CollidableType.Coin:
                Turned(shapes.Add(t, PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.62f, 0.1f, 0.62f), deepGold, "Rim"));
                Turned(shapes.Add(t, PrimitiveMesh.Cylinder, new Vector3(0f, 0f, -0.01f), new Vector3(0.48f, 0.11f, 0.48f), gold, "Face"));
                shapes.Add(t, PrimitiveMesh.Cube, new Vector3(0f, 0f, -0.07f), new Vector3(0.08f, 0.28f, 0.02f), deepGold, "Mark");
                break;
            case CollidableType.GoldBar:
                shapes.Add(t, PrimitiveMesh.Cube, new Vector3(0f, -0.1f, 0f), new Vector3(0.9f, 0.28f, 0.45f), deepGold, "Bar");
                shapes.Add(t, PrimitiveMesh.Cube, new Vector3(0f, 0.08f, 0f), new Vector3(0.7f, 0.14f, 0.3f), gold, "Bar top");
                break;
            default:
                var jewel = Color.FromBytes(60, 220, 255);
                shapes.Add(t, PrimitiveMesh.Cube, Vector3.Zero, new Vector3(0.42f, 0.42f, 0.42f), jewel, "Jewel").Transform.LocalRotation = Rotation.Euler(45f, 0f, 45f);
                shapes.Add(t, PrimitiveMesh.Cube, new Vector3(0f, 0.12f, 0f), new Vector3(0.3f, 0.3f, 0.3f), Color.FromBytes(200, 250, 255), "Facet").Transform.LocalRotation = Rotation.Euler(45f, 45f, 0f);
                break;
        }
        return root;
    }

    // A coin stands on its edge facing down the lane.
    private static void Turned(GameObject disc) => disc.Transform.LocalRotation = Rotation.Euler(90f, 0f, 0f);
}
