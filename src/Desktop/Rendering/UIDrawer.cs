using System.Numerics;
using Raylib_cs;
using Tavo.Engine.UI;

namespace Tavo.Desktop.Rendering;

/// <summary>Draws a <see cref="UIDrawList"/> over the 3D scene: shapes, pictures and outlined text.</summary>
internal sealed unsafe class UIDrawer : IDisposable
{
    /// <summary>The pixel size the font's glyphs are loaded at; text of any size is scaled from them.</summary>
    internal const int FontPixels = GlyphAtlas.BaseSize;

    /// <summary>How far the outline reaches past the glyph's edge, as a share of the text size.</summary>
    internal const float OutlineShare = 0.06f;

    /// <summary>Raylib's default space between lines of one text.</summary>
    private const float LineSpacing = 2f;

    private readonly SweptCache<Engine.Texture2D, Texture2D> textures = new(Raylib.UnloadTexture);
    private readonly TextCache text = new();
    private readonly UIFont font;

    /// <summary>Builds the font's atlas here; the window builds it on another thread while it opens.</summary>
    public UIDrawer()
        : this(UIFont.Load())
    {
    }

    public UIDrawer(UIFont font) => this.font = font;

    internal UIFont Font => font;

    /// <summary>Pictures uploaded and not yet swept.</summary>
    internal int TextureCount => textures.Count;

    public void Draw(UIDrawList list) => Draw(list, default, default);

    /// <summary>
    /// Draws the items of the list that <paramref name="only"/> marks (all without it); with
    /// <paramref name="bounds"/>, also notes where each drawn item's pixels may fall.
    /// </summary>
    public void Draw(UIDrawList list, ReadOnlySpan<bool> only, Span<Rectangle> bounds)
    {
        Begin(font);
        var items = list.Items;
        for (var i = 0; i < items.Length; i++)
        {
            if (!only.IsEmpty && !only[i])
            {
                continue;
            }
            ref readonly var item = ref items[i];
            var texture = item.Kind == UIDrawKind.Picture ? Upload(item.Picture!) : default;
            Rectangle drawn;
            if (item.Kind == UIDrawKind.Text)
            {
                fixed (byte* encoded = text.Get(item.Label!))
                {
                    drawn = DrawItem(in item, font, (sbyte*)encoded, texture);
                }
            }
            else
            {
                drawn = DrawItem(in item, font, null, texture);
            }
            if (!bounds.IsEmpty)
            {
                bounds[i] = drawn;
            }
        }
        End(font);
    }

    /// <summary>Where an item's pixels may fall, without drawing it.</summary>
    public Rectangle BoundsOf(in UIDrawItem item)
    {
        if (item.Kind != UIDrawKind.Text)
        {
            return ShapeBounds(in item);
        }
        fixed (byte* encoded = text.Get(item.Label!))
        {
            return TextBounds(Place(in item, font.Font, (sbyte*)encoded));
        }
    }

    /// <summary>Around a run of <see cref="DrawItem"/> calls: the font's shader, when it has one.</summary>
    internal static void Begin(UIFont font)
    {
        if (font.Shader is { } shader)
        {
            Raylib.BeginShaderMode(shader.Shader);
        }
    }

    internal static void End(UIFont font)
    {
        if (font.Shader is not null)
        {
            Raylib.EndShaderMode();
        }
    }

    /// <summary>
    /// The raylib calls for one item, given its text already encoded and its picture already uploaded,
    /// between <see cref="Begin"/> and <see cref="End"/>; the render bench replays frames through this
    /// too. Returns the window rectangle the item's pixels lie in.
    /// </summary>
    internal static Rectangle DrawItem(in UIDrawItem item, UIFont font, sbyte* text, Texture2D texture)
    {
        var color = SceneDrawer.ToColor(item.Color);
        switch (item.Kind)
        {
            case UIDrawKind.Text:
                return DrawText(in item, font, text);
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
        return ShapeBounds(in item);
    }

    /// <summary>The box of a shape or picture, upright around it when turned, a pixel wider for its edge.</summary>
    private static Rectangle ShapeBounds(in UIDrawItem item)
    {
        if (item.Kind == UIDrawKind.Circle)
        {
            var centre = item.PivotPoint + (new Vector2(0.5f, 0.5f) - item.Pivot) * item.Size;
            return new Rectangle(centre - item.Size * 0.5f - Vector2.One, item.Size + 2f * Vector2.One);
        }
        return Turned(in item);
    }

    private static Rectangle Bounds(in UIDrawItem item) =>
        new(item.PivotPoint - item.Pivot * item.Size, item.Size);

    /// <summary>The upright box around an item turned about its pivot.</summary>
    private static Rectangle Turned(in UIDrawItem item)
    {
        if (item.Rotation == 0f)
        {
            var box = Bounds(in item);
            return new Rectangle(box.X - 1f, box.Y - 1f, box.Width + 2f, box.Height + 2f);
        }
        var turn = Matrix3x2.CreateRotation(item.Rotation * MathF.PI / 180f);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var corner = 0; corner < 4; corner++)
        {
            var local = (new Vector2(corner & 1, corner >> 1) - item.Pivot) * item.Size;
            var at = item.PivotPoint + Vector2.Transform(local, turn);
            min = Vector2.Min(min, at);
            max = Vector2.Max(max, at);
        }
        return new Rectangle(min - Vector2.One, max - min + 2f * Vector2.One);
    }

    /// <summary>The window's texture for a picture, uploaded when it is new or changed.</summary>
    internal Texture2D TextureOf(Engine.Texture2D picture) => Upload(picture);

    /// <summary>Marks the pictures of a list in use, then releases those no list has used since the last sweep.</summary>
    internal void SweepTextures(UIDrawList inUse)
    {
        foreach (ref readonly var item in inUse.Items)
        {
            if (item.Picture is { } picture)
            {
                textures.Touch(picture);
            }
        }
        textures.Sweep();
    }

    private Texture2D Upload(Engine.Texture2D picture)
    {
        if (textures.TryGet(picture, out var cached, out var version) && version == picture.Version)
        {
            return cached;
        }
        var texture = TextureUpload.FromPixels(picture.Pixels, picture.Width, picture.Height, PixelFormat.UncompressedR8G8B8A8);
        textures.Set(picture, texture, picture.Version);
        return texture;
    }

    /// <summary>The size, spacing, top left corner and measured extent a label is drawn with.</summary>
    private readonly record struct TextPlace(float Size, float Spacing, Vector2 At, Vector2 Measured);

    private static TextPlace Place(in UIDrawItem item, Font font, sbyte* text)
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
        var x = box.X + (box.Width - measured.X) * AlignShare(item.Alignment);
        return new TextPlace(size, spacing, new Vector2(x, box.Y + (box.Height - measured.Y) * 0.5f), measured);
    }

    /// <summary>The share of the room a text leaves in its box that goes before it: 0 left, ½ centred, 1 right.</summary>
    private static float AlignShare(TextAlignment alignment) => alignment switch
    {
        TextAlignment.Left => 0f,
        TextAlignment.Right => 1f,
        _ => 0.5f,
    };

    /// <summary>Glyphs may reach a little past the measured line (accents, descenders), the outline past them.</summary>
    private static Rectangle TextBounds(TextPlace place)
    {
        var margin = MathF.Max(1f, place.Size * OutlineShare) + place.Size * 0.25f;
        return new Rectangle(place.At - new Vector2(margin), place.Measured + new Vector2(2f * margin));
    }

    private static Rectangle DrawText(in UIDrawItem item, UIFont uiFont, sbyte* text)
    {
        var font = uiFont.Font;
        var place = Place(in item, font, text);
        var (size, spacing, at, _) = place;
        var share = AlignShare(item.Alignment);
        if (uiFont.IsDistanceField)
        {
            DrawGlyphs(uiFont, text, at, size, spacing, SceneDrawer.ToColor(item.Color), UIShader.PackOutline(item.Outline), place.Measured.X, share);
        }
        else
        {
            if (item.Outline.W > 0f)
            {
                var rim = SceneDrawer.ToColor(item.Outline with { W = item.Outline.W * item.Color.W });
                var r = MathF.Max(1f, size * OutlineShare);
                for (var i = 0; i < 8; i++)
                {
                    var angle = i * MathF.PI / 4f;
                    DrawGlyphs(uiFont, text, at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r, size, spacing, rim, 0f, place.Measured.X, share);
                }
            }
            DrawGlyphs(uiFont, text, at, size, spacing, SceneDrawer.ToColor(item.Color), 0f, place.Measured.X, share);
        }
        return TextBounds(place);
    }

    /// <summary>
    /// The text as raylib's DrawTextEx lays it out, but with each line placed in the block as the label is
    /// aligned (<paramref name="lineShare"/> of the room it leaves: 0 left, ½ centred, 1 right), where
    /// raylib starts every line at the block's left. With the distance field each glyph is one quad
    /// carrying the outline colour, so fill and outline come out of one pass; with the plain font each is
    /// raylib's own glyph, and the caller draws the outline as offset copies.
    /// </summary>
    private static void DrawGlyphs(UIFont uiFont, sbyte* text, Vector2 at, float size, float spacing, Color color, float outlineDepth, float blockWidth, float lineShare)
    {
        var font = uiFont.Font;
        var scale = size / font.BaseSize;
        var bytes = (byte*)text;
        var pen = new Vector2(LineStart(uiFont, bytes, 0, scale, spacing, blockWidth, lineShare), 0f);
        var isField = uiFont.IsDistanceField;
        // The atlas's texel size, to turn glyph rectangles into texture coordinates.
        var texel = new Vector2(1f / font.Texture.Width, 1f / font.Texture.Height);
        if (isField)
        {
            Rlgl.SetTexture(font.Texture.Id);
        }
        for (var i = 0; bytes[i] != 0;)
        {
            var codepoint = NextCodepoint(bytes, ref i);
            if (codepoint == '\n')
            {
                pen = new Vector2(LineStart(uiFont, bytes, i, scale, spacing, blockWidth, lineShare), pen.Y + size + LineSpacing);
                continue;
            }
            var index = uiFont.GlyphIndex(codepoint);
            if (codepoint != ' ' && codepoint != '\t')
            {
                if (isField)
                {
                    DrawFieldGlyph(font, index, at + pen, scale, texel, color, outlineDepth);
                }
                else
                {
                    Raylib.DrawTextCodepoint(font, codepoint, at + pen, size, color);
                }
            }
            pen.X += Advance(font, index) * scale + spacing;
        }
        if (isField)
        {
            Rlgl.SetTexture(0);
        }
    }

    /// <summary>One glyph of the distance field as a quad at the pen, with the font's texture bound.</summary>
    private static void DrawFieldGlyph(Font font, int index, Vector2 pen, float scale, Vector2 texel, Color color, float outlineDepth)
    {
        var glyph = font.Glyphs[index];
        var rec = font.Recs[index];
        if (rec.Width <= 0f)
        {
            return;
        }
        var padding = font.GlyphPadding;
        var x0 = pen.X + (glyph.OffsetX - padding) * scale;
        var y0 = pen.Y + (glyph.OffsetY - padding) * scale;
        var x1 = x0 + (rec.Width + 2 * padding) * scale;
        var y1 = y0 + (rec.Height + 2 * padding) * scale;
        var u0 = (rec.X - padding) * texel.X;
        var v0 = (rec.Y - padding) * texel.Y;
        var u1 = (rec.X + rec.Width + padding) * texel.X;
        var v1 = (rec.Y + rec.Height + padding) * texel.Y;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex3f(x0, y0, outlineDepth);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex3f(x0, y1, outlineDepth);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex3f(x1, y1, outlineDepth);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex3f(x1, y0, outlineDepth);
        Rlgl.End();
    }

    /// <summary>How far a glyph moves the pen, in the font's pixels.</summary>
    private static float Advance(Font font, int index) =>
        font.Glyphs[index].AdvanceX == 0 ? font.Recs[index].Width : font.Glyphs[index].AdvanceX;

    /// <summary>Where the line starting at byte <paramref name="i"/> begins in its block, measured as the pen moves over it.</summary>
    private static float LineStart(UIFont uiFont, byte* bytes, int i, float scale, float spacing, float blockWidth, float lineShare)
    {
        if (lineShare == 0f)
        {
            return 0f;
        }
        var font = uiFont.Font;
        var width = 0f;
        var count = 0;
        while (bytes[i] != 0)
        {
            var codepoint = NextCodepoint(bytes, ref i);
            if (codepoint == '\n')
            {
                break;
            }
            width += Advance(font, uiFont.GlyphIndex(codepoint));
            count++;
        }
        var line = width * scale + Math.Max(0, count - 1) * spacing;
        return MathF.Max(0f, (blockWidth - line) * lineShare);
    }

    /// <summary>The UTF-8 codepoint at <paramref name="i"/>, moving past it; a broken sequence reads as '?', as in raylib.</summary>
    private static int NextCodepoint(byte* bytes, ref int i)
    {
        int first = bytes[i];
        var length = first < 0x80 ? 1 : (first & 0xE0) == 0xC0 ? 2 : (first & 0xF0) == 0xE0 ? 3 : (first & 0xF8) == 0xF0 ? 4 : 0;
        if (length == 0)
        {
            i++;
            return '?';
        }
        var codepoint = length == 1 ? first : first & (0xFF >> (length + 1));
        for (var k = 1; k < length; k++)
        {
            int next = bytes[i + k];
            if ((next & 0xC0) != 0x80)
            {
                i += k;
                return '?';
            }
            codepoint = (codepoint << 6) | (next & 0x3F);
        }
        i += length;
        return codepoint;
    }

    public void Dispose()
    {
        textures.Clear();
        font.Dispose();
    }
}
