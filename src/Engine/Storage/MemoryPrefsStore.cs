namespace Tavo.Engine.Storage;

/// <summary>
/// A store that lives only as long as the object: for tests, and the fallback when
/// saved data cannot be kept on disk.
/// </summary>
public sealed class MemoryPrefsStore : IPrefsStore
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private bool isDisposed;

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(isDisposed, this);
        return values.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(isDisposed, this);
        values[key] = value;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(isDisposed, this);
        return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(isDisposed, this);
        values.Remove(key);
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(isDisposed, this);
        values.Clear();
    }

    // Nothing reaches a disk, so there is nothing to hold back.
    public void BeginBatch() => ObjectDisposedException.ThrowIf(isDisposed, this);

    public void EndBatch() => ObjectDisposedException.ThrowIf(isDisposed, this);

    public void Dispose() => isDisposed = true;
}
