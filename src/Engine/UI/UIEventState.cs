using System.Numerics;

namespace Tavo.Engine.UI;

/// <summary>
/// The world's UI: the raycasters and canvases that are live, the layout pass, the queries the game
/// asks (is the pointer over the UI, what lies under a point) and the pointer's button presses.
/// With no raycaster registered, nothing is ever under the pointer.
/// </summary>
public sealed class UIEventState
{
    private static readonly Comparison<RaycastResult> nearestFirst = (a, b) => a.Depth.CompareTo(b.Depth);

    private readonly World world;
    private readonly List<IUIRaycaster> raycasters = new();
    private readonly List<Canvas> canvases = new();
    // Room for a full HUD and its pooled pop-ups, so enabling one more mid-race does not grow the list.
    private readonly List<RectTransform> rects = new(512);
    private readonly List<LayoutGroup> layoutGroups = new();
    private readonly List<ContentSizeFitter> fitters = new();
    // The fitters' depths in the hierarchy, parallel to the list, deepest first.
    private readonly List<int> fitterDepths = new();
    private int fittersSortedAt = -1;
    // With room for a stack of panels, so a first press mid-race costs nothing.
    private readonly List<RaycastResult> scratch = new(16);
    private Button? pressedButton;

    internal UIEventState(World world) => this.world = world;

    /// <summary>How much larger than authored every label's glyphs are drawn: the player's text size, 1 as built.</summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>Measures text for the fitters; the host sets it from the font it draws with.</summary>
    public ITextMeasurer? TextMeasurer { get; set; }

    /// <summary>The live canvases in drawing order: lower sorting order first, then hierarchy order.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    public void AddRaycaster(IUIRaycaster raycaster)
    {
        if (!raycasters.Contains(raycaster))
        {
            raycasters.Add(raycaster);
        }
    }

    public void RemoveRaycaster(IUIRaycaster raycaster) => raycasters.Remove(raycaster);

    internal void AddCanvas(Canvas canvas)
    {
        if (canvases.Contains(canvas))
        {
            return;
        }
        var index = canvases.Count;
        while (index > 0 && canvases[index - 1].SortingOrder > canvas.SortingOrder)
        {
            index--;
        }
        canvases.Insert(index, canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Moves a live canvas to the place of its sorting order, which changed after it woke.</summary>
    internal void ResortCanvas(Canvas canvas)
    {
        if (canvases.Remove(canvas))
        {
            AddCanvas(canvas);
        }
    }
    internal void AddRect(RectTransform rect) => rects.Add(rect);
    internal void RemoveRect(RectTransform rect) => rects.Remove(rect);
    internal void AddLayoutGroup(LayoutGroup group) => layoutGroups.Add(group);
    internal void RemoveLayoutGroup(LayoutGroup group) => layoutGroups.Remove(group);

    internal void AddFitter(ContentSizeFitter fitter)
    {
        fitters.Add(fitter);
        fitterDepths.Add(0);
        fittersSortedAt = -1;
    }

    internal void RemoveFitter(ContentSizeFitter fitter)
    {
        var index = fitters.IndexOf(fitter);
        if (index >= 0)
        {
            fitters.RemoveAt(index);
            fitterDepths.RemoveAt(index);
        }
    }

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

    /// <summary>Fitters size their elements from the innermost out, anchors follow their parents, then layout groups place their children.</summary>
    internal void Layout()
    {
        SortFitters();
        for (var i = 0; i < fitters.Count; i++)
        {
            fitters[i].Fit();
        }
        for (var i = 0; i < rects.Count; i++)
        {
            rects[i].ApplyAnchors();
        }
        for (var i = 0; i < layoutGroups.Count; i++)
        {
            layoutGroups[i].Arrange();
        }
    }

    // Only after the hierarchy changed; an insertion sort, so it allocates nothing.
    private void SortFitters()
    {
        var version = world.StructureVersion;
        if (fittersSortedAt == version)
        {
            return;
        }
        fittersSortedAt = version;
        for (var i = 0; i < fitters.Count; i++)
        {
            fitterDepths[i] = DepthOf(fitters[i].Transform);
        }
        for (var i = 1; i < fitters.Count; i++)
        {
            var fitter = fitters[i];
            var depth = fitterDepths[i];
            var j = i - 1;
            while (j >= 0 && fitterDepths[j] < depth)
            {
                fitters[j + 1] = fitters[j];
                fitterDepths[j + 1] = fitterDepths[j];
                j--;
            }
            fitters[j + 1] = fitter;
            fitterDepths[j + 1] = depth;
        }
    }

    private static int DepthOf(Transform transform)
    {
        var depth = 0;
        for (var parent = transform.Parent; parent is not null; parent = parent.Parent)
        {
            depth++;
        }
        return depth;
    }

    /// <summary>Turns this frame's pointer press and release into button presses and clicks.</summary>
    internal void ProcessPointer()
    {
        var input = world.Input;
        if (pressedButton is not null && (!pressedButton.IsAlive() || !pressedButton.IsActiveAndEnabled || !pressedButton.Interactable))
        {
            pressedButton = null;
        }
        if (input.IsPointerPressed)
        {
            pressedButton?.SetPressed(false);
            pressedButton = ButtonUnder(input.PointerPosition);
            pressedButton?.SetPressed(true);
        }
        if (input.IsPointerReleased && pressedButton is not null)
        {
            var released = pressedButton;
            pressedButton = null;
            released.SetPressed(false);
            if (ButtonUnder(input.PointerPosition) == released)
            {
                try
                {
                    released.OnClick.Invoke();
                }
                catch (Exception e)
                {
                    world.ReportCallbackException(e, released, "a button click");
                }
            }
        }
    }

    private Button? ButtonUnder(Vector2 position)
    {
        if (raycasters.Count == 0)
        {
            return null;
        }
        RaycastAll(position, scratch);
        if (scratch.Count == 0)
        {
            return null;
        }
        // Only the nearest element counts: a panel over a button blocks it.
        var button = scratch[0].GameObject.GetComponentInParent<Button>();
        return button is { Interactable: true, IsActiveAndEnabled: true } ? button : null;
    }

    private bool IsOverUI(Vector2 position)
    {
        RaycastAll(position, scratch);
        return scratch.Count > 0;
    }
}
