/*
 * Flattens the tree under a canvas into UIElement entries measured in canvas units. Walk starts
 * the recursion, Visit passes the press scale down by value so a pressed button shrinks its own
 * subtree but not its siblings, and Place works out each enabled graphic's point, size and angle.
 * Nothing is kept between calls; the caller owns the list.
 */
using System.Numerics;

namespace Tavo.Engine.UI;

/// <summary>Lists a canvas's live graphics in draw order with their places, for drawing and hit tests.</summary>
public static class CanvasWalker
{
    /// <summary>Fills <paramref name="elements"/> (cleared first) in draw order: depth first, in child order.</summary>
    public static void Walk(Canvas canvas, List<UIElement> elements)
    {
        // Clearing comes before the active check, so a disabled canvas yields an empty list, not
        // the last walk's elements.
        elements.Clear();
        if (!canvas.IsActiveAndEnabled)
        {
            return;
        }
        var canvasScale = canvas.Transform.LossyScale;
        Visit(canvas, canvas.Transform, canvasScale, 1f, elements);
    }

    private static void Visit(Canvas canvas, Transform node, Vector3 canvasScale, float pressScale, List<UIElement> elements)
    {
        var go = node.GameObject;
        var button = go.GetComponent<Button>();
        if (button is not null && button.IsPressed)
        {
            pressScale *= button.PressedScale;
        }
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
            {
                elements.Add(Place(canvas, graphic, canvasScale, pressScale));
            }
        }
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.GameObject.ActiveInHierarchy)
            {
                Visit(canvas, child, canvasScale, pressScale, elements);
            }
        }
    }

    private static UIElement Place(Canvas canvas, Graphic graphic, Vector3 canvasScale, float pressScale)
    {
        var transform = graphic.Transform;
        var rect = graphic.GetComponent<RectTransform>();
        var size = rect?.Size ?? Vector2.Zero;
        var pivot = rect?.Pivot ?? new Vector2(0.5f, 0.5f);
        var scale = transform.LossyScale;
        // Dividing by the canvas's own scale leaves canvas units: 3 under a canvas of 2, pressed
        // at 0.94, gives 1.41. A zero canvas axis gives 0 instead of dividing by zero.
        var relativeScale = new Vector2(
            canvasScale.X == 0f ? 0f : scale.X / canvasScale.X,
            canvasScale.Y == 0f ? 0f : scale.Y / canvasScale.Y) * pressScale;
        var turn = Quaternion.Inverse(canvas.Transform.Rotation) * transform.Rotation;
        var rotation = Rotation.ToEuler(turn).Z;
        var point = canvas.CanvasPointOf(transform);
        // With the centre at X 100, a point at 200 and scale 0.94, the point moves to 194.
        if (pressScale != 1f)
        {
            // Shrink towards the pressed button's centre, not the element's own pivot.
            point = Vector2.Lerp(PressCentre(canvas, graphic) ?? point, point, pressScale);
        }
        // Angles above 180 wrap to negative, so 350 becomes -10.
        return new UIElement(graphic, point, size * relativeScale, pivot, rotation > 180f ? rotation - 360f : rotation);
    }

    private static Vector2? PressCentre(Canvas canvas, Graphic graphic)
    {
        var button = graphic.GetComponentInParent<Button>();
        if (button is null)
        {
            return null;
        }
        var rect = button.GetComponent<RectTransform>();
        var point = canvas.CanvasPointOf(button.Transform);
        if (rect is null)
        {
            return point;
        }
        // A pivot of (0, 0) on a 200 × 80 button moves the point by (100, 40).
        var size = rect.Size;
        return point + (new Vector2(0.5f, 0.5f) - rect.Pivot) * size;
    }
}
