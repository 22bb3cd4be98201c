/*
 * Steps whole races and listens to the mixer through sinks that measure loudness and peak, or by
 * asking it which clips are sounding. The music tests also compare sample positions, which holds
 * because the harness advances in fixed frames and two runs of equal length can be matched
 * exactly. Level and Peak gather totals over all samples written while they are attached, so where
 * a sink is added and removed decides what is measured.
 */
using Tavo.Engine.Audio;
using Tavo.HyperCasualGame.Audio;
using Tavo.HyperCasualGame.Content.Behaviours;
using Tavo.HyperCasualGame.Content.Sounds;

namespace Tavo.HyperCasualGame.Tests.Whole;

/// <summary>What the real game scene sounds like, read from the mixer's output.</summary>
public sealed class SoundInGameTests
{
    /// <summary>
    /// Frames in one second of game time, so Step(2 * Second) plays two seconds.
    /// </summary>
    private const int Second = 60;

    private sealed class Level : IAudioSink
    {
        private double sum;
        private long count;

        /// <summary>
        /// Root mean square scaled from 16-bit samples to the range 0 to 1. With no samples it
        /// gives 0 and avoids dividing by zero.
        /// </summary>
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
        // Attached only for the two muted seconds, so the music before and after cannot raise the
        // level.
        switched.World.Audio.Mixer.AddSink(off);
        switched.Step(2 * Second);
        switched.World.Audio.Mixer.RemoveSink(off);
        switched.Manager.UIHandler.EnableBGM(true);
        switched.Step(Second);
        var music = switched.Manager.AudioHandler!.bgmAudioSource!;

        using var steady = new GameHarness();
        // Runs 30 + 180 = 210 frames, the same total as the switched game's 30 + 120 + 60, so both
        // must end at the same music position.
        steady.Step(Second / 2 + 3 * Second);
        var steadyMusic = steady.Manager.AudioHandler!.bgmAudioSource!;

        Assert.Equal(0, off.Rms);
        Assert.True(music.IsPlaying);
        Assert.Equal(steadyMusic.Time, music.Time);
        // It started with the scene and ran on silently: 3.5 s in, not 1 s.
        Assert.Equal(3.5f, music.Time, 3);
        // Stronger than comparing times: the last mixed block must match sample for sample.
        Assert.True(switched.World.Audio.Mixer.LastMixed.SequenceEqual(steady.World.Audio.Mixer.LastMixed));
    }

    [Fact]
    public void With_sound_effects_off_the_race_keeps_its_music_and_plays_no_effect()
    {
        var levels = new Dictionary<(bool Bgm, bool Sfx), double>();
        foreach (var (bgm, sfx) in new[] { (true, true), (true, false), (false, true), (false, false) })
        {
            using var game = new GameHarness(autoplay: true);
            // Both switches are set before the first step, so no frame plays under the default
            // settings.
            game.Manager.UIHandler!.EnableBGM(bgm);
            game.Manager.UIHandler.EnableSFX(sfx);
            var level = new Level();
            game.World.Audio.Mixer.AddSink(level);
            var effectFrames = 0;
            // The condition runs every frame, so it also counts frames with active voices. Music
            // is not among those voices: with effects off and music on, the count must stay 0.
            game.StepUntil(() =>
            {
                effectFrames += game.World.Audio.Mixer.ActiveVoices > 0 ? 1 : 0;
                return game.Manager.GameState == GameState.Result;
            });
            levels[(bgm, sfx)] = level.Rms;
            Assert.Equal(sfx, effectFrames > 0);
            Assert.Equal(!sfx, AudioListener.Pause);
        }

        // The floors show that each part is really audible alone. Together they must be louder
        // than music alone, and with both off the output must be exactly silent.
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
        // Polled each frame because a clip may have finished by the end of the race; the set keeps
        // every name once.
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

    [Fact]
    public void The_groove_of_the_dance_danced_takes_over_on_the_next_beat_of_the_music_and_a_wrong_one_is_thinned()
    {
        using var game = new GameHarness(autoplay: true, seed: 4);
        var mixer = game.World.Audio.Mixer;
        var music = game.Manager.AudioHandler!.bgmAudioSource!;
        var conductor = music.GetComponent<MusicConductor>()!;
        var player = game.Manager.Player1!;
        var switches = 0;
        var lastDance = player.PlayerAreaType;
        // Stops after 7200 frames, two minutes of play, should the race never reach its result.
        for (var frame = 0; frame < 60 * 120 && game.Manager.GameState != GameState.Result; frame++)
        {
            // What the frame's logic sees, before its samples are mixed.
            var mixStart = mixer.MixedSamples;
            var musicAt = (long)music.SamplePosition;
            game.Step();
            var dance = player.PlayerAreaType;
            // A change of dance outside play is not counted, yet lastDance still follows it, so it
            // is not mistaken for a switch later.
            var isSwitch = dance != lastDance && game.Manager.GameState == GameState.Playing;
            lastDance = dance;
            if (!isSwitch)
            {
                continue;
            }
            switches++;
            // The grooves are indexed from 0 while the dance values that have one start at 1.
            var groove = conductor.grooves[(int)dance - 1];
            // A change still waiting has ChangeAt at 0 or above. If the beat fell within the frame
            // just stepped, the change has already been made and ChangedAt holds its sample.
            var takesOver = groove.ChangeAt >= 0 ? groove.ChangeAt : groove.ChangedAt;
            var wait = takesOver - mixStart;
            Assert.InRange(wait, 0, RaceMusic.BeatSamples - 1);
            // The wait is counted from the frame's start, so adding it to the music position there
            // must land on a whole beat. A position 100 samples past a beat needs a wait of
            // BeatSamples - 100.
            Assert.Equal(0, (musicAt + wait) % RaceMusic.BeatSamples);
            var fits = dance == player.CurrentAreaType;
            Assert.Equal(fits ? 1f : MusicConductor.WrongGrooveVolume, groove.ChangeAt >= 0 ? groove.PendingVolume : groove.Volume);
        }

        Assert.True(switches >= 2, $"{switches} switches");
        // After the race no dance's groove is left playing over the bed.
        game.Step(60);
        Assert.All(conductor.grooves, g => Assert.Equal(0f, g.Volume));
    }

    [Fact]
    public void Two_seeded_stages_of_music_and_effects_never_reach_full_scale()
    {
        using var game = new GameHarness(autoplay: true, seed: 7);
        var peak = new Peak();
        game.World.Audio.Mixer.AddSink(peak);
        var stages = 0;
        var lastState = game.Manager.GameState;
        game.StepUntil(() =>
        {
            var state = game.Manager.GameState;
            // Counts the frame on which the game enters a cleared or lost state, not the frames it
            // stays there, so each stage adds one.
            stages += state != lastState && state is GameState.ClearStage or GameState.GameOver ? 1 : 0;
            lastState = state;
            return stages == 2;
        }, maxFrames: 60 * 240);

        // At least 1 shows that something played. The upper bound of 32766 rejects both extremes,
        // since a sample of -32768 is recorded as 32768.
        Assert.InRange(peak.Max, 1, short.MaxValue - 1);
        Assert.True(peak.Rms > 0.05, $"RMS {peak.Rms:0.000}");
    }

    private sealed class Peak : IAudioSink
    {
        private double sum;
        private long count;

        public int Max { get; private set; }

        public double Rms => Math.Sqrt(sum / Math.Max(1, count)) / 32768.0;

        public void Write(ReadOnlySpan<short> samples)
        {
            foreach (var s in samples)
            {
                // Widened to int first, because Math.Abs on the short -32768 throws an overflow
                // exception.
                Max = Math.Max(Max, Math.Abs((int)s));
                sum += s * (double)s;
            }
            count += samples.Length;
        }
    }
}
