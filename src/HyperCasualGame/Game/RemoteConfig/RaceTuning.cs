namespace Tavo.HyperCasualGame.Firebase;

/// <summary>
/// The race's authored tuning: one record per tuned component, in the same form the remote updates
/// carry, so the authored file and a remote value are read and applied the same way. The authored
/// values make a good player's race last 20 to 40 seconds and beat the rival; one who never switches loses.
/// </summary>
[Serializable]
public sealed class RaceTuning
{
    public PlayerControllerUpdate? player;
    public AIControllerUpdate? rival;
    public CameraHandlerUpdate? camera;

    public PlayerControllerUpdate Player => player ?? throw new InvalidOperationException("The tuning has no player record; read it through RaceTuningValidator.");
    public AIControllerUpdate Rival => rival ?? throw new InvalidOperationException("The tuning has no rival record; read it through RaceTuningValidator.");
    public CameraHandlerUpdate Camera => camera ?? throw new InvalidOperationException("The tuning has no camera record; read it through RaceTuningValidator.");

    /// <summary>The record of <paramref name="receiver"/>, null when the tuning left it out.</summary>
    public object? RecordOf(TuningReceiver receiver) => receiver switch
    {
        TuningReceiver.Player => player,
        TuningReceiver.Rival => rival,
        TuningReceiver.Camera => camera,
        _ => throw new ArgumentOutOfRangeException(nameof(receiver), receiver, null),
    };
}
