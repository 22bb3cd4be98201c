using System.Globalization;
using System.Numerics;
using Tavo.Desktop.Rendering;
using Tavo.Engine;
using Tavo.Engine.UI;

namespace Tavo.Desktop.Tests.Layout;

/// <summary>
/// Looks at one frame of the UI as the window would draw it and lists what is wrong with its layout:
/// text that runs out of its box at the size the window draws it (after shrinking to fit) or off the
/// card or button it lies on, words of one panel drawn over each other, two pressable elements that overlap where the pointer can reach
/// both, and anything drawn outside the play area. Everything is compared in window pixels, y down.
/// </summary>
internal sealed class LayoutInspector(GlyphAdvances glyphs)
{
    /// <summary>Less than this is float noise, not a visible fault.</summary>
    private const float Slack = 0.25f;

    private readonly UICollector collector = new();
    private readonly UIDrawList list = new();
    private readonly List<UIElement> elements = new();
    private readonly Dictionary<TextLabel, Rect> drawnText = new();
    private readonly Dictionary<Graphic, Rect> holderRects = new();

    /// <summary>The nearest picture or shape above a label: the card or button its words belong on.</summary>
    private static Image? HolderOf(TextLabel label)
    {
        for (var t = label.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Image>() is { IsActiveAndEnabled: true } image)
            {
                return image;
            }
        }
        return null;
    }

    /// <summary>One fault: what kind, the element's path, and the rectangles that show it.</summary>
    public readonly record struct Fault(string Kind, string Path, string Detail);

    public List<Fault> Inspect(World world)
    {
        var faults = new List<Fault>();
        var area = PlayArea(world);
        CheckText(world, area, faults);
        CheckElements(world, area, faults);
        return faults;
    }

    /// <summary>The play area in window pixels: the canvas's fitted rectangle, which every canvas shares.</summary>
    private static Rect PlayArea(World world)
    {
        var canvas = world.UI.Canvases[0];
        var rect = canvas.ScreenRect;
        return new Rect(rect.x, world.Screen.Height - rect.y - rect.height, rect.width, rect.height);
    }

    private void CheckText(World world, Rect area, List<Fault> faults)
    {
        collector.Collect(world, list);
        drawnText.Clear();
        for (var i = 0; i < list.Count; i++)
        {
            ref readonly var item = ref list.Items[i];
            if (item.Kind != UIDrawKind.Text)
            {
                continue;
            }
            var box = new Rect(item.PivotPoint.X - item.Pivot.X * item.Size.X, item.PivotPoint.Y - item.Pivot.Y * item.Size.Y, item.Size.X, item.Size.Y);
            var text = item.Label!.Characters;
            var (size, measured) = TextFit.Fit(glyphs, text, item.FontSize, item.MinimumFontSize, item.Size);
            var path = PathOf(item.Label.Transform);
            var quoted = $"\"{item.Label.Text.Replace("\n", "\\n", StringComparison.Ordinal)}\"";
            if (measured.X > box.width + Slack || measured.Y > box.height + Slack)
            {
                faults.Add(new Fault("text outside its box", path,
                    $"{quoted} drawn at {size:0.0} px (may shrink to {item.MinimumFontSize:0.0}) measures {measured.X:0.0}×{measured.Y:0.0} in box {Show(box)}"));
            }
            // Where the drawer puts the text: aligned across, centred up and down.
            var x = item.Alignment switch
            {
                TextAlignment.Left => box.x,
                TextAlignment.Right => box.XMax - measured.X,
                _ => box.x + (box.width - measured.X) * 0.5f,
            };
            var drawn = new Rect(x, box.y + (box.height - measured.Y) * 0.5f, measured.X, measured.Y);
            drawnText[item.Label] = drawn;
            if (!Inside(drawn, area))
            {
                faults.Add(new Fault("text outside the play area", path, $"{quoted} drawn at {Show(drawn)}, play area {Show(area)}"));
            }
        }
    }

    private void CheckElements(World world, Rect area, List<Fault> faults)
    {
        var pressable = new List<(Button Button, Rect Rect, string Path)>();
        var texts = new List<(TextLabel Label, Rect Rect)>();
        holderRects.Clear();
        foreach (var canvas in world.UI.Canvases)
        {
            CanvasWalker.Walk(canvas, elements);
            foreach (var element in elements)
            {
                var rect = ToWindow(world, canvas, element);
                var graphic = element.Graphic;
                var isDrawn = graphic.DrawColor.a > 0.002f && element.Size.X > 0f && element.Size.Y > 0f;
                var isCover = Inside(area, rect);
                if (graphic is Image && !isCover)
                {
                    holderRects[graphic] = rect;
                }
                if (isDrawn && !isCover && graphic is not TextLabel && !Inside(rect, area))
                {
                    faults.Add(new Fault("outside the play area", PathOf(graphic.Transform), $"{Show(rect)}, play area {Show(area)}"));
                }
                if (isDrawn && isCover && graphic.DrawColor.a > 0.5f)
                {
                    texts.Clear();
                }
                if (graphic is TextLabel label && drawnText.TryGetValue(label, out var drawnRect))
                {
                    if (HolderOf(label) is { } holder && holderRects.TryGetValue(holder, out var holderRect) && !Inside(drawnRect, holderRect))
                    {
                        faults.Add(new Fault("text outside its card or button", PathOf(label.Transform), $"\"{label.Text}\" {Show(drawnRect)} in {PathOf(holder.Transform)} {Show(holderRect)}"));
                    }
                    foreach (var other in texts)
                    {
                        // Words of one panel; what passes over a panel (markers, pop-ups, adverts) comes and goes.
                        if (PanelOf(other.Label.Transform) == PanelOf(label.Transform) && Overlaps(other.Rect, drawnRect))
                        {
                            faults.Add(new Fault("text over text", $"{PathOf(other.Label.Transform)} and {PathOf(label.Transform)}", $"\"{other.Label.Text}\" {Show(other.Rect)} and \"{label.Text}\" {Show(drawnRect)}"));
                        }
                    }
                    texts.Add((label, drawnRect));
                }
                if (!graphic.RaycastTarget)
                {
                    continue;
                }
                // A tap goes to the topmost target: what this one covers whole cannot be pressed any more.
                pressable.RemoveAll(p => Inside(p.Rect, rect));
                if (!isCover && graphic.GetComponentInParent<Button>() is { } button)
                {
                    pressable.Add((button, rect, PathOf(graphic.Transform)));
                }
            }
        }
        for (var i = 0; i < pressable.Count; i++)
        {
            for (var j = i + 1; j < pressable.Count; j++)
            {
                var (a, b) = (pressable[i], pressable[j]);
                // A button built on another and lying wholly on it, such as an advert's close button on its card, is pressed where it shows.
                var isOnItsOwner = Inside(b.Rect, a.Rect) && b.Button.Transform.IsChildOf(a.Button.Transform);
                if (a.Button != b.Button && Overlaps(a.Rect, b.Rect) && !isOnItsOwner)
                {
                    faults.Add(new Fault("pressable elements overlap", $"{a.Path} and {b.Path}", $"{Show(a.Rect)} and {Show(b.Rect)}"));
                }
            }
        }
    }

    /// <summary>An element's rectangle around its turn, in window pixels.</summary>
    private static Rect ToWindow(World world, Canvas canvas, in UIElement element)
    {
        var bounds = element.Bounds;
        var corners = new[] { new Vector2(bounds.x, bounds.y), new Vector2(bounds.XMax, bounds.y), new Vector2(bounds.x, bounds.YMax), new Vector2(bounds.XMax, bounds.YMax) };
        if (element.RotationDegrees != 0f)
        {
            var turn = Matrix3x2.CreateRotation(element.RotationDegrees * MathF.PI / 180f, element.PivotPoint);
            for (var i = 0; i < corners.Length; i++)
            {
                corners[i] = Vector2.Transform(corners[i], turn);
            }
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var screen = canvas.CanvasToScreen(corner);
            var window = new Vector2(screen.X, world.Screen.Height - screen.Y);
            min = Vector2.Min(min, window);
            max = Vector2.Max(max, window);
        }
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.x >= outer.x - Slack && inner.y >= outer.y - Slack && inner.XMax <= outer.XMax + Slack && inner.YMax <= outer.YMax + Slack;

    private static bool Overlaps(Rect a, Rect b) =>
        a.x < b.XMax - Slack && b.x < a.XMax - Slack && a.y < b.YMax - Slack && b.y < a.YMax - Slack;

    private static string Show(Rect r) => string.Create(CultureInfo.InvariantCulture, $"({r.x:0.0}, {r.y:0.0}) {r.width:0.0}×{r.height:0.0}");

    /// <summary>The canvas's child the element belongs to: a panel, a HUD group, a marker.</summary>
    private static Transform PanelOf(Transform transform)
    {
        var t = transform;
        while (t.Parent is { } parent && parent.GameObject.GetComponent<Canvas>() is null)
        {
            t = parent;
        }
        return t;
    }

    private static string PathOf(Transform transform)
    {
        var names = new List<string>();
        for (var t = transform; t is not null; t = t.Parent)
        {
            names.Add(t.GameObject.Name);
        }
        names.Reverse();
        return string.Join("/", names);
    }
}
