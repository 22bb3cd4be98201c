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
            .Rectangle(new Vector2(12, Height - 56), new Vector2(Width - 12, Height - 16), new Color(0f, 0f, 0f, 0.28f), 14)
            .Apply();
        var emblem = DanceIcons.Paint(areaNumber);
        const int left = (Width - DanceIcons.Size) / 2;
        const int top = 6;
        for (var y = 0; y < DanceIcons.Size; y++)
        {
            for (var x = 0; x < DanceIcons.Size; x++)
            {
                var over = emblem.GetPixel(x, y);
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
