using System.Text;

namespace Tavo.HyperCasualGame.Languages;

/// <summary>
/// Turns an English text into the checks' pseudo-locale: every letter accented and the text 40 % longer,
/// so a label that only fits English, or a text that skips the tables, shows at a glance.
/// </summary>
public static class PseudoLocale
{
    /// <summary>How much longer each text gets.</summary>
    public const float Growth = 1.4f;

    private const string Plain = "AaCcEeIiNnOoUuYy";
    private const string Accented = "ÅåÇçÉéÎîÑñÖöÜüÝý";

    // Only letters of Latin-1, which the font loads for German and Spanish anyway.
    private const string Filler = "ßäéíñöü";

    /// <summary>The pseudo form of <paramref name="english"/>; placeholders such as {0} and line breaks stay as they are.</summary>
    public static string Stretch(string english)
    {
        if (english.Length == 0)
        {
            return english;
        }
        var target = (int)MathF.Ceiling(english.Length * Growth);
        var text = new StringBuilder(target + 2);
        // Placeholders hold only braces and digits, which have no accented form.
        foreach (var c in english)
        {
            var at = Plain.IndexOf(c);
            text.Append(at < 0 ? c : Accented[at]);
        }
        // The padding goes on the last line, so a text of several lines keeps its breaks, and is a word
        // of its own, as translations are longer by words: a caption that may break still can.
        text.Append(' ');
        for (var i = 0; text.Length < target || i == 0; i++)
        {
            text.Append(Filler[i % Filler.Length]);
        }
        return text.ToString();
    }
}
