/*
 * Checks layout arithmetic in three parts: anchors with padding, placement by layout groups, and
 * fitters that size elements to their content. A test builds a small tree on a canvas, steps the
 * world so layout runs, and compares the result with numbers worked out by hand. InParent turns an
 * element into a rectangle in its parent's units so that pivots do not blur the comparison.
 * HalfEmMeasurer replaces real fonts with simple arithmetic, and its call count shows whether text
 * is measured again.
 */
using System.Numerics;
using Tavo.Engine.UI;
using Tavo.Tests;

namespace Tavo.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>Each character half a glyph wide, one glyph high; counts its calls.</summary>
    private sealed class HalfEmMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Compared before and after idle frames, to show that text which has not changed is not
        /// measured again.
        /// </summary>
        public int Calls;

        public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
        {
            Calls++;
            // Six characters at size 40 measure 120 by 40.
            return new Vector2(text.Length * fontSize * 0.5f, fontSize);
        }
    }

    [Theory]
    // pivot x, y; padding left, right, top, bottom; then the rectangle's left, bottom, width, height in the parent
    [InlineData(0.5f, 0.5f, 40f, 40f, 40f, 40f, -460f, -260f, 920f, 520f)]
    [InlineData(0f, 1f, 10f, 30f, 100f, 0f, -490f, -300f, 960f, 500f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 0f, -500f, -300f, 1000f, 600f)]
    public void A_stretched_element_keeps_its_padding_inside_the_parent_and_when_the_parent_grows(
        float pivotX, float pivotY, float left, float right, float top, float bottom,
        float expectedLeft, float expectedBottom, float expectedWidth, float expectedHeight)
    {
        // The parent is centred, so its edges are at -500, 500, -300 and 300. In the second case
        // the left edge is -500 + 10 = -490, the width 1000 - 10 - 30 = 960, the bottom -300 + 0
        // and the height 600 - 100 = 500.
        using var world = TestWorld.Create();
        var canvas = UITestScene.Canvas(world);
        var parent = UITestScene.Element<RectTransform>(canvas.Transform, "card", Vector2.Zero, new Vector2(1000, 600));
        // The position and size given here are deliberately unrelated to the result, because
        // Stretch must replace both.
        var child = UITestScene.Element<RectTransform>(parent.Transform, "inside", new Vector2(300, 300), new Vector2(5, 5));
        child.Pivot = new Vector2(pivotX, pivotY);
        child.Stretch(new Padding(left, right, top, bottom));
        world.Step(TestWorld.Frame);

        Assert.Equal(new Rect(expectedLeft, expectedBottom, expectedWidth, expectedHeight), InParent(child));
        Assert.Equal(new Vector2(left, bottom), child.OffsetMin);
        // The upper offset is measured from the top right anchor, so padding that goes inward is
        // negative.
        Assert.Equal(new Vector2(-right, -top), child.OffsetMax);

        // The card grows 200 wider and 100 taller about its centre: the padding holds on every side.
        parent.SizeDelta = new Vector2(1200, 700);
        world.Step(TestWorld.Frame);
        // Growth about the centre moves the left edge by half of 200 and the bottom edge by half
        // of 100, while the child gains the full 200 and 100.
        Assert.Equal(new Rect(expectedLeft - 100, expectedBottom - 50, expectedWidth + 200, expectedHeight + 100), InParent(child));
    }

    [Fact]
    public void Place_puts_a_fixed_size_at_an_anchor_and_offsets_move_the_corners()
    {
        using var world = TestWorld.Create();
        var canvas = UITestScene.Canvas(world);
        var parent = UITestScene.Element<RectTransform>(canvas.Transform, "card", Vector2.Zero, new Vector2(1000, 600));
        var child = UITestScene.Element<RectTransform>(parent.Transform, "gear", Vector2.Zero, Vector2.One);
        // Anchors first stretched, then moved to a corner within the same frame: the corner wins.
        child.Stretch(Padding.All(10));
        // A frame passes here, so Place has to override a stretched layout that was already
        // applied.
        world.Step(TestWorld.Frame);
        child.Place(Anchor.TopRight, new Vector2(-60, -50), new Vector2(100, 80));
        world.Step(TestWorld.Frame);
        // The anchor is the parent's corner at (500, 300). The offset puts the centre at (440,
        // 250), and half of 100 by 80 back from there is (390, 210).
        Assert.Equal(new Rect(390, 210, 100, 80), InParent(child));

        // Moves only the lower left corner, to (500 - 200, 300 - 100). The upper right one stays
        // at (490, 290), which leaves 190 by 90, and the new rectangle can be read without a step.
        child.OffsetMin = new Vector2(-200, -100);
        Assert.Equal(new Rect(300, 200, 190, 90), InParent(child));
    }

    /// <summary>
    /// Each entry ends with the expected centres of children sized 100 by 60, 120 by 100 and 100 by
    /// 80. The centred row is 100 + 20 + 120 + 20 + 100 = 360 wide, so it starts at -180 and its
    /// first centre is -130. The inner area reaches from -140 to 160 in height, so a child 60 high
    /// aligned to the start has its centre at 160 - 30 = 130. In the grid, two cells of 120 and a
    /// gap make 260, which gives centres at -70 and 70.
    /// </summary>
    public static TheoryData<string, LayoutAxis, int, LayoutAlignment, LayoutAlignment, bool, Vector2[]> Groups() => new()
    {
        // A row of different widths in a 1000 × 400 group with padding 50/50/40/60 (inner 900 × 300, centre 0, 10) and spacing 20.
        { "row centred", LayoutAxis.Horizontal, 0, LayoutAlignment.Center, LayoutAlignment.Center, false,
            new Vector2[] { new(-130, 10), new(0, 10), new(130, 10) } },
        { "row start", LayoutAxis.Horizontal, 0, LayoutAlignment.Start, LayoutAlignment.Start, false,
            new Vector2[] { new(-400, 130), new(-270, 110), new(-140, 120) } },
        { "row end", LayoutAxis.Horizontal, 0, LayoutAlignment.End, LayoutAlignment.End, false,
            new Vector2[] { new(140, -110), new(270, -90), new(400, -100) } },
        { "row stretched", LayoutAxis.Horizontal, 0, LayoutAlignment.Start, LayoutAlignment.Start, true,
            new Vector2[] { new(-400, 10), new(-270, 10), new(-140, 10) } },
        { "column top", LayoutAxis.Vertical, 0, LayoutAlignment.Center, LayoutAlignment.Start, false,
            new Vector2[] { new(0, 130), new(0, 30), new(0, -80) } },
        { "column stretched bottom", LayoutAxis.Vertical, 0, LayoutAlignment.Start, LayoutAlignment.End, true,
            new Vector2[] { new(0, 110), new(0, 10), new(0, -100) } },
        // A grid of equal cells (the largest child, 120 × 100), two a row; the short last row aligned on its own.
        { "grid centred", LayoutAxis.Horizontal, 2, LayoutAlignment.Center, LayoutAlignment.Center, false,
            new Vector2[] { new(-70, 70), new(70, 70), new(0, -50) } },
        { "grid start", LayoutAxis.Horizontal, 2, LayoutAlignment.Start, LayoutAlignment.Start, false,
            new Vector2[] { new(-390, 110), new(-250, 110), new(-390, -10) } },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void A_layout_group_places_children_by_padding_alignment_and_spacing(
        string name, LayoutAxis axis, int columns, LayoutAlignment horizontal, LayoutAlignment vertical, bool isStretching, Vector2[] centres)
    {
        using var world = TestWorld.Create();
        var canvas = UITestScene.Canvas(world);
        var group = UITestScene.Element<LayoutGroup>(canvas.Transform, name, Vector2.Zero, new Vector2(1000, 400));
        group.Axis = axis;
        group.ColumnsPerRow = columns;
        group.HorizontalAlignment = horizontal;
        group.VerticalAlignment = vertical;
        group.IsStretchingChildren = isStretching;
        group.Spacing = 20;
        group.Padding = new Padding(50, 50, 40, 60);
        // The sizes differ on both axes, so swapped axes or equal cells used by mistake would give
        // other centres.
        var sizes = new[] { new Vector2(100, 60), new Vector2(120, 100), new Vector2(100, 80) };
        var children = sizes.Select((size, i) => UITestScene.Element<RectTransform>(group.Transform, "c" + i, Vector2.Zero, size)).ToList();
        // A hidden child takes no room, and a child's pivot does not move its rectangle.
        UITestScene.Element<RectTransform>(group.Transform, "hidden", Vector2.Zero, new Vector2(500, 500)).GameObject.SetActive(false);
        children[0].Pivot = Vector2.Zero;
        world.Step(TestWorld.Frame);

        for (var i = 0; i < children.Count; i++)
        {
            var rect = InParent(children[i]);
            // Centres are compared because they hold for any pivot, including the first child's,
            // which is at its corner.
            Assert.Equal(centres[i], new Vector2(rect.x + rect.width / 2, rect.y + rect.height / 2));
        }
        if (isStretching)
        {
            // Stretching acts across the axis only: a row's children get the inner height, 400 -
            // 40 - 60 = 300, and a column's the inner width, 1000 - 50 - 50 = 900.
            var across = axis == LayoutAxis.Horizontal ? children.Select(c => c.Size.Y) : children.Select(c => c.Size.X);
            Assert.All(across, length => Assert.Equal(axis == LayoutAxis.Horizontal ? 300f : 900f, length));
        }
    }

    [Fact]
    public void Fitters_size_a_label_to_its_words_and_its_tag_to_the_label_innermost_first()
    {
        using var world = TestWorld.Create();
        var measurer = new HalfEmMeasurer();
        var canvas = UITestScene.Canvas(world);
        // Built outermost last, so the pass must order them, not the order they were added in.
        var tag = UITestScene.Element<RectTransform>(canvas.Transform, "tag", Vector2.Zero, new Vector2(10, 10));
        var label = UITestScene.Element<TextLabel>(tag.Transform, "label", Vector2.Zero, new Vector2(10, 10));
        label.FontSize = 40;
        label.Text = "Gap 12";
        var labelFitter = label.GameObject.AddComponent<ContentSizeFitter>();
        labelFitter.Padding = Padding.Symmetric(10, 5);
        var group = tag.GameObject.AddComponent<LayoutGroup>();
        group.Padding = Padding.All(8);
        // The minimum applies to the width alone, as the height is given as 0. It matters only
        // once the text is short.
        tag.GameObject.AddComponent<ContentSizeFitter>().MinimumSize = new Vector2(150, 0);
        var labelRect = label.GetComponent<RectTransform>()!;

        // No measurer: the label keeps its authored box.
        world.Step(TestWorld.Frame);
        Assert.Equal(new Vector2(10, 10), labelRect.Size);

        world.UI.TextMeasurer = measurer;
        world.Step(TestWorld.Frame);
        // The words take 6 × 20 = 120 by 40, and the padding adds 10 on each side and 5 above and
        // below.
        Assert.Equal(new Vector2(140, 50), labelRect.Size);
        // The tag adds 8 on every side of the label's new size. Had the tag been fitted first, it
        // would have been sized from the old 10 by 10 box.
        Assert.Equal(new Vector2(156, 66), tag.Size);

        // The player's text size grows the words; a short word leaves the tag at its least width.
        world.UI.TextScale = 1.5f;
        world.Step(TestWorld.Frame);
        // The font is now 60, so the words take 180 by 60 before padding.
        Assert.Equal(new Vector2(200, 70), labelRect.Size);
        Assert.Equal(new Vector2(216, 86), tag.Size);
        label.Text = "Go";
        world.Step(TestWorld.Frame);
        // The label needs 60 + 20 = 80 and the tag 96, so the minimum of 150 wins. The height
        // still follows the text.
        Assert.Equal(new Vector2(150, 86), tag.Size);
        Assert.Equal(Vector3.Zero, label.Transform.LocalPosition);

        // Unchanged text is not measured again.
        var calls = measurer.Calls;
        // Several idle frames are run, so a measurement repeated in any of them would raise the
        // count.
        world.Step(5, TestWorld.Frame);
        Assert.Equal(calls, measurer.Calls);
    }

    [Fact]
    public void A_fitted_column_grows_its_card_and_a_steady_frame_allocates_nothing()
    {
        using var world = TestWorld.Create();
        world.UI.TextMeasurer = new HalfEmMeasurer();
        var canvas = UITestScene.Canvas(world);
        var card = UITestScene.Element<LayoutGroup>(canvas.Transform, "card", Vector2.Zero, new Vector2(900, 10));
        card.Axis = LayoutAxis.Vertical;
        card.Spacing = 10;
        card.Padding = new Padding(20, 20, 30, 40);
        var fitter = card.GameObject.AddComponent<ContentSizeFitter>();
        fitter.IsFittingWidth = false;
        var rows = new List<TextLabel>();
        for (var i = 0; i < 3; i++)
        {
            var row = UITestScene.Element<TextLabel>(card.Transform, "row" + i, Vector2.Zero, new Vector2(300, 10));
            row.FontSize = 40;
            row.Text = "Row";
            row.GameObject.AddComponent<ContentSizeFitter>().IsFittingWidth = false;
            rows.Add(row);
        }
        // Room for eight characters, as many as the digits buffer holds, is set aside before the
        // measured run, so that growing text does not need a new buffer there.
        rows[1].ReserveCharacters(8);
        world.Step(TestWorld.Frame);
        var cardRect = card.GetComponent<RectTransform>()!;
        // Padding of 30 and 40, three rows of 40 and two gaps of 10 give 210.
        Assert.Equal(new Vector2(900, 30 + 40 + 3 * 40 + 2 * 10), cardRect.Size);

        rows[2].GameObject.SetActive(false);
        world.Step(TestWorld.Frame);
        // The hidden row takes its gap with it, leaving 160.
        Assert.Equal(30 + 40 + 2 * 40 + 10, cardRect.Size.Y);

        var count = 0;
        // Created outside the lambda, since an array made inside it would count as an allocation.
        var digits = new char[8];
        var bytes = Allocations.Steady(() =>
        {
            for (var i = 0; i < 30; i++)
            {
                // The number changes every frame, so the run covers new text being set and laid
                // out, not just idle frames.
                count++;
                // Formats into the existing buffer; building a string here would itself allocate
                // and spoil the result.
                count.TryFormat(digits, out var written);
                rows[1].SetText(digits.AsSpan(0, written));
                world.Step(TestWorld.Frame);
            }
        });
        Assert.Equal(0, bytes);
    }

    /// <summary>The element's rectangle in its parent's units, origin at the parent's pivot.</summary>
    private static Rect InParent(RectTransform rect)
    {
        // LocalRect is relative to the element's own pivot and LocalPosition says where that pivot
        // lies, so their sum is the same rectangle for any pivot. An element 100 wide at 0 with a
        // centred pivot gives a left edge of -50.
        var local = rect.LocalRect;
        var at = rect.Transform.LocalPosition;
        return new Rect(at.X + local.x, at.Y + local.y, local.width, local.height);
    }
}
