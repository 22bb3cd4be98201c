using Tavo.Desktop.Audio;
using Tavo.Desktop.Rendering;
using Tavo.Engine;
using Tavo.Engine.Scenes;
using Tavo.Engine.Storage;
using Tavo.HyperCasualGame.Content;
using Tavo.HyperCasualGame.Content.Behaviours;
using Tavo.HyperCasualGame.Content.Builders;
using Tavo.HyperCasualGame.Services;

namespace Tavo.Desktop;

/// <summary>One engine world as the host runs it: built from the options, with the scenes registered and the first one loaded.</summary>
internal sealed class GameSession : IDisposable
{
    public const string DataFolderName = "GrooveLanes";
    public const string LogFileName = "log.txt";

    private readonly DataFolder? dataFolder;
    private readonly QuitSignals signals;
    private JsonLinesAnalytics? analyticsFile;
    private volatile bool isQuitSignalled;
    private readonly int seed;
    private bool isQuitNotified;
    private RemoteConfigService? remoteConfig;

    /// <param name="registerScenes">Tests pass their own scenes; null registers the game's.</param>
    /// <param name="dataFolder">The data folder, already opened and locked, which the session then owns; null opens the one the options name.</param>
    /// <exception cref="DataFolderException">The data folder cannot be used, or another copy holds it.</exception>
    public GameSession(HostOptions options, IClock clock, Action<SceneRegistry>? registerScenes = null, DataFolder? dataFolder = null)
    {
        Options = options;
        var dataDirectory = options.DataDirectory ?? DefaultDataDirectory();
        // A headless run keeps progress in memory unless given a folder, so it replays and leaves the player's save alone.
        if (dataFolder is null && (!options.Headless || options.DataDirectory is not null))
        {
            dataFolder = DataFolder.Open(dataDirectory, memoryIfInUse: options.Headless && options.MemoryIfInUse);
        }
        this.dataFolder = dataFolder;
        dataDirectory = dataFolder?.Path ?? dataDirectory;
        DataDirectory = dataDirectory;
        var access = DataAccess;
        var isWritable = access == DataFolderAccess.Writable;

        // The read-only store reports before the world's log exists; its lines are logged once the world is up.
        var earlyLines = new List<string>();
        // Headless runs replay exactly; a played game gets a fresh seed unless one is asked for.
        seed = options.Seed ?? (options.Headless ? 0 : Environment.TickCount);
        World = new World(new WorldOptions
        {
            Clock = clock,
            Seed = seed,
            DataDirectory = dataDirectory,
            PersistPrefs = isWritable,
            Prefs = access == DataFolderAccess.ReadOnly ? SqlitePrefsStore.OpenReadOnly(dataDirectory, earlyLines.Add) : null,
            LogToConsole = true,
            LogFilePath = isWritable ? Path.Combine(dataDirectory, LogFileName) : null,
        });
        // One line for the whole folder, rather than one from each file that cannot be written.
        if (access == DataFolderAccess.ReadOnly)
        {
            World.Log.LogWarning($"The data folder {dataDirectory} cannot be written ({dataFolder!.Reason}); playing from the saved progress, but progress will not be saved");
        }
        else if (dataFolder is { Access: DataFolderAccess.MemoryOnly })
        {
            World.Log.LogWarning($"The data folder {dataDirectory} is in use by another copy of the game; this run keeps its progress in memory only");
        }
        foreach (var line in earlyLines)
        {
            World.Log.LogWarning(line);
        }

        // Layout fits boxes to their words as the window measures them, headless runs too.
        World.UI.TextMeasurer = FontTextMeasurer.ForWindowFont(World);
        if (registerScenes is not null)
        {
            registerScenes(World.Scenes);
        }
        else
        {
            Run = RegisterGame(options, isWritable ? dataDirectory : null);
        }
        if (options.AudioDumpPath is { } dumpPath)
        {
            AudioDump = new WavFileSink(dumpPath, World.Log.LogWarning);
            World.Audio.Mixer.AddSink(AudioDump);
        }
        World.Scenes.LoadNow(0);
        signals = new QuitSignals(RequestQuit);
    }

    /// <summary>The WAV file that takes the mixer's output, when asked for.</summary>
    public WavFileSink? AudioDump { get; }

    /// <summary>What this run may do with its data folder; <see cref="DataFolderAccess.MemoryOnly"/> without one.</summary>
    public DataFolderAccess DataAccess => dataFolder?.Access ?? DataFolderAccess.MemoryOnly;

    public HostOptions Options { get; }

    /// <summary>The player's data folder (written to only when the run keeps its progress).</summary>
    public string DataDirectory { get; }

    public World World { get; }

    /// <summary>The game's run (stages decided so far); null when a test registered its own scenes.</summary>
    public GameRun? Run { get; }

    /// <summary>Where the game's reminders go; null when a test registered its own scenes.</summary>
    public ILocalNotificationService? Notifications { get; private set; }

    /// <summary>Frames stepped by the host.</summary>
    public int FrameCount { get; private set; }

    public double GameTime => World.Time.ElapsedTime;

    /// <summary>The game asked to quit, or the process was sent SIGTERM or SIGINT.</summary>
    public bool IsQuitRequested => isQuitSignalled || World.Application.IsQuitRequested;

    /// <summary>Safe from any thread (a signal handler): the host quits through the normal path at the end of its frame.</summary>
    public void RequestQuit() => isQuitSignalled = true;

    public static string DefaultDataDirectory() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), DataFolderName);

    private GameRun RegisterGame(HostOptions options, string? persistentFolder)
    {
        remoteConfig = options.RemoteConfig is { } source ? new RemoteConfigService(RemoteSource(source), World.WallClock, World.MainThread, persistentFolder, World.Log.LogWarning) : null;
        // Analytics go to a file only where progress is kept too; a replayable headless run writes nothing.
        IAnalyticsService analytics = persistentFolder is null
            ? new AnalyticsRecorder()
            : analyticsFile = JsonLinesAnalytics.InDataFolder(persistentFolder, World.Log.LogWarning);
        // Settings and events live in the data folder too; a run without one uses the build settings and keeps events in memory.
        var (ads, attribution) = BuildSettings.LoadPlayerSettings(persistentFolder, World.Log.LogWarning, note: World.Log.Log);
        IEventLog events = persistentFolder is null
            ? new EventRecorder()
            : JsonLinesEventLog.InDataFolder(persistentFolder, World.WallClock, World.Log.LogWarning);
        Notifications = OpenNotifications(persistentFolder);
        return GameBoot.Register(World, new GameBootOptions
        {
            IsDebug = options.Debug,
            AdSettings = ads,
            AttributionSettings = attribution,
            Events = events,
            Seed = seed,
            Autoplay = options.Autoplay,
            AutoplayReactionSeconds = options.AutoplayReactionSeconds ?? 0.3f,
            StagesToPlay = options.Stages,
            Analytics = analytics,
            TuningPath = options.TuningPath,
            StageListPath = options.StageListPath,
            Notifications = Notifications,
            RemoteConfig = remoteConfig,
            Messaging = remoteConfig is null ? null : new LocalCloudMessaging(),
            Environment = Environment.GetEnvironmentVariable,
            PlayerControlsPath = persistentFolder is null ? null : Path.Combine(persistentFolder, Tavo.HyperCasualGame.Controls.GameControls.FileName),
        });
    }

    private static IRemoteConfigSource RemoteSource(string source) =>
        CommandLine.IsHttpAddress(source) ? new HttpRemoteConfigSource(new Uri(source)) : new FileRemoteConfigSource(Path.GetFullPath(source));

    /// <summary>Reminders are kept in the data folder and shown on the desktop; a replayable headless run keeps them in memory.</summary>
    private ILocalNotificationService OpenNotifications(string? persistentFolder)
    {
        // The world's calendar clock: reminders are due at a moment of the player's day, across restarts.
        var deviceTime = World.WallClock;
        if (persistentFolder is null)
        {
            return new NotificationRecorder(deviceTime);
        }
        var notifier = FreedesktopNotifier.ForSession(Environment.GetEnvironmentVariable, World.Log.Log);
        return ScheduledNotificationService.Open(persistentFolder, notifier, deviceTime, World.Log.Log);
    }

    public void Step(float deltaSeconds)
    {
        World.Step(deltaSeconds);
        FrameCount++;
        // A dump with a hole in it is no record of the run: stop rather than play on.
        if (AudioDump is { HasFailed: true })
        {
            RequestQuit();
        }
    }

    /// <summary>Closes the outputs and tells how the run went for the exit code: 1 when one of them could not be written.</summary>
    public int FinishOutputs()
    {
        AudioDump?.Finish();
        return AudioDump is { HasFailed: true } ? 1 : 0;
    }

    public void NotifyPause(bool isPaused) => World.NotifyPause(isPaused);

    /// <summary>Once, whichever way the run ends.</summary>
    public void NotifyQuit()
    {
        if (isQuitNotified)
        {
            return;
        }
        isQuitNotified = true;
        World.NotifyQuit();
    }

    public void Dispose()
    {
        signals.Dispose();
        NotifyQuit();
        remoteConfig?.Dispose();
        AudioDump?.Finish();
        (Notifications as IDisposable)?.Dispose();
        // The store closes with the world, which writes its journal back into prefs.db; the lock goes last.
        World.Dispose();
        analyticsFile?.Dispose();
        dataFolder?.Dispose();
    }
}
