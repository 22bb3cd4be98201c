using System.Numerics;

namespace Tavo.Engine.UI;

/// <summary>
/// Places the active children of its element in child order: in a row, a column, or a grid of rows
/// of <see cref="ColumnsPerRow"/> cells, centred in the element. Children keep their own size unless
/// <see cref="CellSize"/> is set. Runs in the UI layout pass every frame, so a child added, removed,
/// reordered or hidden is placed correctly in the same frame's drawing.
/// </summary>
public sealed class LayoutGroup : Behaviour
{
    [SerializeField] private LayoutAxis axis = LayoutAxis.Horizontal;
    [SerializeField] private float spacing = 20f;
    [SerializeField] private int columnsPerRow;
    [SerializeField] private Vector2 cellSize;

    public LayoutAxis Axis { get => axis; set => axis = value; }
    public float Spacing { get => spacing; set => spacing = value; }

    /// <summary>More than 0 makes a grid: this many cells per row, rows from the top down.</summary>
    public int ColumnsPerRow { get => columnsPerRow; set => columnsPerRow = Math.Max(0, value); }

    /// <summary>When not zero, every child is given this size.</summary>
    public Vector2 CellSize { get => cellSize; set => cellSize = value; }

    internal void Arrange()
    {
        var transform = Transform;
        var count = 0;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            if (transform.GetChild(i).GameObject.ActiveSelf)
            {
                count++;
            }
        }
        if (count == 0)
        {
            return;
        }
        var columns = columnsPerRow > 0 ? Math.Min(columnsPerRow, count) : axis == LayoutAxis.Horizontal ? count : 1;
        var rows = (count + columns - 1) / columns;
        var cell = CellOf(transform);
        var height = rows * cell.Y + (rows - 1) * spacing;
        var index = 0;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (!child.GameObject.ActiveSelf)
            {
                continue;
            }
            var column = index % columns;
            var row = index / columns;
            // The last row of a grid is centred on its own when it is not full.
            var inRow = Math.Min(columns, count - row * columns);
            var rowWidth = inRow * cell.X + (inRow - 1) * spacing;
            var x = -rowWidth * 0.5f + cell.X * 0.5f + column * (cell.X + spacing);
            var y = height * 0.5f - cell.Y * 0.5f - row * (cell.Y + spacing);
            var rect = child.GameObject.GetComponent<RectTransform>();
            if (rect is not null && cellSize != Vector2.Zero)
            {
                rect.SizeDelta = cellSize;
            }
            var pivotOffset = rect is null ? Vector2.Zero : (rect.Pivot - new Vector2(0.5f, 0.5f)) * cell;
            child.LocalPosition = new Vector3(x + pivotOffset.X, y + pivotOffset.Y, child.LocalPosition.Z);
            index++;
        }
    }

    private Vector2 CellOf(Transform transform)
    {
        if (cellSize != Vector2.Zero)
        {
            return cellSize;
        }
        var largest = Vector2.Zero;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            if (child.ActiveSelf && child.GetComponent<RectTransform>() is { } rect)
            {
                largest = Vector2.Max(largest, rect.Size);
            }
        }
        return largest;
    }

    protected override void OnEnable() => GameObject.World.UI.AddLayoutGroup(this);

    protected override void OnDisable() => GameObject.World.UI.RemoveLayoutGroup(this);
}
