namespace Tavo.Orvik.Firebase;

/// <summary>Remote keys kept for experiments; declared and not read by the game.</summary>
public enum RCABTestHandler
{
    IsSkyboxFloorChange = 0,
    SkyboxChangeOnceEvery = 1,
    SceneIndex = 2,
    SceneIndexTest = 3,
}
