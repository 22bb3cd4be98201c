/*
 * Drives the Controls page by key presses through the pause panel and its settings. One test
 * rebinds Confirm, then starts a second game on the same data directory to see that the binding
 * was kept. The other walks the focus down the page at two text sizes, checking the card's height,
 * the focus frame and the scrolling. Both depend on the order of presses: Escape pauses, O opens
 * the settings, and Down once per setting reaches the Controls button.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Content.Behaviours;
using Tavo.HyperCasualGame.Controls;

namespace Tavo.HyperCasualGame.Tests.Whole;

/// <summary>The Controls page in the real game: reached from the pause panel's settings, a key rebound by pressing it, kept over a restart.</summary>
public sealed class ControlsPageGameTests
{

    [Fact]
    public void A_key_rebound_on_the_page_starts_the_race_after_a_restart_and_the_old_key_no_longer_does()
    {
        // A fresh directory for each run, so bindings saved by another run cannot decide the
        // result; both games below share it.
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

                // The capture is begun by a direct call, so the test need not walk the focus to
                // the row; the next key pressed becomes the binding.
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

            // The first game has been disposed by now, so the new key can only come from what was
            // stored in the directory.
            using (var game = new GameHarness(dataDirectory: dataDirectory))
            {
                game.StepUntil(() => game.Manager.GameState == GameState.StageStart);
                // The old key goes first: once E has started the race, Space could no longer be
                // shown to do nothing at the stage start.
                game.PressKey(KeyCode.Space);
                Assert.Equal(GameState.StageStart, game.Manager.GameState);
                game.PressKey(KeyCode.E);
                Assert.Equal(GameState.Playing, game.Manager.GameState);
            }
        }
        finally
        {
            // Runs after both games are disposed, and also when an assertion fails, so no
            // directory is left behind.
            Directory.Delete(dataDirectory, recursive: true);
        }
    }
    /// <summary>Measures as the window's font roughly does: a line as tall as its size, half a size a letter.</summary>
    private sealed class LineMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Ten letters at size 20 measure 100 wide and 20 high.
        /// </summary>
        public Vector2 Measure(ReadOnlySpan<char> text, float fontSize) => new(text.Length * fontSize * 0.5f, fontSize);
    }

    /// <summary>
    /// Looks through the button's direct children only, and throws with the button's name if none
    /// is the frame, so a failure says where the focus stood.
    /// </summary>
    private static RectTransform FrameOf(Engine.UI.Button button)
    {
        for (var i = 0; i < button.Transform.ChildCount; i++)
        {
            if (button.Transform.GetChild(i).GameObject is { Name: "FocusFrame" } frame)
            {
                return frame.GetComponent<RectTransform>()!;
            }
        }
        throw new InvalidOperationException($"{button.GameObject.Name} holds no focus frame");
    }

    [Theory]
    [InlineData(100, false)]
    [InlineData(150, true)]
    public void Walking_down_the_page_reaches_every_action_and_the_card_stays_on_screen_scrolling_where_the_rows_do_not_fit(int textScale, bool isScrolling)
    {
        using var game = new GameHarness();
        game.World.UI.TextMeasurer = new LineMeasurer();
        game.StepUntil(() => game.Manager.GameState == GameState.StageStart);
        // Saved as a percentage before the page opens, so its rows are laid out at the tested
        // size.
        game.Manager.SettingHandler!.SaveTextScale(textScale);
        game.PressKey(KeyCode.Escape);
        game.PressKey(KeyCode.O);
        for (var i = 0; i < PauseMenu.SettingCount; i++)
        {
            game.PressKey(KeyCode.DownArrow);
        }
        game.PressKey(KeyCode.Return);
        game.Step(3);
        var page = ControlsPage.sSingleton!;
        var rows = page.panel!.GetComponent<ScrollingRows>()!;
        // Fewer rows shown than there are actions means the list must scroll; at 100 they all fit,
        // at 150 they do not.
        Assert.Equal(isScrolling, rows.ShownCount < ControlTable.ActionCount);

        var reached = new HashSet<int>();
        // Two steps more than there are actions, enough to pass the last row and end on the back
        // button.
        for (var step = 0; step < ControlTable.ActionCount + 2; step++)
        {
            var focused = FocusNavigator.sSingleton!.Focused!;
            for (var i = 0; i < ControlTable.ActionCount; i++)
            {
                // A key label sits directly under its button, so its parent tells which action's
                // row has the focus; the set ignores a row met twice.
                if (page.keyLabels[i]!.Transform.Parent == focused.Transform)
                {
                    reached.Add(i);
                    Assert.True(focused.GameObject.ActiveInHierarchy);
                }
            }
            Assert.InRange(rows.card!.Size.Y, 1f, rows.maxCardHeight);
            // The frame hugs the framed button, whatever the size of the one framed before (the table's cells, then the foot).
            var frame = FrameOf(focused);
            // A zero local position puts the frame on the button's own origin.
            Assert.Equal(Vector2.Zero, new Vector2(frame.Transform.LocalPosition.X, frame.Transform.LocalPosition.Y));
            var top = frame.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!;
            // The first child is the top edge, which belongs half the frame's height above the
            // centre: 20 up for a frame 40 high.
            Assert.Equal(frame.Size.Y / 2f, top.Transform.LocalPosition.Y, 0.01f);
            game.PressKey(KeyCode.DownArrow);
        }
        Assert.Equal(ControlTable.ActionCount, reached.Count);
        Assert.Equal("BackButton", FocusNavigator.sSingleton!.Focused!.GameObject.Name);

        // The wheel takes the list back to its top.
        game.World.Input.AddScroll(ControlTable.ActionCount);
        game.Step(2);
        Assert.Equal(0, rows.FirstShown);
    }
}
