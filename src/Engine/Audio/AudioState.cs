using System.Runtime.CompilerServices;

namespace Tavo.Engine.Audio;

/// <summary>The world's audio: the live sources, the global listener pause, and the mixer that turns them into sound.</summary>
public sealed class AudioState
{
    private readonly List<AudioSource> sources = new();

    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>Holds every source that does not opt out.</summary>
    public bool IsListenerPaused { get; set; }

    public AudioMixer Mixer { get; } = new();

    internal void QueueOneShot(AudioSource source, AudioClip clip, float volumeScale) => Mixer.StartVoice(source, clip, volumeScale);

    internal void Add(AudioSource source)
    {
        if (!sources.Contains(source))
        {
            sources.Add(source);
        }
    }

    internal void Remove(AudioSource source)
    {
        sources.Remove(source);
        Mixer.StopVoices(source);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Advance(float realDelta) => Mixer.Advance(realDelta, sources);
}
