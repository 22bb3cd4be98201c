using Tavo.Engine;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>Tells the run when this scene's stage is decided, and asks the application to quit once enough stages were.</summary>
public sealed class GameRunReporter : Behaviour
{
    [NonSerialized]
    public GameRun? run;

    [NonSerialized]
    private bool isReported;

    protected override void Update()
    {
        var manager = GameManager.sSingleton;
        if (isReported || run is null || manager is null)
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
