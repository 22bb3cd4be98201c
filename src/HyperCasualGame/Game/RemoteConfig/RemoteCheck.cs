namespace Tavo.HyperCasualGame.Firebase;

/// <summary>
/// What the track builders and the progress bar wait on before they read the stage list, so that the
/// first track of a run is laid with the remote stage list in place.
/// </summary>
public static class RemoteCheck
{
    /// <summary>The longest the scene waits for the check before it lays the authored data.</summary>
    public const float TimeOut = 0.5f;

    /// <summary>True once the remote check of this run has finished, whatever its outcome.</summary>
    public static bool IsDone() => FirebaseInit.sSingleton is not { } remote || remote.isCheckedAndroidSafeToUse;
}
