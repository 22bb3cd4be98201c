/*
 * Pairs samples with their rate, from which the mixer derives its playback step.
 */
namespace Tavo.Engine.Audio;

/// <summary>A sound as mono samples in −1..1, usually synthesised at start-up.</summary>
public sealed class AudioClip : Asset
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A clip needs a positive sample rate.");
        }
        Name = name;
        // Kept without copying, so later writes to the array are heard.
        Samples = samples;
        SampleRate = sampleRate;
    }

    public float[] Samples { get; }
    public int SampleRate { get; }
    /// <summary>
    /// In seconds: 22050 samples at 44100 give 0.5.
    /// </summary>
    public float Length => Samples.Length / (float)SampleRate;
}
