using Tavo.Engine;

namespace Tavo.HyperCasualGame.Character;

/// <summary>The pickup feedback of the player's character: which effect pool bursts and how it vibrates.</summary>
public sealed class PlayerEffect : Behaviour
{
    public int hitTreeEffectIndex;
    public int hitTreeVibrateIndex;
    public int pickUpVibrateDurationMS = 100;
    public bool isSupportCoreHaptic;

    /// <summary>Id of the effect pool of the pickup burst; 0 or less shows none.</summary>
    public int HitTreeEffectIndex => hitTreeEffectIndex;
    public int HitTreeVibrateIndex => hitTreeVibrateIndex;
    public int PickUpVibrateDurationMS => pickUpVibrateDurationMS;
    public bool IsSupportCoreHaptic => isSupportCoreHaptic;

    protected override void Start()
    {
        // A scene without a haptics engine counts as unsupported.
        isSupportCoreHaptic = Require(Require(GameManager.sSingleton).VibrationHandler).Haptics?.IsSupported ?? false;
    }
}
