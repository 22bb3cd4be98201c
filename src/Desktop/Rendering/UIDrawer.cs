using System.Numerics;
using Raylib_cs;
using Tavo.Engine.UI;

namespace Tavo.Desktop.Rendering;

/// <summary>Draws a <see cref="UIDrawList"/> over the 3D scene: shapes, pictures and outlined text.</summary>
internal sealed unsafe class UIDrawer : IDisposable
{
    /// <summary>The pixel size the font's glyphs are loaded at; text of any size is scaled from them.</summary>
    internal const int FontPixels = 64;

    private readonly Dictionary<Engine.Texture2D, (Texture2D Texture, int Version)> textures = new();
    private readonly TextCache text = new();
    private readonly Font font;
    private readonly bool ownsFont;

    public UIDrawer()
    {
        (font, ownsFont) = FontLoader.Load(FontPixels);
    }

    public void Draw(UIDrawList list)
    {
        foreach (ref readonly var item in list.Items)
        {
            var texture = item.Kind == UIDrawKind.Picture ? Upload(item.Picture!) : default;
            if (item.Kind == UIDrawKind.Text)
            {
                fixed (byte* text = this.text.Get(item.Label!))
                {
                    DrawItem(in item, font, (sbyte*)text, texture);
                }
            }
            else
            {
                DrawItem(in item, font, null, texture);
            }
        }
    }

    /// <summary>
    /// The raylib calls for one item, given its text already encoded and its picture already uploaded;
    /// the render bench replays frames through this too.
    /// </summary>
    internal static void DrawItem(in UIDrawItem item, Font font, sbyte* text, Texture2D texture)
    {
        var color = SceneDrawer.ToColor(item.Color);
        switch (item.Kind)
        {
            case UIDrawKind.Text:
                DrawText(in item, font, text);
                break;
            case UIDrawKind.Picture:
                var source = new Rectangle(0, 0, texture.Width, texture.Height);
                Raylib.DrawTexturePro(texture, source, new Rectangle(item.PivotPoint, item.Size), item.Pivot * item.Size, item.Rotation, color);
                break;
            case UIDrawKind.Circle:
                var centre = item.PivotPoint + (new Vector2(0.5f, 0.5f) - item.Pivot) * item.Size;
                Raylib.DrawEllipse((int)centre.X, (int)centre.Y, item.Size.X * 0.5f, item.Size.Y * 0.5f, color);
                break;
            case UIDrawKind.RoundedRectangle when item.Rotation == 0f:
                Raylib.DrawRectangleRounded(Bounds(in item), 0.35f, 8, color);
                break;
            default:
                Raylib.DrawRectanglePro(new Rectangle(item.PivotPoint, item.Size), item.Pivot * item.Size, item.Rotation, color);
                break;
        }
    }

    private static Rectangle Bounds(in UIDrawItem item) =>
        new(item.PivotPoint - item.Pivot * item.Size, item.Size);

    /// <summary>The window's texture for a picture, uploaded when it is new or changed.</summary>
    internal Texture2D TextureOf(Engine.Texture2D picture) => Upload(picture);

    internal Font Font => font;

    private Texture2D Upload(Engine.Texture2D picture)
    {
        if (textures.TryGetValue(picture, out var cached) && cached.Version == picture.Version)
        {
            return cached.Texture;
        }
        if (cached.Texture.Id != 0)
        {
            Raylib.UnloadTexture(cached.Texture);
        }
        Texture2D texture;
        fixed (byte* pixels = picture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        textures[picture] = (texture, picture.Version);
        return texture;
    }

    private static void DrawText(in UIDrawItem item, Font font, sbyte* text)
    {
        var size = MathF.Max(4f, item.FontSize);
        var spacing = size * 0.02f;
        var measured = Raylib.MeasureTextEx(font, text, size, spacing);
        var box = Bounds(in item);
        if (item.MinimumFontSize < size && (measured.X > box.Width || measured.Y > box.Height))
        {
            // One rescale fits both ways (the gaps between lines stay as they are); past the box rather
            // than below the floor.
            var fit = TextFit.Shrink(measured, size, box.Size);
            size = MathF.Max(MathF.Max(4f, item.MinimumFontSize), size * fit);
            spacing = size * 0.02f;
            measured = Raylib.MeasureTextEx(font, text, size, spacing);
        }
        var x = item.Alignment switch
        {
            TextAlignment.Left => box.X,
            TextAlignment.Right => box.X + box.Width - measured.X,
            _ => box.X + (box.Width - measured.X) * 0.5f,
        };
        var at = new Vector2(x, box.Y + (box.Height - measured.Y) * 0.5f);
        if (item.Outline.W > 0f)
        {
            var rim = SceneDrawer.ToColor(item.Outline with { W = item.Outline.W * item.Color.W });
            var r = MathF.Max(1f, size * 0.06f);
            for (var i = 0; i < 8; i++)
            {
                var angle = i * MathF.PI / 4f;
                Raylib.DrawTextEx(font, text, at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r, size, spacing, rim);
            }
        }
        Raylib.DrawTextEx(font, text, at, size, spacing, SceneDrawer.ToColor(item.Color));
    }

    public void Dispose()
    {
        foreach (var (texture, _) in textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        textures.Clear();
        if (ownsFont)
        {
            Raylib.UnloadFont(font);
        }
    }
}
