/*
 * Checks the playing position and lifetime of audio sources, using silent clips and never looking
 * at the mixed sound. Steps of one sixtieth of a second turn frame counts into clip positions.
 */
using Tavo.Engine.Audio;

namespace Tavo.Engine.Tests.Content;

public class AudioSourceTests
{
    /// <summary>
    /// At 1000 samples per second, the sample count is the length in milliseconds.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("tone", new float[(int)(seconds * 1000)], 1000);

    [Fact]
    public void Music_loops_on_real_time_and_the_listener_pause_holds_it_unless_it_opts_out()
    {
        using var world = TestWorld.Create();
        var music = new GameObject("music").AddComponent<AudioSource>();
        music.Clip = Clip(1f);
        music.Loop = true;
        music.Play();
        world.Time.TimeScale = 0f;
        world.Step(90, TestWorld.Frame);
        Assert.True(music.IsPlaying);
        // Ninety frames are 1.5 s, which wraps to 0.5 in a one-second loop although game time
        // stands still.
        Assert.Equal(0.5f, music.Time, 2);

        AudioListener.Pause = true;
        world.Step(30, TestWorld.Frame);
        Assert.Equal(0.5f, music.Time, 2);
        music.IgnoreListenerPause = true;
        world.Step(45, TestWorld.Frame);
        Assert.Equal(0.25f, music.Time, 2); // wrapped round the one-second clip
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void A_clip_played_once_ends_and_no_one_shot_starts_while_the_source_is_held()
    {
        using var world = TestWorld.Create();
        var sfx = new GameObject("sfx").AddComponent<AudioSource>();
        sfx.Clip = Clip(0.25f);
        sfx.Play();
        world.Step(20, TestWorld.Frame);
        // A quarter of a second is 15 frames, so 20 are enough.
        Assert.False(sfx.IsPlaying);

        var press = Clip(0.1f);
        sfx.PlayOneShot(press);
        Assert.Equal(1, world.Audio.Mixer.ActiveVoices);
        world.Step(10, TestWorld.Frame);
        Assert.Equal(0, world.Audio.Mixer.ActiveVoices);
        AudioListener.Pause = true;
        sfx.PlayOneShot(press);
        // A shot asked for during the pause is dropped, unlike one already running, which is held.
        Assert.Equal(0, world.Audio.Mixer.ActiveVoices);
    }
}
