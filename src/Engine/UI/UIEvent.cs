namespace Tavo.Engine.UI;

/// <summary>
/// A list of callbacks run when a UI element fires. Listeners are runtime state: a copied template
/// starts with none. Listeners added or removed while it runs take effect from the next run.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> listeners = new();
    private Action[] snapshot = Array.Empty<Action>();
    private bool isSnapshotStale;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        listeners.Add(listener);
        isSnapshotStale = true;
    }

    public void RemoveListener(Action listener)
    {
        if (listeners.Remove(listener))
        {
            isSnapshotStale = true;
        }
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        isSnapshotStale = true;
    }

    public void Invoke()
    {
        if (isSnapshotStale)
        {
            snapshot = listeners.ToArray();
            isSnapshotStale = false;
        }
        foreach (var listener in snapshot)
        {
            listener();
        }
    }
}
