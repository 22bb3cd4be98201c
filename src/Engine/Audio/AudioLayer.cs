namespace Tavo.Engine.Audio;

/// <summary>
/// A loop played in step with its source's own clip, from the same position, at its own volume under
/// the source's. A volume change can wait for a chosen sample of the mixer's clock, so a part can come
/// in exactly on a beat however the frames fall.
/// </summary>
public sealed class AudioLayer
{
    internal AudioLayer(AudioClip clip, float volume)
    {
        Clip = clip;
        Volume = Math.Clamp(volume, 0f, 1f);
    }

    public AudioClip Clip { get; }

    /// <summary>The volume now; a pending change takes over at <see cref="ChangeAt"/>.</summary>
    public float Volume { get; internal set; }

    /// <summary>The mixer sample from which <see cref="PendingVolume"/> sounds, or −1 when nothing waits.</summary>
    public long ChangeAt { get; private set; } = -1;

    public float PendingVolume { get; private set; }

    /// <summary>The mixer sample at which the last change took over, or −1 before the first.</summary>
    public long ChangedAt { get; private set; } = -1;

    /// <summary>Sets the volume from mixer sample <paramref name="mixerSample"/> on (at once if already mixed); replaces any change still waiting.</summary>
    public void SetVolumeAt(long mixerSample, float volume)
    {
        ChangeAt = Math.Max(0L, mixerSample);
        PendingVolume = Math.Clamp(volume, 0f, 1f);
    }

    /// <summary>The sample within the piece starting at <paramref name="pieceStart"/> where the change falls, or −1 if not in its first <paramref name="count"/>.</summary>
    internal int ChangeWithin(long pieceStart, int count)
    {
        if (ChangeAt < 0 || ChangeAt >= pieceStart + count)
        {
            return -1;
        }
        return (int)Math.Max(0L, ChangeAt - pieceStart);
    }

    internal void ApplyChange(long atSample)
    {
        ChangedAt = atSample;
        Volume = PendingVolume;
        ChangeAt = -1;
    }
}
