namespace Tavo.Engine.Audio;

/// <summary>The world's audio: live sources, the global listener pause, and one-shots for the host.</summary>
public sealed class AudioState
{
    private readonly List<AudioSource> sources = new();
    private readonly List<OneShot> oneShots = new();

    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>Holds every source that does not opt out.</summary>
    public bool IsListenerPaused { get; set; }

    /// <summary>One-shots fired since the host last took them.</summary>
    public IReadOnlyList<OneShot> PendingOneShots => oneShots;

    /// <summary>The host calls this after playing the pending one-shots.</summary>
    public void ClearOneShots() => oneShots.Clear();

    internal void QueueOneShot(OneShot shot)
    {
        // A host that never plays sound (headless) must not let the queue grow without end.
        if (oneShots.Count < 64)
        {
            oneShots.Add(shot);
        }
    }

    internal void Add(AudioSource source)
    {
        if (!sources.Contains(source))
        {
            sources.Add(source);
        }
    }

    internal void Remove(AudioSource source) => sources.Remove(source);

    internal void Advance(float realDelta)
    {
        for (var i = 0; i < sources.Count; i++)
        {
            sources[i].Advance(realDelta);
        }
    }
}
