using Tavo.Engine;
using Tavo.HyperCasualGame.Services;
using Tavo.HyperCasualGame.Setting;

namespace Tavo.HyperCasualGame;

/// <summary>The game-wide vibration switch in front of the device's vibrator.</summary>
public sealed class VibrationHandler : Behaviour
{
    /// <summary>The device's vibrator, given by the scene; none vibrates nothing.</summary>
    public IVibrationService? Device { get; set; }

    /// <summary>The device's haptics engine, given by the scene; none counts as unsupported.</summary>
    public IHapticsService? Haptics { get; set; }

    [NonSerialized]
    private SettingHandler settings = null!;

    /// <summary>The vibration switch of the settings, read anew for every vibration.</summary>
    public bool IsVibration => settings.IsVibration;

    protected override void Awake() => settings = Require(Require(GameManager.sSingleton).SettingHandler);

    /// <summary>Vibrates for <paramref name="vibrationDuration"/> milliseconds when vibration is switched on.</summary>
    public void Vibrate(int vibrateIndex, int vibrationDuration)
    {
        if (!IsVibration)
        {
            return;
        }
        Device?.Vibrate((long)vibrationDuration);
    }
}
