/*
 * Drives the mixer through looping music, overlapping shots, mutes and listener pauses, and
 * demands that steady running allocates no memory. A warm-up of 30 frames comes first, so one-time
 * buffers are not counted.
 */
using Tavo.Engine.Audio;

namespace Tavo.Engine.Tests.Content;

/// <summary>
/// Classes in the same xunit collection do not run in parallel with each other.
/// </summary>
[Collection(AllocationCollection.Name)]
public class AudioMixerAllocationTests
{
    /// <summary>
    /// Keeps a total instead of the samples, so the sink adds no allocation of its own.
    /// </summary>
    private sealed class Counter : IAudioSink
    {
        public long Count;

        public void Write(ReadOnlySpan<short> samples) => Count += samples.Length;
    }

    [Fact]
    public void Mixing_music_and_overlapping_one_shots_allocates_nothing()
    {
        using var world = TestWorld.Create();
        var rate = AudioMixer.SampleRate;
        var music = new GameObject("music").AddComponent<AudioSource>();
        // The odd clip rate does not divide the mix rate, which forces fractional steps through
        // the clip.
        music.Clip = new AudioClip("loop", new float[rate / 2], rate / 2 + 7);
        music.Loop = true;
        music.IgnoreListenerPause = true;
        music.Play();
        var sfx = new GameObject("sfx").AddComponent<AudioSource>();
        var shot = new AudioClip("shot", new float[rate / 10], rate);
        var counter = new Counter();
        world.Audio.Mixer.AddSink(counter);
        world.Step(30, TestWorld.Frame);

        var windows = 0;
        var allocated = Allocations.Steady(() =>
        {
            windows++;
            for (var i = 0; i < 240; i++)
            {
                sfx.PlayOneShot(shot);
                music.Volume = i % 60 < 30 ? 1f : 0f;
                AudioListener.Pause = i % 90 < 45;
                world.Step(TestWorld.Frame);
            }
        });

        Assert.Equal(0, allocated);
        // The measured delegate may run more than once, so its runs are counted; a frame holds 735
        // samples.
        Assert.Equal((30 + 240 * windows) * 735, counter.Count);
    }
}
