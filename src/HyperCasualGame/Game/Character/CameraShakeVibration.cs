using Tavo.Engine;
using Tavo.Engine.Rendering;
using Tavo.HyperCasualGame.Services;

namespace Tavo.HyperCasualGame.CameraView;

/// <summary>A desktop has no vibrator: a vibration shakes the main camera for its length instead.</summary>
public sealed class CameraShakeVibration : IVibrationService
{
    public void Vibrate(long milliseconds)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            return;
        }
        camera.GetComponent<CameraShake>()?.Shake(milliseconds / 1000f);
    }
}
