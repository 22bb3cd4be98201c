using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.UI;

namespace Tavo.HyperCasualGame.Content.Builders;

/// <summary>
/// The HUD's panels are arranged through these: columns and rows that place their children and fit
/// themselves to them, elements that fill their parent inside a padding, and items a group places.
/// Only a picture drawn from pieces places them by hand.
/// </summary>
internal static class PanelLayout
{
    /// <summary>An element for a group to place: centred on its parent until the first layout pass.</summary>
    public static T Item<T>(Transform parent, string name, float width, float height) where T : Component, new() =>
        HudBuilder.Element<T>(parent, name, Anchor.Center, Vector2.Zero, new Vector2(width, height));

    /// <summary>An element that fills its parent, <paramref name="padding"/> inside its edges.</summary>
    public static T Fill<T>(Transform parent, string name, Padding padding = default) where T : Component, new()
    {
        var rect = HudBuilder.Element<RectTransform>(parent, name, Anchor.Center, Vector2.Zero, Vector2.Zero);
        rect.Stretch(padding);
        return typeof(T) == typeof(RectTransform) ? (rect as T)! : rect.GameObject.AddComponent<T>();
    }

    /// <summary>A column that lays its children top down and takes their height; its width is <paramref name="width"/>.</summary>
    public static LayoutGroup Column(Transform parent, string name, float width, float spacing, Padding padding = default)
    {
        var group = Item<LayoutGroup>(parent, name, width, 0f);
        group.Axis = LayoutAxis.Vertical;
        group.Spacing = spacing;
        group.Padding = padding;
        group.VerticalAlignment = LayoutAlignment.Start;
        group.GameObject.AddComponent<ContentSizeFitter>().IsFittingWidth = false;
        return group;
    }

    /// <summary>A row that lays its children left to right and takes their width and height.</summary>
    public static LayoutGroup Row(Transform parent, string name, float spacing, Padding padding = default)
    {
        var group = Item<LayoutGroup>(parent, name, 0f, 0f);
        group.Spacing = spacing;
        group.Padding = padding;
        group.GameObject.AddComponent<ContentSizeFitter>();
        return group;
    }

    /// <summary>Puts a fixed-size element against the <paramref name="anchor"/> point of its parent, its pivot left where it was.</summary>
    public static void AtEdge(RectTransform rect, Vector2 anchor) =>
        rect.Place(anchor, (rect.Pivot - anchor) * rect.SizeDelta, rect.SizeDelta);

    /// <summary>Pins an element that may change size (a fitted row) by its own <paramref name="anchor"/> point to the parent's, so it grows away from there.</summary>
    public static void PinTo(RectTransform rect, Vector2 anchor)
    {
        rect.Pivot = anchor;
        rect.Place(anchor, Vector2.Zero, rect.SizeDelta);
    }

    /// <summary>A band across the parent's width whose top is <paramref name="top"/> under the parent's top, <paramref name="sides"/> in from each side.</summary>
    public static RectTransform TopBand(Transform parent, string name, float top, float height, float sides)
    {
        var band = HudBuilder.Element<RectTransform>(parent, name, Anchor.Top, Vector2.Zero, Vector2.Zero);
        band.SetAnchorsAndOffsets(Anchor.TopLeft, Anchor.TopRight, new Vector2(sides, -top - height), new Vector2(-sides, -top));
        return band;
    }
}
