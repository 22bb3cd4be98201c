namespace Tavo.HyperCasualGame.Controls;

/// <summary>What the player can ask for, whatever the device; the binding table says which keys and pad buttons ask it.</summary>
public enum GameAction
{
    Dance1, Dance2, Dance3, Dance4, Dance5, Dance6, Dance7, Dance8, Dance9,
    Confirm,
    Back,
    Pause,
    Shop,
    Settings,
    Quit,
    NavigateUp, NavigateDown, NavigateLeft, NavigateRight,

    /// <summary>Testers' key: sends the gold fly-in.</summary>
    TestFlyIn,

    /// <summary>Testers' key: in debug mode, takes the focus frame to the debug and ad panels and back.</summary>
    DebugPanels,
}
