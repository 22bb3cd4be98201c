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

    /// <summary>The graphic the item shows, to follow it from frame to frame; null for a particle.</summary>
    public Graphic? Source;

    /// <summary>
    /// Window pixels that text running out of its box may shrink to: the authored size for a label that
    /// only grew with the player's text size, the readable minimum for one that shrinks to fit.
    /// </summary>
    public float MinimumFontSize;

    /// <summary>
    /// Whether two items draw the same pixels, given the same label text and picture contents (which
    /// the caller compares by version); where they come from does not count.
    /// </summary>
    public static bool SameLook(in UIDrawItem a, in UIDrawItem b) =>
        a.Kind == b.Kind && a.PivotPoint == b.PivotPoint && a.Size == b.Size && a.Pivot == b.Pivot
        && a.Rotation == b.Rotation && a.Color == b.Color && ReferenceEquals(a.Picture, b.Picture)
        && ReferenceEquals(a.Label, b.Label) && a.FontSize == b.FontSize && a.Alignment == b.Alignment
        && a.Outline == b.Outline && a.MinimumFontSize == b.MinimumFontSize;
}
