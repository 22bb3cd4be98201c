using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Rendering;
using Tavo.HyperCasualGame.Content.Looks;

namespace Tavo.HyperCasualGame.Content.Pictures;

/// <summary>
/// A dance button's face: the area's emblem on a rounded tile of its key colour patterned with the
/// area's floor motif, with room below for the name.
/// </summary>
public static class DanceButtonPictures
{
    public const int Width = 160;
    public const int Height = 190;

    /// <summary>The dark strip the name is written on, in pixels from the top: tall enough for two lines.</summary>
    public const int CaptionTop = 112;
    public const int CaptionBottom = 178;

    /// <summary>The emblem's drawn size, in pixels, above the caption strip.</summary>
    private const int EmblemSize = 120;
    private const int EmblemTop = 3;

    /// <summary>The motif's tile on the button, in pixels: three across the face.</summary>
    public const float MotifTile = 44f;

    private static readonly Vector2 motifOrigin = new(14f, 12f);

    public static Texture2D Paint(int areaNumber, Color key)
    {
        var painter = new TexturePainter(new Texture2D(Width, Height, "DanceButton" + areaNumber))
            .Rectangle(new Vector2(0, 0), new Vector2(Width, Height), Color.Lerp(key, Color.Black, 0.35f), 26)
            .Rectangle(new Vector2(5, 5), new Vector2(Width - 5, Height - 9), key, 22);
        PaintMotif(painter, FloorMotif.For((AreaType)areaNumber), key);
        var face = painter
            .Rectangle(new Vector2(12, CaptionTop), new Vector2(Width - 12, CaptionBottom), new Color(0f, 0f, 0f, 0.28f), 14)
            .Apply();
        var emblem = DanceIcons.Paint(areaNumber);
        const int left = (Width - EmblemSize) / 2;
        const int top = EmblemTop;
        for (var y = 0; y < EmblemSize; y++)
        {
            for (var x = 0; x < EmblemSize; x++)
            {
                var over = Sample(emblem, (x + 0.5f) * DanceIcons.Size / EmblemSize - 0.5f, (y + 0.5f) * DanceIcons.Size / EmblemSize - 0.5f);
                if (over.a <= 0f)
                {
                    continue;
                }
                var under = face.GetPixel(left + x, top + y);
                // The tile under the emblem is opaque, so a plain blend suffices.
                face.SetPixel(left + x, top + y, new Color(
                    over.r * over.a + under.r * (1f - over.a),
                    over.g * over.a + under.g * (1f - over.a),
                    over.b * over.a + under.b * (1f - over.a),
                    over.a + under.a * (1f - over.a)));
            }
        }
        face.Apply();
        return face;
    }

    /// <summary>The picture between its pixels, blended with alpha so transparent edges do not darken it.</summary>
    private static Color Sample(Texture2D picture, float u, float v)
    {
        var x0 = (int)MathF.Floor(u);
        var y0 = (int)MathF.Floor(v);
        var (fx, fy) = (u - x0, v - y0);
        float r = 0f, g = 0f, b = 0f, a = 0f;
        for (var dy = 0; dy < 2; dy++)
        {
            for (var dx = 0; dx < 2; dx++)
            {
                var weight = (dx == 0 ? 1f - fx : fx) * (dy == 0 ? 1f - fy : fy);
                var pixel = picture.GetPixel(Math.Clamp(x0 + dx, 0, picture.Width - 1), Math.Clamp(y0 + dy, 0, picture.Height - 1));
                r += pixel.r * pixel.a * weight;
                g += pixel.g * pixel.a * weight;
                b += pixel.b * pixel.a * weight;
                a += pixel.a * weight;
            }
        }
        return a <= 0f ? Color.Clear : new Color(r / a, g / a, b / a, a);
    }

    /// <summary>Three by three tiles of the motif, darker on a light key colour and lighter on a dark one, the same pieces the floor lays.</summary>
    private static void PaintMotif(TexturePainter painter, IReadOnlyList<MotifPiece> motif, Color key)
    {
        var lightness = 0.2126f * key.r + 0.7152f * key.g + 0.0722f * key.b;
        var ink = lightness > 0.55f ? Color.Lerp(key, Color.Black, 0.45f) : Color.Lerp(key, Color.White, 0.75f);
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                // Along the floor is up the picture, so the button shows the floor as the player looks down the track.
                var corner = motifOrigin + new Vector2(column, row + 1) * MotifTile;
                Vector2 At(Vector2 uv) => corner + new Vector2(uv.X, -uv.Y) * MotifTile;
                foreach (var piece in motif)
                {
                    var size = piece.Size * MotifTile;
                    _ = piece.Shape switch
                    {
                        MotifShape.Bar => painter.Bar(At(piece.From), At(piece.To), size, ink),
                        MotifShape.Disc => painter.Circle(At(piece.From), size, ink),
                        _ => painter.Circle(At(piece.From), size, key),
                    };
                }
            }
        }
    }
}
