using Tavo.Engine;

namespace Tavo.HyperCasualGame.Grid;

/// <summary>One row of the terrain lookup: an area's floor template, wall template and button picture.</summary>
[Serializable]
public sealed class TerrainTransform
{
    public AreaType areaType;
    public Transform? terrainTransform;
    public Transform? bgTransform;
    public Sprite? buttonSprite;

    public TerrainTransform()
    {
    }

    public TerrainTransform(AreaType areaType, Transform? terrainTransform, Transform? bgTransform = null, Sprite? buttonSprite = null)
    {
        this.areaType = areaType;
        this.terrainTransform = terrainTransform;
        this.bgTransform = bgTransform;
        this.buttonSprite = buttonSprite;
    }

    public AreaType AreaType => areaType;

    /// <summary>The floor template; it carries a <see cref="FloorInfo"/>.</summary>
    public Transform? Transform => terrainTransform;

    public Transform? BgTransform => bgTransform;

    public Sprite? ButtonSprite => buttonSprite;
}
