using System.Numerics;

namespace Tavo.Desktop.Rendering;

/// <summary>One primitive to draw: engine world matrix (left-handed, row-vector) and colour in 0..1.</summary>
internal struct DrawItem
{
    public DrawShape Shape;
    public Matrix4x4 World;
    public Vector4 Color;

    /// <summary>Squared distance to the camera, filled in for back-to-front sorting of blended items.</summary>
    public float SortKey;

    public readonly bool IsBlended => Color.W < 0.999f;
}
