using System.Numerics;
using Tavo.Engine;

namespace Tavo.HyperCasualGame.Content;

/// <summary>
/// Plays like a good player, for tests, demos and soak runs: presses the pointer to start the stage,
/// takes the dance of each area soon after entering it, and restarts after a loss. It goes through the
/// pointer and the player's dance switch, as a player's touches and dance buttons do.
/// </summary>
public sealed class AutoplayBot : Behaviour
{
    public float reactionSeconds = 0.3f;
    public float pressRetrySeconds = 0.5f;
    public float restartDelaySeconds = 1f;

    [NonSerialized]
    private AreaType knownArea = AreaType.None;

    [NonSerialized]
    private float switchCountdown = -1f;

    [NonSerialized]
    private float pressCountdown;

    [NonSerialized]
    private float gameOverSeconds;

    [NonSerialized]
    private bool hasRestarted;

    protected override void Update()
    {
        var manager = GameManager.sSingleton;
        if (manager is null)
        {
            return;
        }
        switch (manager.GameState)
        {
            case GameState.StageStart:
                pressCountdown -= Time.UnscaledDeltaTime;
                if (pressCountdown <= 0f)
                {
                    pressCountdown = pressRetrySeconds;
                    Tap();
                }
                break;
            case GameState.Playing:
                Dance(manager);
                break;
            case GameState.GameOver:
                // Game time is paused after a loss, so the wait runs on real time, as the player's would.
                gameOverSeconds += Time.UnscaledDeltaTime;
                if (!hasRestarted && gameOverSeconds >= restartDelaySeconds)
                {
                    hasRestarted = true;
                    manager.SceneHandler?.RestartGame();
                }
                break;
        }
    }

    /// <summary>A press and release between two frames, which the next frame sees held once.</summary>
    private void Tap()
    {
        var input = GameObject.World.Input;
        var centre = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        input.SetPointer(centre, true);
        input.SetPointer(centre, false);
    }

    private void Dance(GameManager manager)
    {
        var player = manager.Player1;
        if (player is null)
        {
            return;
        }
        var area = player.CurrentAreaType;
        if (area != knownArea)
        {
            knownArea = area;
            switchCountdown = reactionSeconds;
        }
        if (switchCountdown < 0f)
        {
            return;
        }
        switchCountdown -= Time.DeltaTime;
        if (switchCountdown <= 0f)
        {
            switchCountdown = -1f;
            if (StageDefinitionValidator.IsDanceArea(area))
            {
                player.ChangePlayerAreaType(area);
            }
        }
    }
}
