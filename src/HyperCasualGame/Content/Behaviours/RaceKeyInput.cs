using Tavo.Engine;
using Tavo.HyperCasualGame.Controls;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>
/// The race by actions: Confirm starts the race, Pause pauses it, Shop and Settings open the shop and the
/// option menu from the start screen. On the pause panel Back or Pause resume, Settings shows the
/// switches and Quit quits; on the switches the first dance actions flip them in order and Back returns.
/// The panels' buttons themselves are pressed through the focus frame.
/// </summary>
public sealed class RaceKeyInput : Behaviour
{
    [NonSerialized] private GameManager manager = null!;

    protected override void Start() => manager = Require(GameManager.sSingleton);

    protected override void Update()
    {
        if (GameControls.Current is not { } controls)
        {
            return;
        }
        var pause = PauseMenu.sSingleton;
        switch (controls.Context)
        {
            case InputContext.StartScreen:
                if (controls.WasPressed(GameAction.Confirm, InputContext.StartScreen))
                {
                    manager.SetToPlaying();
                }
                else if (controls.WasPressed(GameAction.Pause, InputContext.StartScreen))
                {
                    pause?.Pause();
                }
                else if (controls.WasPressed(GameAction.Settings, InputContext.StartScreen))
                {
                    InputContexts.OptionMenu(manager)?.ToggleMenu();
                }
                break;
            case InputContext.Race:
                if (controls.WasPressed(GameAction.Pause, InputContext.Race))
                {
                    pause?.Pause();
                }
                break;
            case InputContext.OptionMenu:
                if (controls.WasPressed(GameAction.Back, InputContext.OptionMenu) || controls.WasPressed(GameAction.Settings, InputContext.OptionMenu))
                {
                    InputContexts.OptionMenu(manager)?.ToggleMenu();
                }
                break;
            case InputContext.Pause when pause is not null:
                if (controls.WasPressed(GameAction.Back, InputContext.Pause) || controls.WasPressed(GameAction.Pause, InputContext.Pause))
                {
                    pause.Resume();
                }
                else if (controls.WasPressed(GameAction.Settings, InputContext.Pause))
                {
                    pause.OpenSettings();
                }
                else if (controls.WasPressed(GameAction.Quit, InputContext.Pause))
                {
                    pause.Quit();
                }
                break;
            case InputContext.Settings when pause is not null:
                if (controls.WasPressed(GameAction.Back, InputContext.Settings) || controls.WasPressed(GameAction.Settings, InputContext.Settings))
                {
                    pause.CloseSettings();
                }
                for (var i = 0; i < PauseMenu.SettingCount; i++)
                {
                    if (controls.WasPressed(GameAction.Dance1 + i, InputContext.Settings))
                    {
                        pause.ToggleSetting(i);
                    }
                }
                break;
        }
    }
}
