using Tavo.Engine.Rendering;

namespace Tavo.Orvik.Helper;

public static class MaterialHelper
{
    /// <summary>Switches the renderer's own material to alpha blending in the transparent queue.</summary>
    public static void ChangeModeToFade(MeshRenderer meshRenderer)
    {
        var material = meshRenderer.Material;
        material.SetFloat("_Mode", 2f);
        // Source alpha, one minus source alpha.
        material.SetInt("_SrcBlend", 5);
        material.SetInt("_DstBlend", 10);
        material.SetInt("_ZWrite", 0);
        material.DisableKeyword("_ALPHATEST_ON");
        material.EnableKeyword("_ALPHABLEND_ON");
        material.DisableKeyword("_ALPHAPREMULTIPLY_ON");
        material.RenderQueue = 3000;
    }
}
