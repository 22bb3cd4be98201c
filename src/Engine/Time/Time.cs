/*
 * Forwards each access to the TimeState of whichever world World.Require returns at that moment,
 * so no value is cached here.
 */
namespace Tavo.Engine;

/// <summary>The current world's clocks, read as game code expects to read them.</summary>
public static class Time
{
    /// <summary>
    /// Inside a fixed step this returns the fixed step's length.
    /// </summary>
    public static float DeltaTime => World.Require().Time.DeltaTime;
    public static float UnscaledDeltaTime => World.Require().Time.UnscaledDeltaTime;
    public static float SmoothDeltaTime => World.Require().Time.SmoothDeltaTime;
    public static float FixedDeltaTime
    {
        get => World.Require().Time.FixedDeltaTime;
        set => World.Require().Time.FixedDeltaTime = value;
    }
    public static float MaximumDeltaTime
    {
        get => World.Require().Time.MaximumDeltaTime;
        set => World.Require().Time.MaximumDeltaTime = value;
    }
    public static float TimeScale
    {
        get => World.Require().Time.TimeScale;
        set => World.Require().Time.TimeScale = value;
    }
    /// <summary>
    /// Narrowed from double, so precision shrinks as the value grows: near 100000 seconds
    /// neighbouring floats lie about 0.008 apart, half a frame at 60 frames per second.
    /// </summary>
    public static float ElapsedTime => (float)World.Require().Time.ElapsedTime;
    public static float UnscaledElapsedTime => (float)World.Require().Time.UnscaledElapsedTime;
    public static float RealtimeSinceStartup => (float)World.Require().Time.RealtimeSinceStartup;
    public static int FrameCount => World.Require().Time.FrameCount;
}
