/*
 * Checks the row of dance buttons that AreaTypeSelection builds for a stage: their shuffled
 * places, their pictures, names and tints, and the area each one switches to. The list order and
 * the shown order are separate things: buttonList runs parallel to the stage's areas, while the
 * order of the child transforms decides where a button stands. The shuffle tests use a hand-built
 * holder in a bare world, and the others mostly run the full game through GameHarness.
 */
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Content;
using Tavo.HyperCasualGame.Content.Behaviours;
using Tavo.HyperCasualGame.Setting;
using Tavo.HyperCasualGame.Tests.Game;
using Tavo.HyperCasualGame.Tests.Whole;

namespace Tavo.HyperCasualGame.Tests.UI;

public sealed class DanceButtonTests
{
    /// <summary>A holder with its template and <paramref name="count"/> buttons already in the list, in list order.</summary>
    private static (AreaTypeSelection Selection, List<string> Order) Holder(int count)
    {
        var holder = new GameObject("Holder");
        var selection = holder.AddComponent<AreaTypeSelection>();
        // Parented before the buttons so that the template is child 0, the place where the tests
        // expect it to stay.
        new GameObject("Template").Transform.SetParent(holder.Transform);
        for (var i = 0; i < count; i++)
        {
            // Names the buttons A, B, C and so on by list index, so that an order can be read as a
            // word.
            var go = new GameObject(((char)('A' + i)).ToString());
            go.Transform.SetParent(holder.Transform);
            selection.buttonList.Add(go.AddComponent<Button>());
        }
        return (selection, new List<string>());
    }

    /// <summary>
    /// Joins the button names in child order, starting at 1 to pass over the template.
    /// </summary>
    private static string ShownOrder(AreaTypeSelection selection)
    {
        var names = "";
        for (var i = 1; i < selection.Transform.ChildCount; i++)
        {
            names += selection.Transform.GetChild(i).GameObject.Name;
        }
        return names;
    }

    /// <summary>
    /// Outcomes are separated by a bar. From two buttons up, the last in the list leaves the last
    /// place in each of them: with A, B, C, the C ends up in the middle (BCA) or (ACB). A single
    /// button has nowhere to go and stays.
    /// </summary>
    [Theory]
    [InlineData(1, "A")]
    [InlineData(2, "BA")]
    [InlineData(3, "BCA|ACB")]
    [InlineData(4, "ABDC|ACDB|BADC|BCDA")]
    public void The_shuffle_never_keeps_the_list_order_and_gives_only_its_outcomes(int count, string outcomes)
    {
        var allowed = outcomes.Split('|');
        var seen = new HashSet<string>();
        // Each seed gives one shuffle in a fresh world; 64 of them are plenty to meet at most four
        // outcomes.
        for (var seed = 0; seed < 64; seed++)
        {
            using var world = TestWorld.Create(seed);
            var (selection, _) = Holder(count);
            // A copy, because the shuffle may move only the transforms. Reordering buttonList
            // itself would break its pairing with the stage's areas.
            var listBefore = selection.buttonList.ToList();

            selection.RandomizeButtonPosition();

            var shown = ShownOrder(selection);
            Assert.Contains(shown, allowed);
            Assert.Equal("Template", selection.Transform.GetChild(0).GameObject.Name);
            Assert.Equal(listBefore, selection.buttonList);
            seen.Add(shown);
        }
        // Every possible outcome turns up: the draws are uniform over the allowed places.
        Assert.Equal(allowed.Length, seen.Count);
    }

    [Fact]
    public void Without_a_template_the_log_line_is_written_once_and_no_button_is_built()
    {
        using var world = TestWorld.Create();
        TestHub.Create(withHud: true, withPlayer: true);
        var selection = new GameObject("Empty").AddComponent<AreaTypeSelection>();
        world.Step(TestWorld.Frame);

        // The step has already let the component run once, so a single log line must cover both
        // that and this direct call.
        selection.InstantiateButtons();

        Assert.Single(world.Log.Captured, e => e.Message == "There is nothing to instantiate from!");
        Assert.Empty(selection.buttonList);
        Assert.Equal(0, selection.Transform.ChildCount);
    }

    [Fact]
    public void A_click_on_any_button_switches_to_that_buttons_own_area_whatever_its_place()
    {
        using var game = new GameHarness(storedStage: 2);
        game.StepUntil(() => game.Manager.GameState == GameState.StageStart);
        game.Tap();
        game.Step(2);
        var selection = EngineObject.FindObjectOfType<AreaTypeSelection>()!;
        var areas = game.Manager.GetCurrentStageTerrain_AreaType();
        var player = game.Manager.Player1!;
        // The clicks below pair button i with area i, which only makes sense when both lists have
        // the same length.
        Assert.Equal(areas.Count, selection.buttonList.Count);
        Assert.True(areas.Count >= 3);

        // Last to first, so every click is a real change.
        for (var i = areas.Count - 1; i >= 0; i--)
        {
            var button = selection.buttonList[i];
            // The tap goes to where the button is drawn, so the test holds for whatever places the
            // shuffle chose.
            var point = AutoplayBot.ScreenCentre(button)!.Value;
            game.World.Input.SetPointer(point, true);
            game.World.Input.SetPointer(point, false);
            // Held for one frame, released in the next, which clicks.
            game.Step(2);

            Assert.Equal(areas[i], player.PlayerAreaType);
        }
    }

    [Fact]
    public void Each_button_shows_its_areas_picture_and_name_and_the_danced_one_stands_out()
    {
        using var game = new GameHarness(storedStage: 2);
        game.StepUntil(() => game.Manager.GameState == GameState.StageStart);
        game.Tap();
        game.Step(2);
        var selection = EngineObject.FindObjectOfType<AreaTypeSelection>()!;
        var areas = game.Manager.GetCurrentStageTerrain_AreaType();
        var danced = game.Manager.Player1!.PlayerAreaType;

        for (var i = 0; i < areas.Count; i++)
        {
            var button = selection.buttonList[i];
            Assert.Same(game.Manager.TerrainDefinition!.GetButtonSprite(areas[i]), button.GetComponent<Image>()!.Sprite);
            Assert.Equal(DanceNames.Of(areas[i]), button.GetComponentInChildren<TextLabel>()!.Text);
            // White marks the danced button, and the comparison works both ways: the others must
            // not be white.
            Assert.Equal(areas[i] == danced, button.GetComponent<Image>()!.Color == Color.White);
        }
    }

    /// <summary>
    /// The first four areas have fixed tints of their own. The last one has none, so its button
    /// keeps the colour that the test gives the template, 0.2, 0.3, 0.4.
    /// </summary>
    [Theory]
    [InlineData(AreaType._1_Synchro_Pool_BROWN, 0.5568628f, 0.34901962f, 0f)]
    [InlineData(AreaType._2_FigureSkating_Ice_BLUE, 0f, 0f, 1f)]
    [InlineData(AreaType._3_Samba_People_RED, 1f, 0f, 0f)]
    [InlineData(AreaType._4_Waltz_Dance_YELLOW, 1f, 0.92156863f, 0.015686275f)]
    [InlineData(AreaType._6_HipHop_Street, 0.2f, 0.3f, 0.4f)]
    public void A_button_without_a_picture_shows_the_area_name_and_its_tint(AreaType area, float r, float g, float b)
    {
        using var game = new GameHarness();
        game.Step();
        // A terrain definition with no pictures at all.
        game.Manager.TerrainDefinition = new HyperCasualGame.Grid.TerrainDefinition();
        var selection = EngineObject.FindObjectOfType<AreaTypeSelection>()!;
        var template = selection.Transform.GetChild(0).GameObject;
        template.GetComponent<Image>()!.Color = new Color(0.2f, 0.3f, 0.4f, 1f);
        var terrain = game.Manager.stageDefinition!.StageList[0].TerrainList;
        // Puts the same area in every segment. Buttons are built per distinct area, so exactly one
        // is expected however long the stage is.
        for (var i = 0; i < terrain.Count; i++)
        {
            terrain[i] = new HyperCasualGame.Grid.StageTerrain(area);
        }

        selection.InstantiateButtons();

        var button = Assert.Single(selection.buttonList);
        Assert.Equal(area.ToString(), button.GetComponentInChildren<TextLabel>()!.Text);
        Assert.Equal(new Color(r, g, b, 1f), button.GetComponent<Image>()!.Color);
    }
}
