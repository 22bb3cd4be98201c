using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Rendering;

namespace Tavo.HyperCasualGame.Content.Pictures;

/// <summary>A dance button's face: the area's emblem on a rounded tile of its key colour, with room below for the name.</summary>
public static class DanceButtonPictures
{
    public const int Width = 160;
    public const int Height = 190;

    public static Texture2D Paint(int areaNumber, Color key)
    {
        var face = new TexturePainter(new Texture2D(Width, Height, "DanceButton" + areaNumber))
            .Rectangle(new Vector2(0, 0), new Vector2(Width, Height), Color.Lerp(key, Color.Black, 0.35f), 26)
            .Rectangle(new Vector2(5, 5), new Vector2(Width - 5, Height - 9), key, 22)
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
}
