using Tavo.Engine;
using Tavo.HyperCasualGame.Content.Behaviours;
using Tavo.HyperCasualGame.Content.Builders;
using Tavo.HyperCasualGame.Controls;
using Tavo.HyperCasualGame.Firebase;
using Tavo.HyperCasualGame.Languages;
using Tavo.HyperCasualGame.Setting;

namespace Tavo.HyperCasualGame.Content;

/// <summary>The one entry a host calls to put the game into a world.</summary>
public static class GameBoot
{
    /// <summary>
    /// Registers the game scene as build index 0; the host then loads it. The stage list and the race
    /// tuning are read and checked here, so bad data stops the start with a message naming the stage
    /// and segment, or the tuning member.
    /// </summary>
    /// <exception cref="InvalidDataException">The stage list, the tuning or the skin list is missing or breaks a rule.</exception>
    public static GameRun Register(World world, GameBootOptions options)
    {
        var stages = options.StageListJson is { } json
            ? StageDefinitionValidator.Read(json, "the given stage list", GameScene.LaneCells)
            : StageListLoader.Load(options.StageListPath ?? StageListLoader.DefaultPath, GameScene.LaneCells);
        var tuning = options.TuningJson is { } tuningJson
            ? RaceTuningValidator.Read(tuningJson, "the given race tuning")
            : RaceTuningLoader.Load(options.TuningPath ?? RaceTuningLoader.DefaultPath);
        var skins = options.SkinListJson is { } skinJson
            ? SkinListLoader.Read(skinJson, "the given skin list")
            : SkinListLoader.Load(options.SkinListPath ?? SkinListLoader.DefaultPath);
        ChooseLanguage(world, options);
        var reminders = ReminderListLoader.Load(options.ReminderListPath ?? ReminderListLoader.DefaultPath, world.Log.LogError);
        var controls = GameControls.Load(options.ControlsPath ?? GameControls.DefaultPath, options.PlayerControlsPath, world.Log.LogWarning);
        controls.Screens = InputContexts.Top;
        world.SetUnique(controls);
        ConnectServices(options, world, skins);
        var run = new GameRun(options.StagesToPlay);
        world.Scenes.Register(GameScene.BuildIndex, GameScene.Name, () => GameScene.Build(stages, tuning, skins, options, run, reminders));
        return run;
    }

    /// <summary>The player's setting, else the locale; said in the log before the table is read, so its complaints follow the line.</summary>
    private static void ChooseLanguage(World world, GameBootOptions options)
    {
        int? stored = world.Prefs.HasKey(SettingHandler.LanguageKey) ? world.Prefs.GetInt(SettingHandler.LanguageKey) : null;
        var choice = LanguageChoice.Choose(stored, options.Environment ?? (_ => null));
        world.Log.Log(choice.LogLine);
        world.SetUnique(new GameTexts(choice, options.LanguageFolder ?? StringTableLoader.DefaultFolder, world.Log.LogWarning, world.Log.Log));
    }

    /// <summary>The local stand-ins for the outside services, for whichever of them the host did not give.</summary>
    private static void ConnectServices(GameBootOptions options, World world, SkinList skins)
    {
        options.Events ??= new Services.EventRecorder();
        options.Social ??= new Services.LocalSocialService(options.Events);
        options.Attribution ??= new Services.LocalAttribution(options.Events);
        if (options.AdMediation is not null)
        {
            return;
        }
        if (options.AdSettings is not { IsEnabled: true } ads)
        {
            world.Log.Log("Ads are switched off in the settings: no ad is loaded or shown");
            return;
        }
        var closeDelay = (float)ads.CloseDelaySeconds;
        options.AdMediation = new Services.LocalAdMediation(ads, options.Seed, options.Events,
            () => HouseAdBuilder.Build(HouseAdCreatives.Build(skins), closeDelay));
    }
}
