using System.Numerics;

namespace Tavo.Engine.UI;

/// <summary>
/// The world's UI hit testing: the raycasters the UI layer registers and the queries the game
/// asks. With no raycaster registered, nothing is ever under the pointer.
/// </summary>
public sealed class UIEventState
{
    private static readonly Comparison<RaycastResult> nearestFirst = (a, b) => a.Depth.CompareTo(b.Depth);

    private readonly World world;
    private readonly List<IUIRaycaster> raycasters = new();
    private readonly List<RaycastResult> scratch = new();

    internal UIEventState(World world) => this.world = world;

    public void AddRaycaster(IUIRaycaster raycaster)
    {
        if (!raycasters.Contains(raycaster))
        {
            raycasters.Add(raycaster);
        }
    }

    public void RemoveRaycaster(IUIRaycaster raycaster) => raycasters.Remove(raycaster);

    /// <summary>Every UI element under the point, nearest first.</summary>
    public void RaycastAll(Vector2 screenPosition, List<RaycastResult> results)
    {
        results.Clear();
        for (var i = 0; i < raycasters.Count; i++)
        {
            raycasters[i].Raycast(screenPosition, results);
        }
        if (results.Count > 1)
        {
            results.Sort(nearestFirst);
        }
    }

    /// <summary>Whether the primary pointer (mouse, or touch 0) is over any UI element.</summary>
    public bool IsPointerOverUI()
    {
        if (raycasters.Count == 0)
        {
            return false;
        }
        var input = world.Input;
        if (input.TouchCount > 0)
        {
            for (var i = 0; i < input.TouchCount; i++)
            {
                var touch = input.GetTouch(i);
                if (touch.FingerId == 0)
                {
                    return IsOverUI(touch.Position);
                }
            }
        }
        return input.IsPointerPresent && IsOverUI(input.PointerPosition);
    }

    private bool IsOverUI(Vector2 position)
    {
        RaycastAll(position, scratch);
        return scratch.Count > 0;
    }
}
