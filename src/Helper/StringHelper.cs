using System.Globalization;
using System.Numerics;
using System.Text;

namespace Tavo.Orvik.Helper;

public static class StringHelper
{
    /// <summary>Pads <paramref name="value"/> on the left with <paramref name="symbol"/> up to <paramref name="length"/>; never cuts.</summary>
    public static string AddSymbolInFront(char symbol, int length, string value) =>
        value.Length >= length ? value : value.PadLeft(length, symbol);

    /// <summary>
    /// Groups the digits of the text form of <paramref name="value"/> from the right, <paramref name="spaces"/>
    /// at a time, with <paramref name="insertBlank"/> between groups; a minus sign counts as a digit.
    /// Only the last character of a trailing separator is removed, so use one-character separators.
    /// </summary>
    public static string ToStringInsert<T>(T value, string insertBlank = " ", int spaces = 3)
    {
        var text = Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;
        if (text.Length == 0)
        {
            return text;
        }
        var headLength = spaces == 0 ? text.Length : text.Length % spaces;
        var result = new StringBuilder(text.Length + text.Length * insertBlank.Length);
        if (headLength != 0)
        {
            result.Append(text, 0, headLength).Append(insertBlank);
        }
        // A group size of zero or less cannot step, so the rest is one group.
        var step = spaces > 0 ? spaces : text.Length;
        for (var i = headLength; i < text.Length; i += step)
        {
            result.Append(text, i, Math.Min(step, text.Length - i)).Append(insertBlank);
        }
        if (result.Length > 0)
        {
            result.Length--;
        }
        return result.ToString();
    }

    /// <summary>
    /// <see cref="ToStringInsert{T}"/> for an integer, written into <paramref name="destination"/> without
    /// making a string, for numbers shown every frame (a counting gold total). False when it does not fit.
    /// </summary>
    public static bool TryWriteInsert(long value, Span<char> destination, out int written, char insertBlank = ' ', int spaces = 3)
    {
        written = 0;
        Span<char> digits = stackalloc char[24];
        if (!value.TryFormat(digits, out var length, default, CultureInfo.InvariantCulture))
        {
            return false;
        }
        var headLength = spaces == 0 ? length : length % spaces;
        var step = spaces > 0 ? spaces : length;
        var groups = (headLength != 0 ? 1 : 0) + (length - headLength + step - 1) / step;
        var total = length + Math.Max(0, groups - 1);
        if (total > destination.Length)
        {
            return false;
        }
        var at = 0;
        for (var i = 0; i < length; i++)
        {
            // A separator before every group but the first.
            if (i > 0 && (i - headLength) % step == 0 && i >= headLength)
            {
                destination[at++] = insertBlank;
            }
            destination[at++] = digits[i];
        }
        written = at;
        return true;
    }

    public static string RemoveAllWhiteSpaces(string s)
    {
        var result = new StringBuilder(s.Length);
        foreach (var c in s)
        {
            if (!char.IsWhiteSpace(c))
            {
                result.Append(c);
            }
        }
        return result.ToString();
    }

    /// <summary>
    /// Upper-cases the first character and, when <paramref name="ignoreStr"/> is given, the character one
    /// past the start of each of its occurrences (for a one-character separator, the letter after it).
    /// </summary>
    public static string FirstLetterToUpper(string s, string ignoreStr = "")
    {
        if (string.IsNullOrEmpty(s))
        {
            throw new ArgumentException("Is empty or null", nameof(s));
        }
        var chars = s.ToCharArray();
        chars[0] = char.ToUpperInvariant(chars[0]);
        if (!string.IsNullOrEmpty(ignoreStr))
        {
            foreach (var index in AllIndexesOf(s, ignoreStr))
            {
                if (index + 1 < chars.Length)
                {
                    chars[index + 1] = char.ToUpperInvariant(chars[index + 1]);
                }
            }
        }
        return new string(chars);
    }

    /// <summary>Start indexes of the non-overlapping occurrences of <paramref name="toFindStr"/>, from the left.</summary>
    public static List<int> AllIndexesOf(string s, string toFindStr)
    {
        if (string.IsNullOrEmpty(toFindStr))
        {
            throw new ArgumentException("Is empty or null", nameof(toFindStr));
        }
        var indexes = new List<int>();
        for (var index = s.IndexOf(toFindStr, StringComparison.Ordinal); index >= 0; index = s.IndexOf(toFindStr, index + toFindStr.Length, StringComparison.Ordinal))
        {
            indexes.Add(index);
        }
        return indexes;
    }

    public static string ReverseString(string s)
    {
        var chars = s.ToCharArray();
        Array.Reverse(chars);
        return new string(chars);
    }

    /// <summary>Reads "(x, y, z)" or "\"x, y, z\"" (or bare "x, y, z") as a vector; decimal points are dots.</summary>
    public static Vector3 StringToVector3(string sVector)
    {
        if (sVector.Length >= 2 && ((sVector[0] == '(' && sVector[^1] == ')') || (sVector[0] == '"' && sVector[^1] == '"')))
        {
            sVector = sVector[1..^1];
        }
        var parts = sVector.Split(',');
        return new Vector3(
            float.Parse(parts[0], CultureInfo.InvariantCulture),
            float.Parse(parts[1], CultureInfo.InvariantCulture),
            float.Parse(parts[2], CultureInfo.InvariantCulture));
    }

    /// <summary><paramref name="amount"/> copies of <paramref name="s"/> joined by <paramref name="divider"/>.</summary>
    public static string GetString(string s, int amount, char divider = '\0', bool endWithDivider = false)
    {
        var result = new StringBuilder();
        for (var i = 0; i < amount; i++)
        {
            if (i > 0)
            {
                result.Append(divider);
            }
            result.Append(s);
        }
        if (endWithDivider && amount > 0)
        {
            result.Append(divider);
        }
        return result.ToString();
    }
}
