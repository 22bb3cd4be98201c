using Tavo.Engine;
using Tavo.Engine.Audio;
using Tavo.HyperCasualGame.Character;
using Tavo.HyperCasualGame.Content.Sounds;

namespace Tavo.HyperCasualGame.Tests.Whole;

/// <summary>The characters' dance bodies in the real game scene.</summary>
public sealed class DanceBodyTests
{
    [Fact]
    public void Each_racer_shows_idle_until_play_then_the_body_of_its_dance_and_the_rival_dances_mirrored()
    {
        using var game = new GameHarness(autoplay: true);
        game.Step(2);
        var player = game.Manager.Player1!.GetComponentInChildren<AnimatorController>()!;
        var rival = game.Manager.AI!.GetComponentInChildren<AnimatorController>()!;
        foreach (var s in new[] { player, rival })
        {
            Assert.Equal(11, s.DanceDictionary.Count);
            Assert.All(s.DanceDictionary.Values, body => Assert.NotNull(body));
            Assert.Same(s.idle, s.CurrentAnimator);
        }

        game.StepUntil(() => game.Manager.GameState == GameState.Playing);
        game.Step(2);

        Assert.Same(player.DanceDictionary[game.Manager.Player1!.PlayerAreaType], player.CurrentAnimator);
        Assert.Same(rival.DanceDictionary[game.Manager.AI!.PlayerAreaType], rival.CurrentAnimator);
        Assert.False(player.idle!.GameObject.ActiveSelf);
        Assert.Equal("Dance", player.CurrentAnimator!.CurrentStateName);
        Assert.False(player.CurrentAnimator.GetBool(AnimationController.MirrorParameter));
        Assert.True(rival.CurrentAnimator!.GetBool(AnimationController.MirrorParameter));

        // The dance moves the body's limbs from frame to frame (some dances hold one still, so all of them are watched).
        var limbs = new[] { "Pose/Head", "Pose/Left arm", "Pose/Right arm", "Pose/Left leg", "Pose/Right leg" }
            .Select(path => player.CurrentAnimator.Bind(path)!).ToArray();
        var before = limbs.Select(limb => limb.LocalRotation).ToArray();
        game.Step(7);
        Assert.Contains(limbs.Select((limb, i) => limb.LocalRotation != before[i]), moved => moved);
    }

    [Fact]
    public void Both_racers_start_every_pass_of_their_dance_on_a_beat_of_the_music_however_the_switch_fell()
    {
        using var game = new GameHarness(autoplay: true, seed: 4);
        var music = game.Manager.AudioHandler!.bgmAudioSource!;
        var racers = new[] { game.Manager.Player1!.GetComponentInChildren<AnimatorController>()!, game.Manager.AI!.GetComponentInChildren<AnimatorController>()! };
        // Each dance's pass is whole beats and the music's loop whole passes, so the loop's wrap keeps the step.
        foreach (var body in racers[0].DanceDictionary.Values)
        {
            var length = body!.Controller!.GetState("Dance")!.Clip!.Length;
            Assert.Equal(0f, length / RaceMusic.Beat % 1f, 4);
            Assert.Equal(0f, RaceMusic.Seconds / length % 1f, 4);
        }
        var last = new (Engine.Animation.Animator? Body, float Time, int Frames)[racers.Length];
        var dances = new HashSet<string>();
        var passes = 0;
        var offBeat = new List<string>();
        for (var frame = 0; frame < 60 * 120 && game.Manager.GameState != GameState.Result; frame++)
        {
            // The frame's steps are posed before its samples are mixed, so they follow the music from here.
            var musicAt = (long)music.SamplePosition;
            game.Step();
            for (var i = 0; i < racers.Length; i++)
            {
                var body = racers[i].CurrentAnimator;
                if (game.Manager.GameState != GameState.Playing || body is null || body.CurrentStateName != "Dance")
                {
                    last[i] = (null, 0f, 0);
                    continue;
                }
                // A body shown this frame still wears its old pose until its animator's next update.
                var frames = last[i].Body == body ? last[i].Frames + 1 : 0;
                // A new pass: the clip wrapped, or a new dance began right on the beat (one switched to off the beat begins mid-pass).
                var begins = frames == 1 ? body.ClipTime < 1f / 60f : frames > 1 && body.ClipTime < last[i].Time;
                if (begins)
                {
                    passes++;
                    dances.Add(body.Name);
                    var sinceBeat = musicAt % RaceMusic.BeatSamples;
                    if (sinceBeat >= AudioMixer.SampleRate / 60 + 1)
                    {
                        offBeat.Add($"{body.Name} at {musicAt / (double)AudioMixer.SampleRate:0.000} s");
                    }
                }
                last[i] = (body, body.ClipTime, frames);
            }
        }

        Assert.True(passes > 20 && dances.Count >= 2, $"{passes} passes of {string.Join(", ", dances)}");
        Assert.Empty(offBeat);
    }
}
