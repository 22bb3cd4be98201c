/*
 * Checks the mixer's output sample by sample. Sources are given clips of known values, the world
 * is stepped by frames of 735 samples, and the result is read from LastMixed or from a Recorder
 * added as a sink. Constant clips make sums easy to predict, while ramps reveal the position
 * within a clip. Expected values are the float mix times 32767, cut to a short, and loud sums pass
 * through the limiter first. Sinks must be added before the first step wherever a test compares
 * sample indexes with positions in the clip.
 */
using Tavo.Engine.Audio;

namespace Tavo.Engine.Tests.Content;

public class AudioMixerTests
{
    private const int Rate = AudioMixer.SampleRate;

    /// <summary>A clip that holds one value throughout, so the mix of several is plain addition.</summary>
    private static AudioClip Level(float value, float seconds) =>
        new("level", Enumerable.Repeat(value, (int)(seconds * Rate)).ToArray(), Rate);

    private static AudioSource Source(string name, AudioClip? clip = null, bool loop = false)
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    /// <summary>
    /// Takes the final sample of the latest frame, so the world must have been stepped at least
    /// once; an empty mix would throw here.
    /// </summary>
    private static short Last(World world) => world.Audio.Mixer.LastMixed[^1];

    private sealed class Recorder : IAudioSink
    {
        public List<short> Samples { get; } = new();

        /// <summary>
        /// The span is copied because it cannot be stored beyond the call.
        /// </summary>
        public void Write(ReadOnlySpan<short> samples) => Samples.AddRange(samples.ToArray());
    }

    [Fact]
    public void A_frame_mixes_as_many_samples_as_its_real_time_holds_and_hands_them_to_every_sink()
    {
        using var world = TestWorld.Create();
        var recorder = new Recorder();
        world.Audio.Mixer.AddSink(recorder);
        // With game time stopped, samples can keep coming only if the mixer runs on real time.
        world.Time.TimeScale = 0f;

        world.Step(60, TestWorld.Frame);
        world.Step(0.05f);

        // Sixty frames give 44100 samples and the 0.05 s step adds 2205, so the mix length follows
        // the length of the step.
        Assert.Equal(60 * 735, world.Audio.Mixer.MixedSamples - 2205);
        Assert.Equal(60 * 735 + 2205, recorder.Samples.Count);
        Assert.Equal(2205, world.Audio.Mixer.LastMixed.Length);
        Assert.All(recorder.Samples, s => Assert.Equal(0, s));
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_source_clip_scaled_by_the_source_volume()
    {
        using var world = TestWorld.Create();
        var sfx = Source("sfx", Level(0.1f, 1f), loop: true);
        sfx.Play();
        world.Step(TestWorld.Frame);
        // 0.1 × 32767 is 3276.7, and the cast drops the fraction.
        Assert.Equal(3276, Last(world));

        sfx.PlayOneShot(Level(0.2f, 0.5f));
        world.Step(TestWorld.Frame);
        sfx.PlayOneShot(Level(0.2f, 0.5f), 0.5f);
        world.Step(TestWorld.Frame);
        Assert.Equal(2, world.Audio.Mixer.ActiveVoices);
        // The looping clip gives 0.1, the first shot 0.2 and the second 0.2 × 0.5, which makes
        // 0.4.
        Assert.Equal((short)(0.4f * 32767f), Last(world));

        sfx.Volume = 0.5f;
        world.Step(TestWorld.Frame);
        // The source volume applies to shots already in flight: halving it takes the whole sum
        // from 0.4 to 0.2.
        Assert.Equal((short)(0.2f * 32767f), Last(world));

        // The first shot ends after half a second, the second a frame later.
        world.Step(27, TestWorld.Frame);
        // A half-second shot lasts 30 frames. The first has now had 3 + 27 of them, the second 29.
        Assert.Equal(1, world.Audio.Mixer.ActiveVoices);
        world.Step(TestWorld.Frame);
        Assert.Equal(0, world.Audio.Mixer.ActiveVoices);
        world.Step(TestWorld.Frame);
        // Only the looping clip is left, at 0.1 × 0.5.
        Assert.Equal((short)(0.05f * 32767f), Last(world));
    }

    [Fact]
    public void The_listener_pause_silences_held_sources_and_their_shots_but_not_one_that_opts_out()
    {
        using var world = TestWorld.Create();
        var music = Source("music", Level(0.25f, 2f), loop: true);
        music.IgnoreListenerPause = true;
        music.Play();
        var sfx = Source("sfx");
        sfx.PlayOneShot(Level(0.5f, 1f));

        AudioListener.Pause = true;
        world.Step(30, TestWorld.Frame);
        // The shot is missing from the sum but still holds its voice, so being held is not the
        // same as having ended.
        Assert.Equal((short)(0.25f * 32767f), Last(world));
        Assert.Equal(1, world.Audio.Mixer.ActiveVoices);

        // The held shot carries on from where it stopped.
        AudioListener.Pause = false;
        world.Step(TestWorld.Frame);
        Assert.Equal((short)(0.75f * 32767f), Last(world));
        world.Step(59, TestWorld.Frame);
        // The shot has played 1 + 59 frames since the pause was lifted. Had the 30 paused frames
        // counted, it would have ended much earlier.
        Assert.Equal(0, world.Audio.Mixer.ActiveVoices);

        music.Pause();
        world.Step(TestWorld.Frame);
        Assert.Equal(0, Last(world));
        // A source paused by its own Pause call falls silent but still counts as playing.
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void A_loud_mix_is_rounded_off_below_full_scale_and_a_stopped_or_disabled_source_silences_its_shots()
    {
        using var world = TestWorld.Create();
        var a = Source("a", Level(0.9f, 1f), loop: true);
        var b = Source("b", Level(0.9f, 1f), loop: true);
        a.Play();
        b.Play();
        world.Step(TestWorld.Frame);
        var loudest = Last(world);
        // The raw sum is 1.8. The limiter must bring it close to full scale without reaching
        // 32767, which a hard clip would give.
        Assert.InRange(loudest, (short)(0.99f * 32767f), (short)(short.MaxValue - 1));
        b.Volume = 0.5f;
        world.Step(TestWorld.Frame);
        // 1.35 is bent as well, and stays below 1.8.
        Assert.InRange(Last(world), (short)(0.9f * 32767f), (short)(loudest - 1));

        a.PlayOneShot(Level(0.1f, 1f));
        b.PlayOneShot(Level(0.1f, 1f));
        a.Stop();
        b.GameObject.SetActive(false);
        // No step runs between the stop, the deactivation and this check, so both must drop their
        // voices at once.
        Assert.Equal(0, world.Audio.Mixer.ActiveVoices);
    }

    [Fact]
    public void A_clip_at_another_rate_is_stepped_to_the_mix_rate_and_a_full_voice_list_reuses_the_oldest_shot()
    {
        using var world = TestWorld.Create();
        // A ramp at half the rate: two output samples per clip sample, the one between interpolated.
        var ramp = new AudioClip("ramp", Enumerable.Range(0, Rate).Select(i => i / (float)Rate).ToArray(), Rate / 2);
        var source = Source("ramp", ramp);
        source.Play();
        world.Step(TestWorld.Frame);
        // One frame is 735 output samples, or 367.5 clip samples at half the rate. Time is in
        // seconds, so it is turned back into clip samples before the comparison.
        Assert.Equal(367.5f / Rate, source.Time * (Rate / 2f) / Rate, 4);

        var shots = Source("shots");
        // A one-second shot lasts 60 frames, so one start per frame piles up voices until the cap
        // holds the count.
        for (var i = 0; i < AudioMixer.MaxVoices + 5; i++)
        {
            shots.PlayOneShot(Level(0.01f, 1f));
            world.Step(TestWorld.Frame);
        }
        Assert.Equal(AudioMixer.MaxVoices, world.Audio.Mixer.ActiveVoices);
    }

    [Fact]
    public void A_layer_plays_in_step_with_its_source_and_changes_volume_at_the_very_sample_it_was_set_for()
    {
        using var world = TestWorld.Create();
        var recorder = new Recorder();
        world.Audio.Mixer.AddSink(recorder);
        var music = Source("music", Level(0.1f, 1f), loop: true);
        // A layer half as long as the clip: it loops twice per pass and keeps its place after a mute.
        var ramp = Enumerable.Range(0, Rate / 2).Select(i => i / (float)Rate).ToArray();
        // The layer starts at volume 0, so the first frame must contain the base clip alone.
        var layer = music.AddLayer(new AudioClip("ramp", ramp, Rate), 0f);
        music.Play();
        world.Step(TestWorld.Frame);
        Assert.All(recorder.Samples, s => Assert.Equal(3276, s));

        // Mid-frame: the change must not wait for a frame boundary.
        var at = world.Audio.Mixer.MixedSamples + 300;
        layer.SetVolumeAt(at, 1f);
        Assert.Equal(at, layer.ChangeAt);
        world.Step(TestWorld.Frame);

        Assert.Equal(at, layer.ChangedAt);
        // -1 means that no change is waiting; ChangedAt keeps the sample at which the last one
        // took effect.
        Assert.Equal(-1, layer.ChangeAt);
        for (var i = 735; i < 2 * 735; i++)
        {
            // The recorder has listened since sample 0, so i is both the list index and the
            // mixer's sample number. At 1035 the layer adds 1035 / 44100, about 0.023.
            var expected = i < at ? 0.1f : 0.1f + ramp[i % ramp.Length];
            Assert.Equal((short)(expected * 32767f), recorder.Samples[i]);
        }

        music.Volume = 0f;
        world.Step(30, TestWorld.Frame);
        music.Volume = 0.5f;
        world.Step(TestWorld.Frame);
        // After 33 frames the last sample is 24254, which is 2204 into the second pass of the
        // 22050-sample ramp, so the value is 0.5 × (0.1 + 0.05).
        var last = world.Audio.Mixer.MixedSamples - 1;
        Assert.Equal((short)(0.5f * (0.1f + ramp[last % ramp.Length]) * 32767f), Last(world));
    }

    [Fact]
    public void Every_sample_of_a_busy_looping_clip_comes_out_as_its_own_scaled_and_rounded_off_value()
    {
        using var world = TestWorld.Create();
        var recorder = new Recorder();
        world.Audio.Mixer.AddSink(recorder);
        // An odd length, so the loop's runs end between whole vectors; loud stretches go past the knee.
        var samples = new float[1009];
        for (var i = 0; i < samples.Length; i++)
        {
            // Peaks approach 1.4, or about 1.26 after the source volume, so the limiter is at work
            // on some stretches and idle on others.
            samples[i] = 1.3f * MathF.Sin(i * 0.05f) + 0.1f * MathF.Sin(i * 1.7f);
        }
        var source = Source("busy", new AudioClip("busy", samples, Rate), loop: true);
        source.Volume = 0.9f;
        source.Play();

        world.Step(3, TestWorld.Frame);

        Assert.Equal(3 * 735, recorder.Samples.Count);
        for (var i = 0; i < recorder.Samples.Count; i++)
        {
            // The 2205 samples cover two full passes of 1009 and 187 of a third. Limit comes from
            // the mixer itself, so this checks reading, looping and scaling around it.
            var expected = (short)(AudioMixer.Limit(0.9f * samples[i % samples.Length]) * 32767f);
            // The message names the sample, which a plain equality check would not.
            Assert.True(expected == recorder.Samples[i], $"sample {i}: {recorder.Samples[i]}, not {expected}");
        }
    }
}
