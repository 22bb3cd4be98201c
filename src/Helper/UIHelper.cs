using Tavo.Engine;
using Tavo.Engine.UI;

namespace Tavo.Orvik.Helper;

public static class UIHelper
{
    // Reused between calls; the game asks on touches, which may come every frame.
    [ThreadStatic]
    private static List<RaycastResult>? hits;

    /// <summary>Whether the pointer is over a UI element on layer <paramref name="layerIndex"/>.</summary>
    public static bool IsHittingUILayer(int layerIndex)
    {
        if (!EventSystem.IsPointerOverUI())
        {
            return false;
        }
        var results = hits ??= new List<RaycastResult>();
        EventSystem.RaycastAll(EventSystem.PointerPosition, results);
        var isHit = false;
        for (var i = 0; i < results.Count; i++)
        {
            if (results[i].GameObject.Layer == layerIndex)
            {
                isHit = true;
                break;
            }
        }
        // Holds scene objects, which must not outlive their world.
        results.Clear();
        return isHit;
    }
}
