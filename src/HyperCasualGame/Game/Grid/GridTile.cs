using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.UI;

namespace Tavo.HyperCasualGame.Grid;

/// <summary>
/// A rectangular grid of cell anchors. Columns step along world x by the horizontal cell size, rows
/// along world z by the vertical one; <see cref="cellSize"/> holds (vertical, 0, horizontal).
/// </summary>
public sealed class GridTile
{
    public readonly int width;
    public readonly int height;
    public readonly Vector3 cellSize;
    public readonly Vector3 originPosition;
    public readonly GameObject?[] GOArray;

    public GridTile(int width, int height, Vector3 cellSize, Vector3 originPosition, Transform? parent)
    {
        this.width = width;
        this.height = height;
        this.cellSize = cellSize;
        this.originPosition = originPosition;
        GOArray = new GameObject?[Math.Max(0, width) * Math.Max(0, height)];

        var labelRotation = Rotation.Euler(90f, 0f, 0f);
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                var index = x + y * width;
                var anchor = new GameObject(index.ToString(System.Globalization.CultureInfo.InvariantCulture));
                anchor.Transform.Position = GetWorldPosition(x, y) + 0.5f * cellSize;
                anchor.Transform.Rotation = labelRotation;
                var label = anchor.AddComponent<TextLabel>();
                label.Text = anchor.Name;
                label.FontSize = 10f;
                label.Color = Color.Black;
                label.Alignment = TextAlignment.Center;
                GOArray[index] = anchor;
                anchor.Transform.SetParent(parent, worldPositionStays: true);
                label.Enabled = false;
            }
        }
    }

    /// <summary>The corner of cell (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public Vector3 GetWorldPosition(int x, int y) => originPosition + new Vector3(x * cellSize.Z, 0f, y * cellSize.X);

    /// <summary>The anchor of the cell with this index; the zero vector for an index outside the grid.</summary>
    public Vector3 GetWorldPosition(int coordinate)
    {
        if (width < 1)
        {
            return Vector3.Zero;
        }
        var y = coordinate < 0 ? -1 : 0;
        var x = coordinate;
        while (x >= width)
        {
            x -= width;
            y++;
        }
        return GetCenterPosition(x, y);
    }

    /// <summary>Where the anchor of cell (<paramref name="x"/>, <paramref name="y"/>) is, or the zero vector outside the grid.</summary>
    public Vector3 GetCenterPosition(int x, int y)
    {
        if (!IsWithinRange(x, y))
        {
            return Vector3.Zero;
        }
        var anchor = GOArray[x + y * width];
        // The anchors move with the lane when it is re-centred; a removed one falls back to where it was built.
        return anchor.IsAlive() ? anchor.Transform.Position : GetWorldPosition(x, y) + 0.5f * cellSize;
    }

    public bool IsWithinRange(int x, int y) => x >= 0 && y >= 0 && x < width && y < height;

    /// <summary>Forgets the anchors without destroying them.</summary>
    public void Clear() => Array.Clear(GOArray);
}
