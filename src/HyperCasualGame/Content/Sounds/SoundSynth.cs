using Tavo.Engine.Audio;

namespace Tavo.HyperCasualGame.Content.Sounds;

/// <summary>
/// Small building blocks for sounds made by code: notes with an attack-decay envelope in a few wave
/// shapes, pitch sweeps and noise bursts, added into a sample buffer. Noise comes from its own seeded
/// generator, so every run makes the same clips.
/// </summary>
public sealed class SoundSynth
{
    public const int Rate = AudioMixer.SampleRate;

    private uint noiseState;

    public SoundSynth(float seconds, uint noiseSeed = 0x9E3779B9u)
    {
        Samples = new float[(int)(seconds * Rate)];
        noiseState = noiseSeed;
    }

    public float[] Samples { get; }

    public static float Frequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>A note from <paramref name="start"/> seconds: a short attack, then an exponential decay.</summary>
    public SoundSynth Note(float start, float length, float frequency, float amplitude, Wave wave, float decay = 6f, float endFrequency = 0f, float vibrato = 0f)
    {
        var first = (int)(start * Rate);
        var count = (int)(length * Rate);
        var phase = 0.0;
        var to = endFrequency > 0f ? endFrequency : frequency;
        // Stepped by multiplying, not by a power and an exponential per sample: the music has thousands of notes.
        var sweep = count > 0 ? Math.Pow(to / frequency, 1.0 / count) : 1.0;
        var fall = Math.Exp(-decay / (double)Rate);
        var f = (double)frequency;
        var level = 1.0;
        for (var i = 0; i < count && first + i < Samples.Length; i++)
        {
            var t = i / (float)Rate;
            var wobble = vibrato == 0f ? 1.0 : 1.0 + vibrato * Math.Sin(2.0 * Math.PI * 5.5 * t);
            phase += f * wobble / Rate;
            var p = (float)(phase - Math.Floor(phase));
            var envelope = MathF.Min(1f, t * 400f) * (float)level * MathF.Min(1f, (count - i) / 200f);
            Samples[first + i] += amplitude * envelope * Shape(wave, p);
            f *= sweep;
            level *= fall;
        }
        return this;
    }

    /// <summary>A burst of noise, brightened (<paramref name="isBright"/>, for hats and sparkle) or dulled (for claps and whooshes).</summary>
    public SoundSynth Noise(float start, float length, float amplitude, float decay, bool isBright)
    {
        var first = (int)(start * Rate);
        var count = (int)(length * Rate);
        var low = 0f;
        var fall = MathF.Exp(-decay / Rate);
        var level = 1f;
        for (var i = 0; i < count && first + i < Samples.Length; i++)
        {
            var t = i / (float)Rate;
            var white = NextNoise();
            low += (white - low) * 0.2f;
            var value = isBright ? white - low : low;
            var envelope = MathF.Min(1f, t * 1000f) * level * MathF.Min(1f, (count - i) / 100f);
            Samples[first + i] += amplitude * envelope * value;
            level *= fall;
        }
        return this;
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public SoundSynth Normalize(float peak)
    {
        var max = 0f;
        foreach (var s in Samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }
        if (max > 0f)
        {
            var scale = peak / max;
            for (var i = 0; i < Samples.Length; i++)
            {
                Samples[i] *= scale;
            }
        }
        return this;
    }

    public AudioClip ToClip(string name) => new(name, Samples, Rate);

    private static float Shape(Wave wave, float p) => wave switch
    {
        Wave.Square => p < 0.5f ? 0.7f : -0.7f,
        Wave.Saw => 2f * p - 1f,
        Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
        _ => MathF.Sin(2f * MathF.PI * p),
    };

    private float NextNoise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return noiseState / (float)uint.MaxValue * 2f - 1f;
    }

    public enum Wave
    {
        Sine,
        Triangle,
        Square,
        Saw,
    }
}
