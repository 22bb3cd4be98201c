using Tavo.Engine;
using Tavo.Engine.UI;

namespace Tavo.Orvik.Helper;

public static class UIHelper
{
    /// <summary>Whether the pointer is over a UI element on layer <paramref name="layerIndex"/>.</summary>
    public static bool IsHittingUILayer(int layerIndex)
    {
        if (!EventSystem.IsPointerOverUI())
        {
            return false;
        }
        // Reused between calls; the game asks on touches, which may come every frame.
        var results = World.Require().GetOrAddUnique(static () => new HitBuffer()).hits;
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
        results.Clear();
        return isHit;
    }

    private sealed class HitBuffer
    {
        public readonly List<RaycastResult> hits = new();
    }
}
