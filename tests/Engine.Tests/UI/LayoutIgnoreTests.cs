/*
 * Checks that a child carrying LayoutIgnore takes no part in its parent's vertical layout. A
 * column with a layout group and a height fitter gets two ordinary rows with the ignored child
 * between them, and one step then settles sizes and positions.
 */
using System.Numerics;
using Tavo.Engine.UI;
using Tavo.Tests;

namespace Tavo.Engine.Tests.UI;

public class LayoutIgnoreTests
{
    [Fact]
    public void A_column_leaves_a_child_marked_ignored_where_it_is_and_out_of_its_size()
    {
        using var world = TestWorld.Create();
        var canvas = UITestScene.Canvas(world);
        var column = UITestScene.Element<RectTransform>(canvas.Transform, "card", Vector2.Zero, new Vector2(400, 10));
        var group = column.GameObject.AddComponent<LayoutGroup>();
        group.Axis = LayoutAxis.Vertical;
        group.Spacing = 10;
        // Width stays at the authored 400; only the height of 10 is replaced by the fitted one.
        column.GameObject.AddComponent<ContentSizeFitter>().IsFittingWidth = false;
        var first = UITestScene.Element<RectTransform>(column.Transform, "first", Vector2.Zero, new Vector2(400, 100));
        // Placed between the two rows, so if it were counted it would push the second one down and
        // make the column taller.
        var pinned = UITestScene.Element<RectTransform>(column.Transform, "close", new Vector2(150, 300), new Vector2(80, 80));
        pinned.GameObject.AddComponent<LayoutIgnore>();
        var second = UITestScene.Element<RectTransform>(column.Transform, "second", Vector2.Zero, new Vector2(400, 50));
        world.Step(TestWorld.Frame);

        // Two rows and one gap, the pinned one neither placed nor counted.
        Assert.Equal(new Vector2(400, 160), column.Size);
        Assert.Equal(new Vector3(150, 300, 0), pinned.Transform.LocalPosition);
        // Centre to centre is half of 100 plus half of 50, which is 75, and the gap of 10.
        Assert.Equal(first.Transform.LocalPosition.Y - 75f - 10f, second.Transform.LocalPosition.Y);
    }
}
