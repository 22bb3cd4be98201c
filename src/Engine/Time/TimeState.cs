namespace Tavo.Engine;

/// <summary>
/// The clocks of one world. Elapsed times are doubles so that long sessions keep frame precision;
/// deltas are floats, as game code uses them.
/// </summary>
public sealed class TimeState
{
    private readonly IClock clock;
    private readonly double clockOrigin;
    private float deltaTime;
    private float timeScale = 1f;

    internal TimeState(IClock clock)
    {
        this.clock = clock;
        clockOrigin = clock.NowSeconds;
    }

    /// <summary>Scaled seconds of the current frame; inside a fixed step, the fixed step.</summary>
    public float DeltaTime => IsInFixedStep ? FixedDeltaTime : deltaTime;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>A smoothed <see cref="DeltaTime"/> that ignores single hitches.</summary>
    public float SmoothDeltaTime { get; private set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest frame the game clock accepts; longer frames are cut to this.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Scaled seconds since the world started, at the start of this frame.</summary>
    public double ElapsedTime { get; private set; }

    public double UnscaledElapsedTime { get; private set; }

    public double FixedElapsedTime { get; private set; }

    /// <summary>Seconds of the real-time clock since the world started, unaffected by the time scale.</summary>
    public double RealtimeSinceStartup => clock.NowSeconds - clockOrigin;

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    public bool IsInFixedStep { get; internal set; }

    internal double FixedAccumulator { get; set; }

    internal void BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        deltaTime = MathF.Min(unscaledDelta, MaximumDeltaTime) * timeScale;
        SmoothDeltaTime = FrameCount == 1 ? deltaTime : SmoothDeltaTime + (deltaTime - SmoothDeltaTime) * 0.2f;
        ElapsedTime += deltaTime;
        UnscaledElapsedTime += unscaledDelta;
        FixedAccumulator += deltaTime;
    }

    internal void AdvanceFixed() => FixedElapsedTime += FixedDeltaTime;
}
