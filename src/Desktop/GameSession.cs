using Tavo.Engine;
using Tavo.Engine.Scenes;
using Tavo.HyperCasualGame.Content;
using Tavo.HyperCasualGame.Services;

namespace Tavo.Desktop;

/// <summary>One engine world as the host runs it: built from the options, with the scenes registered and the first one loaded.</summary>
internal sealed class GameSession : IDisposable
{
    public const string DataFolderName = "GrooveLanes";
    public const string LogFileName = "log.txt";

    private readonly int seed;
    private bool isQuitNotified;
    private RemoteConfigService? remoteConfig;

    /// <param name="registerScenes">Tests pass their own scenes; null registers the game's.</param>
    public GameSession(HostOptions options, IClock clock, Action<SceneRegistry>? registerScenes = null)
    {
        Options = options;
        var dataDirectory = options.DataDirectory ?? DefaultDataDirectory();
        DataDirectory = dataDirectory;
        // A headless run keeps progress in memory unless given a folder, so it replays and leaves the player's save alone.
        var isPersistent = !options.Headless || options.DataDirectory is not null;
        if (isPersistent)
        {
            Directory.CreateDirectory(dataDirectory);
        }
        // Headless runs replay exactly; a played game gets a fresh seed unless one is asked for.
        seed = options.Seed ?? (options.Headless ? 0 : Environment.TickCount);
        World = new World(new WorldOptions
        {
            Clock = clock,
            Seed = seed,
            DataDirectory = dataDirectory,
            PersistPrefs = isPersistent,
            LogToConsole = true,
            LogFilePath = isPersistent ? Path.Combine(dataDirectory, LogFileName) : null,
        });
        if (registerScenes is not null)
        {
            registerScenes(World.Scenes);
        }
        else
        {
            Run = RegisterGame(options, isPersistent ? dataDirectory : null);
        }
        World.Scenes.LoadNow(0);
    }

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

    public bool IsQuitRequested => World.Application.IsQuitRequested;

    public static string DefaultDataDirectory() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), DataFolderName);

    private GameRun RegisterGame(HostOptions options, string? persistentFolder)
    {
        remoteConfig = options.RemoteConfig is { } source ? new RemoteConfigService(RemoteSource(source), World.WallClock, World.MainThread, persistentFolder, World.Log.LogWarning) : null;
        // Analytics go to a file only where progress is kept too; a replayable headless run writes nothing.
        IAnalyticsService analytics = persistentFolder is null
            ? new AnalyticsRecorder()
            : JsonLinesAnalytics.InDataFolder(persistentFolder, World.Log.LogWarning);
        // Settings and events live in the data folder too; a run without one uses the build settings and keeps events in memory.
        var (ads, attribution) = BuildSettings.LoadPlayerSettings(persistentFolder, World.Log.LogWarning);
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
        NotifyQuit();
        remoteConfig?.Dispose();
        (Notifications as IDisposable)?.Dispose();
        World.Dispose();
    }
}
