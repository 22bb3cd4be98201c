using Tavo.Engine;
using Tavo.HyperCasualGame.Firebase;

namespace Tavo.HyperCasualGame.Content;

/// <summary>The one entry a host calls to put the game into a world.</summary>
public static class GameBoot
{
    /// <summary>
    /// Registers the game scene as build index 0; the host then loads it. The stage list and the race
    /// tuning are read and checked here, so bad data stops the start with a message naming the stage
    /// and segment, or the tuning member.
    /// </summary>
    /// <exception cref="InvalidDataException">The stage list or the tuning is missing or breaks a rule.</exception>
    public static GameRun Register(World world, GameBootOptions options)
    {
        var stages = options.StageListJson is { } json
            ? StageDefinitionValidator.Read(json, "the given stage list", GameScene.LaneCells)
            : StageListLoader.Load(options.StageListPath ?? StageListLoader.DefaultPath, GameScene.LaneCells);
        var tuning = options.TuningJson is { } tuningJson
            ? RaceTuningValidator.Read(tuningJson, "the given race tuning")
            : RaceTuningLoader.Load(options.TuningPath ?? RaceTuningLoader.DefaultPath);
        var reminders = ReminderListLoader.Load(options.ReminderListPath ?? ReminderListLoader.DefaultPath, world.Log.LogError);
        var run = new GameRun(options.StagesToPlay);
        world.Scenes.Register(GameScene.BuildIndex, GameScene.Name, () => GameScene.Build(stages, tuning, options, run, reminders));
        return run;
    }
}
