using Tavo.Engine.Rendering;

namespace Tavo.Orvik.Helper;

public static class MaterialHelper
{
    // The engine's material has no shader keywords or render queue yet; they are kept as numbers
    // under these names (keyword on = 1) until the renderer reads real ones.
    internal const string RenderQueueProperty = "_RenderQueue";

    /// <summary>Switches the renderer's own material to alpha blending in the transparent queue.</summary>
    public static void ChangeModeToFade(MeshRenderer meshRenderer)
    {
        var material = meshRenderer.Material;
        material.SetFloat("_Mode", 2f);
        // Source alpha, one minus source alpha.
        material.SetFloat("_SrcBlend", 5);
        material.SetFloat("_DstBlend", 10);
        material.SetFloat("_ZWrite", 0);
        material.SetFloat("_ALPHATEST_ON", 0f);
        material.SetFloat("_ALPHABLEND_ON", 1f);
        material.SetFloat("_ALPHAPREMULTIPLY_ON", 0f);
        material.SetFloat(RenderQueueProperty, 3000);
    }
}
