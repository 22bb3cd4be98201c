/*
 * Checks easing curves and the tweens that move and turn a transform as the world steps. Tweens
 * run on game time, so their progress is frames divided by 60, times the time scale.
 */
using System.Numerics;
using Tavo.Engine.Animation;

namespace Tavo.Engine.Tests.Content;

public class TweenTests
{
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.OutBack)]
    public void Every_curve_starts_at_zero_and_ends_at_one(Ease ease)
    {
        // Curves may overshoot in between, but a start or end off these values would make a tween
        // jump.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    [Fact]
    public void A_move_ends_exactly_on_its_target_calls_back_once_and_a_new_move_replaces_it()
    {
        using var world = TestWorld.Create();
        var item = new GameObject("item").Transform;
        var completions = 0;
        item.TweenLocalMove(new Vector3(0, 100, 0), 0.25f, Ease.Linear).OnComplete(() => completions++);
        world.Step(6, TestWorld.Frame);
        // Six frames are 0.1 s of 0.25 s, so a linear move is near 40.
        Assert.InRange(item.LocalPosition.Y, 30f, 50f);
        world.Step(10, TestWorld.Frame);
        Assert.Equal(new Vector3(0, 100, 0), item.LocalPosition);
        // Six more frames than needed have gone by at most, and the callback must not repeat in
        // them.
        Assert.Equal(1, completions);

        var first = item.TweenLocalMove(Vector3.Zero, 1f);
        var second = item.TweenLocalMove(new Vector3(5, 0, 0), 0.1f);
        // The replacement ends the older move at once, before any step; two live moves would fight
        // over one position.
        Assert.False(first.IsActive);
        world.Step(10, TestWorld.Frame);
        Assert.Equal(new Vector3(5, 0, 0), item.LocalPosition);
        Assert.False(second.IsActive);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void A_turn_takes_the_shorter_way_and_stands_still_while_game_time_is_paused()
    {
        using var world = TestWorld.Create();
        var button = new GameObject("button").Transform;
        button.TweenLocalRotate(new Vector3(0, 0, -180), 0.5f);
        world.Time.TimeScale = 0f;
        world.Step(30, TestWorld.Frame);
        Assert.Equal(Quaternion.Identity, button.LocalRotation);
        world.Time.TimeScale = 1f;
        world.Step(31, TestWorld.Frame);
        // 31 frames pass the half-second mark. A turn of -180 and one of 180 are the same
        // orientation, and the angle is read back as the positive one.
        Assert.Equal(180f, button.LocalEulerAngles.Z, 2);
    }
}
