namespace Tavo.HyperCasualGame.Services;

/// <summary>Keeps the requested vibration lengths in order; for tests.</summary>
public sealed class VibrationRecorder : IVibrationService
{
    private readonly List<long> durations = new();

    public IReadOnlyList<long> Durations => durations;

    public void Vibrate(long milliseconds) => durations.Add(milliseconds);
}
