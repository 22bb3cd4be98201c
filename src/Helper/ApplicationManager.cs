using Tavo.Engine;
using Tavo.Engine.Platform;

/// <summary>
/// Holds the process-wide quitting flag. Once the application has begun to quit, the helper host
/// is no longer looked up or created, so nothing is built while the scene is being torn down.
/// </summary>
public sealed class ApplicationManager : Behaviour
{
    private static volatile bool isQuit;

    public static bool IsQuit => isQuit;

    /// <summary>Runs once, right after the first scene has loaded.</summary>
    [AfterFirstSceneLoad]
    public static void RunOnStart() => Application.Quitting += Quit;

    public static void Quit() => isQuit = true;

    // The flag lives for the whole process; tests that raise it put it back afterwards.
    internal static void ResetForTests() => isQuit = false;
}
