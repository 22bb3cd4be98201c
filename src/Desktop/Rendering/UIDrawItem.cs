using System.Numerics;
using Tavo.Engine.UI;

namespace Tavo.Desktop.Rendering;

/// <summary>
/// One UI element to draw, already in window pixels with y down: the pivot point, the size, the pivot
/// fraction (from the top left) and a clockwise turn in degrees.
/// </summary>
internal struct UIDrawItem
{
    public UIDrawKind Kind;
    public Vector2 PivotPoint;
    public Vector2 Size;
    public Vector2 Pivot;
    public float Rotation;
    public Vector4 Color;
    public Engine.Texture2D? Picture;
    public TextLabel? Label;
    public float FontSize;
    public TextAlignment Alignment;
    public Vector4 Outline;

    /// <summary>
    /// Window pixels that text running out of its box may shrink to: the authored size for a label that
    /// only grew with the player's text size, the readable minimum for one that shrinks to fit.
    /// </summary>
    public float MinimumFontSize;
}
