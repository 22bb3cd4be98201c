using Tavo.Engine;
using Tavo.HyperCasualGame.Content.Behaviours;
using Tavo.HyperCasualGame.Controls;

namespace Tavo.HyperCasualGame.Tests.Whole;

/// <summary>The Controls page in the real game: reached from the pause panel's settings, a key rebound by pressing it, kept over a restart.</summary>
public sealed class ControlsPageGameTests
{

    [Fact]
    public void A_key_rebound_on_the_page_starts_the_race_after_a_restart_and_the_old_key_no_longer_does()
    {
        var dataDirectory = Directory.CreateTempSubdirectory("groove-controls-page-").FullName;
        try
        {
            using (var game = new GameHarness(dataDirectory: dataDirectory))
            {
                game.StepUntil(() => game.Manager.GameState == GameState.StageStart);
                game.PressKey(KeyCode.Escape);
                game.PressKey(KeyCode.O);
                // The framed button walks down the switches to the way to the Controls page.
                for (var i = 0; i < PauseMenu.SettingCount; i++)
                {
                    game.PressKey(KeyCode.DownArrow);
                }
                Assert.Equal("ControlsButton", FocusNavigator.sSingleton!.Focused!.GameObject.Name);
                game.PressKey(KeyCode.Return);
                var page = ControlsPage.sSingleton!;
                Assert.True(page.IsShowing);
                Assert.Equal(InputContext.Controls, GameControls.Current!.Context);

                page.BeginCapture(GameAction.Confirm, isPad: false);
                game.Step();
                Assert.Equal(ControlsPage.KeyPrompt, page.keyLabels[(int)GameAction.Confirm]!.Text);
                game.PressKey(KeyCode.E);
                Assert.Equal("E", page.keyLabels[(int)GameAction.Confirm]!.Text);
                Assert.False(page.IsCapturing);

                // Back leaves the page, then the switches, then the pause.
                game.PressKey(KeyCode.Escape);
                Assert.False(page.IsShowing);
                Assert.True(PauseMenu.sSingleton!.IsShowingSettings);
            }

            using (var game = new GameHarness(dataDirectory: dataDirectory))
            {
                game.StepUntil(() => game.Manager.GameState == GameState.StageStart);
                game.PressKey(KeyCode.Space);
                Assert.Equal(GameState.StageStart, game.Manager.GameState);
                game.PressKey(KeyCode.E);
                Assert.Equal(GameState.Playing, game.Manager.GameState);
            }
        }
        finally
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }
}
