namespace Tavo.Desktop;

/// <summary>What the command line asked for; defaults describe a plain windowed game.</summary>
internal sealed record HostOptions
{
    public bool ShowHelp { get; init; }
    public bool ShowVersion { get; init; }

    /// <summary>Write the icon files into this folder and exit.</summary>
    public string? IconFolder { get; init; }

    public bool Headless { get; init; }

    /// <summary>Quit after this many frames; null runs until the game or the window asks to quit.</summary>
    public int? Frames { get; init; }

    /// <summary>Written from the last frame drawn.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Each written from the first frame at or after its game time.</summary>
    public ScreenshotSchedule ScreenshotsAt { get; init; } = ScreenshotSchedule.None;

    public string? DataDirectory { get; init; }

    /// <summary>Testers' scripted pad: each button pressed at its seconds of real time since the game started.</summary>
    public IReadOnlyList<(double Seconds, Tavo.Engine.PadButton Button)> PadPresses { get; init; } = [];

    /// <summary>
    /// Seed of the game's random numbers (the areas of the looped stages, the order of the dance buttons,
    /// the random bot's presses); null lets a windowed run pick one; headless runs default to 0 so they replay.
    /// </summary>
    public int? Seed { get; init; }

    public bool Debug { get; init; }

    /// <summary>A bot plays through the same calls as the player's input.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The bot's delay before it takes an area's dance; null keeps the game's default.</summary>
    public float? AutoplayReactionSeconds { get; init; }

    /// <summary>Quit once this many stages have been decided; null plays on.</summary>
    public int? Stages { get; init; }

    /// <summary>A race tuning file in place of the authored one; null plays the authored tuning.</summary>
    public string? TuningPath { get; init; }

    /// <summary>Where remote tuning comes from: an http(s) address or a file path; null plays the authored values.</summary>
    public string? RemoteConfig { get; init; }

    /// <summary>Load a PNG, exit 0 when it has more than one colour; used by CI.</summary>
    public string? CheckImagePath { get; init; }

    /// <summary>Time this many race frames of the window against a bare replay of their draw calls.</summary>
    public int? RenderBenchFrames { get; init; }

    /// <summary>Everything the mixer made during the run, written to this 16-bit WAV file.</summary>
    public string? AudioDumpPath { get; init; }
    /// <summary>A stage list file in place of the authored one; null plays the authored stages.</summary>
    public string? StageListPath { get; init; }

    /// <summary>Window size asked for on the command line; null opens at the size the last run left.</summary>
    public int? WindowWidth { get; init; }

    public int? WindowHeight { get; init; }

    /// <summary>Open borderless fullscreen on the monitor.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Anti-aliasing asked for; null lets the window choose from the renderer.</summary>
    public bool? Msaa { get; init; }

    /// <summary>Frames per second at most; 0 uncapped; null follows the monitor.</summary>
    public int? FrameCap { get; init; }

    /// <summary>Static scenery merged into a few meshes; off draws it part by part.</summary>
    public bool Batching { get; init; } = true;

    /// <summary>Headless only: when another copy holds the data folder, play with progress in memory instead of refusing to start.</summary>
    public bool MemoryIfInUse { get; init; }

    /// <summary>Internal: open a hidden window and exit 0 if that worked.</summary>
    public bool ProbeDisplay { get; init; }
}
