using Tavo.HyperCasualGame.Content;
using Tavo.HyperCasualGame.Content.Behaviours;

namespace Tavo.HyperCasualGame.Tests.Whole;

/// <summary>
/// The authored tuning and stages, raced by a few kinds of player on the first, a middle and the last
/// authored stage: the climb is there (a slow switcher wins the first stage and loses the last), and the
/// quick switcher, a random presser and one who never dances each get the race they are meant to get.
/// The exact figures over every stage and a crowd of players are the bench's balance report.
/// </summary>
public sealed class BalanceGameTests
{
    private const int First = 0;
    private const int Middle = 5;
    private const int Last = 11;

    private static bool Wins(int stage, int seed, AutoplayStyle style, float reactionSeconds)
    {
        using var game = new GameHarness(autoplay: true, storedStage: stage, seed: seed, reactionSeconds: reactionSeconds, style: style);
        game.StepUntil(() => game.Manager.GameState == GameState.Playing);
        game.StepUntil(() => game.Manager.GameState is GameState.ClearStage or GameState.GameOver);
        return game.Manager.GameState == GameState.ClearStage;
    }

    [Fact]
    public void The_first_stage_changes_floor_three_or_four_times_in_its_first_fifteen_seconds_between_two_dances()
    {
        using var game = new GameHarness(autoplay: true, storedStage: First, reactionSeconds: 0.6f);
        game.StepUntil(() => game.Manager.GameState == GameState.Playing);
        var player = game.Manager.Player1!;
        var areas = new List<AreaType> { player.CurrentAreaType };
        for (var frame = 0; frame < 15 * 60 && game.Manager.GameState == GameState.Playing; frame++)
        {
            game.Step();
            if (player.CurrentAreaType != areas[^1])
            {
                areas.Add(player.CurrentAreaType);
            }
        }
        Assert.InRange(areas.Count - 1, 3, 4);
        Assert.Equal(2, areas.Distinct().Count());
    }

    [Theory]
    // The slowest of the quick switchers the bench races still wins everywhere.
    [InlineData(AutoplayStyle.Matching, 0.44f, First, true)]
    [InlineData(AutoplayStyle.Matching, 0.44f, Middle, true)]
    [InlineData(AutoplayStyle.Matching, 0.44f, Last, true)]
    // The first stage forgives a slow player; the last one does not.
    [InlineData(AutoplayStyle.Matching, 0.6f, First, true)]
    [InlineData(AutoplayStyle.Matching, 0.75f, First, true)]
    [InlineData(AutoplayStyle.Matching, 0.75f, Last, false)]
    [InlineData(AutoplayStyle.RandomButtons, 0.3f, Middle, false)]
    [InlineData(AutoplayStyle.RandomButtons, 0.3f, Last, false)]
    [InlineData(AutoplayStyle.Passive, 0.3f, First, false)]
    [InlineData(AutoplayStyle.Passive, 0.3f, Last, false)]
    public void Each_kind_of_player_gets_the_race_the_stage_is_meant_to_give_them(AutoplayStyle style, float reactionSeconds, int stage, bool wins)
    {
        foreach (var seed in new[] { 1, 2 })
        {
            Assert.Equal(wins, Wins(stage, seed, style, reactionSeconds));
        }
    }
}
