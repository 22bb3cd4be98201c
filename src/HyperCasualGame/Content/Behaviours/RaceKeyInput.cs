using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Shop;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>
/// The race by keyboard: Space or Enter starts the race and presses "Retry" after a loss; Esc pauses.
/// While paused, Esc, Space or Enter resume, O shows the settings and Q quits.
/// </summary>
public sealed class RaceKeyInput : Behaviour
{
    [NonSerialized] private bool wasShopOpen;
    [NonSerialized] private GameManager manager = null!;
    [NonSerialized] private ShopHandler shop = null!;

    protected override void Start()
    {
        manager = Require(GameManager.sSingleton);
        shop = Require(manager.ShopHandler);
    }

    protected override void Update()
    {
        var pause = PauseMenu.sSingleton;
        // The advert and the ad debugger have the keyboard while they cover the race.
        if (HouseAdCanvas.sSingleton is { IsFullScreenShowing: true } or { IsDebuggerShowing: true })
        {
            return;
        }
        var isGo = Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Return);
        var isEscape = Input.GetKeyDown(KeyCode.Escape);
        if (pause is { IsPaused: true })
        {
            if (pause.IsShowingSettings && (isEscape || Input.GetKeyDown(KeyCode.O)))
            {
                pause.CloseSettings();
            }
            else if (pause.IsShowingSettings && Input.GetKeyDown(KeyCode.Alpha1))
            {
                pause.ToggleSetting(0);
            }
            else if (pause.IsShowingSettings && Input.GetKeyDown(KeyCode.Alpha2))
            {
                pause.ToggleSetting(1);
            }
            else if (pause.IsShowingSettings && Input.GetKeyDown(KeyCode.Alpha3))
            {
                pause.ToggleSetting(2);
            }
            else if (isEscape || isGo)
            {
                pause.Resume();
            }
            else if (Input.GetKeyDown(KeyCode.O))
            {
                pause.OpenSettings();
            }
            else if (Input.GetKeyDown(KeyCode.Q))
            {
                pause.Quit();
            }
            return;
        }
        // The shop has the keyboard while it is open, Esc that closes it included.
        if (wasShopOpen || shop.IsOpen)
        {
            return;
        }
        if (isEscape)
        {
            pause?.Pause();
        }
        else if (isGo && manager.GameState == GameState.StageStart)
        {
            KeyboardUse.Note();
            manager.SetToPlaying();
        }
        else if (isGo && manager.GameState == GameState.GameOver)
        {
            KeyboardUse.Note();
            manager.UIHandler?.gameOverPanel?.GetComponentInChildren<Button>()?.Press();
        }
    }

    protected override void LateUpdate() => wasShopOpen = shop.IsOpen;
}
