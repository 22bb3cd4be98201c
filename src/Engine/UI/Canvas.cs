using System.Numerics;

namespace Tavo.Engine.UI;

/// <summary>
/// A screen-space UI root laid out at a fixed reference resolution (portrait 1080 × 1920 by default)
/// and fitted whole into the screen: scaled to the largest size that fits and centred, so nothing is
/// cut off on a window of another shape. Canvases draw in hierarchy order, higher
/// <see cref="SortingOrder"/> on top; elements draw in child order, later siblings on top.
/// </summary>
public sealed class Canvas : Behaviour, IUIRaycaster
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    [SerializeField]
    private Vector2 referenceResolution = DefaultReferenceResolution;

    [SerializeField]
    private int sortingOrder;

    [NonSerialized]
    // With room for a full HUD, so the first press of a race costs nothing.
    private readonly List<UIElement> hitScratch = new(64);

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set => referenceResolution = value;
    }

    /// <summary>Canvases with a higher order draw on top; a live canvas given a new order moves to its place at once.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (value == sortingOrder)
            {
                return;
            }
            sortingOrder = value;
            GameObject.World.UI.ResortCanvas(this);
        }
    }

    /// <summary>Screen pixels per reference unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = GameObject.World.Screen;
            return MathF.Min(screen.Width / referenceResolution.X, screen.Height / referenceResolution.Y);
        }
    }

    /// <summary>The screen rectangle (pixels, origin bottom left) that the canvas fills.</summary>
    public Rect ScreenRect
    {
        get
        {
            var screen = GameObject.World.Screen;
            var scale = ScaleFactor;
            var width = referenceResolution.X * scale;
            var height = referenceResolution.Y * scale;
            return new Rect((screen.Width - width) * 0.5f, (screen.Height - height) * 0.5f, width, height);
        }
    }

    /// <summary>A screen pixel in canvas units from the canvas's bottom left.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        var rect = ScreenRect;
        var scale = ScaleFactor;
        return new Vector2((screenPoint.X - rect.x) / scale, (screenPoint.Y - rect.y) / scale);
    }

    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        var rect = ScreenRect;
        var scale = ScaleFactor;
        return new Vector2(rect.x + canvasPoint.X * scale, rect.y + canvasPoint.Y * scale);
    }

    /// <summary>The canvas-space point (from the bottom left) of a transform's origin below this canvas.</summary>
    public Vector2 CanvasPointOf(Transform element)
    {
        var local = Transform.InverseTransformPoint(element.Position);
        var pivot = GetComponent<RectTransform>()?.Pivot ?? new Vector2(0.5f, 0.5f);
        return new Vector2(local.X, local.Y) + referenceResolution * pivot;
    }

    /// <summary>Every UI hit-test target under the screen point, nearest first.</summary>
    public void Raycast(Vector2 screenPosition, List<RaycastResult> results)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        var point = ScreenToCanvas(screenPosition);
        CanvasWalker.Walk(this, hitScratch);
        // Later elements draw on top, so they are nearer.
        for (var i = hitScratch.Count - 1; i >= 0; i--)
        {
            var element = hitScratch[i];
            if (element.Graphic.RaycastTarget && element.Bounds.Contains(point))
            {
                results.Add(new RaycastResult(element.Graphic.GameObject, -sortingOrder * 1_000_000 + (hitScratch.Count - i)));
            }
        }
    }

    internal static Vector2 ReferenceResolutionOf(RectTransform rect)
    {
        var canvas = rect.GetComponentInParent<Canvas>(includeInactive: true);
        return canvas?.referenceResolution ?? DefaultReferenceResolution;
    }

    protected override void OnEnable()
    {
        GameObject.World.UI.AddRaycaster(this);
        GameObject.World.UI.AddCanvas(this);
    }

    protected override void OnDisable()
    {
        GameObject.World.UI.RemoveRaycaster(this);
        GameObject.World.UI.RemoveCanvas(this);
    }
}
