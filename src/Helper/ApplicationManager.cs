using Tavo.Engine;
using Tavo.Engine.Platform;

/// <summary>
/// Holds the application's quitting flag. Once the application has begun to quit, the helper host
/// is no longer looked up or created, so nothing is built while the scene is being torn down.
/// </summary>
/// <remarks>
/// One run of the application is one world, so the flag is the world's: a test that quits one world
/// leaves the next world unaffected.
/// </remarks>
public sealed class ApplicationManager : Behaviour
{
    public static bool IsQuit => World.Current?.Unique<QuitFlag>()?.isQuit ?? false;

    /// <summary>Runs once per application run, right after its first scene has loaded.</summary>
    [AfterFirstSceneLoad]
    public static void RunOnStart()
    {
        World.Require().ClearUnique<QuitFlag>();
        Application.Quitting += Quit;
    }

    public static void Quit()
    {
        // Without a running world there is nothing left to protect.
        var world = World.Current;
        if (world is not null)
        {
            world.GetOrAddUnique(static () => new QuitFlag()).isQuit = true;
        }
    }

    private sealed class QuitFlag
    {
        public bool isQuit;
    }
}
