/*
 * Holds a flag and a number fixed at construction, which readers get through the two properties.
 */
namespace Tavo.HyperCasualGame.Firebase;

/// <summary>Remote tuning of the skybox rule.</summary>
public sealed class SkyboxHandlerUpdate
{
    private readonly bool isUseSkybox;
    private readonly int changeOnceEveryStage;

    public SkyboxHandlerUpdate(bool isUseSkybox, int changeOnceEveryStage)
    {
        this.isUseSkybox = isUseSkybox;
        // Kept as passed, so zero or a negative number reaches the reader unchanged.
        this.changeOnceEveryStage = changeOnceEveryStage;
    }

    public bool IsUseSkybox => isUseSkybox;
    public int ChangeOnceEveryStage => changeOnceEveryStage;
}
