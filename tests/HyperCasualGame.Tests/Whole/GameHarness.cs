using System.Numerics;
using Tavo.Engine;
using Tavo.HyperCasualGame.Content;
using Tavo.HyperCasualGame.Content.Behaviours;
using Tavo.HyperCasualGame.Content.Builders;
using Tavo.HyperCasualGame.Controls;
using Tavo.HyperCasualGame.Services;

namespace Tavo.HyperCasualGame.Tests.Whole;

/// <summary>The real game scene in a fresh world, stepped at a fixed 1/60 s, with analytics recorded.</summary>
internal sealed class GameHarness : IDisposable
{
    public const float Frame = 1f / 60f;

    public GameHarness(bool autoplay = false, int? storedStage = null, string? stageListJson = null, int seed = 1, float reactionSeconds = 0.3f, int? stagesToPlay = null, string? tuningJson = null, ILocalNotificationService? notifications = null, string? dataDirectory = null,
        AdSettings? ads = null, bool debug = false, IEventLog? events = null, IAdMediationService? mediation = null, Tavo.Engine.Storage.IPrefsStore? prefs = null, IRemoteConfigSource? remoteSource = null,
        AutoplayStyle style = AutoplayStyle.Matching, IReadOnlyDictionary<string, string>? environment = null)
    {
        World = new World(new WorldOptions { Seed = seed, ThrowOnCallbackException = true, DataDirectory = dataDirectory, PersistPrefs = dataDirectory is not null, Prefs = prefs });
        if (storedStage is { } stage)
        {
            World.Prefs.SetInt(GameManager.StageKey, stage);
        }
        if (remoteSource is not null)
        {
            RemoteConfig = new RemoteConfigService(remoteSource, World.WallClock, World.MainThread, dataDirectory, World.Log.LogWarning);
        }
        GameBootOptions options;
        Run = GameBoot.Register(World, options = new GameBootOptions
        {
            Autoplay = autoplay,
            Analytics = Analytics,
            StageListJson = stageListJson,
            AutoplayReactionSeconds = reactionSeconds,
            AutoplayStyle = style,
            StagesToPlay = stagesToPlay,
            TuningJson = tuningJson,
            Notifications = notifications,
            AdSettings = ads,
            IsDebug = debug,
            Events = events,
            AdMediation = mediation,
            Seed = seed,
            RemoteConfig = RemoteConfig,
            Messaging = RemoteConfig is null ? null : new LocalCloudMessaging(),
            PlayerControlsPath = dataDirectory is null ? null : Path.Combine(dataDirectory, GameControls.FileName),
            Environment = name => environment?.GetValueOrDefault(name),
        });
        Options = options;
        World.Scenes.LoadNow(GameScene.BuildIndex);
    }

    public World World { get; }
    public AnalyticsRecorder Analytics { get; } = new();
    public GameRun Run { get; }
    public RemoteConfigService? RemoteConfig { get; }
    public GameBootOptions Options { get; }
    public int Frames { get; private set; }

    public GameManager Manager => GameManager.sSingleton ?? throw new InvalidOperationException("No game manager is live.");

    /// <summary>A key down for one frame and up the next, as a quick tap of it.</summary>
    public void PressKey(KeyCode key)
    {
        World.Input.SetKey(key, true);
        Step();
        World.Input.SetKey(key, false);
        Step();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            // Counted first, so callbacks during the step see the number of the frame they run in.
            Frames++;
            World.Step(Frame);
        }
    }

    /// <summary>
    /// Steps until <paramref name="condition"/> holds and returns how many frames that took; past
    /// <paramref name="maxFrames"/> the test fails with <paramref name="message"/> and the game's state.
    /// </summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 60 * 120, string message = "The awaited moment of the game") =>
        TestWorld.StepUntil(condition, () => Step(), maxFrames, message, () => $"state {GameManager.sSingleton?.GameState}");

    /// <summary>A press and release over the middle of the screen, seen held in the next frame.</summary>
    public void Tap()
    {
        var centre = new Vector2(World.Screen.Width * 0.5f, World.Screen.Height * 0.5f);
        World.Input.SetPointer(centre, true);
        World.Input.SetPointer(centre, false);
    }

    public void Dispose()
    {
        RemoteConfig?.Dispose();
        World.Dispose();
    }
}
