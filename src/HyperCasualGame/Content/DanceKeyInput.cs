using Tavo.Engine;

namespace Tavo.HyperCasualGame.Content;

/// <summary>Keys 1 to 9 switch the player's dance to the stage's areas in order, as the dance buttons do.</summary>
public sealed class DanceKeyInput : Behaviour
{
    public const int KeyCount = 9;

    [NonSerialized]
    private readonly List<AreaType> areas = new(KeyCount);

    [NonSerialized]
    private GameManager? subscribedManager;

    [NonSerialized]
    private Action? collectAct;

    /// <summary>The areas keys 1, 2 … stand for in this stage, known once play starts.</summary>
    public IReadOnlyList<AreaType> Areas => areas;

    protected override void Start()
    {
        subscribedManager = GameManager.sSingleton;
        if (subscribedManager is not null)
        {
            collectAct ??= CollectAreas;
            subscribedManager.OnStartPlayingEvent += collectAct;
        }
    }

    protected override void OnDestroy()
    {
        if (subscribedManager is not null && collectAct is not null)
        {
            subscribedManager.OnStartPlayingEvent -= collectAct;
        }
        subscribedManager = null;
    }

    // Once per stage, when play starts: a random stage's areas are laid by then.
    private void CollectAreas()
    {
        areas.Clear();
        if (subscribedManager is null)
        {
            return;
        }
        foreach (var area in subscribedManager.GetCurrentStageTerrain_AreaType())
        {
            if (StageDefinitionValidator.IsDanceArea(area) && areas.Count < KeyCount)
            {
                areas.Add(area);
            }
        }
    }

    protected override void Update()
    {
        var manager = GameManager.sSingleton;
        if (manager is null || manager.GameState != GameState.Playing || manager.Player1 is null)
        {
            return;
        }
        for (var i = 0; i < areas.Count; i++)
        {
            if (Input.GetKeyDown(KeyCode.Alpha1 + i))
            {
                manager.Player1.ChangePlayerAreaType(areas[i]);
            }
        }
    }
}
