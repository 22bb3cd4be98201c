namespace Tavo.Desktop.Window;

/// <summary>
/// How many frames a second the window may draw: what the command line or settings ask, else the game's
/// wish, else the monitor's refresh rate, so a 60 Hz desktop does not draw (and burn cores) faster than it
/// can show; a window in the background drops to a trickle until it comes back.
/// </summary>
internal static class FramePacer
{
    public const int BackgroundFps = 10;

    /// <summary>When the monitor does not say (a virtual display reports 0).</summary>
    public const int FallbackFps = 60;

    /// <param name="asked">--fps or the settings' frame cap: 0 uncapped, null not asked.</param>
    /// <param name="gameWish">The game's target frame rate; 0 or less is no wish.</param>
    /// <returns>The cap to apply; 0 means uncapped.</returns>
    public static int TargetFps(int? asked, int gameWish, int monitorRefresh, bool isInBackground)
    {
        if (isInBackground)
        {
            return BackgroundFps;
        }
        if (asked is { } cap)
        {
            return cap;
        }
        if (gameWish > 0)
        {
            return gameWish;
        }
        return monitorRefresh > 0 ? monitorRefresh : FallbackFps;
    }
}
