namespace Tavo.HyperCasualGame.Services;

/// <summary>The device's vibrator.</summary>
public interface IVibrationService
{
    /// <summary>Vibrates for <paramref name="milliseconds"/>; a new call replaces one still running.</summary>
    void Vibrate(long milliseconds);
}
