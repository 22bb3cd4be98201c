using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Content.Behaviours;

namespace Tavo.HyperCasualGame.Tests.Whole;

/// <summary>How a race ends on screen: the win with both dancers at the goal and the stage's gold counting up, the loss with the gold it costs.</summary>
public sealed class RaceEndTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(11)]
    public void A_won_stage_ends_with_both_dancers_in_the_shot_and_its_gold_counting_up(int stage)
    {
        using var game = new GameHarness(autoplay: true, storedStage: stage);
        var manager = game.Manager;
        game.StepUntil(() => manager.GameState == GameState.Result);
        var camera = manager.CameraHandler!.Camera!;
        var hud = manager.UIHandler!.GetComponent<Canvas>()!;
        Assert.True(DancerSight.Visibility(camera, hud, manager.Player1!.Transform.Parent!.Position) > 0f, "the winner is out of the shot");
        Assert.True(DancerSight.Visibility(camera, hud, manager.AI!.Transform.Parent!.Position) > 0f, "the rival is out of the shot");

        var text = manager.UIHandler.resultPanel!.GetComponent<StageResultText>()!;
        Assert.True(text.StageGold > 0);
        Assert.True(text.ShownGold < text.StageGold, "the gold did not start counting from below the stage's gold");
        var shown = new List<int>();
        while (manager.GameState == GameState.Result)
        {
            shown.Add(text.ShownGold);
            game.Step();
        }
        // It counts up without a step back and reaches the stage's gold before the next stage loads.
        Assert.Equal(shown.Order(), shown);
        Assert.Equal(text.StageGold, shown[^1]);
        Assert.Equal("+" + Tavo.Orvik.Helper.StringHelper.ToStringInsert(text.StageGold, " ", 3) + " gold", text.gold!.Text);
    }

    [Fact]
    public void The_game_over_card_says_how_much_gold_of_this_try_is_lost()
    {
        using var game = new GameHarness(autoplay: true, storedStage: 1, reactionSeconds: 3f);
        game.World.Prefs.SetInt(GameManager.GoldKey, 100);
        var manager = game.Manager;
        game.StepUntil(() => manager.GameState == GameState.GameOver);
        var lost = manager.UIHandler!.gameOverPanel!.GetComponent<LostGoldText>()!;

        Assert.True(manager.Gold > 100);
        Assert.Equal(manager.Gold - 100, lost.LostGold);
        Assert.Equal($"This try's {lost.LostGold} gold is lost", lost.label!.Text);

        // And after the retry the saved total is back, as the card said.
        game.StepUntil(() => manager.IsDestroyed);
        game.StepUntil(() => GameManager.sSingleton is { GameState: GameState.StageStart });
        Assert.Equal(100, game.Manager.Gold);
    }
}
