using System.Runtime.CompilerServices;
using System.Text;
using Tavo.Engine.UI;

namespace Tavo.Desktop.Rendering;

/// <summary>
/// Zero-terminated UTF-8 of every label drawn, re-encoded only when the label's text changes and
/// into the same buffer when it fits, so counting numbers cost no allocation. Held weakly: a label of
/// a scene that is gone must not keep that whole scene alive (a strong map kept every reloaded stage's
/// objects until it had hundreds of entries, and the window's memory crept stage by stage).
/// </summary>
internal sealed class TextCache
{
    private readonly ConditionalWeakTable<TextLabel, Encoded> encoded = new();

    public byte[] Get(TextLabel label)
    {
        if (!encoded.TryGetValue(label, out var entry))
        {
            entry = new Encoded();
            encoded.Add(label, entry);
        }
        else if (entry.Version == label.Version)
        {
            return entry.Bytes;
        }
        var text = label.Characters;
        var needed = Encoding.UTF8.GetByteCount(text) + 1;
        if (entry.Bytes.Length < needed)
        {
            entry.Bytes = new byte[Math.Max(needed, 16)];
        }
        var written = Encoding.UTF8.GetBytes(text, entry.Bytes);
        entry.Bytes[written] = 0;
        entry.Version = label.Version;
        return entry.Bytes;
    }

    private sealed class Encoded
    {
        public int Version = -1;
        public byte[] Bytes = Array.Empty<byte>();
    }
}
