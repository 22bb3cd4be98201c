namespace Tavo.HyperCasualGame.Firebase;

/// <summary>Remote keys of the player's character; the key text is the member's name.</summary>
public enum RCPlayerController
{
    NormalSpeed = 0,
    CorrectSpeed = 1,
    WrongSpeed = 2,
    CorrectBoostDuration = 3,
    EndMoveToDuration = 4,
    TriggerInputDuration = 5,
}
