namespace Tavo.HyperCasualGame;

/// <summary>The states of one stage's game flow.</summary>
public enum GameState
{
    TitleScreen = 0,
    Initialize = 1,
    StageStart = 2,
    Playing = 3,
    ClearStage = 4,
    Restart = 5,
    Result = 6,
    GameOver = 7,
}
