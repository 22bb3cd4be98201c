/*
 * Checks the gold label of the HUD as it counts from the number shown to a new total over one
 * second, 60 frames. Hud builds a world with a label holding a chosen text, and Shown turns the
 * grouped text back into a number. The tests cover the final format, a change during a count, the
 * starting number, allocations while counting and the total loaded from the saved preferences.
 */
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Tests.Game;
using Tavo.HyperCasualGame.UI;

namespace Tavo.HyperCasualGame.Tests.UI;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which keeps them out of
/// this class's allocation measurement.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class GoldCounterTests
{
    private static (World World, UIHandler Hud, TextLabel Label) Hud(string startText = "0")
    {
        var world = TestWorld.Create();
        TestHub.Create();
        var go = new GameObject("HUD");
        var hud = go.AddComponent<UIHandler>();
        hud.goldText = go.AddComponent<TextLabel>();
        hud.goldText.Text = startText;
        world.Step(TestWorld.Frame);
        return (world, hud, hud.goldText);
    }

    /// <summary>
    /// Removes the group spaces before parsing, so "1 234" gives 1234; text that is not a number
    /// throws and fails the test.
    /// </summary>
    private static int Shown(TextLabel label) => int.Parse(label.Text.Replace(" ", ""));

    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(1000, "1 000")]
    [InlineData(1234, "1 234")]
    [InlineData(1234567, "1 234 567")]
    [InlineData(123456789, "123 456 789")]
    public void The_count_up_ends_on_the_total_grouped_in_threes(int gold, string expected)
    {
        var (world, hud, label) = Hud();
        using var _ = world;

        hud.SetGold(gold);
        world.Step(60, TestWorld.Frame);

        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void A_second_change_within_the_second_counts_on_from_the_number_on_screen()
    {
        var (world, hud, label) = Hud();
        using var _ = world;
        hud.SetGold(1000);
        // One step runs inside SetGold, so 29 more make 30 of 60: about half of 1000.
        world.Step(29, TestWorld.Frame);
        var reached = Shown(label);
        Assert.InRange(reached, 400, 600);

        hud.SetGold(2000);

        // The first step of the new count runs at once: one frame's share of the way from the number shown.
        Assert.Equal(reached + (int)MathF.Round((2000 - reached) / 60f), Shown(label), 1f);
        // The step at the call plus these 58 make 59 of 60, so the total may not show yet; the
        // next frame completes it.
        world.Step(58, TestWorld.Frame);
        Assert.NotEqual("2 000", label.Text);
        world.Step(TestWorld.Frame);
        Assert.Equal("2 000", label.Text);
        // Runs on past the end, where a first count still alive would overwrite the total.
        world.Step(30, TestWorld.Frame);
        Assert.Equal("2 000", label.Text);
    }

    [Fact]
    public void A_counting_frame_allocates_nothing()
    {
        var (world, hud, label) = Hud();
        using var _ = world;
        hud.SetGold(100000);
        // Past the first frames, which fill the engine's and the label's buffers.
        world.Step(10, TestWorld.Frame);

        Assert.Equal(0, Allocations.Steady(() => world.Step(30, TestWorld.Frame)));
        // A counter that did nothing would allocate nothing too, so the label must have moved.
        Assert.NotEqual(0, Shown(label));
    }

    [Theory]
    [InlineData("lots", 0)]
    [InlineData("1 500", 1500)]
    [InlineData("-20", -20)]
    public void The_count_starts_from_the_label_and_from_0_when_it_is_not_a_number(string startText, int start)
    {
        var (world, hud, label) = Hud(startText);
        using var _ = world;
        // 100 seconds are 6000 frames, so a gain of 6000 moves the label by 1 a frame and the
        // first step reveals the starting number: from 1500 it shows about 1501.
        hud.goldAddDuration = 100f;

        hud.SetGold(start + 6000);

        Assert.Equal(start + 1, Shown(label), 1f);
    }

    [Fact]
    public void The_hud_hears_the_saved_total_when_the_manager_starts()
    {
        using var world = TestWorld.Create();
        world.Prefs.SetInt(GameManager.GoldKey, 1234);
        using (world.DeferActivation())
        {
            TestHub.Create(GameState.Initialize);
            var go = new GameObject("HUD");
            var hud = go.AddComponent<UIHandler>();
            hud.goldText = go.AddComponent<TextLabel>();
        }
        // One frame more than the 60 of a count, leaving room for start-up.
        world.Step(61, TestWorld.Frame);

        Assert.Equal("1 234", EngineObject.FindObjectOfType<UIHandler>()!.goldText!.Text);
    }
}
