namespace Tavo.Engine.Audio;

/// <summary>
/// Mixes the playing sources and their one-shots into mono 16-bit PCM, as many samples per frame as
/// the frame's real time holds, and hands them to the sinks. Playback positions advance only here, so
/// what a source reports and what is heard never drift apart. Nothing is allocated once it runs.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 44100;

    /// <summary>One-shots that can sound at once; a further one replaces the one furthest along.</summary>
    public const int MaxVoices = 32;

    // A second of output: a frame longer than that is mixed in pieces.
    private const int ChunkSamples = SampleRate;

    private readonly float[] mix = new float[ChunkSamples];
    private readonly short[] output = new short[ChunkSamples];
    private readonly Voice[] voices = new Voice[MaxVoices];
    private readonly List<IAudioSink> sinks = new();
    private double sampleDebt;
    private int lastCount;

    /// <summary>Samples mixed since the world began.</summary>
    public long MixedSamples { get; private set; }

    /// <summary>The samples of the last mixed piece (the whole frame, unless it was longer than a second).</summary>
    public ReadOnlySpan<short> LastMixed => output.AsSpan(0, lastCount);

    /// <summary>One-shots sounding or waiting on a held source.</summary>
    public int ActiveVoices
    {
        get
        {
            var count = 0;
            for (var i = 0; i < voices.Length; i++)
            {
                count += voices[i].Clip is null ? 0 : 1;
            }
            return count;
        }
    }

    /// <summary>Whether a one-shot of <paramref name="clip"/> is sounding or waiting on a held source.</summary>
    public bool IsSounding(AudioClip clip)
    {
        for (var i = 0; i < voices.Length; i++)
        {
            if (ReferenceEquals(voices[i].Clip, clip))
            {
                return true;
            }
        }
        return false;
    }

    public void AddSink(IAudioSink sink)
    {
        if (!sinks.Contains(sink))
        {
            sinks.Add(sink);
        }
    }

    public void RemoveSink(IAudioSink sink) => sinks.Remove(sink);

    internal void StartVoice(AudioSource source, AudioClip clip, float volumeScale)
    {
        var slot = 0;
        var furthest = -1.0;
        for (var i = 0; i < voices.Length; i++)
        {
            if (voices[i].Clip is null)
            {
                slot = i;
                break;
            }
            var along = voices[i].Position / voices[i].Clip!.Samples.Length;
            if (along > furthest)
            {
                furthest = along;
                slot = i;
            }
        }
        voices[slot] = new Voice { Source = source, Clip = clip, VolumeScale = volumeScale };
    }

    /// <summary>Silences the one-shots of <paramref name="source"/> (it stopped, or left the world's list).</summary>
    internal void StopVoices(AudioSource source)
    {
        for (var i = 0; i < voices.Length; i++)
        {
            if (ReferenceEquals(voices[i].Source, source))
            {
                voices[i] = default;
            }
        }
    }

    internal void Advance(float realDelta, List<AudioSource> sources)
    {
        sampleDebt += realDelta * (double)SampleRate;
        // The small slack keeps 1/60 s at exactly 735 samples despite rounding in the delta.
        var due = (long)(sampleDebt + 1e-6);
        sampleDebt = Math.Max(0.0, sampleDebt - due);
        while (due > 0)
        {
            var count = (int)Math.Min(due, ChunkSamples);
            MixPiece(count, sources);
            due -= count;
        }
    }

    private void MixPiece(int count, List<AudioSource> sources)
    {
        var buffer = mix.AsSpan(0, count);
        buffer.Clear();
        for (var i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            var clip = source.Clip;
            if (!source.IsPlaying || clip is null || source.IsHeld)
            {
                continue;
            }
            if (!Render(buffer, clip, ref source.PositionRef, source.Volume, source.Loop))
            {
                source.Stop();
            }
        }
        for (var i = 0; i < voices.Length; i++)
        {
            ref var voice = ref voices[i];
            if (voice.Clip is null || voice.Source!.IsHeld)
            {
                continue;
            }
            if (!Render(buffer, voice.Clip, ref voice.Position, voice.Source.Volume * voice.VolumeScale, loop: false))
            {
                voice = default;
            }
        }
        var pcm = output.AsSpan(0, count);
        for (var i = 0; i < count; i++)
        {
            var value = buffer[i] * 32767f;
            pcm[i] = value >= 32767f ? short.MaxValue : value <= -32768f ? short.MinValue : (short)value;
        }
        lastCount = count;
        MixedSamples += count;
        for (var i = 0; i < sinks.Count; i++)
        {
            sinks[i].Write(pcm);
        }
    }

    /// <summary>Adds the clip from <paramref name="position"/> on; false when a clip that does not loop ran out.</summary>
    private static bool Render(Span<float> buffer, AudioClip clip, ref double position, float volume, bool loop)
    {
        var samples = clip.Samples;
        var length = samples.Length;
        if (length == 0)
        {
            return loop;
        }
        var step = clip.SampleRate / (double)SampleRate;
        if (volume <= 0f)
        {
            // Silent, but still running: switched back up it carries on from where it would be.
            position += step * buffer.Length;
            if (position < length)
            {
                return true;
            }
            if (!loop)
            {
                return false;
            }
            position %= length;
            return true;
        }
        for (var i = 0; i < buffer.Length; i++)
        {
            var index = (int)position;
            var fraction = (float)(position - index);
            var a = samples[index];
            var b = index + 1 < length ? samples[index + 1] : loop ? samples[0] : 0f;
            buffer[i] += volume * (a + (b - a) * fraction);
            position += step;
            if (position >= length)
            {
                if (!loop)
                {
                    return false;
                }
                position -= length;
            }
        }
        return true;
    }

    private struct Voice
    {
        public AudioSource? Source;
        public AudioClip? Clip;
        public float VolumeScale;
        public double Position;
    }
}
