/*
 * Forwards static calls to the UI and input of the world that World.Require returns, so callers
 * need no world reference.
 */
using System.Numerics;

namespace Tavo.Engine.UI;

/// <summary>The current world's UI hit testing.</summary>
public static class EventSystem
{
    public static bool IsPointerOverUI() => World.Require().UI.IsPointerOverUI();

    public static void RaycastAll(Vector2 screenPosition, List<RaycastResult> results) => World.Require().UI.RaycastAll(screenPosition, results);

    public static Vector2 PointerPosition => World.Require().Input.PointerPosition;
}
