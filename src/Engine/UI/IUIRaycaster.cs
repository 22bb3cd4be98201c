using System.Numerics;

namespace Tavo.Engine.UI;

/// <summary>A source of UI elements that can be hit at a screen point (a canvas, for example).</summary>
public interface IUIRaycaster
{
    /// <summary>Appends every raycast target under <paramref name="screenPosition"/>.</summary>
    void Raycast(Vector2 screenPosition, List<RaycastResult> results);
}
