using Tavo.Engine;

namespace Tavo.HyperCasualGame;

/// <summary>The stage list; the list index is the stage index. Read from the same JSON form that remote configuration sends.</summary>
public sealed class StageDefinition : Asset
{
    [SerializeField]
    private List<Stage> stageList = new();

    public StageDefinition()
    {
        Name = nameof(StageDefinition);
    }

    public StageDefinition(List<Stage> stageList) : this()
    {
        this.stageList = stageList;
    }

    /// <summary>The list itself, not a copy.</summary>
    public List<Stage> StageList => stageList;

    public string ToCSV() => "StageID,Grid,Coords,";
}
