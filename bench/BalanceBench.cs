using System.Globalization;
using Tavo.Engine;
using Tavo.HyperCasualGame;
using Tavo.HyperCasualGame.Content;
using Tavo.HyperCasualGame.Content.Behaviours;
using Tavo.HyperCasualGame.Content.Builders;

namespace Tavo.Bench;

/// <summary>
/// How the authored stages and tuning play for four kinds of player: one who switches about 0.3 s after
/// each floor change, one who switches about 0.6 s after it, one who presses random buttons, and one who
/// never dances. Every authored stage is raced with a few seeds, headless, one fresh world per race.
/// </summary>
/// <remarks>
/// The game and its rival are deterministic for a given stage, so a switcher with one fixed reaction
/// would win a stage every time or never. Each seed stands for another player of that kind instead: the
/// seeds' reactions are spread evenly over ±<see cref="ReactionSpread"/> around the kind's reaction, and
/// a stage's win count says how much of that crowd still beats the rival there.
/// </remarks>
internal static class BalanceBench
{
    private const float Frame = 1f / 60f;
    private const int Seeds = 10;
    private const float ReactionSpread = 0.15f;
    private const int MaxRaceFrames = 60 * 120;

    private static readonly (string Name, AutoplayStyle Style, float Reaction)[] Players =
    [
        ("prompt", AutoplayStyle.Matching, 0.3f),
        ("late", AutoplayStyle.Matching, 0.6f),
        ("random", AutoplayStyle.RandomButtons, 0.3f),
        ("passive", AutoplayStyle.Passive, 0.3f),
    ];

    public static void Run(Action<string, double, string> report)
    {
        var stageCount = StageListLoader.Load(StageListLoader.DefaultPath, GameScene.LaneCells).StageList.Count;
        var races = new Dictionary<string, List<(int Stage, int Seed, bool Won, float Seconds)>>();
        foreach (var player in Players)
        {
            var list = races[player.Name] = [];
            for (var stage = 0; stage < stageCount; stage++)
            {
                for (var seed = 1; seed <= Seeds; seed++)
                {
                    var (won, seconds) = Race(stage, seed, player.Style, ReactionOf(player.Reaction, seed));
                    list.Add((stage, seed, won, seconds));
                }
            }
        }
        foreach (var player in Players)
        {
            var list = races[player.Name];
            report("balance.win_pct." + player.Name, 100.0 * list.Count(r => r.Won) / list.Count, "% of " + list.Count);
        }

        // The rival races the same way whatever the player does, so its time comes from the lost races of the passive player.
        var rivalSeconds = races["passive"].Where(r => !r.Won).ToDictionary(r => (r.Stage, r.Seed), r => r.Seconds);
        var margins = new List<(int Stage, double Margin)>();
        foreach (var race in races["prompt"])
        {
            if (race.Won && rivalSeconds.TryGetValue((race.Stage, race.Seed), out var rival))
            {
                margins.Add((race.Stage, rival - race.Seconds));
            }
        }
        report("balance.margin_s", Median(margins.Select(m => m.Margin)), "s, median lead of the prompt player's wins");
        report("balance.race_s", Median(races.Values.SelectMany(r => r).Select(r => (double)r.Seconds)), "s, median race of all four players");
        for (var stage = 0; stage < stageCount; stage++)
        {
            var number = (stage + 1).ToString("00", CultureInfo.InvariantCulture);
            report("balance.stage" + number + ".margin_s", Median(margins.Where(m => m.Stage == stage).Select(m => m.Margin)), "s, prompt player's median lead");
            report("balance.stage" + number + ".race_s", Median(races.Values.SelectMany(r => r).Where(r => r.Stage == stage).Select(r => (double)r.Seconds)), "s, median race");
            foreach (var player in Players)
            {
                var won = races[player.Name].Count(r => r.Stage == stage && r.Won);
                report("balance.stage" + number + ".wins." + player.Name, won, "of " + Seeds);
            }
        }
    }

    /// <summary>Seed 1 to <see cref="Seeds"/> reacts from the quickest to the slowest of its kind, evenly spaced.</summary>
    private static float ReactionOf(float reaction, int seed) =>
        reaction + ReactionSpread * ((2f * seed - 1f) / Seeds - 1f);

    private static (bool Won, float Seconds) Race(int stage, int seed, AutoplayStyle style, float reaction)
    {
        using var world = new World(new WorldOptions { Seed = seed });
        world.Prefs.SetInt(GameManager.StageKey, stage);
        GameBoot.Register(world, new GameBootOptions { Autoplay = true, AutoplayStyle = style, AutoplayReactionSeconds = reaction, Seed = seed });
        world.Scenes.LoadNow(GameScene.BuildIndex);
        var frames = 0;
        while (GameManager.sSingleton?.GameState != GameState.Playing && frames++ < MaxRaceFrames)
        {
            world.Step(Frame);
        }
        var raced = 0;
        while (GameManager.sSingleton?.GameState == GameState.Playing && raced < MaxRaceFrames)
        {
            world.Step(Frame);
            raced++;
        }
        return (GameManager.sSingleton?.GameState is GameState.ClearStage, raced * Frame);
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted[sorted.Length / 2];
    }
}
