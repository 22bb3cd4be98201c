/*
 * Flattens the live canvases into draw items that UIDrawer can paint without knowing about
 * canvases. Collect empties the list, then takes the canvases in order: it walks one into the
 * shared element buffer, turns its visible labels and images into items through Place, and appends
 * its particles. List order is drawing order, so later items cover earlier ones. Positions pass
 * through CanvasToScreen and then have y flipped against the screen height, while sizes are
 * multiplied by the canvas scale.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Rendering;
using Tavo.Engine.UI;

namespace Tavo.Desktop.Rendering;

/// <summary>Reads every live canvas after the frame into a <see cref="UIDrawList"/> in window pixels.</summary>
internal sealed class UICollector
{
    /// <summary>
    /// Scratch buffer shared by the canvases, so its contents matter only between a walk and the
    /// loop after it.
    /// </summary>
    private readonly List<UIElement> elements = new();

    public void Collect(World world, UIDrawList list)
    {
        list.Clear();
        var screenHeight = world.Screen.Height;
        var canvases = world.UI.Canvases;
        var textScale = world.UI.TextScale;
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            CanvasWalker.Walk(canvas, elements);
            var scale = canvas.ScaleFactor;
            for (var i = 0; i < elements.Count; i++)
            {
                var element = elements[i];
                var color = ToVector(element.Graphic.DrawColor);
                // An alpha of 0.002 is about half a step of an 8-bit channel, so such an element
                // would hardly show.
                if (color.W <= 0.002f || element.Size.X <= 0f || element.Size.Y <= 0f)
                {
                    continue;
                }
                var screen = canvas.CanvasToScreen(element.PivotPoint);
                switch (element.Graphic)
                {
                    // Place is called inside the cases, so an empty label leaves no blank item
                    // behind.
                    case TextLabel label when label.Characters.Length > 0:
                        {
                            ref var item = ref Place(list, element, screen, screenHeight, scale, color);
                            item.Kind = UIDrawKind.Text;
                            item.Label = label;
                            // Text in a scaled element, such as a shrunk panel, shrinks with it.
                            var authored = label.GetComponent<RectTransform>()?.Size.Y ?? 0f;
                            // With scale 2, an authored height of 100 and a current height of 50,
                            // this is 2 * 0.5 = 1. Without a usable authored height, only the
                            // canvas scale counts.
                            var pixels = scale * (authored > 0f ? element.Size.Y / authored : 1f);
                            var authoredSize = MathF.Max(label.FontSize, TextLabel.MinimumReadableSize);
                            // At size 20, text scale 1.5 and pixels 1 this gives 30, with a floor
                            // of 20 unless the label shrinks to fit. At text scale 0.8 it gives
                            // 16, and Min lowers the floor to 16 too.
                            item.FontSize = authoredSize * textScale * pixels;
                            // A larger text size grows each label as far as its box allows, never past it.
                            item.MinimumFontSize = label.IsShrinkToFit
                                ? MathF.Min(item.FontSize, TextLabel.MinimumReadableSize * pixels)
                                : MathF.Min(item.FontSize, authoredSize * pixels);
                            item.Alignment = label.Alignment;
                            item.Outline = ToVector(label.OutlineColor);
                            break;
                        }
                    case Image image:
                        {
                            ref var item = ref Place(list, element, screen, screenHeight, scale, color);
                            var sprite = image.Sprite;
                            if (sprite?.Texture is { } texture)
                            {
                                item.Kind = UIDrawKind.Picture;
                                item.Picture = texture;
                                if (image.PreserveAspect)
                                {
                                    // PivotPoint and Pivot stay as they are, so the picture
                                    // shrinks towards its pivot.
                                    item.Size = Fit(item.Size, texture.Width, texture.Height);
                                }
                            }
                            else
                            {
                                // A missing sprite yields a null shape and so a plain rectangle.
                                item.Kind = sprite?.Shape switch
                                {
                                    SpriteShape.Circle => UIDrawKind.Circle,
                                    SpriteShape.RoundedRectangle => UIDrawKind.RoundedRectangle,
                                    _ => UIDrawKind.Rectangle,
                                };
                            }
                            break;
                        }
                }
            }
            // Runs after the canvas's own elements and before the next canvas, which can therefore
            // cover these particles.
            CollectParticles(world, canvas, list, screenHeight, scale);
        }
    }

    /// <summary>Particles of systems below the canvas, as small turning squares over its graphics.</summary>
    private static void CollectParticles(World world, Canvas canvas, UIDrawList list, int screenHeight, float scale)
    {
        var systems = world.LiveParticleSystems;
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            // Comparing with the parent canvas keeps a system from being added once per canvas.
            if (system.ParticleCount == 0 || system.GetComponentInParent<Canvas>() != canvas)
            {
                continue;
            }
            var toWorld = system.IsWorldSpace ? Matrix4x4.Identity : system.Transform.LocalToWorldMatrix;
            // System.Numerics transforms row vectors, so the left matrix applies first; swapping
            // the factors would misplace particles.
            var toCanvas = toWorld * canvas.Transform.WorldToLocalMatrix;
            // Shifts pivot-relative positions to canvas coordinates: at 1920 by 1080 with a
            // centred pivot, (0, 0) becomes (960, 540).
            var origin = canvas.ReferenceResolution * (canvas.GetComponent<RectTransform>()?.Pivot ?? new Vector2(0.5f));
            var particles = system.Particles;
            for (var i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                var local = Vector3.Transform(p.Position, toCanvas);
                var screen = canvas.CanvasToScreen(new Vector2(local.X, local.Y) + origin);
                // Full until progress 0.6, then linear: 0.8 gives 0.5 and 1 gives 0.
                var fade = 1f - MathF.Max(0f, p.Progress - 0.6f) / 0.4f;
                // Source stays null, so UILayer never counts a particle as still and draws it
                // directly.
                ref var item = ref list.Add();
                item.Kind = UIDrawKind.Rectangle;
                item.PivotPoint = new Vector2(screen.X, screenHeight - screen.Y);
                item.Size = new Vector2(p.Size, p.Size * 0.6f) * scale;
                item.Pivot = new Vector2(0.5f, 0.5f);
                item.Rotation = p.Angle;
                item.Color = new Vector4(p.Color.r, p.Color.g, p.Color.b, p.Color.a * fade);
            }
        }
    }

    /// <summary>
    /// The returned reference points into the list's array, which a later Add may replace, so
    /// finish filling the item first.
    /// </summary>
    private static ref UIDrawItem Place(UIDrawList list, in UIElement element, Vector2 screen, int screenHeight, float scale, Vector4 color)
    {
        ref var item = ref list.Add();
        // The engine's screen has y up and counter-clockwise turns; the window has y down.
        item.PivotPoint = new Vector2(screen.X, screenHeight - screen.Y);
        item.Size = element.Size * scale;
        // A top pivot of 1 becomes 0, measured from the top.
        item.Pivot = new Vector2(element.Pivot.X, 1f - element.Pivot.Y);
        item.Rotation = -element.RotationDegrees;
        item.Color = color;
        item.Source = element.Graphic;
        return ref item;
    }

    private static Vector2 Fit(Vector2 box, int width, int height)
    {
        // The smaller ratio wins: a 100 by 100 texture in a 200 by 100 box gets min(2, 1) = 1 and
        // stays 100 by 100.
        var scale = MathF.Min(box.X / width, box.Y / height);
        return new Vector2(width * scale, height * scale);
    }

    private static Vector4 ToVector(Color c) => new(c.r, c.g, c.b, c.a);
}
