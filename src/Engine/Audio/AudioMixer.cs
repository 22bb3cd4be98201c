using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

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

    /// <summary>Level up to which the mix passes unchanged.</summary>
    public const float LimitKnee = 0.8f;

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

    // Every frame, in every world: compiled optimised once rather than tiered up while a frame is measured.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

    // Fully optimised from the first call: a frame's mix runs hundreds of samples through these loops.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MixPiece(int count, List<AudioSource> sources)
    {
        var buffer = mix.AsSpan(0, count);
        // Cleared only once something sounds: a silent frame (everything off or held) costs next to nothing.
        var isSilent = true;
        for (var i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            var clip = source.Clip;
            if (!source.IsPlaying || clip is null || source.IsHeld)
            {
                continue;
            }
            PrepareBuffer(buffer, ref isSilent, source.Volume);
            var start = source.PositionRef;
            if (source.LayerList is { } layers)
            {
                RenderLayers(buffer, layers, start / clip.SampleRate, source.Volume);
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
            var volume = voice.Source.Volume * voice.VolumeScale;
            PrepareBuffer(buffer, ref isSilent, volume);
            if (!Render(buffer, voice.Clip, ref voice.Position, volume, loop: false))
            {
                voice = default;
            }
        }
        var pcm = output.AsSpan(0, count);
        if (isSilent)
        {
            pcm.Clear();
        }
        else
        {
            ToPcm(buffer, pcm);
        }
        lastCount = count;
        MixedSamples += count;
        for (var i = 0; i < sinks.Count; i++)
        {
            sinks[i].Write(pcm);
        }
    }

    /// <summary>
    /// Adds each layer from the source's place (<paramref name="seconds"/> into its clip), switching a
    /// layer's volume at the very sample its change was set for.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RenderLayers(Span<float> buffer, List<AudioLayer> layers, double seconds, float sourceVolume)
    {
        for (var i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            var length = layer.Clip.Samples.Length;
            if (length == 0)
            {
                continue;
            }
            var position = seconds * layer.Clip.SampleRate % length;
            var split = layer.ChangeWithin(MixedSamples, buffer.Length);
            if (split < 0)
            {
                RenderLayerPart(buffer, layer, ref position, sourceVolume);
                continue;
            }
            RenderLayerPart(buffer[..split], layer, ref position, sourceVolume);
            layer.ApplyChange(MixedSamples + split);
            RenderLayerPart(buffer[split..], layer, ref position, sourceVolume);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderLayerPart(Span<float> part, AudioLayer layer, ref double position, float sourceVolume)
    {
        if (part.IsEmpty)
        {
            return;
        }
        var volume = sourceVolume * layer.Volume;
        if (volume <= 0f)
        {
            position = (position + part.Length * (layer.Clip.SampleRate / (double)SampleRate)) % layer.Clip.Samples.Length;
            return;
        }
        // The source's own clip has already cleared the piece when its volume is above zero.
        Render(part, layer.Clip, ref position, volume, loop: true);
    }

    /// <summary>Above <see cref="LimitKnee"/> the mix bends smoothly towards full scale and never reaches it, so loud moments round off instead of clipping.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Limit(float sample)
    {
        var size = MathF.Abs(sample);
        if (size <= LimitKnee)
        {
            return sample;
        }
        var bent = LimitKnee + (1f - LimitKnee) * MathF.Tanh((size - LimitKnee) / (1f - LimitKnee));
        return MathF.CopySign(MathF.Min(bent, 0.9999f), sample);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void PrepareBuffer(Span<float> buffer, ref bool isSilent, float volume)
    {
        if (isSilent && volume > 0f)
        {
            buffer.Clear();
            isSilent = false;
        }
    }

    /// <summary>Adds the clip from <paramref name="position"/> on; false when a clip that does not loop ran out.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
        if (clip.SampleRate == SampleRate)
        {
            return RenderAtMixRate(buffer, samples, ref position, volume, loop);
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

    /// <summary>A clip at the mix's own rate: sample for sample, in runs up to the clip's end.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool RenderAtMixRate(Span<float> buffer, float[] samples, ref double position, float volume, bool loop)
    {
        var index = (int)position;
        var written = 0;
        while (written < buffer.Length)
        {
            var run = Math.Min(buffer.Length - written, samples.Length - index);
            AddScaled(buffer.Slice(written, run), samples.AsSpan(index, run), volume);
            written += run;
            index += run;
            if (index >= samples.Length)
            {
                if (!loop)
                {
                    position = index;
                    return false;
                }
                index = 0;
            }
        }
        position = index;
        return true;
    }

    /// <summary><paramref name="to"/> += <paramref name="volume"/> × <paramref name="from"/>, a vector at a time: the same sums as one by one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddScaled(Span<float> to, ReadOnlySpan<float> from, float volume)
    {
        from = from[..to.Length];
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            ref var target = ref MemoryMarshal.GetReference(to);
            ref var source = ref MemoryMarshal.GetReference(from);
            var scale = new Vector<float>(volume);
            for (; i <= to.Length - Vector<float>.Count; i += Vector<float>.Count)
            {
                var at = (nuint)i;
                (Vector.LoadUnsafe(ref target, at) + scale * Vector.LoadUnsafe(ref source, at)).StoreUnsafe(ref target, at);
            }
        }
        for (; i < to.Length; i++)
        {
            to[i] += volume * from[i];
        }
    }

    /// <summary>
    /// The mix as 16-bit samples through <see cref="Limit"/>: a stretch that stays below the knee, nearly
    /// all of it, is scaled and narrowed a vector at a time to the very values the sample-by-sample path gives.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ToPcm(ReadOnlySpan<float> mix, Span<short> pcm)
    {
        pcm = pcm[..mix.Length];
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            ref var first = ref MemoryMarshal.GetReference(mix);
            var width = Vector<float>.Count;
            var knee = new Vector<float>(LimitKnee);
            var full = new Vector<float>(32767f);
            for (; i <= mix.Length - 2 * width; i += 2 * width)
            {
                var low = Vector.LoadUnsafe(ref first, (nuint)i);
                var high = Vector.LoadUnsafe(ref first, (nuint)(i + width));
                if (Vector.GreaterThanAny(Vector.Abs(low), knee) || Vector.GreaterThanAny(Vector.Abs(high), knee))
                {
                    for (var k = i; k < i + 2 * width; k++)
                    {
                        pcm[k] = (short)(Limit(mix[k]) * 32767f);
                    }
                    continue;
                }
                Vector.Narrow(Vector.ConvertToInt32(low * full), Vector.ConvertToInt32(high * full)).StoreUnsafe(ref MemoryMarshal.GetReference(pcm), (nuint)i);
            }
        }
        for (; i < mix.Length; i++)
        {
            pcm[i] = (short)(Limit(mix[i]) * 32767f);
        }
    }

    private struct Voice
    {
        public AudioSource? Source;
        public AudioClip? Clip;
        public float VolumeScale;
        public double Position;
    }
}
