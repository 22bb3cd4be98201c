using System.Text;
using Tavo.Engine;
using Tavo.Engine.UI;

namespace Tavo.Desktop.Rendering;

/// <summary>
/// Zero-terminated UTF-8 of every label drawn, re-encoded only when the label's text changes and
/// into the same buffer when it fits, so counting numbers cost no allocation.
/// </summary>
internal sealed class TextCache
{
    private const int SweepAt = 512;

    private readonly Dictionary<TextLabel, (int Version, byte[] Bytes)> encoded = new();
    private readonly List<TextLabel> gone = new();

    public byte[] Get(TextLabel label)
    {
        if (encoded.TryGetValue(label, out var entry) && entry.Version == label.Version)
        {
            return entry.Bytes;
        }
        if (encoded.Count >= SweepAt)
        {
            Sweep();
        }
        var text = label.Characters;
        var needed = Encoding.UTF8.GetByteCount(text) + 1;
        var bytes = entry.Bytes is { } old && old.Length >= needed ? old : new byte[Math.Max(needed, 16)];
        var written = Encoding.UTF8.GetBytes(text, bytes);
        bytes[written] = 0;
        encoded[label] = (label.Version, bytes);
        return bytes;
    }

    /// <summary>Forgets labels of scenes that are gone.</summary>
    private void Sweep()
    {
        foreach (var label in encoded.Keys)
        {
            if (!label.IsAlive())
            {
                gone.Add(label);
            }
        }
        foreach (var label in gone)
        {
            encoded.Remove(label);
        }
        gone.Clear();
    }
}
