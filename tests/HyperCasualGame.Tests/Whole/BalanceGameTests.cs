using Tavo.HyperCasualGame.Content;
using Tavo.HyperCasualGame.Content.Behaviours;

namespace Tavo.HyperCasualGame.Tests.Whole;

/// <summary>
/// The authored tuning and stages, raced by four kinds of player over a few seeded stages: a prompt
/// switcher nearly always wins, a late one mostly, a random presser now and then, one who never dances
/// never. The exact figures over every stage are the bench's balance report.
/// </summary>
public sealed class BalanceGameTests
{
    private static readonly int[] Stages = { 0, 1, 3, 6, 9, 10 };
    private static readonly int[] Seeds = { 1, 2 };

    private static double WinPercent(AutoplayStyle style, float reactionSeconds)
    {
        var won = 0;
        var raced = 0;
        foreach (var stage in Stages)
        {
            foreach (var seed in Seeds)
            {
                using var game = new GameHarness(autoplay: true, storedStage: stage, seed: seed, reactionSeconds: reactionSeconds, style: style);
                game.StepUntil(() => game.Manager.GameState == GameState.Playing);
                game.StepUntil(() => game.Manager.GameState is GameState.ClearStage or GameState.GameOver);
                won += game.Manager.GameState == GameState.ClearStage ? 1 : 0;
                raced++;
            }
        }
        return 100.0 * won / raced;
    }

    [Theory]
    [InlineData(AutoplayStyle.Matching, 0.3f, 95, 100)]
    [InlineData(AutoplayStyle.Matching, 0.6f, 60, 90)]
    [InlineData(AutoplayStyle.RandomButtons, 0.3f, 5, 30)]
    [InlineData(AutoplayStyle.Passive, 0.3f, 0, 0)]
    public void Each_kind_of_player_wins_as_often_as_the_race_is_meant_for_them(AutoplayStyle style, float reactionSeconds, double least, double most) =>
        Assert.InRange(WinPercent(style, reactionSeconds), least, most);
}
