namespace Tavo.Engine.Storage;

/// <summary>
/// The writes made while it is open reach the disk together when it is disposed:
/// <c>using (PlayerPrefs.Batch()) { PlayerPrefs.SetInt(...); PlayerPrefs.SetInt(...); }</c>.
/// </summary>
public readonly struct PrefsBatch : IDisposable
{
    private readonly IPrefsStore? store;

    public PrefsBatch(IPrefsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.BeginBatch();
        this.store = store;
    }

    public void Dispose() => store?.EndBatch();
}
