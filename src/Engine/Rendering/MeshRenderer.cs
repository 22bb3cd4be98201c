namespace Tavo.Engine.Rendering;

/// <summary>Draws one primitive shape with the object's transform and the renderer's material.</summary>
public sealed class MeshRenderer : Renderer
{
    [SerializeField]
    private PrimitiveMesh mesh = PrimitiveMesh.Cube;

    public PrimitiveMesh Mesh
    {
        get => mesh;
        set => mesh = value;
    }
}
