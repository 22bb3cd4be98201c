/*
 * Runs the real game scene and checks what the HUD objects show as the race moves from start to
 * loss or win. Each test builds its own GameHarness, steps it frame by frame until the manager
 * reaches a state, then reads active flags, label texts, positions or canvas sorting orders. Races
 * without autoplay are lost because nobody dances, while the bot at its default reaction time
 * wins. Tests that outlive a restart keep the first manager in a local, because the harness looks
 * up the live one at each call.
 */
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Content;
using Tavo.HyperCasualGame.Content.Behaviours;

namespace Tavo.HyperCasualGame.Tests.Whole;

/// <summary>The HUD in the real game scene: what a win and a loss show, and the restart through the screen.</summary>
public sealed class HudInGameTests
{
    /// <summary>
    /// Counted in frames, as the harness steps 1/60 s at a time, so 3 * Second is 180 steps.
    /// </summary>
    private const int Second = 60;

    [Fact]
    public void A_loss_shows_the_game_over_panel_and_its_retry_button_restarts_through_the_pointer()
    {
        using var game = new GameHarness();
        // Kept for the whole test: after the retry, game.Manager would return the next scene's
        // manager, and only the old one can report IsDestroyed.
        var first = game.Manager;
        game.StepUntil(() => first.GameState == GameState.StageStart);
        var hud = first.UIHandler!;
        Assert.Same(hud, EngineObject.FindObjectOfType<Tavo.HyperCasualGame.UI.UIHandler>());
        Assert.False(hud.gameOverPanel!.ActiveSelf);
        // Only queues the press and release; the race starts during the steps of the wait below.
        game.Tap();
        game.StepUntil(() => first.GameState == GameState.GameOver);

        Assert.True(hud.gameOverPanel.ActiveSelf);
        Assert.False(hud.resultPanel!.ActiveSelf);
        var labels = hud.gameOverPanel.GetComponentsInChildren<TextLabel>();
        Assert.Contains(labels, l => l.Text == "The rival won!");
        Assert.Contains(labels, l => l.Text == "Retry");
        // Paused, and nothing restarts by itself.
        game.Step(3 * Second);
        Assert.Equal(GameState.GameOver, first.GameState);

        // Takes the first button found under the panel, so a button placed ahead of Retry in the
        // hierarchy would be clicked instead.
        var retry = hud.gameOverPanel.GetComponentInChildren<Button>()!;
        // ScreenCentre can return null, in which case Value throws and the test stops here rather
        // than clicking nowhere.
        var point = AutoplayBot.ScreenCentre(retry)!.Value;
        game.World.Input.SetPointer(point, true);
        game.World.Input.SetPointer(point, false);
        // A click needs two frames: the first sees the pointer held, the second sees it released.
        game.Step(2);

        Assert.Equal(GameState.Restart, first.GameState);
        game.StepUntil(() => first.IsDestroyed);
    }

    [Fact]
    public void A_win_hides_the_buttons_shows_confetti_then_the_result_with_the_stage_number()
    {
        using var game = new GameHarness(autoplay: true);
        var first = game.Manager;
        // Can be read before the first step, because the harness loads the scene in its
        // constructor.
        var hud = first.UIHandler!;
        var confetti = first.UIParticleEffectHandler!.confettiParent!;
        game.StepUntil(() => first.GameState == GameState.Playing);
        // Leaves the HUD one frame after the state is first seen before its buttons are checked.
        game.Step();
        Assert.True(hud.buttonPanel!.ActiveSelf);
        Assert.False(confetti.ActiveSelf);

        // No extra step follows this wait, so the buttons and confetti must have switched by the
        // time the new state is visible. The same holds for the result panel below.
        game.StepUntil(() => first.GameState == GameState.ClearStage);
        Assert.False(hud.buttonPanel.ActiveSelf);
        Assert.True(confetti.ActiveSelf);
        Assert.False(hud.resultPanel!.ActiveSelf);

        game.StepUntil(() => first.GameState == GameState.Result);
        Assert.True(hud.resultPanel.ActiveSelf);
        // The harness was given no stored stage, so the count starts at 1.
        Assert.Contains(hud.resultPanel.GetComponentsInChildren<TextLabel>(), l => l.Text == "Stage 1 cleared!");
        Assert.False(hud.gameOverPanel!.ActiveSelf);
    }

    [Fact]
    public void The_bot_dances_through_the_buttons_and_retries_through_the_pointer()
    {
        // A reaction time of 30 s is too slow to keep up with the floors, so the bot loses and has
        // to use Retry.
        using var game = new GameHarness(autoplay: true, reactionSeconds: 30f);
        var bot = EngineObject.FindObjectOfType<AutoplayBot>()!;
        var first = game.Manager;
        game.StepUntil(() => first.GameState == GameState.GameOver);
        // Nothing but the bot touches the pointer here, so reaching Restart shows that it tapped
        // by itself.
        game.StepUntil(() => first.GameState == GameState.Restart);
        Assert.Equal(1, bot.RetryTaps);

        game.StepUntil(() => first.IsDestroyed);
        // A second world opens while the first is still undisposed. The bot is looked up after
        // this line so that the search finds the new world's; at the end the two are disposed in
        // reverse order.
        using var winner = new GameHarness(autoplay: true);
        var winningBot = EngineObject.FindObjectOfType<AutoplayBot>()!;
        // Waits for Result, by which time the last floor change is behind the bot and its tap
        // count is complete for the comparison. With four terrains, one start and three changes
        // make at least four taps.
        winner.StepUntil(() => winner.Manager.GameState == GameState.Result);
        // One tap at the start and one after every floor change.
        Assert.True(winningBot.DanceTaps >= winner.Manager.stageDefinition!.StageList[0].TerrainList.Count);
    }

    [Fact]
    public void The_tap_hint_shows_until_the_race_starts()
    {
        using var game = new GameHarness();
        game.StepUntil(() => game.Manager.GameState == GameState.StageStart);
        // Single fails on a missing label and on a duplicate alike. The label is held so that it
        // can still be asked once it is hidden.
        var hint = EngineObject.FindObjectsOfType<TextLabel>().Single(l => l.Text == "Tap to start");
        Assert.True(hint.GameObject.ActiveInHierarchy);

        game.Tap();
        game.Step(2);

        Assert.False(hint.GameObject.ActiveInHierarchy);
    }
    [Fact]
    public void The_panels_dim_the_pickups_pop_ups_and_coins_too()
    {
        using var game = new GameHarness();
        game.Step();
        var hud = game.Manager.UIHandler!;
        // Inactive pools are included, as a pool need not be showing anything at this moment.
        var pickups = EngineObject.FindObjectsOfType<Tavo.HyperCasualGame.Pool.UIImagePool>(includeInactive: true);
        // Assert.All passes on an empty list, so without this check the test could succeed having
        // compared nothing.
        Assert.NotEmpty(pickups);

        foreach (var panel in new[] { hud.gameOverPanel!, hud.resultPanel!, PauseMenu.sSingleton!.panel! })
        {
            // The order belongs to the canvas above the panel, and a higher one is drawn later.
            // The comparison is strict because equal orders would not settle which covers which.
            var panelOrder = panel.GetComponentInParent<Canvas>(includeInactive: true)!.SortingOrder;
            Assert.All(pickups, pool => Assert.True(panelOrder > pool.GetComponentInParent<Canvas>(includeInactive: true)!.SortingOrder));
        }
    }

    [Fact]
    public void The_confetti_is_drawn_behind_the_panels_and_over_the_pickups()
    {
        using var game = new GameHarness();
        game.Step();
        var hud = game.Manager.UIHandler!;
        // The confetti must lie strictly between the two: orders of 1 for pickups, 2 for confetti
        // and 3 for panels would pass, while any tie fails.
        var confettiOrder = game.Manager.UIParticleEffectHandler!.confettiParent!.GetComponentInParent<Canvas>(includeInactive: true)!.SortingOrder;
        var pickups = EngineObject.FindObjectsOfType<Tavo.HyperCasualGame.Pool.UIImagePool>(includeInactive: true);

        foreach (var panel in new[] { hud.gameOverPanel!, hud.resultPanel!, PauseMenu.sSingleton!.panel! })
        {
            Assert.True(panel.GetComponentInParent<Canvas>(includeInactive: true)!.SortingOrder > confettiOrder);
        }
        Assert.All(pickups, pool => Assert.True(confettiOrder > pool.GetComponentInParent<Canvas>(includeInactive: true)!.SortingOrder));
    }

    [Fact]
    public void The_first_stage_hint_and_its_arrow_stay_readable_over_the_flying_gold_and_under_the_panels()
    {
        using var game = new GameHarness();
        game.Step();
        var hint = EngineObject.FindObjectOfType<FirstStageHint>(includeInactive: true)!;
        var pickups = EngineObject.FindObjectsOfType<Tavo.HyperCasualGame.Pool.UIImagePool>(includeInactive: true);
        var panelOrder = game.Manager.UIHandler!.resultPanel!.GetComponentInParent<Canvas>(includeInactive: true)!.SortingOrder;

        // The hint and its arrow are looked up separately, so each is held to the rule even if
        // they sit under different canvases.
        foreach (var part in new[] { hint.hint!.Transform, hint.arrow!.Transform })
        {
            var order = part.GetComponentInParent<Canvas>(includeInactive: true)!.SortingOrder;
            Assert.All(pickups, pool => Assert.True(order > pool.GetComponentInParent<Canvas>(includeInactive: true)!.SortingOrder));
            Assert.True(panelOrder > order);
        }
    }

    [Fact]
    public void The_player_walks_onto_the_goal_at_the_height_of_its_floor()
    {
        using var game = new GameHarness(autoplay: true);
        var first = game.Manager;
        game.StepUntil(() => first.GameState == GameState.Result);

        // Exactly one goal may be marked as the player's; Single throws otherwise.
        var goal = EngineObject.FindObjectsOfType<StageCompleteCollision>().Single(g => g.isPlayerFloor).EndFloor!;
        // The parent transform is the one that travels along the track, so its height is that of
        // the feet.
        var feet = first.Player1!.Transform.Parent!.Position;
        Assert.Equal(0f, goal.Position.Y, 3);
        Assert.Equal(goal.Position.Y, feet.Y, 3);
        // Depth is compared to one decimal only, so 12.04 and 11.96 count as equal, while the
        // heights above must agree to three.
        Assert.Equal(goal.Position.Z, feet.Z, 1);
    }
}
