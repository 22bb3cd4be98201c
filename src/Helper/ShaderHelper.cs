using Tavo.Engine;
using Tavo.Engine.Rendering;

namespace Tavo.Orvik.Helper;

public static class ShaderHelper
{
    /// <summary>
    /// Reads the renderer's colour overrides, sets <paramref name="propertyName"/> to
    /// <paramref name="color"/> among them and applies them; returns the block for later writes.
    /// </summary>
    public static MaterialPropertyBlock GetPropertyBlock_InitializeColor(Renderer rend, Color color, string propertyName)
    {
        var block = new MaterialPropertyBlock();
        rend.GetPropertyBlock(block);
        block.SetColor(propertyName, color);
        rend.SetPropertyBlock(block);
        return block;
    }
}
