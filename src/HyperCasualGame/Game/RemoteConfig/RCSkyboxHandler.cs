namespace Tavo.HyperCasualGame.Firebase;

/// <summary>Remote keys of the skybox rule; the key text is the member's name.</summary>
public enum RCSkyboxHandler
{
    IsUseSkybox = 0,
    ChangeOnceEveryStage = 1,
}
