namespace Tavo.Engine.Audio;

/// <summary>Takes the mixer's output as it is made: a sound card stream, a WAV file, a test's recorder.</summary>
public interface IAudioSink
{
    /// <summary>The next <paramref name="samples"/> of the mix, mono 16-bit at <see cref="AudioMixer.SampleRate"/>; valid only during the call.</summary>
    void Write(ReadOnlySpan<short> samples);
}
