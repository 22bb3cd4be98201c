using Tavo.Engine;
using Tavo.HyperCasualGame.Character;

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
}
