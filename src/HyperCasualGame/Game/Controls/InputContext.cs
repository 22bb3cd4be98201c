namespace Tavo.HyperCasualGame.Controls;

/// <summary>The screens that can own the input; the one on top gets every action of the frame.</summary>
public enum InputContext
{
    None,
    StartScreen,
    Race,
    Result,
    GameOver,
    OptionMenu,
    Shop,
    Pause,
    Settings,
    Controls,
    Advert,
    Debug,
    DebugPanels,
}
