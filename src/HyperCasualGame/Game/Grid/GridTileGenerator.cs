using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.UI;

namespace Tavo.HyperCasualGame.Grid;

/// <summary>Owns one <see cref="GridTile"/> below its own object and answers position queries on it.</summary>
public class GridTileGenerator : Behaviour
{
    public bool isDrawGizmo;
    public int width;
    public int height;
    public float verticalCellSize;
    public float horizontalCellSize;

    [NonSerialized]
    private GridTile? grid;

    public int Width => width;

    public int Height => height;

    public GridTile? Grid => grid;

    /// <summary>Whether the cells' number labels are shown; shared by every generator.</summary>
    public static bool IsDrawText => World.Current?.Unique<LabelSwitch>()?.isDrawText ?? true;

    /// <summary>Rebuilds the grid: the old anchors and everything in them are gone before the new ones exist.</summary>
    public virtual void UpdateGridTile()
    {
        grid?.Clear();
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            DestroyImmediate(Transform.GetChild(i).GameObject);
        }
        grid = new GridTile(width, height, new Vector3(verticalCellSize, 0f, horizontalCellSize), Transform.Position, Transform);
        Labels(GameObject.World).isDrawText = false;
    }

    public void SetGridTile(int width, int height)
    {
        this.width = width;
        this.height = height;
        UpdateGridTile();
    }

    public Vector3 GetRandomColumnPosition(int row, out int column)
    {
        column = Tavo.Engine.Random.Range(0, width);
        return GetPosition(row, column);
    }

    public Vector3 GetRandomColumnPosition(int row, int startCol, int endCol, out int column)
    {
        column = Tavo.Engine.Random.Range(startCol, endCol);
        return GetPosition(row, column);
    }

    /// <summary>The anchor of (<paramref name="column"/>, <paramref name="row"/>); note the row comes first.</summary>
    public Vector3 GetPosition(int row, int column) => grid?.GetCenterPosition(column, row) ?? Vector3.Zero;

    public Vector3 GetPosition(int coordinate) => grid?.GetWorldPosition(coordinate) ?? Vector3.Zero;

    /// <summary>Removes the anchors in which nothing was placed.</summary>
    public void DestroyEmptyCells()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (child.ChildCount == 0)
            {
                DestroyImmediate(child.GameObject);
                // The next child has moved into this index.
                i--;
            }
        }
    }

    /// <summary>Debug switch for the cells' number labels on every generator of the scene.</summary>
    public void ToggleText()
    {
        var labels = Labels(GameObject.World);
        labels.isDrawText = !labels.isDrawText;
        var isDrawText = labels.isDrawText;
        foreach (var generator in FindObjectsOfType<GridTileGenerator>())
        {
            var parent = generator.Transform;
            for (var i = 0; i < parent.ChildCount; i++)
            {
                var label = parent.GetChild(i).GameObject.GetComponent<TextLabel>();
                if (label is not null)
                {
                    label.Enabled = isDrawText;
                }
            }
        }
    }

    // One switch for every generator of the run.
    private static LabelSwitch Labels(World world) => world.GetOrAddUnique(static () => new LabelSwitch());

    private sealed class LabelSwitch
    {
        public bool isDrawText = true;
    }
}
