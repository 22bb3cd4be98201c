using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Rendering;
using Tavo.Engine.UI;

namespace Tavo.Desktop.Rendering;

/// <summary>Reads every live canvas after the frame into a <see cref="UIDrawList"/> in window pixels.</summary>
internal sealed class UICollector
{
    private readonly List<UIElement> elements = new();

    public void Collect(World world, UIDrawList list)
    {
        list.Clear();
        int screenHeight = world.Screen.Height;
        IReadOnlyList<Canvas> canvases = world.UI.Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            Canvas canvas = canvases[c];
            CanvasWalker.Walk(canvas, elements);
            float scale = canvas.ScaleFactor;
            for (int i = 0; i < elements.Count; i++)
            {
                UIElement element = elements[i];
                Vector4 color = ToVector(element.Graphic.DrawColor);
                if (color.W <= 0.002f || element.Size.X <= 0f || element.Size.Y <= 0f)
                {
                    continue;
                }
                Vector2 screen = canvas.CanvasToScreen(element.PivotPoint);
                switch (element.Graphic)
                {
                    case TextLabel label when label.Characters.Length > 0:
                        {
                            ref UIDrawItem item = ref Place(list, element, screen, screenHeight, scale, color);
                            item.Kind = UIDrawKind.Text;
                            item.Label = label;
                            item.FontSize = label.FontSize * scale;
                            item.Alignment = label.Alignment;
                            item.Outline = ToVector(label.OutlineColor);
                            break;
                        }
                    case Image image:
                        {
                            ref UIDrawItem item = ref Place(list, element, screen, screenHeight, scale, color);
                            Sprite? sprite = image.Sprite;
                            if (sprite?.Texture is { } texture)
                            {
                                item.Kind = UIDrawKind.Picture;
                                item.Picture = texture;
                                if (image.PreserveAspect)
                                {
                                    item.Size = Fit(item.Size, texture.Width, texture.Height);
                                }
                            }
                            else
                            {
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
            CollectParticles(world, canvas, list, screenHeight, scale);
        }
    }

    /// <summary>Particles of systems below the canvas, as small turning squares over its graphics.</summary>
    private static void CollectParticles(World world, Canvas canvas, UIDrawList list, int screenHeight, float scale)
    {
        IReadOnlyList<ParticleSystem> systems = world.LiveParticleSystems;
        for (int s = 0; s < systems.Count; s++)
        {
            ParticleSystem system = systems[s];
            if (system.ParticleCount == 0 || system.GetComponentInParent<Canvas>() != canvas)
            {
                continue;
            }
            Matrix4x4 toWorld = system.IsWorldSpace ? Matrix4x4.Identity : system.Transform.LocalToWorldMatrix;
            Matrix4x4 toCanvas = toWorld * canvas.Transform.WorldToLocalMatrix;
            Vector2 origin = canvas.ReferenceResolution * (canvas.GetComponent<RectTransform>()?.Pivot ?? new Vector2(0.5f));
            ReadOnlySpan<Particle> particles = system.Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly Particle p = ref particles[i];
                Vector3 local = Vector3.Transform(p.Position, toCanvas);
                Vector2 screen = canvas.CanvasToScreen(new Vector2(local.X, local.Y) + origin);
                float fade = 1f - MathF.Max(0f, p.Progress - 0.6f) / 0.4f;
                ref UIDrawItem item = ref list.Add();
                item.Kind = UIDrawKind.Rectangle;
                item.PivotPoint = new Vector2(screen.X, screenHeight - screen.Y);
                item.Size = new Vector2(p.Size, p.Size * 0.6f) * scale;
                item.Pivot = new Vector2(0.5f, 0.5f);
                item.Rotation = p.Angle;
                item.Color = new Vector4(p.Color.r, p.Color.g, p.Color.b, p.Color.a * fade);
            }
        }
    }

    private static ref UIDrawItem Place(UIDrawList list, in UIElement element, Vector2 screen, int screenHeight, float scale, Vector4 color)
    {
        ref UIDrawItem item = ref list.Add();
        // The engine's screen has y up and counter-clockwise turns; the window has y down.
        item.PivotPoint = new Vector2(screen.X, screenHeight - screen.Y);
        item.Size = element.Size * scale;
        item.Pivot = new Vector2(element.Pivot.X, 1f - element.Pivot.Y);
        item.Rotation = -element.RotationDegrees;
        item.Color = color;
        return ref item;
    }

    private static Vector2 Fit(Vector2 box, int width, int height)
    {
        float scale = MathF.Min(box.X / width, box.Y / height);
        return new Vector2(width * scale, height * scale);
    }

    private static Vector4 ToVector(Color c) => new(c.r, c.g, c.b, c.a);
}
