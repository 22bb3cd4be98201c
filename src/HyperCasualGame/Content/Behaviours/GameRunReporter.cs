using Tavo.Engine;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>Tells the run when this scene's stage is decided, and asks the application to quit once enough stages were.</summary>
public sealed class GameRunReporter : Behaviour
{
    [NonSerialized]
    public GameRun? run;

    [NonSerialized]
    private bool isReported;

    [NonSerialized]
    private GameManager manager = null!;

    protected override void Start() => manager = Require(GameManager.sSingleton);

    protected override void Update()
    {
        if (isReported || run is null)
        {
            return;
        }
        // A win counts once the result is saved, a loss at the game over.
        var state = manager.GameState;
        if (state is not (GameState.Result or GameState.GameOver))
        {
            return;
        }
        isReported = true;
        run.Report(state == GameState.Result);
        if (run.IsFinished)
        {
            Application.Quit();
        }
    }
}
