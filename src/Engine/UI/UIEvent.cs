namespace Tavo.Engine.UI;

/// <summary>
/// A list of callbacks run when a UI element fires. Listeners are runtime state: a copied template
/// starts with none. Listeners added or removed while it runs take effect from the next run.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> listeners = new();
    // Copied when the listeners change (while the UI is built), not when it fires: a first press mid-race costs nothing.
    private Action[] snapshot = Array.Empty<Action>();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        listeners.Add(listener);
        snapshot = listeners.ToArray();
    }

    public void RemoveListener(Action listener)
    {
        if (listeners.Remove(listener))
        {
            snapshot = listeners.ToArray();
        }
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        snapshot = Array.Empty<Action>();
    }

    public void Invoke()
    {
        foreach (var listener in snapshot)
        {
            listener();
        }
    }
}
