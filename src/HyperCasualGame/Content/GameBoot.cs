using Tavo.Engine;

namespace Tavo.HyperCasualGame.Content;

/// <summary>The one entry a host calls to put the game into a world.</summary>
public static class GameBoot
{
    /// <summary>
    /// Registers the game scene as build index 0; the host then loads it. The stage list is read and
    /// checked here, so bad data stops the start with a message naming the stage and segment.
    /// </summary>
    /// <exception cref="InvalidDataException">The stage list is missing or breaks a rule.</exception>
    public static GameRun Register(World world, GameBootOptions options)
    {
        var stages = options.StageListJson is { } json
            ? StageDefinitionValidator.Read(json, "the given stage list", GameScene.LaneCells)
            : StageListLoader.Load(options.StageListPath ?? StageListLoader.DefaultPath, GameScene.LaneCells);
        var reminders = ReminderListLoader.Load(options.ReminderListPath ?? ReminderListLoader.DefaultPath, world.Log.LogError);
        var run = new GameRun(options.StagesToPlay);
        world.Scenes.Register(GameScene.BuildIndex, GameScene.Name, () => GameScene.Build(stages, options, run, reminders));
        return run;
    }
}
