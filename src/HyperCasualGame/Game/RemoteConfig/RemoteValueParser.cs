using System.Globalization;

namespace Tavo.HyperCasualGame.Firebase;

/// <summary>
/// Turns remote texts into values, the same on every machine: numbers use the invariant culture, so
/// "2,5" is refused rather than read as 25 or 2.5 depending on where the game runs.
/// </summary>
public static class RemoteValueParser
{
    private const NumberStyles IntegerStyle = NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite;

    /// <summary>A decimal integer, or 0 when the text is not one.</summary>
    public static int ParseInt(string text) =>
        int.TryParse(text, IntegerStyle, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>A non-zero integer is true, 0 false; otherwise "true" or "false" in any case; any other text is false.</summary>
    public static bool ParseBool(string text)
    {
        if (int.TryParse(text, IntegerStyle, CultureInfo.InvariantCulture, out var number))
        {
            return number != 0;
        }
        return bool.TryParse(text.Trim(), out var value) && value;
    }

    /// <summary>A speed or duration: a finite number greater than 0 and within <paramref name="limit"/>, or nothing.</summary>
    public static bool TryParseTuning(string text, TuningLimit limit, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && limit.Allows(value);
}
