using System.Globalization;
using Tavo.Engine;
using Tavo.Engine.Rendering;
using Tavo.HyperCasualGame.Firebase;

namespace Tavo.HyperCasualGame;

/// <summary>
/// Steps through the skyboxes as the player progresses: one step every <see cref="ChangeOnceEveryStage"/>
/// stages, wrapping at the end of the list. The sky is chosen once, when the scene starts.
/// </summary>
public sealed class SkyboxHandler : Behaviour, IRemoteConfigUpdate<SkyboxHandlerUpdate>
{
    public bool isUseSkybox;
    public int defaultSkyboxIndex;
    public int changeOnceEveryStage = 5;
    public List<Material> skyboxList = new();

    public bool IsUseSkybox => isUseSkybox;
    public int ChangeOnceEveryStage => changeOnceEveryStage;

    [NonSerialized]
    private GameManager manager = null!;

    protected override void Start()
    {
        manager = Require(GameManager.sSingleton);
        if (isUseSkybox && skyboxList.Count == 0)
        {
            Debug.LogWarning("The skybox list is empty; the default sky stays");
            return;
        }
        if (isUseSkybox)
        {
            if (defaultSkyboxIndex >= 0 && defaultSkyboxIndex < skyboxList.Count)
            {
                RenderSettings.Skybox = skyboxList[defaultSkyboxIndex];
            }
            else
            {
                Debug.LogWarning($"Default skybox index {defaultSkyboxIndex.ToString(CultureInfo.InvariantCulture)} is outside the {skyboxList.Count.ToString(CultureInfo.InvariantCulture)} skyboxes; it is skipped");
            }
        }
        ChangeSkyboxFloor();
    }

    /// <summary>Shows the skybox of the current stage: stage ÷ step, wrapped; a step of 0 keeps skybox 0.</summary>
    public void ChangeSkyboxFloor()
    {
        if (!isUseSkybox || skyboxList.Count == 0)
        {
            return;
        }
        RenderSettings.Skybox = skyboxList[SkyboxIndex(manager.Stage, changeOnceEveryStage, skyboxList.Count)];
    }

    /// <summary>The skybox for a 0-based stage; a step of 0 or less, or a stage below 0, gives 0.</summary>
    public static int SkyboxIndex(int stage, int step, int count)
    {
        var index = step <= 0 || stage <= 0 ? 0 : stage / step;
        return index >= count ? index % count : index;
    }

    /// <summary>Stores the rule for the next start; the sky of this scene stays.</summary>
    public void RCUpdate(SkyboxHandlerUpdate updatedClass)
    {
        isUseSkybox = updatedClass.IsUseSkybox;
        changeOnceEveryStage = updatedClass.ChangeOnceEveryStage;
        if (changeOnceEveryStage < 0)
        {
            Debug.LogWarning($"Skybox step {changeOnceEveryStage.ToString(CultureInfo.InvariantCulture)} is below 0; using 0, which keeps skybox 0 for every stage");
            changeOnceEveryStage = 0;
        }
    }
}
