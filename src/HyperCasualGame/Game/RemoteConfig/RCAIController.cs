namespace Tavo.HyperCasualGame.Firebase;

/// <summary>Remote keys of the rival; the prefix tells them from the player's keys of the same meaning.</summary>
public enum RCAIController
{
    AI_NormalSpeed = 0,
    AI_CorrectSpeed = 1,
    AI_WrongSpeed = 2,
    AI_CorrectBoostDuration = 3,
    AI_EndMoveToDuration = 4,
    AI_EvenWaitDuration = 5,
    AI_InitialCorrectWaitDuration = 6,
}
