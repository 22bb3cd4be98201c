using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Setting;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>
/// Plays for tests, demos, soak runs and the balance figures: taps to start the stage, dances in its
/// <see cref="style"/> (by default it taps the dance button of each area soon after entering it), and
/// taps "Retry" after a loss. Everything goes through the pointer, as a player's touches do.
/// </summary>
public sealed class AutoplayBot : Behaviour
{
    public float reactionSeconds = 0.3f;
    public AutoplayStyle style = AutoplayStyle.Matching;
    public int randomSeed = 1;

    /// <summary>The blind presser's gap between presses, seconds.</summary>
    public float randomPressMinSeconds = 0.3f;
    public float randomPressMaxSeconds = 1.5f;
    public float pressRetrySeconds = 0.5f;
    public float restartDelaySeconds = 1f;

    [NonSerialized] private AreaType knownArea = AreaType.None;
    [NonSerialized] private float switchCountdown = -1f;
    [NonSerialized] private float pressCountdown;
    [NonSerialized] private float gameOverSeconds;
    [NonSerialized] private float retryCountdown;
    [NonSerialized] private float adCloseCountdown;
    [NonSerialized] private List<AreaType>? areas;
    [NonSerialized] private AreaTypeSelection? selection;
    [NonSerialized] private RandomSource? random;
    [NonSerialized] private float randomCountdown = -1f;
    [NonSerialized] private GameManager manager = null!;

    /// <summary>Taps the bot made on dance buttons and on "Retry", for tests.</summary>
    public int DanceTaps { get; private set; }
    public int RetryTaps { get; private set; }
    public int AdCloseTaps { get; private set; }

    protected override void Start() => manager = Require(GameManager.sSingleton);

    protected override void Update()
    {
        if (CloseHouseAd())
        {
            return;
        }
        if (Resume())
        {
            return;
        }
        switch (manager.GameState)
        {
            case GameState.StageStart:
                // Looked up before the race, whose frames allocate nothing.
                selection ??= FindObjectOfType<AreaTypeSelection>();
                areas ??= manager.GetCurrentStageTerrain_AreaType();
                pressCountdown -= Time.UnscaledDeltaTime;
                if (pressCountdown <= 0f)
                {
                    pressCountdown = pressRetrySeconds;
                    Tap(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f));
                }
                break;
            case GameState.Playing:
                if (style == AutoplayStyle.Matching)
                {
                    Dance(manager);
                }
                else if (style == AutoplayStyle.RandomButtons)
                {
                    PressBlindly(manager);
                }
                break;
            case GameState.GameOver:
                // Game time is paused after a loss, so the wait runs on real time, as the player's would.
                gameOverSeconds += Time.UnscaledDeltaTime;
                retryCountdown -= Time.UnscaledDeltaTime;
                if (gameOverSeconds >= restartDelaySeconds && retryCountdown <= 0f)
                {
                    retryCountdown = pressRetrySeconds;
                    PressRetry(manager);
                }
                break;
        }
    }

    /// <summary>While an advert or the ad debugger covers the game, the bot waits for the close button and taps it, as a player would.</summary>
    private bool CloseHouseAd()
    {
        var ads = HouseAdCanvas.sSingleton;
        if (ads is null || !(ads.IsFullScreenShowing || ads.IsDebuggerShowing))
        {
            return false;
        }
        var close = ads.IsDebuggerShowing ? ads.debuggerClose : ads.IsCloseButtonShown ? ads.closeButton : null;
        adCloseCountdown -= Time.UnscaledDeltaTime;
        if (close is not null && adCloseCountdown <= 0f && ScreenCentre(close) is { } point)
        {
            adCloseCountdown = pressRetrySeconds;
            AdCloseTaps++;
            Tap(point);
        }
        return true;
    }

    /// <summary>A pause (the window lost its focus, say) is ended with its Resume button, as a player would.</summary>
    private bool Resume()
    {
        var pause = PauseMenu.sSingleton;
        if (pause is not { IsPaused: true })
        {
            return false;
        }
        retryCountdown -= Time.UnscaledDeltaTime;
        if (pause.resumeButton is { } button && retryCountdown <= 0f && ScreenCentre(button) is { } point)
        {
            retryCountdown = pressRetrySeconds;
            Tap(point);
        }
        return true;
    }

    /// <summary>A press and release between two frames, which the next frame sees as one click.</summary>
    private void Tap(Vector2 screenPoint)
    {
        var input = GameObject.World.Input;
        input.SetPointer(screenPoint, true);
        input.SetPointer(screenPoint, false);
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
                PressDance(manager, area);
            }
        }
    }

    /// <summary>Its own generator, so the blind presses leave the game's random draws as they would be.</summary>
    private void PressBlindly(GameManager manager)
    {
        random ??= new RandomSource(randomSeed);
        if (randomCountdown < 0f)
        {
            randomCountdown = NextGap();
        }
        randomCountdown -= Time.DeltaTime;
        if (randomCountdown > 0f)
        {
            return;
        }
        randomCountdown = NextGap();
        areas ??= manager.GetCurrentStageTerrain_AreaType();
        if (areas.Count > 0)
        {
            PressDance(manager, areas[random.Range(0, areas.Count)]);
        }
    }

    private float NextGap() => random!.Range(randomPressMinSeconds, randomPressMaxSeconds);

    private void PressDance(GameManager manager, AreaType area)
    {
        // The buttons exist once play has started; their list follows the stage's area order.
        selection ??= FindObjectOfType<AreaTypeSelection>();
        areas ??= manager.GetCurrentStageTerrain_AreaType();
        var index = areas.IndexOf(area);
        if (selection is null || index < 0 || index >= selection.buttonList.Count)
        {
            return;
        }
        if (ScreenCentre(selection.buttonList[index]) is { } point)
        {
            DanceTaps++;
            Tap(point);
        }
    }

    private void PressRetry(GameManager manager)
    {
        var button = manager.UIHandler?.gameOverPanel?.GetComponentInChildren<Button>();
        if (button is not null && ScreenCentre(button) is { } point)
        {
            RetryTaps++;
            Tap(point);
        }
    }

    /// <summary>The screen pixel at the middle of a button's rectangle.</summary>
    public static Vector2? ScreenCentre(Button button)
    {
        var canvas = button.GetComponentInParent<Canvas>();
        var rect = button.GetComponent<RectTransform>();
        if (canvas is null || rect is null)
        {
            return null;
        }
        var point = canvas.CanvasPointOf(button.Transform) + (new Vector2(0.5f, 0.5f) - rect.Pivot) * rect.Size;
        return canvas.CanvasToScreen(point);
    }
}
