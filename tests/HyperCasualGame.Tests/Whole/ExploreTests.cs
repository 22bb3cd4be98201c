/*
 * Races fourteen stages with and without the bot and writes each outcome, its length and both
 * racers' positions to the test output. It asserts nothing about the results, so it serves as a
 * report.
 */
using Xunit.Abstractions;

namespace Tavo.HyperCasualGame.Tests.Whole;

public sealed class ExploreTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Durations(bool autoplay)
    {
        // Stages 12 and 13 lie past the last authored stage that BalanceGameTests names, 11.
        for (var stage = 0; stage < 14; stage++)
        {
            using var game = new GameHarness(autoplay, storedStage: stage, seed: stage + 3);
            game.StepUntil(() => game.Manager.GameState == GameState.StageStart);
            game.Tap();
            game.StepUntil(() => game.Manager.GameState == GameState.Playing);
            var start = game.Frames;
            game.StepUntil(() => game.Manager.GameState is GameState.ClearStage or GameState.GameOver);
            output.WriteLine($"stage {stage}: {game.Manager.GameState} after {(game.Frames - start) / 60f:0.0} s, player z {game.Manager.Player1!.Transform.Position.Z:0}, rival z {game.Manager.AI!.Transform.Position.Z:0}");
        }
    }
}
