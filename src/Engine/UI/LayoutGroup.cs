using System.Numerics;

namespace Tavo.Engine.UI;

/// <summary>
/// Places the active children of its element in child order inside its rectangle less
/// <see cref="Padding"/>: in a row or a column, each child taking its own length along the flow, or
/// in a grid of rows of <see cref="ColumnsPerRow"/> equal cells. The content block sits at the start,
/// centre or end of each axis (centred by default). Runs in the UI layout pass every frame, so a
/// child added, removed, reordered or hidden is placed correctly in the same frame's drawing.
/// </summary>
public sealed class LayoutGroup : Behaviour
{
    [SerializeField] private LayoutAxis axis = LayoutAxis.Horizontal;
    [SerializeField] private float spacing = 20f;
    [SerializeField] private int columnsPerRow;
    [SerializeField] private Vector2 cellSize;
    [SerializeField] private Padding padding;
    [SerializeField] private LayoutAlignment horizontalAlignment = LayoutAlignment.Center;
    [SerializeField] private LayoutAlignment verticalAlignment = LayoutAlignment.Center;
    [SerializeField] private bool isStretchingChildren;

    public LayoutAxis Axis { get => axis; set => axis = value; }

    /// <summary>The gap between neighbours, along the flow and, in a grid, between rows too.</summary>
    public float Spacing { get => spacing; set => spacing = value; }

    /// <summary>More than 0 makes a grid: this many cells per row, rows from the top down.</summary>
    public int ColumnsPerRow { get => columnsPerRow; set => columnsPerRow = Math.Max(0, value); }

    /// <summary>When not zero, every child is given this size (a zero axis leaves the child's own).</summary>
    public Vector2 CellSize { get => cellSize; set => cellSize = value; }

    /// <summary>Room kept free inside the element's edges.</summary>
    public Padding Padding { get => padding; set => padding = value; }

    /// <summary>Where the content sits across the width: left, centre or right.</summary>
    public LayoutAlignment HorizontalAlignment { get => horizontalAlignment; set => horizontalAlignment = value; }

    /// <summary>Where the content sits across the height: top, centre or bottom.</summary>
    public LayoutAlignment VerticalAlignment { get => verticalAlignment; set => verticalAlignment = value; }

    /// <summary>
    /// Gives every child of a row the inner height, of a column the inner width, so rows of a list all
    /// line up with the card's padding. No effect on a grid.
    /// </summary>
    public bool IsStretchingChildren { get => isStretchingChildren; set => isStretchingChildren = value; }

    private bool IsGrid => columnsPerRow > 0;

    /// <summary>The size that holds the content and the padding: what a <see cref="ContentSizeFitter"/> gives the element.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var transform = Transform;
            var count = ActiveChildren(transform);
            var content = Vector2.Zero;
            if (count > 0 && IsGrid)
            {
                var columns = Math.Min(columnsPerRow, count);
                var rows = (count + columns - 1) / columns;
                var cell = GridCell(transform);
                content = new Vector2(columns * cell.X + (columns - 1) * spacing, rows * cell.Y + (rows - 1) * spacing);
            }
            else if (count > 0)
            {
                var (along, across) = LineExtent(transform, count);
                content = axis == LayoutAxis.Horizontal ? new Vector2(along, across) : new Vector2(across, along);
            }
            return content + new Vector2(padding.Horizontal, padding.Vertical);
        }
    }

    internal void Arrange()
    {
        var transform = Transform;
        var count = ActiveChildren(transform);
        if (count == 0)
        {
            return;
        }
        var area = GetComponent<RectTransform>()?.LocalRect ?? default;
        var inner = new Rect(
            area.x + padding.Left,
            area.y + padding.Bottom,
            area.width - padding.Horizontal,
            area.height - padding.Vertical);
        if (IsGrid)
        {
            ArrangeGrid(transform, count, inner);
        }
        else
        {
            ArrangeLine(transform, count, inner);
        }
    }

    private void ArrangeGrid(Transform transform, int count, Rect inner)
    {
        var columns = Math.Min(columnsPerRow, count);
        var rows = (count + columns - 1) / columns;
        var cell = GridCell(transform);
        var blockHeight = rows * cell.Y + (rows - 1) * spacing;
        var top = inner.y + inner.height - Offset(verticalAlignment, inner.height - blockHeight);
        var index = 0;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (!IsPlaced(child.GameObject))
            {
                continue;
            }
            var column = index % columns;
            var row = index / columns;
            // A short last row is aligned on its own, so it sits centred under a full row.
            var inRow = Math.Min(columns, count - row * columns);
            var rowWidth = inRow * cell.X + (inRow - 1) * spacing;
            var left = inner.x + Offset(horizontalAlignment, inner.width - rowWidth) + column * (cell.X + spacing);
            var bottom = top - cell.Y - row * (cell.Y + spacing);
            var rect = child.GameObject.GetComponent<RectTransform>();
            if (rect is not null && cellSize != Vector2.Zero)
            {
                rect.SetSize(Controlled(rect.Size, cellSize));
            }
            var size = rect?.Size ?? Vector2.Zero;
            Put(child, rect, new Vector2(left + (cell.X - size.X) * 0.5f, bottom + (cell.Y - size.Y) * 0.5f), size);
            index++;
        }
    }

    private void ArrangeLine(Transform transform, int count, Rect inner)
    {
        var isRow = axis == LayoutAxis.Horizontal;
        var (along, _) = LineExtent(transform, count);
        // The cursor runs left to right in a row, top down in a column.
        var cursor = isRow
            ? inner.x + Offset(horizontalAlignment, inner.width - along)
            : inner.y + inner.height - Offset(verticalAlignment, inner.height - along);
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (!IsPlaced(child.GameObject))
            {
                continue;
            }
            var rect = child.GameObject.GetComponent<RectTransform>();
            var size = rect is null ? Vector2.Zero : Controlled(rect.Size, cellSize);
            if (isStretchingChildren)
            {
                size = isRow ? size with { Y = inner.height } : size with { X = inner.width };
            }
            if (rect is not null && size != rect.Size)
            {
                rect.SetSize(size);
            }
            Vector2 corner;
            if (isRow)
            {
                var top = inner.y + inner.height - Offset(verticalAlignment, inner.height - size.Y);
                corner = new Vector2(cursor, top - size.Y);
                cursor += size.X + spacing;
            }
            else
            {
                corner = new Vector2(inner.x + Offset(horizontalAlignment, inner.width - size.X), cursor - size.Y);
                cursor -= size.Y + spacing;
            }
            Put(child, rect, corner, size);
        }
    }

    /// <summary>The line's length along the flow (children and gaps) and its thickness across it.</summary>
    private (float Along, float Across) LineExtent(Transform transform, int count)
    {
        var along = (count - 1) * spacing;
        var across = 0f;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            if (IsPlaced(child) && child.GetComponent<RectTransform>() is { } rect)
            {
                var size = Controlled(rect.Size, cellSize);
                along += axis == LayoutAxis.Horizontal ? size.X : size.Y;
                across = MathF.Max(across, axis == LayoutAxis.Horizontal ? size.Y : size.X);
            }
        }
        return (along, across);
    }

    private Vector2 GridCell(Transform transform)
    {
        if (cellSize.X != 0f && cellSize.Y != 0f)
        {
            return cellSize;
        }
        var largest = Vector2.Zero;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            if (IsPlaced(child) && child.GetComponent<RectTransform>() is { } rect)
            {
                largest = Vector2.Max(largest, rect.Size);
            }
        }
        return Controlled(largest, cellSize);
    }

    private static Vector2 Controlled(Vector2 own, Vector2 cell) =>
        new(cell.X != 0f ? cell.X : own.X, cell.Y != 0f ? cell.Y : own.Y);

    /// <summary>How far from the start the content begins, given the room left over on that axis.</summary>
    private static float Offset(LayoutAlignment alignment, float free) => alignment switch
    {
        LayoutAlignment.Start => 0f,
        LayoutAlignment.End => free,
        _ => free * 0.5f,
    };

    /// <summary>Moves the child so its rectangle's bottom-left corner lands on <paramref name="corner"/>.</summary>
    private static void Put(Transform child, RectTransform? rect, Vector2 corner, Vector2 size)
    {
        var pivot = rect?.Pivot ?? new Vector2(0.5f, 0.5f);
        var at = corner + pivot * size;
        var local = child.LocalPosition;
        if (local.X != at.X || local.Y != at.Y)
        {
            child.LocalPosition = new Vector3(at.X, at.Y, local.Z);
        }
    }

    /// <summary>Active children take part, except those marked <see cref="LayoutIgnore"/>.</summary>
    private static bool IsPlaced(GameObject child) => child.ActiveSelf && child.GetComponent<LayoutIgnore>() is null;

    private static int ActiveChildren(Transform transform)
    {
        var count = 0;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            if (IsPlaced(transform.GetChild(i).GameObject))
            {
                count++;
            }
        }
        return count;
    }

    protected override void OnEnable() => GameObject.World.UI.AddLayoutGroup(this);

    protected override void OnDisable() => GameObject.World.UI.RemoveLayoutGroup(this);
}
