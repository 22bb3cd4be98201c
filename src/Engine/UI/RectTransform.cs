using System.Numerics;

namespace Tavo.Engine.UI;

/// <summary>
/// The anchors of a UI panel as fractions of its parent (0, 0 bottom left to 1, 1 top right).
/// Plain data until the UI layer lays panels out.
/// </summary>
public sealed class RectTransform : Behaviour
{
    public Vector2 anchorMin = Vector2.Zero;
    public Vector2 anchorMax = Vector2.One;
}
