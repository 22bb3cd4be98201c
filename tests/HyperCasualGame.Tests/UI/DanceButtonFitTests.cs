using System.Globalization;
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Setting;
using Tavo.HyperCasualGame.Tests.Whole;

namespace Tavo.HyperCasualGame.Tests.UI;

/// <summary>The dance buttons stay in the bottom quarter of the HUD, inside its sides and apart, for any number of dances.</summary>
public sealed class DanceButtonFitTests
{
    /// <summary>Nine copies of one stage whose segments use the first <paramref name="dances"/> dance areas once each.</summary>
    private static string StageList(int dances)
    {
        var segments = string.Join(",", Enumerable.Range(1, dances).Select(a =>
            string.Create(CultureInfo.InvariantCulture, $"{{\"areaType\":{a},\"terrainLength\":1,\"collidableList\":[]}}")));
        var stage = $"{{\"isFirstCorrectDance\":{(dances == 1 ? "true" : "false")},\"stageTerrainList\":[{segments}]}}";
        return $"{{\"stageList\":[{string.Join(",", Enumerable.Repeat(stage, 9))}]}}";
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(10)]
    public void The_buttons_stay_in_the_bottom_quarter_inside_the_sides_and_apart(int dances)
    {
        using var game = new GameHarness(autoplay: true, stageListJson: StageList(dances));
        game.StepUntil(() => game.Manager.GameState == GameState.Playing);
        game.Step(2);

        var selection = Tavo.Engine.EngineObject.FindObjectOfType<AreaTypeSelection>()!;
        var canvas = selection.GetComponentInParent<Canvas>()!;
        var elements = new List<UIElement>();
        CanvasWalker.Walk(canvas, elements);
        var buttons = elements.Where(e => e.Graphic.GetComponent<Button>() is not null && e.Graphic.Transform.Parent == selection.Transform).ToList();

        Assert.Equal(dances, buttons.Count);
        var hud = canvas.ReferenceResolution;
        // Any button may be the highlighted one, drawn larger: each is checked at the largest size drawn.
        var largest = new Vector2(buttons.Max(b => b.Bounds.width), buttons.Max(b => b.Bounds.height));
        foreach (var button in buttons.Select(b => AtSize(b.Bounds, largest)))
        {
            Assert.True(button.y >= 0f && button.YMax <= hud.Y * 0.25f, $"a button reaches from {button.y} to {button.YMax}");
            Assert.True(button.x >= 0f && button.XMax <= hud.X, $"a button reaches from {button.x} to {button.XMax}");
        }
        for (var a = 0; a < buttons.Count; a++)
        {
            for (var b = a + 1; b < buttons.Count; b++)
            {
                Assert.False(Overlap(buttons[a].Bounds, buttons[b].Bounds), "two buttons overlap");
            }
        }
    }

    private static Rect AtSize(Rect r, Vector2 size) =>
        new(r.x + (r.width - size.X) / 2f, r.y + (r.height - size.Y) / 2f, size.X, size.Y);

    private static bool Overlap(Rect a, Rect b) => a.x < b.XMax && b.x < a.XMax && a.y < b.YMax && b.y < a.YMax;
}
