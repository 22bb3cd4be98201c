/*
 * Covers how a canvas fits its window, how canvases are ordered, which elements a hit test
 * returns, and how anchors and layout groups place children. Positions are in canvas units, 1080
 * by 1920 with the origin of a centred child in the middle, and UITestScene.Screen turns them into
 * window points. Most checks follow a world step, since layout is worked out there, but canvas
 * order and hit-test flags are read straight after being changed.
 */
using System.Numerics;
using Tavo.Engine.UI;

namespace Tavo.Engine.Tests.UI;

public class CanvasTests
{
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]        // same shape: fills the window
    [InlineData(1280, 1024, 0.5333f, 352f, 0f)] // landscape: letterboxed at the sides
    [InlineData(1080, 3840, 1f, 0f, 960f)]      // very tall: bands above and below
    public void The_canvas_fits_whole_into_any_window(int width, int height, float scale, float left, float bottom)
    {
        using var world = TestWorld.Create();
        var canvas = UITestScene.Canvas(world, width, height);
        Assert.Equal(scale, canvas.ScaleFactor, 3);
        Assert.Equal(left, canvas.ScreenRect.x, 0);
        Assert.Equal(bottom, canvas.ScreenRect.y, 0);
        // With equal bands on both sides the middle of the window is the middle of the canvas,
        // whatever the shape.
        var middle = canvas.ScreenToCanvas(new Vector2(width / 2f, height / 2f));
        Assert.Equal(540f, middle.X, 2);
        Assert.Equal(960f, middle.Y, 2);
    }

    [Fact]
    public void A_canvas_given_a_higher_order_after_it_woke_draws_over_the_panels_already_live()
    {
        using var world = TestWorld.Create();
        var panels = UITestScene.Canvas(world, 540, 960);
        panels.SortingOrder = 600;
        var hud = UITestScene.Canvas(world, 540, 960);
        // Made live first and raised after, as a screen built in the middle of a scene is.
        var advert = UITestScene.Canvas(world, 540, 960);
        advert.SortingOrder = 2000;
        world.Step(TestWorld.Frame);
        // Canvases runs from the lowest order to the highest. The hud was made second but keeps
        // the default order, so it comes first.
        Assert.Equal(new[] { hud, panels, advert }, world.UI.Canvases);

        // No step follows: the list must be in its new order as soon as the property is set.
        panels.SortingOrder = 3000;
        Assert.Equal(new[] { hud, advert, panels }, world.UI.Canvases);
    }

    [Fact]
    public void Hit_tests_find_the_top_element_and_text_does_not_block()
    {
        using var world = TestWorld.Create();
        var canvas = UITestScene.Canvas(world, 540, 960);
        var back = UITestScene.Element<Image>(canvas.Transform, "back", Vector2.Zero, new Vector2(400, 400));
        // Relative to the canvas centre, back covers -200 to 200 across and front 0 to 200. A
        // point at +100 therefore meets both, and one at -150 only back.
        var front = UITestScene.Element<Image>(canvas.Transform, "front", new Vector2(100, 0), new Vector2(200, 200));
        UITestScene.Element<TextLabel>(canvas.Transform, "label", new Vector2(100, 0), new Vector2(300, 300)).Text = "hi";
        world.Step(TestWorld.Frame);

        var hits = new List<RaycastResult>();
        EventSystem.RaycastAll(UITestScene.Screen(canvas, 540 + 100, 960), hits);
        // Topmost comes first, so the later sibling leads. The label lies over this point too but
        // is not in the result.
        Assert.Equal(new[] { "front", "back" }, hits.Select(h => h.GameObject.Name));

        EventSystem.RaycastAll(UITestScene.Screen(canvas, 540 - 150, 960), hits);
        Assert.Equal("back", Assert.Single(hits).GameObject.Name);

        back.RaycastTarget = false;
        EventSystem.RaycastAll(UITestScene.Screen(canvas, 540 - 150, 960), hits);
        Assert.Empty(hits);
        Assert.NotNull(front);
    }

    [Fact]
    public void Stretched_panels_follow_their_anchors_and_keep_their_offset()
    {
        using var world = TestWorld.Create();
        var canvas = UITestScene.Canvas(world);
        // The size starts at zero, so once the anchors span the canvas the panel's size comes from
        // them alone.
        var panel = UITestScene.Element<Image>(canvas.Transform, "safe", Vector2.Zero, Vector2.Zero).RectTransform!;
        panel.SetAnchors(Vector2.Zero, Vector2.One);
        world.Step(TestWorld.Frame);
        Assert.Equal(new Vector2(1080, 1920), panel.Size);
        Assert.Equal(Vector2.Zero, panel.AnchoredPosition);

        // A notch takes the top 10 %: the panel shrinks and its centre moves down by 5 %.
        panel.anchorMax = new Vector2(1, 0.9f);
        world.Step(TestWorld.Frame);
        // 0.9 of 1920 is 1728. The centre goes from 960 to 864 above the bottom edge, which is 96
        // down, while the offset from the anchors stays zero.
        Assert.Equal(1728f, panel.Size.Y, 2);
        Assert.Equal(-96f, panel.Transform.LocalPosition.Y, 2);
        Assert.Equal(Vector2.Zero, panel.AnchoredPosition);
    }

    [Fact]
    public void A_layout_group_places_active_children_in_child_order_and_centres_a_short_last_row()
    {
        using var world = TestWorld.Create();
        var canvas = UITestScene.Canvas(world);
        var holder = UITestScene.Element<LayoutGroup>(canvas.Transform, "buttons", Vector2.Zero, new Vector2(1000, 500));
        holder.ColumnsPerRow = 2;
        holder.Spacing = 20;
        holder.CellSize = new Vector2(200, 200);
        var children = new List<Transform>();
        for (var i = 0; i < 4; i++)
        {
            children.Add(UITestScene.Element<Image>(holder.Transform, "b" + i, Vector2.Zero, Vector2.One).Transform);
        }
        // Three children remain, so the third moves up into the first row and the fourth is left
        // alone in the second.
        children[1].GameObject.SetActive(false);
        world.Step(TestWorld.Frame);

        // Two 200-unit cells and a gap of 20 make 420, which puts the cell centres 110 either side
        // of the middle, across and down. The single child of the last row is centred at 0.
        Assert.Equal(new Vector3(-110, 110, 0), children[0].LocalPosition);
        Assert.Equal(new Vector3(110, 110, 0), children[2].LocalPosition);
        Assert.Equal(new Vector3(0, -110, 0), children[3].LocalPosition);
        // The child was made 1 by 1; the group gives it the cell size.
        Assert.Equal(new Vector2(200, 200), children[3].GameObject.GetComponent<RectTransform>()!.Size);
    }
}
