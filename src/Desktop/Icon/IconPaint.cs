using System.Globalization;
using Raylib_cs;

namespace Tavo.Desktop.Icon;

/// <summary>A solid colour, or a vertical gradient from <see cref="Top"/> at <see cref="FromY"/> to <see cref="Bottom"/> at <see cref="ToY"/>.</summary>
internal sealed record IconPaint(Color Top, Color Bottom, float FromY, float ToY, string? GradientId)
{
    public static IconPaint Solid(Color colour) => new(colour, colour, 0, 0, null);

    public static IconPaint Gradient(string id, Color top, float fromY, Color bottom, float toY) => new(top, bottom, fromY, toY, id);

    public bool IsGradient => GradientId is not null;

    public Color At(float y)
    {
        if (!IsGradient)
        {
            return Top;
        }
        var t = Math.Clamp((y - FromY) / (ToY - FromY), 0f, 1f);
        return new Color(Mix(Top.R, Bottom.R, t), Mix(Top.G, Bottom.G, t), Mix(Top.B, Bottom.B, t), Mix(Top.A, Bottom.A, t));
    }

    /// <summary>The paint as SVG attributes of <paramref name="property"/> ("fill" or "stroke").</summary>
    public string Svg(string property)
    {
        if (IsGradient)
        {
            return $"{property}=\"url(#{GradientId})\"";
        }
        var text = $"{property}=\"{Hex(Top)}\"";
        return Top.A == 255 ? text : $"{text} {property}-opacity=\"{(Top.A / 255f).ToString("0.###", CultureInfo.InvariantCulture)}\"";
    }

    /// <summary>The gradient's SVG definition; empty for a solid colour.</summary>
    public string SvgDefinition() => !IsGradient ? "" :
        $"""<linearGradient id="{GradientId}" gradientUnits="userSpaceOnUse" x1="0" y1="{FromY.ToString(CultureInfo.InvariantCulture)}" x2="0" y2="{ToY.ToString(CultureInfo.InvariantCulture)}"><stop offset="0" stop-color="{Hex(Top)}"/><stop offset="1" stop-color="{Hex(Bottom)}"/></linearGradient>""";

    private static string Hex(Color c) => $"#{c.R:x2}{c.G:x2}{c.B:x2}";

    private static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + ((b - a) * t));
}
