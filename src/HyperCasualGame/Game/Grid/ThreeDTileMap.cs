using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Rendering;
using Tavo.HyperCasualGame.Character;
using Tavo.HyperCasualGame.Firebase;
using Tavo.Orvik.Helper;

namespace Tavo.HyperCasualGame.Grid;

/// <summary>
/// Lays one lane of the current stage when the scene starts: a floor per segment in grid cell i, the
/// pickups on the player's lane, the side walls on the rival's lane, the goal after the last floor, and
/// the starting area and dance of the lane's character. On a random stage the first lane to be laid
/// draws the areas and the other copies them.
/// </summary>
public sealed class ThreeDTileMap : GridTileGenerator
{
    public int stage = 1;
    public TerrainDefinition? terrainDefinition;
    public CollidableDefinition? collidableDefinition;
    public CharacterHandler? characterHandler;
    public float distanceBetweenPickUp = 3f;
    public bool isPlayerFloor = true;
    public bool isFirstCorrectDance;

    [NonSerialized]
    public List<StageTerrain> terrainList = new();

    [NonSerialized]
    public AreaType nextRandomArea = AreaType.None;

    public TerrainDefinition? TerrainDefinition => terrainDefinition;

    /// <summary>True once a builder of this scene has laid its lane.</summary>
    public static bool IsSavedAreaType => World.Current?.Unique<SavedAreas>()?.isSaved ?? false;

    /// <summary>On a random stage, the chosen area of each segment by segment index.</summary>
    public static List<AreaType> SavedAreaTypeList => SharedAreas(World.Require()).list;

    // Shared by the builders of one scene, and so kept by its world.
    private static SavedAreas SharedAreas(World world) => world.GetOrAddUnique(static () => new SavedAreas());

    protected override void Start()
    {
        CoroutineHelper.WaitUntilFuncReturnsTrue(RemoteCheck.IsDone, () =>
        {
            GetTerrainFromGM();
            UpdateGridTile();
        }, RemoteCheck.TimeOut);
    }

    protected override void OnDestroy()
    {
        var areas = SharedAreas(GameObject.World);
        areas.isSaved = false;
        areas.list.Clear();
    }

    public void GetTerrainFromGM(int? index = null)
    {
        var manager = GameManagerInstance();
        if (manager is null)
        {
            return;
        }
        var current = manager.GetStage(index);
        terrainList = current.TerrainList;
        isFirstCorrectDance = current.IsFirstCorrectDance;
    }

    /// <summary>The published game manager, publishing the scene's one if none is yet.</summary>
    public GameManager? GameManagerInstance()
    {
        if (GameManager.sSingleton is null)
        {
            FindObjectOfType<GameManager>(includeInactive: true)?.CreateInstance();
        }
        return GameManager.sSingleton;
    }

    public override void UpdateGridTile()
    {
        base.UpdateGridTile();
        UpdateTerrains();
        SetInitialAnimation();

        // Shift the track so the middle column's anchors line up with the builder's own x.
        var origin = Transform.Position;
        var middleX = GetPosition(width / 2).X;
        Transform.Position = new Vector3(origin.X - middleX, origin.Y, origin.Z);
        TransformHelper.Unparent_ChangePos_Reparent(Transform, new Vector3(0f, 0f, origin.Z));
        Transform.Position = origin;

        DestroyEmptyCells();
    }

    public void UpdateTerrains()
    {
        var manager = GameManager.sSingleton;
        var isRandom = manager?.IsRandomStage ?? false;
        var saved = SavedAreaTypeList;
        var copiesSaved = IsSavedAreaType;
        FloorInfo? lastFloor = null;
        var cellCount = Transform.ChildCount;
        for (var i = 0; i < terrainList.Count; i++)
        {
            var segment = terrainList[i];
            if (segment.AreaType == AreaType.None || terrainDefinition is null || i >= cellCount)
            {
                continue;
            }
            var anchor = GetPosition(i);
            var startZ = i == 0 || lastFloor?.ColliderOffset is null ? anchor.Z : lastFloor.ColliderOffset.Position.Z;
            var floorTemplate = terrainDefinition.GetFloorTemplate(segment.AreaType);
            var hasNext = i + 1 < terrainList.Count;
            var nextArea = NextLaidArea(i);

            if (isRandom)
            {
                if (copiesSaved)
                {
                    floorTemplate = terrainDefinition.GetFloorTemplate(saved[i]);
                    if (hasNext)
                    {
                        nextArea = saved[i + 1];
                    }
                }
                else
                {
                    if (nextRandomArea != AreaType.None)
                    {
                        floorTemplate = terrainDefinition.GetFloorTemplate(nextRandomArea);
                    }
                    else
                    {
                        floorTemplate = terrainDefinition.GetRandomFloorTemplate(out var area, AreaType.None, saved);
                        saved.Add(area);
                    }
                    if (hasNext)
                    {
                        terrainDefinition.GetRandomFloorTemplate(out nextRandomArea, saved[i], saved);
                        saved.Add(nextRandomArea);
                        nextArea = nextRandomArea;
                    }
                }
            }

            if (!floorTemplate.IsAlive())
            {
                continue;
            }
            var length = segment.TerrainLength;
            var floor = Create(floorTemplate, new Vector3(anchor.X, anchor.Y, startZ), Transform.GetChild(i), new Vector3(1f, 1f, length), nextArea);
            var info = floor.GetComponent<FloorInfo>();
            if (info?.ColliderOffset is { } end)
            {
                // The far-end trigger keeps its authored thickness however long the floor is.
                var scale = end.LocalScale;
                end.LocalScale = new Vector3(scale.X, scale.Y, scale.Z / length);
            }
            lastFloor = info;
            if (characterHandler is PlayerController)
            {
                UpdateCollidable(floor.Transform, segment.CollidableList);
            }
            UpdateWalls(isRandom ? saved[i] : segment.AreaType, floor.Transform);
        }
        SharedAreas(GameObject.World).isSaved = true;
    }

    // An empty slot lays no floor, so the trigger names the area of the next floor that is laid, or the
    // goal: naming the empty slot would leave a floor no dance matches, or a lane with no goal at all.
    private AreaType NextLaidArea(int index)
    {
        for (var j = index + 1; j < terrainList.Count; j++)
        {
            var area = terrainList[j].AreaType;
            if (area != AreaType.None)
            {
                return area;
            }
        }
        return AreaType.Goal;
    }

    /// <summary>Lays one segment's pickups around the floor's walking surface; the gaps grow with the index.</summary>
    public void UpdateCollidable(Transform currentTerrain, List<CollidableType> collidableTypeList)
    {
        var surface = currentTerrain.GetComponent<FloorInfo>()?.Floor;
        if (surface is null || collidableDefinition is null)
        {
            return;
        }
        var center = surface.Position;
        var y = Transform.Position.Y;
        var d = distanceBetweenPickUp;
        var n = collidableTypeList.Count;
        var offset = n % 2 == 1 ? d * (n - (n + 1) / 2) : n * 0.5f * d * 0.5f;
        var z = center.Z - offset;
        for (var k = 0; k < n; k++)
        {
            var kind = collidableTypeList[k];
            if (kind == CollidableType.None)
            {
                continue;
            }
            var template = collidableDefinition.GetTemplate(kind);
            if (!template.IsAlive())
            {
                continue;
            }
            z += d * k;
            Create(template, new Vector3(center.X, y, z), currentTerrain, Vector3.Zero, AreaType.None);
        }
    }

    /// <summary>The side scenery of one segment, on the rival's lane only, beside the floor on the −x side.</summary>
    public void UpdateWalls(AreaType areaType, Transform floorTrans)
    {
        if (characterHandler is null || characterHandler.GetType() != typeof(AIController))
        {
            return;
        }
        var template = terrainDefinition?.GetWallTemplate(areaType);
        var surface = floorTrans.GetComponent<FloorInfo>()?.Floor;
        if (!template.IsAlive() || surface is null)
        {
            return;
        }
        var w = surface.LocalScale.X;
        var k = w == 1f ? 2.5f : 0.5f;
        var floorPosition = floorTrans.Position;
        var floorScale = floorTrans.LocalScale;
        var wall = Create(template, new Vector3(floorPosition.X - w * k, floorPosition.Y, floorPosition.Z), floorTrans, floorScale, AreaType.None);
        var renderer = wall.GetComponentInChildren<Renderer>(includeInactive: true);
        if (renderer is not null)
        {
            // Its own material, so the texture repeats along this wall instead of stretching.
            var material = renderer.Material;
            material.MainTextureScale = new Vector2(material.MainTextureScale.X * floorScale.Z, material.MainTextureScale.Y);
        }
    }

    /// <summary>
    /// Places a copy of a template, scaled and attached keeping its world placement, and tells its area
    /// trigger which area follows. The lane's last floor also gets the goal floor and the goal trigger.
    /// </summary>
    public GameObject Create(Transform template, Vector3 position, Transform parent, Vector3 scale, AreaType nextAreaType)
    {
        var copy = Instantiate(template.GameObject, position, template.Rotation);
        copy.Transform.LocalScale = scale == Vector3.Zero ? Vector3.One : scale;
        copy.Transform.SetParent(parent, worldPositionStays: true);
        var trigger = copy.GetComponentInChildren<AreaChangeCollision>(includeInactive: true);
        trigger?.SetAreaType(nextAreaType);
        if (nextAreaType == AreaType.Goal)
        {
            AddGoal(copy, parent, trigger);
        }
        // Templates are kept inactive so they never run; the copy comes to life once it is in place.
        copy.SetActive(true);
        return copy;
    }

    private void AddGoal(GameObject lastFloor, Transform parent, AreaChangeCollision? trigger)
    {
        var goalTemplate = terrainDefinition?.GetFloorTemplate(AreaType.Goal);
        var end = lastFloor.GetComponent<FloorInfo>()?.ColliderOffset;
        if (!goalTemplate.IsAlive() || end is null)
        {
            return;
        }
        var goal = Instantiate(goalTemplate.GameObject, end.Position, goalTemplate.Rotation);
        goal.Transform.SetParent(parent.Parent, worldPositionStays: true);
        goal.SetActive(true);
        if (trigger is not null)
        {
            var complete = trigger.GameObject.AddComponent<StageCompleteCollision>();
            complete.SetEndFloor(isPlayerFloor, goal.GetComponent<FloorInfo>()?.Floor);
        }
    }

    /// <summary>Gives the lane's character its starting area and dance: the right one, or another of the stage's areas.</summary>
    public void SetInitialAnimation()
    {
        if (characterHandler is null || terrainList.Count == 0)
        {
            return;
        }
        var manager = GameManager.sSingleton;
        var first = manager is not null && manager.IsRandomStage && SavedAreaTypeList.Count > 0 ? SavedAreaTypeList[0] : terrainList[0].AreaType;
        if (isFirstCorrectDance || manager is null)
        {
            characterHandler.SetInitialCurrentAreaAndPlayerAreaType(first, AreaType.None);
            return;
        }
        var areas = manager.GetCurrentStageTerrain_AreaType();
        var dance = CodeHelper.GetRandomEnumWithout(areas, first);
        characterHandler.SetInitialCurrentAreaAndPlayerAreaType(first, dance);
    }

    private sealed class SavedAreas
    {
        public readonly List<AreaType> list = new();
        public bool isSaved;
    }
}
