namespace Tavo.Desktop.Rendering;

/// <summary>
/// A map from game objects to window resources made for them, swept now and then: an entry not used
/// since the last sweep is released and dropped, so pictures of finished scenes neither stay on
/// the GPU nor keep their scenes alive through the keys.
/// </summary>
internal sealed class SweptCache<TKey, TValue> where TKey : class
{
    private readonly Dictionary<TKey, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly Action<TValue> release;
    private int period;

    public SweptCache(Action<TValue> release) => this.release = release;

    public int Count => entries.Count;

    /// <summary>The value kept for a key and the version it was made from; marks it used.</summary>
    public bool TryGet(TKey key, out TValue value, out int version)
    {
        if (entries.TryGetValue(key, out var entry))
        {
            entries[key] = entry with { Period = period };
            (value, version) = (entry.Value, entry.Version);
            return true;
        }
        (value, version) = (default!, 0);
        return false;
    }

    /// <summary>Keeps a value for a key, releasing the one it replaces.</summary>
    public void Set(TKey key, TValue value, int version)
    {
        if (entries.TryGetValue(key, out var old))
        {
            release(old.Value);
        }
        entries[key] = new Entry(value, version, period);
    }

    /// <summary>Marks a key used without looking its value up, for what a cached picture still shows.</summary>
    public void Touch(TKey key)
    {
        if (entries.TryGetValue(key, out var entry) && entry.Period != period)
        {
            entries[key] = entry with { Period = period };
        }
    }

    /// <summary>Releases what was not used since the last sweep, and starts a new period.</summary>
    public void Sweep()
    {
        foreach (var (key, entry) in entries)
        {
            if (entry.Period < period)
            {
                release(entry.Value);
                entries.Remove(key);
            }
        }
        period++;
    }

    /// <summary>Releases everything.</summary>
    public void Clear()
    {
        foreach (var entry in entries.Values)
        {
            release(entry.Value);
        }
        entries.Clear();
    }

    private readonly record struct Entry(TValue Value, int Version, int Period);
}
