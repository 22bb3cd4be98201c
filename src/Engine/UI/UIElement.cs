using System.Numerics;

namespace Tavo.Engine.UI;

/// <summary>
/// Where one graphic of a canvas is this frame, in canvas units from the canvas's bottom left:
/// its pivot point, scaled size, pivot fraction and turn about the axis facing the viewer.
/// </summary>
public readonly record struct UIElement(Graphic Graphic, Vector2 PivotPoint, Vector2 Size, Vector2 Pivot, float RotationDegrees)
{
    /// <summary>The axis-aligned rectangle around the element, ignoring its turn.</summary>
    public Rect Bounds => new(PivotPoint.X - Pivot.X * Size.X, PivotPoint.Y - Pivot.Y * Size.Y, Size.X, Size.Y);
}
