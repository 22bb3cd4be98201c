using Tavo.Engine;
using Tavo.Engine.Platform;

/// <summary>
/// Holds the application's quitting flag. Once the application has begun to quit, the helper host
/// is no longer looked up or created, so nothing is built while the scene is being torn down.
/// </summary>
/// <remarks>
/// One run of the application is one world, stepped on one thread, so the flag is kept per thread
/// and cleared when a run starts: a test that quits one world leaves the next world unaffected.
/// </remarks>
public sealed class ApplicationManager : Behaviour
{
    [ThreadStatic]
    private static bool isQuit;

    public static bool IsQuit => isQuit;

    /// <summary>Runs once per application run, right after its first scene has loaded.</summary>
    [AfterFirstSceneLoad]
    public static void RunOnStart()
    {
        isQuit = false;
        Application.Quitting += Quit;
    }

    public static void Quit() => isQuit = true;

    // The flag lives for the whole process; tests that raise it put it back afterwards.
    internal static void ResetForTests() => isQuit = false;
}
