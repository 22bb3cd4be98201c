/*
 * Stores a corner and a size, and derives the far edges on each read, so changing x or width moves
 * XMax with it.
 */
namespace Tavo.Engine;

/// <summary>An axis-aligned rectangle in screen pixels, origin at the bottom left.</summary>
[Serializable]
public struct Rect : IEquatable<Rect>
{
    public float x;
    public float y;
    public float width;
    public float height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public readonly float XMax => x + width;
    public readonly float YMax => y + height;

    /// <summary>
    /// The low edges are inside and the high ones outside, so rectangles sharing an edge don't both
    /// claim a point on it. With x = 0 and width = 10, 0 is in and 10 is out; zero width contains
    /// nothing.
    /// </summary>
    public readonly bool Contains(System.Numerics.Vector2 point) =>
        point.X >= x && point.X < x + width && point.Y >= y && point.Y < y + height;

    public readonly bool Equals(Rect other) => x == other.x && y == other.y && width == other.width && height == other.height;
    public override readonly bool Equals(object? obj) => obj is Rect other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    public static bool operator ==(Rect left, Rect right) => left.Equals(right);
    public static bool operator !=(Rect left, Rect right) => !left.Equals(right);
    public override readonly string ToString() => $"Rect({x}, {y}, {width}, {height})";
}
