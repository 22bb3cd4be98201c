using System.Numerics;
using Tavo.Engine;
using Tavo.HyperCasualGame.Firebase;
using Tavo.HyperCasualGame.UI;
using Tavo.Orvik.Helper;

namespace Tavo.HyperCasualGame.Character;

/// <summary>The player's character: a dance switch within the input window after entering an area earns a boost.</summary>
public sealed class PlayerController : CharacterHandler, IRemoteConfigUpdate<PlayerControllerUpdate>
{
    public float triggerInputDuration = 1f;

    [NonSerialized]
    private float playerInputTimer;

    [NonSerialized]
    private UIHandler ui = null!;

    public float TriggerInputDuration => triggerInputDuration;

    public override void ChangePlayerAreaType(AreaType areaType)
    {
        base.ChangePlayerAreaType(areaType);
        // Any switch in the window uses it up; a wrong one is cancelled by the speed rule on the next frame.
        if (isSpeedBoostInput && playerInputTimer <= triggerInputDuration)
        {
            isSpeedBoost = true;
            isSpeedBoostInput = false;
        }
    }

    /// <summary>A boost timer still running is left to run out.</summary>
    public override void ChangeCurrentAreaType(AreaType areaType)
    {
        currentAreaType = areaType;
        isSpeedBoost = false;
        isSpeedBoostInput = true;
        playerInputTimer = 0f;
    }

    public override float GetSpeed()
    {
        playerInputTimer += Time.DeltaTime;
        return BoostedSpeed();
    }

    protected override void Start()
    {
        base.Start();
        ui = Require(Manager.UIHandler);
    }

    protected override void OnBoostGranted() => ui.EmojiFace(true);

    protected override void OnBoostBroken() => ui.EmojiFace(false);

    /// <summary>Takes a tuning record, authored or remote: every player value of the tuning table, nothing else.</summary>
    public void ApplyTuning(PlayerControllerUpdate record) => TuningTable.Apply(TuningReceiver.Player, record, this);

    public void RCUpdate(PlayerControllerUpdate updatedClass) => ApplyTuning(updatedClass);
}
