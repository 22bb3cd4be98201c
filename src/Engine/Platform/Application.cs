/*
 * Static shortcut to the ApplicationState of the current world, looked up anew on each access, so
 * nothing is stored here.
 */
namespace Tavo.Engine;

/// <summary>The current world's application.</summary>
public static class Application
{
    public static RuntimePlatform Platform => World.Require().Application.Platform;
    public static bool IsMobilePlatform => World.Require().Application.IsMobilePlatform;
    public static string PersistentDataPath => World.Require().Application.PersistentDataPath;
    public static bool IsFocused => World.Require().Application.IsFocused;

    public static int TargetFrameRate
    {
        get => World.Require().Application.TargetFrameRate;
        set => World.Require().Application.TargetFrameRate = value;
    }

    /// <summary>
    /// Handlers attach to the world current at that moment; unsubscribe while the same world is
    /// current.
    /// </summary>
    public static event Action? Quitting
    {
        add => World.Require().Application.Quitting += value;
        remove => World.Require().Application.Quitting -= value;
    }

    /// <summary>
    /// Only sets the request flag; Quitting is not raised here.
    /// </summary>
    public static void Quit() => World.Require().Application.Quit();
}
