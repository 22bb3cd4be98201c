using Tavo.Engine;

namespace Tavo.Orvik.Helper;

/// <summary>The frame's elapsed time as the interpolation tasks read it.</summary>
internal static class HelperTime
{
    /// <summary>Game time (scaled) or unscaled time of the current frame.</summary>
    public static float Delta(bool isDeltaTime)
    {
        var time = World.Current!.Time;
        return isDeltaTime ? time.DeltaTime : time.UnscaledDeltaTime;
    }

    /// <summary>The fixed physics step, in game time or as the real time it stands for.</summary>
    public static float FixedDelta(bool isDeltaTime)
    {
        var time = World.Current!.Time;
        // The engine runs fixed steps on scaled time, so one step covers step / scale real seconds.
        return isDeltaTime || time.TimeScale <= 0f ? time.FixedDeltaTime : time.FixedDeltaTime / time.TimeScale;
    }

    public static double RealtimeSinceStartup => World.Current!.Time.RealtimeSinceStartup;
}
