using Tavo.Engine;

namespace Tavo.HyperCasualGame.Grid;

/// <summary>One segment of a stage's track: its dance area, its length factor and its pickups in running order.</summary>
[Serializable]
public sealed class StageTerrain
{
    [SerializeField]
    private AreaType areaType = AreaType.None;

    [SerializeField]
    private float terrainLength = 1f;

    [SerializeField]
    private List<CollidableType> collidableList = new();

    public StageTerrain()
    {
    }

    public StageTerrain(AreaType areaType, float terrainLength = 1f, List<CollidableType>? collidableList = null)
    {
        this.areaType = areaType;
        this.terrainLength = terrainLength;
        this.collidableList = collidableList ?? new List<CollidableType>();
    }

    /// <summary><see cref="AreaType.None"/> marks an empty slot where nothing is laid.</summary>
    public AreaType AreaType => areaType;

    /// <summary>How far the floor template is stretched along the running direction.</summary>
    public float TerrainLength => terrainLength;

    /// <summary><see cref="CollidableType.None"/> entries are gaps.</summary>
    public List<CollidableType> CollidableList => collidableList;
}
