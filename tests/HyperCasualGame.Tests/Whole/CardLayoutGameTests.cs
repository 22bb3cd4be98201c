using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Content;
using Tavo.HyperCasualGame.Content.Behaviours;

namespace Tavo.HyperCasualGame.Tests.Whole;

/// <summary>The HUD's cards lay themselves out: each takes the height of what it holds, at every text size.</summary>
public sealed class CardLayoutGameTests
{
    /// <summary>Each character 0.55 of a glyph wide, one glyph and a little high: near the window's font.</summary>
    private sealed class ApproximateMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Ten characters at size 20 measure 110 wide and 21 high.
        /// </summary>
        public Vector2 Measure(ReadOnlySpan<char> text, float fontSize) => new(text.Length * fontSize * 0.55f, fontSize * 1.05f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void Every_card_holds_its_words_and_buttons_inside_it_and_grows_with_the_text_size(float textScale)
    {
        using var game = new GameHarness();
        game.StepUntil(() => game.Manager.GameState == GameState.StageStart);
        game.World.UI.TextMeasurer = new ApproximateMeasurer();
        game.World.UI.TextScale = textScale;
        var hud = game.Manager.UIHandler!;
        var pause = PauseMenu.sSingleton!;
        var controls = ControlsPage.sSingleton!;
        // Settings share the pause panel, so that entry pauses before opening them and closes them
        // before resuming; each entry leaves the HUD as it found it for the next.
        var screens = new (string Name, GameObject Panel, Action Open, Action Close)[]
        {
            ("result", hud.resultPanel!, () => hud.resultPanel!.SetActive(true), () => hud.resultPanel!.SetActive(false)),
            ("game over", hud.gameOverPanel!, () => hud.gameOverPanel!.SetActive(true), () => hud.gameOverPanel!.SetActive(false)),
            ("pause", pause.panel!, pause.Pause, pause.Resume),
            ("settings", pause.panel!, () => { pause.Pause(); pause.OpenSettings(); }, () => { pause.CloseSettings(); pause.Resume(); }),
            ("controls", controls.panel!, controls.Open, controls.Close),
        };
        var elements = new List<UIElement>();
        foreach (var (name, panel, open, close) in screens)
        {
            open();
            // Past the card's grow-in, so it stands at its full size.
            game.Step(30);
            var card = panel.Transform.Find("Card")!;
            CanvasWalker.Walk(card.GameObject.GetComponentInParent<Canvas>()!, elements);
            // Single throws unless exactly one element is drawn for the card itself, so a card
            // without a background fails here.
            var cardBounds = elements.Single(e => e.Graphic.GameObject == card.GameObject).Bounds;
            var inside = elements.Where(e => e.Graphic.Transform != card && e.Graphic.Transform.IsChildOf(card)).ToList();
            // Without this, a card that drew nothing inside would pass the loop unchecked.
            Assert.NotEmpty(inside);
            foreach (var element in inside)
            {
                var box = element.Bounds;
                // Half a unit of slack on each side absorbs rounding in the layout.
                Assert.True(
                    box.x >= cardBounds.x - 0.5f && box.y >= cardBounds.y - 0.5f
                        && box.x + box.width <= cardBounds.x + cardBounds.width + 0.5f
                        && box.y + box.height <= cardBounds.y + cardBounds.height + 0.5f,
                    $"{name} at {textScale:0.##}: {element.Graphic.GameObject.Name} {box} leaves the card {cardBounds}");
                if (element.Graphic is TextLabel { Characters.Length: > 0 } label)
                {
                    // Words that may not shrink fit their line's height: the card made room for them.
                    var words = new ApproximateMeasurer().Measure(label.Characters, MathF.Max(label.FontSize, TextLabel.MinimumReadableSize) * textScale);
                    Assert.True(label.IsShrinkToFit || words.Y <= box.height + 0.5f, $"{name} at {textScale:0.##}: {label.GameObject.Name} is {box.height} high for words {words.Y} high");
                }
            }
            close();
            game.Step(2);
        }
    }
}
