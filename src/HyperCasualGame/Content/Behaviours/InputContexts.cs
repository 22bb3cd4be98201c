/*
 * Answers who owns the input by asking the live singletons on each call and returning at the first
 * match, so nothing is cached and the order of the tests is the priority. A missing singleton
 * fails its pattern and the search moves on.
 */
using Tavo.HyperCasualGame.Controls;
using Tavo.HyperCasualGame.Setting;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>
/// The one place that decides which screen owns the input: the screens stack up in this order, the
/// topmost shown one wins, and under all of them the race's own state.
/// </summary>
public static class InputContexts
{
    public static InputContext Top()
    {
        var ads = HouseAdCanvas.sSingleton;
        if (ads is { IsDebuggerShowing: true })
        {
            return InputContext.Debug;
        }
        // With the debugger open over an advert, Debug has already been returned, so Back closes
        // the debugger first and the advert on a later press.
        if (ads is { IsFullScreenShowing: true })
        {
            return InputContext.Advert;
        }
        if (FocusNavigator.sSingleton is { IsOnDebugPanels: true })
        {
            return InputContext.DebugPanels;
        }
        if (ControlsPage.sSingleton is { IsShowing: true })
        {
            return InputContext.Controls;
        }
        var pause = PauseMenu.sSingleton;
        if (pause is { IsPaused: true })
        {
            // Settings is a card within the pause panel, so IsPaused holds for both.
            return pause.IsShowingSettings ? InputContext.Settings : InputContext.Pause;
        }
        var manager = GameManager.sSingleton;
        if (manager is null)
        {
            return InputContext.None;
        }
        if (manager.ShopHandler is { IsOpen: true })
        {
            return InputContext.Shop;
        }
        if (OptionMenu(manager) is { IsExpanded: true })
        {
            return InputContext.OptionMenu;
        }
        // ClearStage and Result share one context, so input keeps its owner between them.
        return manager.GameState switch
        {
            GameState.StageStart => InputContext.StartScreen,
            GameState.Playing => InputContext.Race,
            GameState.GameOver => InputContext.GameOver,
            GameState.ClearStage or GameState.Result => InputContext.Result,
            _ => InputContext.None,
        };
    }

    /// <summary>
    /// Null when any link is missing, which Top treats as a menu that isn't expanded.
    /// </summary>
    public static OptionSelection? OptionMenu(GameManager manager) => manager.UIHandler?.optionPanel?.GetComponent<OptionSelection>();
}
