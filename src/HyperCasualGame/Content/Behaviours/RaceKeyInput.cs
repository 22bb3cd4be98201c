using Tavo.Engine;
using Tavo.Engine.UI;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>
/// The race by keyboard: Space or Enter starts the race and presses "Retry" after a loss; Esc pauses.
/// While paused, Esc, Space or Enter resume, O shows the settings (number keys flip its switches) and Q quits.
/// </summary>
public sealed class RaceKeyInput : Behaviour
{
    [NonSerialized] private bool wasShopOpen;

    protected override void Update()
    {
        var manager = GameManager.sSingleton;
        var pause = PauseMenu.sSingleton;
        // The advert and the ad debugger have the keyboard while they cover the race.
        if (manager is null || HouseAdCanvas.sSingleton is { IsFullScreenShowing: true } or { IsDebuggerShowing: true })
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
            else if (pause.IsShowingSettings && SettingKey() is var setting and >= 0)
            {
                pause.ToggleSetting(setting);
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
        if (wasShopOpen || manager.ShopHandler is { IsOpen: true })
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

    /// <summary>The settings card's switch whose number key went down this frame; -1 for none.</summary>
    private static int SettingKey()
    {
        for (var i = 0; i < PauseMenu.SettingCount; i++)
        {
            if (Input.GetKeyDown(KeyCode.Alpha1 + i))
            {
                return i;
            }
        }
        return -1;
    }

    protected override void LateUpdate() => wasShopOpen = GameManager.sSingleton?.ShopHandler is { IsOpen: true };
}
