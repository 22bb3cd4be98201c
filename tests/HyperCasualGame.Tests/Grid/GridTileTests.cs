/*
 * Checks GridTileGenerator and the grid it builds: index order, cell positions, labels, rebuilding
 * and the removal of empty cells. Tests create generators through the Generator helper, then
 * compare the generator's answers with those of its Grid and with the child objects that serve as
 * cell anchors. A world must be created first, because the helper makes game objects.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Grid;

namespace Tavo.HyperCasualGame.Tests.Grid;

public sealed class GridTileTests
{
    private static GridTileGenerator Generator(int width, int height, float vertical, float horizontal, Vector3 position = default)
    {
        var go = new GameObject("Grid");
        go.Transform.Position = position;
        var generator = go.AddComponent<GridTileGenerator>();
        // Both cell sizes must be set before SetGridTile, which lays out the cells from them.
        generator.verticalCellSize = vertical;
        generator.horizontalCellSize = horizontal;
        generator.SetGridTile(width, height);
        return generator;
    }

    [Theory]
    [InlineData(4, 1, 1)]
    [InlineData(2, 2, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(8, 2, 2)]
    public void A_cell_index_counts_columns_first(int index, int column, int row)
    {
        using var world = TestWorld.Create();
        var generator = Generator(3, 3, 10f, 4f);

        // The generator takes row before column, while its Grid takes column before row in the
        // next assertion.
        Assert.Equal(generator.GetPosition(row, column), generator.GetPosition(index));
        Assert.Equal(generator.Grid!.GetCenterPosition(column, row), generator.Grid.GetWorldPosition(index));
        // The index is row * 3 + column, but the children are ordered by column * 3 + row. Index 2
        // is column 2 in row 0, so the anchor named "2" is child 6.
        Assert.Equal(index.ToString(), generator.Transform.GetChild(column * 3 + row).GameObject.Name);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    [InlineData(3, 0)]
    [InlineData(0, 3)]
    public void Outside_the_grid_the_position_is_zero(int column, int row)
    {
        using var world = TestWorld.Create();
        // The grid is moved to (5, 0, 5) so that zero cannot be mistaken for the position of its
        // first corner.
        var generator = Generator(3, 3, 10f, 4f, new Vector3(5f, 0f, 5f));

        Assert.Equal(Vector3.Zero, generator.Grid!.GetCenterPosition(column, row));
        Assert.Equal(Vector3.Zero, generator.GetPosition(-1));
        // Nine cells have indices 0 to 8, so -1 and 9 are the nearest invalid values on either
        // side.
        Assert.Equal(Vector3.Zero, generator.GetPosition(9));
    }

    [Fact]
    public void Corners_step_by_the_cell_sizes_and_anchors_add_half_a_cell()
    {
        using var world = TestWorld.Create();
        var generator = Generator(3, 3, 10f, 4f);

        // Column 1 times the horizontal size 4 gives X 4, and row 2 times the vertical size 10
        // gives Z 20.
        Assert.Equal(new Vector3(4f, 0f, 20f), generator.Grid!.GetWorldPosition(1, 2));
        // X is 4 + 10 / 2 = 9 and Z is 20 + 4 / 2 = 22: each axis steps by one cell size and is
        // offset by half of the other.
        Assert.Equal(new Vector3(9f, 0f, 22f), generator.GetPosition(2, 1));
    }

    [Fact]
    public void Labels_start_hidden_and_toggle_on_every_generator()
    {
        using var world = TestWorld.Create();
        var first = Generator(2, 2, 1f, 1f);
        var second = Generator(1, 3, 1f, 1f);
        var labels = first.GetComponentsInChildren<TextLabel>(includeInactive: true)
            .Concat(second.GetComponentsInChildren<TextLabel>(includeInactive: true)).ToList();

        // Four cells in the first grid and three in the second.
        Assert.Equal(7, labels.Count);
        Assert.All(labels, label => Assert.False(label.Enabled));

        first.ToggleText();
        Assert.All(labels, label => Assert.True(label.Enabled));

        // The second generator undoes what the first one switched on, so the shown state is shared
        // between them and not kept by each.
        second.ToggleText();
        Assert.All(labels, label => Assert.False(label.Enabled));
    }

    [Fact]
    public void A_rebuild_removes_the_old_anchors_and_what_they_hold_at_once()
    {
        using var world = TestWorld.Create();
        var generator = Generator(2, 2, 1f, 1f);
        var placed = new GameObject("Placed");
        placed.Transform.SetParent(generator.Transform.GetChild(0));

        generator.SetGridTile(1, 3);

        // The world is not stepped after the rebuild, so the old anchors and their children have
        // to be gone when SetGridTile returns.
        Assert.True(placed.IsDestroyed);
        Assert.Equal(3, generator.Transform.ChildCount);
        Assert.Equal(3, generator.Grid!.GOArray.Length);
    }

    [Fact]
    public void Empty_cells_are_removed_even_when_neighbours()
    {
        using var world = TestWorld.Create();
        var generator = Generator(1, 4, 1f, 1f);
        // Cells 0 and 1 are empty neighbours ahead of the kept one. A forward loop that removed
        // children as it went would skip cell 1.
        var kept = generator.Transform.GetChild(2);
        new GameObject("Floor").Transform.SetParent(kept);

        generator.DestroyEmptyCells();

        Assert.Equal(1, generator.Transform.ChildCount);
        Assert.Same(kept, generator.Transform.GetChild(0));
    }
}
