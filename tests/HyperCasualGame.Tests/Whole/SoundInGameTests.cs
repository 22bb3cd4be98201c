using Tavo.Engine.Audio;
using Tavo.HyperCasualGame.Audio;

namespace Tavo.HyperCasualGame.Tests.Whole;

/// <summary>What the real game scene sounds like, read from the mixer's output.</summary>
public sealed class SoundInGameTests
{
    private const int Second = 60;

    private sealed class Level : IAudioSink
    {
        private double sum;
        private long count;

        public double Rms => count == 0 ? 0 : Math.Sqrt(sum / count) / 32768.0;

        public void Write(ReadOnlySpan<short> samples)
        {
            foreach (var s in samples)
            {
                sum += s * (double)s;
            }
            count += samples.Length;
        }

        public void Reset() => (sum, count) = (0, 0);
    }

    [Fact]
    public void Music_switched_off_and_on_again_carries_on_where_it_would_have_been()
    {
        using var switched = new GameHarness();
        switched.Step(Second / 2);
        switched.Manager.UIHandler!.EnableBGM(false);
        var off = new Level();
        switched.World.Audio.Mixer.AddSink(off);
        switched.Step(2 * Second);
        switched.World.Audio.Mixer.RemoveSink(off);
        switched.Manager.UIHandler.EnableBGM(true);
        switched.Step(Second);
        var music = switched.Manager.AudioHandler!.bgmAudioSource!;

        using var steady = new GameHarness();
        steady.Step(Second / 2 + 3 * Second);
        var steadyMusic = steady.Manager.AudioHandler!.bgmAudioSource!;

        Assert.Equal(0, off.Rms);
        Assert.True(music.IsPlaying);
        Assert.Equal(steadyMusic.Time, music.Time);
        // It started with the scene and ran on silently: 3.5 s in, not 1 s.
        Assert.Equal(3.5f, music.Time, 3);
        Assert.True(switched.World.Audio.Mixer.LastMixed.SequenceEqual(steady.World.Audio.Mixer.LastMixed));
    }

    [Fact]
    public void With_sound_effects_off_the_race_keeps_its_music_and_plays_no_effect()
    {
        var levels = new Dictionary<(bool Bgm, bool Sfx), double>();
        foreach (var (bgm, sfx) in new[] { (true, true), (true, false), (false, true), (false, false) })
        {
            using var game = new GameHarness(autoplay: true);
            game.Manager.UIHandler!.EnableBGM(bgm);
            game.Manager.UIHandler.EnableSFX(sfx);
            var level = new Level();
            game.World.Audio.Mixer.AddSink(level);
            var effectFrames = 0;
            game.StepUntil(() =>
            {
                effectFrames += game.World.Audio.Mixer.ActiveVoices > 0 ? 1 : 0;
                return game.Manager.GameState == GameState.Result;
            });
            levels[(bgm, sfx)] = level.Rms;
            Assert.Equal(sfx, effectFrames > 0);
            Assert.Equal(!sfx, AudioListener.Pause);
        }

        Assert.True(levels[(true, false)] > 0.03, $"music alone at {levels[(true, false)]:0.000} RMS");
        Assert.True(levels[(false, true)] > 0.005, $"effects alone at {levels[(false, true)]:0.000} RMS");
        Assert.True(levels[(true, true)] > levels[(true, false)]);
        Assert.Equal(0, levels[(false, false)]);
    }

    [Fact]
    public void A_won_race_sounds_its_pickups_its_dance_switches_and_the_win()
    {
        using var game = new GameHarness(autoplay: true);
        var mixer = game.World.Audio.Mixer;
        var clips = game.Manager.AudioHandler!.AudioDefinition!;
        var heard = new HashSet<string>();
        game.StepUntil(() =>
        {
            foreach (var clip in new[] { clips.PickupClip, clips.RightDanceClip, clips.BoostClip, clips.WrongDanceClip, clips.WinClip, clips.LossClip })
            {
                if (clip is not null && mixer.IsSounding(clip))
                {
                    heard.Add(clip.Name);
                }
            }
            return game.Manager.GameState == GameState.Result;
        });

        Assert.Contains("Pickup", heard);
        Assert.Contains("Win", heard);
        Assert.DoesNotContain("Loss", heard);
        Assert.True(heard.Contains("RightDance") || heard.Contains("Boost"), string.Join(", ", heard));
    }
}
