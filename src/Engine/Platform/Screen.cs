/*
 * Static shortcut to the current world's ScreenState, which holds the values.
 */
namespace Tavo.Engine;

/// <summary>The current world's screen.</summary>
public static class Screen
{
    /// <summary>
    /// Both special values are negative, so they cannot clash with a SleepTimeout given in seconds.
    /// </summary>
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;

    public static int Width => World.Require().Screen.Width;
    public static int Height => World.Require().Screen.Height;
    public static Rect SafeArea => World.Require().Screen.SafeArea;
    public static float Dpi => World.Require().Screen.Dpi;

    public static int SleepTimeout
    {
        get => World.Require().Screen.SleepTimeout;
        set => World.Require().Screen.SleepTimeout = value;
    }
}
