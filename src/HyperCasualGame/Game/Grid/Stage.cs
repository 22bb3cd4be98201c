using Tavo.Engine;
using Tavo.HyperCasualGame.Grid;

namespace Tavo.HyperCasualGame;

/// <summary>One stage: its segments from start to goal, and whether both characters start in the right dance.</summary>
[Serializable]
public sealed class Stage
{
    [SerializeField]
    private bool isFirstCorrectDance;

    [SerializeField]
    private List<StageTerrain> stageTerrainList = new();

    public Stage()
    {
    }

    public Stage(bool isFirstCorrectDance, List<StageTerrain> stageTerrainList)
    {
        this.isFirstCorrectDance = isFirstCorrectDance;
        this.stageTerrainList = stageTerrainList;
    }

    public bool IsFirstCorrectDance => isFirstCorrectDance;

    public List<StageTerrain> TerrainList => stageTerrainList;
}
