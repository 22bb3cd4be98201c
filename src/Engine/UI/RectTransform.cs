using System.Numerics;

namespace Tavo.Engine.UI;

/// <summary>
/// The rectangle of a UI element, in the canvas's reference units (y up). The object's transform
/// holds the pivot's position relative to the parent's pivot; the anchors give the size of a
/// stretched element as a share of its parent (0, 0 bottom left to 1, 1 top right), plus
/// <see cref="SizeDelta"/>. Changing the anchors keeps the <see cref="AnchoredPosition"/>, so a panel
/// fitted to the safe area moves with its anchors.
/// </summary>
public sealed class RectTransform : Behaviour
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);

    [SerializeField]
    private Vector2 pivot = new(0.5f, 0.5f);

    [SerializeField]
    private Vector2 sizeDelta = new(100f, 100f);

    [NonSerialized] private Vector2 appliedAnchorMin = new(float.NaN);
    [NonSerialized] private Vector2 appliedAnchorMax = new(float.NaN);
    [NonSerialized] private Vector2 appliedParentSize = new(float.NaN);
    [NonSerialized] private RectTransform? parentRect;
    [NonSerialized] private int parentResolvedAt = -1;

    public Vector2 Pivot
    {
        get => pivot;
        set => pivot = value;
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => sizeDelta = value;
    }

    /// <summary>Both anchors at once; a point when they are equal, a stretch otherwise.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        anchorMin = min;
        anchorMax = max;
    }

    /// <summary>
    /// The bottom-left corner's offset from the point <see cref="anchorMin"/> marks on the parent. With
    /// <see cref="OffsetMax"/> it says how far a stretched element stays inside its parent's edges.
    /// </summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The top-right corner's offset from the point <see cref="anchorMax"/> marks on the parent.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set => SetOffsets(OffsetMin, value);
    }

    /// <summary>Anchors and corner offsets in one call, the position taking the new anchors at once.</summary>
    public void SetAnchorsAndOffsets(Vector2 min, Vector2 max, Vector2 offsetMin, Vector2 offsetMax)
    {
        SetAnchors(min, max);
        SetOffsets(offsetMin, offsetMax);
    }

    /// <summary>Fills the parent, keeping <paramref name="padding"/> free inside its edges.</summary>
    public void Stretch(Padding padding) =>
        SetAnchorsAndOffsets(Vector2.Zero, Vector2.One, new Vector2(padding.Left, padding.Bottom), new Vector2(-padding.Right, -padding.Top));

    /// <summary>A fixed size at one anchor point, its pivot <paramref name="position"/> from there.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        SetAnchors(anchor, anchor);
        sizeDelta = size;
        AnchoredPosition = position;
        MarkAnchorsApplied();
    }

    private void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        sizeDelta = offsetMax - offsetMin;
        AnchoredPosition = offsetMin + sizeDelta * pivot;
        MarkAnchorsApplied();
    }

    // The position was just set for the current anchors, so the next pass must not carry it over from the old ones.
    private void MarkAnchorsApplied()
    {
        appliedAnchorMin = anchorMin;
        appliedAnchorMax = anchorMax;
        appliedParentSize = ParentSize;
    }

    /// <summary>The nearest rectangle above this one, or null at a canvas root.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            var version = GameObject.World.StructureVersion;
            if (parentResolvedAt != version)
            {
                parentRect = Transform.Parent?.GameObject.GetComponent<RectTransform>();
                parentResolvedAt = version;
            }
            return parentRect;
        }
    }

    /// <summary>Width and height in reference units.</summary>
    public Vector2 Size
    {
        get
        {
            if (anchorMin == anchorMax)
            {
                return sizeDelta;
            }
            var parentSize = ParentSize;
            return parentSize * (anchorMax - anchorMin) + sizeDelta;
        }
    }

    /// <summary>Makes <see cref="Size"/> this, whatever the anchors stretch; the pivot stays put.</summary>
    public void SetSize(Vector2 size) =>
        sizeDelta = anchorMin == anchorMax ? size : size - ParentSize * (anchorMax - anchorMin);

    /// <summary>The pivot's offset from the point the anchors (weighted by the pivot) mark on the parent.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y) - AnchorReference(anchorMin, anchorMax, ParentSize);
        }
        set
        {
            var reference = AnchorReference(anchorMin, anchorMax, ParentSize);
            var local = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(reference + value, local.Z);
        }
    }

    /// <summary>The rectangle around the pivot in this element's own units: x, y from the bottom left.</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    internal Vector2 ParentSize => ParentRect?.Size ?? Canvas.ReferenceResolutionOf(this);

    /// <summary>Follows anchor and parent-size changes since the last pass, keeping the anchored position.</summary>
    internal void ApplyAnchors()
    {
        var parentSize = ParentSize;
        if (appliedAnchorMin == anchorMin && appliedAnchorMax == anchorMax && appliedParentSize == parentSize)
        {
            return;
        }
        if (!float.IsNaN(appliedAnchorMin.X))
        {
            var local = Transform.LocalPosition;
            var anchored = new Vector2(local.X, local.Y) - AnchorReference(appliedAnchorMin, appliedAnchorMax, appliedParentSize);
            Transform.LocalPosition = new Vector3(AnchorReference(anchorMin, anchorMax, parentSize) + anchored, local.Z);
        }
        appliedAnchorMin = anchorMin;
        appliedAnchorMax = anchorMax;
        appliedParentSize = parentSize;
    }

    protected override void OnEnable() => GameObject.World.UI.AddRect(this);

    protected override void OnDisable() => GameObject.World.UI.RemoveRect(this);

    private Vector2 AnchorReference(Vector2 min, Vector2 max, Vector2 parentSize)
    {
        var parentPivot = ParentRect?.pivot ?? new Vector2(0.5f, 0.5f);
        var parentMin = -parentPivot * parentSize;
        return parentMin + parentSize * (min + (max - min) * pivot);
    }
}
