using Tavo.Engine;
using Tavo.HyperCasualGame.Content.Behaviours;
using Tavo.HyperCasualGame.Controls;
using Tavo.HyperCasualGame.Setting;

namespace Tavo.HyperCasualGame.Tests.Whole;

/// <summary>The whole game played with a pad alone, through the same interface the host's raylib pads use: no key, no mouse.</summary>
public sealed class GamepadGameTests
{
    private const int Second = 60;

    private static void Tap(GameHarness game, FakeGamepad pad, PadButton button)
    {
        pad.Hold(button);
        game.Step();
        pad.Release(button);
        game.Step();
    }

    /// <summary>Presses the pad button of the floor's dance whenever the player dances another one.</summary>
    private static void DanceTheFloor(GameHarness game, FakeGamepad pad)
    {
        var manager = game.Manager;
        var player = manager.Player1!;
        if (manager.GameState != GameState.Playing || player.PlayerAreaType == player.CurrentAreaType)
        {
            return;
        }
        // The button of the floor's dance, then its place on screen, which is the dance slot.
        var index = manager.GetCurrentStageTerrain_AreaType().IndexOf(player.CurrentAreaType);
        var selection = EngineObject.FindObjectOfType<AreaTypeSelection>()!;
        var keys = EngineObject.FindObjectOfType<DanceKeyInput>()!;
        for (var slot = 0; index >= 0 && slot < DanceKeyInput.KeyCount; slot++)
        {
            if (keys.ButtonOnScreen(slot) == selection.buttonList[index])
            {
                Tap(game, pad, GameControls.Current!.Table[GameAction.Dance1 + slot].PrimaryPad);
                return;
            }
        }
    }

    [Fact]
    public void A_pad_alone_buys_a_skin_pauses_and_resumes_plays_a_stage_goes_on_from_the_result_and_retries_after_a_loss()
    {
        using var game = new GameHarness();
        var pad = new FakeGamepad();
        game.World.Input.Gamepads = pad;
        game.World.Prefs.SetInt(GameManager.GoldKey, 1000);
        game.StepUntil(() => game.Manager.GameState == GameState.StageStart);

        // The shop: open, move to the next skin, buy it, wear it, leave.
        var shop = game.Manager.ShopHandler!;
        Tap(game, pad, PadButton.North);
        Assert.True(shop.IsOpen);
        var panel = shop.ShopPanelHandler!;
        Assert.Equal(panel.ButtonOf(panel.SelectedIndex)!.GetComponent<Engine.UI.Button>(), FocusNavigator.sSingleton!.Focused);
        Tap(game, pad, PadButton.DpadRight);
        Assert.Equal(1, panel.SelectedIndex);
        Tap(game, pad, PadButton.South);
        Assert.True(panel.IsOwned(1));
        Tap(game, pad, PadButton.South);
        Assert.Equal(1, game.Manager.EquippedSkin);
        Tap(game, pad, PadButton.East);
        Assert.False(shop.IsOpen);
        Assert.Equal(GameState.StageStart, game.Manager.GameState);

        // Start, pause, resume with Start, pause again and resume through the framed Resume button.
        Tap(game, pad, PadButton.South);
        Assert.Equal(GameState.Playing, game.Manager.GameState);
        var pause = PauseMenu.sSingleton!;
        Tap(game, pad, PadButton.Start);
        Assert.True(pause.IsPaused);
        Tap(game, pad, PadButton.Start);
        Assert.False(pause.IsPaused);
        Tap(game, pad, PadButton.Start);
        Assert.Equal(pause.resumeButton, FocusNavigator.sSingleton!.Focused);
        Tap(game, pad, PadButton.DpadDown);
        Assert.Equal("SettingsButton", FocusNavigator.sSingleton!.Focused!.GameObject.Name);
        Tap(game, pad, PadButton.DpadUp);
        Assert.Equal(pause.resumeButton, FocusNavigator.sSingleton!.Focused);
        Tap(game, pad, PadButton.South);
        Assert.False(pause.IsPaused);

        // The stage, danced on the pad to the end.
        var stage = game.Manager.Stage;
        var frames = TestWorld.StepUntil(() => game.Manager.GameState is GameState.ClearStage or GameState.Result or GameState.GameOver,
            () => { DanceTheFloor(game, pad); game.Step(); }, 120 * Second, "The end of the stage");
        Assert.True(frames > 0);
        Assert.NotEqual(GameState.GameOver, game.Manager.GameState);
        var first = game.Manager;
        // The result card's Next is framed; A goes on at once instead of a second later.
        game.StepUntil(() => first.GameState == GameState.Result, 30 * Second);
        game.Step();
        Assert.Equal("NextButton", FocusNavigator.sSingleton!.Focused?.GameObject.Name);
        Tap(game, pad, PadButton.South);
        Assert.Equal(GameState.Restart, first.GameState);
        game.StepUntil(() => first.IsDestroyed && game.Manager.GameState == GameState.StageStart, 30 * Second);
        Assert.Equal(stage + 1, game.Manager.Stage);

        // A stage left undanced is lost; A presses Retry through the focus frame.
        Tap(game, pad, PadButton.South);
        var loser = game.Manager;
        game.StepUntil(() => loser.GameState == GameState.GameOver);
        game.Step(Second);
        Tap(game, pad, PadButton.South);
        Assert.Equal(GameState.Restart, loser.GameState);
        game.StepUntil(() => loser.IsDestroyed);
    }
}
