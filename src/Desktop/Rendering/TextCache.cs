using System.Text;

namespace Tavo.Desktop.Rendering;

/// <summary>
/// Zero-terminated UTF-8 for the strings drawn each frame, made once per string. Game text is rebuilt
/// only when it changes, so the cache stays small; it is emptied if it ever grows large.
/// </summary>
internal sealed class TextCache
{
    private const int Limit = 1024;

    private readonly Dictionary<string, byte[]> bytes = new(StringComparer.Ordinal);

    public byte[] Get(string text)
    {
        if (bytes.TryGetValue(text, out byte[]? cached))
            return cached;
        if (bytes.Count >= Limit)
            bytes.Clear();
        byte[] encoded = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, 0, text.Length, encoded, 0);
        bytes[text] = encoded;
        return encoded;
    }
}
