using Tavo.HyperCasualGame.CameraView;
using Tavo.HyperCasualGame.Content.Behaviours;
using Tavo.HyperCasualGame.Services;

namespace Tavo.HyperCasualGame.Content.Builders;

/// <summary>How the host wants the game run.</summary>
public sealed class GameBootOptions
{
    /// <summary>A bot plays: it starts each stage, dances the right dance and restarts after a loss.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Ask the application to quit once this many stages have been decided; null plays on.</summary>
    public int? StagesToPlay { get; init; }

    /// <summary>Where stage progression is reported; none reports nothing.</summary>
    public IAnalyticsService? Analytics { get; init; }

    /// <summary>The authored stage list; the one copied beside the game when not set.</summary>
    public string? StageListPath { get; init; }

    /// <summary>A stage list in its JSON form that replaces the authored one, as remote configuration would.</summary>
    public string? StageListJson { get; init; }

    /// <summary>The authored race tuning; the one copied beside the game when not set.</summary>
    public string? TuningPath { get; init; }

    /// <summary>A race tuning in its JSON form that replaces the authored one.</summary>
    public string? TuningJson { get; init; }

    /// <summary>The device's vibrator; a desktop has none, so a vibration shakes the camera.</summary>
    public IVibrationService? Vibration { get; init; } = new CameraShakeVibration();

    /// <summary>The remote tuning client; none plays the authored values and builds no remote configuration.</summary>
    public RemoteConfigService? RemoteConfig { get; init; }

    /// <summary>The cloud messaging that goes with the remote configuration.</summary>
    public ICloudMessaging? Messaging { get; init; }

    public float AutoplayReactionSeconds { get; init; } = 0.3f;

    /// <summary>How the bot dances; the blind presser draws from <see cref="Seed"/>.</summary>
    public AutoplayStyle AutoplayStyle { get; init; }

    /// <summary>Testers' mode: the debug panel and the ad panel are shown from the start.</summary>
    public bool IsDebug { get; init; }

    /// <summary>The "ads" settings; with ads switched off (or none given) no ad controller is built.</summary>
    public AdSettings? AdSettings { get; init; }

    public AttributionSettings? AttributionSettings { get; init; }

    /// <summary>The ad network; when not set and ads are on, the boot builds the local one with its house adverts.</summary>
    public IAdMediationService? AdMediation { get; set; }

    public ISocialService? Social { get; set; }

    public IAttributionService? Attribution { get; set; }

    /// <summary>Where the local social, attribution and ad services note their events; the boot keeps them in memory when not set.</summary>
    public IEventLog? Events { get; set; }

    /// <summary>Seed of the local ad network's fills, so a run replays.</summary>
    public int Seed { get; init; }

    /// <summary>The authored skin list; the one copied beside the game when not set.</summary>
    public string? SkinListPath { get; init; }

    /// <summary>A skin list in its JSON form that replaces the authored one.</summary>
    public string? SkinListJson { get; init; }

    /// <summary>The device's notification service for the reminders; none sends no reminders.</summary>
    public ILocalNotificationService? Notifications { get; init; }

    /// <summary>The authored default controls; the ones copied beside the game when not set.</summary>
    public string? ControlsPath { get; init; }

    /// <summary>Where the player's changed controls are kept (controls.json in the data folder); none keeps them for this run only.</summary>
    public string? PlayerControlsPath { get; init; }

    /// <summary>
    /// Reads the locale variables (LC_ALL, LC_MESSAGES, LANG) that choose the language when the player has
    /// not; none reads every variable as unset, so a test never follows the machine's locale.
    /// </summary>
    public Func<string, string?>? Environment { get; init; }

    /// <summary>The folder of the string tables; the one copied beside the game when not set.</summary>
    public string? LanguageFolder { get; init; }

    /// <summary>The authored reminder list; the one copied beside the game when not set.</summary>
    public string? ReminderListPath { get; init; }
}
