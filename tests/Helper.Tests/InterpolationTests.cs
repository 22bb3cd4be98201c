/*
 * Checks the timing and end values of the number, vector and rotation lerps, and of the helpers
 * that move, turn and scale objects. Most tests start a run, step the world frame by frame and
 * record what the callbacks report in captured variables. A run does its first piece of work
 * inside the start call, so frame 0 stands for that call and many tests step the world once
 * beforehand to give it a frame time. Timed runs end on their target, while MoveTo uses a speed
 * and ends by distance, by passing the target or when the object is gone.
 */
using System.Collections;
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Physics;

namespace Tavo.Orvik.Helper.Tests;

public class InterpolationTests
{
    [Fact]
    public void Counting_gold_reports_truncated_values_ending_on_the_end_value_with_the_callback_a_frame_later()
    {
        using var world = TestWorld.Create();
        // Without an earlier frame there would be no elapsed time for the start call to use, and
        // the first value would not be 102.
        world.Step(TestWorld.Frame);
        var frame = 0;
        var values = new List<(int Frame, int Value)>();
        var doneAt = -1;
        var run = CoroutineHelper.LerpWithinSeconds(100, 250, 1f, v => values.Add((frame, v)), () => doneAt = frame);
        for (frame = 1; frame <= 70; frame++)
        {
            world.Step(TestWorld.Frame);
        }

        // The first value, inside the start call, is already one frame of time in.
        Assert.Equal((0, 102), values[0]);
        // The 60 values fall in frames 0 to 59, which leaves frame 60 for the callback alone.
        Assert.Equal(60, values.Count);
        Assert.Equal((59, 250), values[^1]);
        Assert.Equal(60, doneAt);
        Assert.True(run.IsDone);
        for (var i = 1; i < values.Count; i++)
        {
            Assert.InRange(values[i].Value, values[i - 1].Value, 250);
        }
    }

    /// <summary>
    /// With no duration neither the start nor the end value is reported, so a caller that needs the
    /// end value has to apply it in the callback.
    /// </summary>
    [Fact]
    public void A_lerp_of_no_duration_reports_nothing_and_calls_back_inside_the_start_call()
    {
        using var world = TestWorld.Create();
        var values = 0;
        var calls = 0;
        var run = CoroutineHelper.LerpWithinSeconds(0f, 1f, 0f, _ => values++, () => calls++);
        Assert.Equal(0, values);
        Assert.Equal(1, calls);
        Assert.True(run.IsDone);
    }

    [Fact]
    public void A_break_ends_the_lerp_in_the_step_of_the_value_that_triggered_it()
    {
        using var world = TestWorld.Create();
        world.Step(TestWorld.Frame);
        var frame = 0;
        var last = (Frame: -1, Value: 0f);
        var doneAt = -1;
        // The break condition reads the value the callback has just stored, so the run can end in
        // the same step. A lerp that runs its full time calls back one frame after its last value.
        CoroutineHelper.LerpWithinSeconds(0f, 1f, 1f, v => last = (frame, v), () => doneAt = frame, () => last.Value >= 0.5f);
        for (frame = 1; frame <= 60; frame++)
        {
            world.Step(TestWorld.Frame);
        }
        // One frame adds about 0.017, so the value that first reaches 0.5 stays below 0.52.
        Assert.InRange(last.Value, 0.5f, 0.52f);
        Assert.Equal(last.Frame, doneAt);
    }

    /// <summary>
    /// At time scale 0, game time stands still and only the run on unscaled time goes on. Halfway
    /// through one second both the value and the alpha are near 0.5, so the 0.4 and 0.6 limits
    /// leave a margin on either side.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, true)]
    [InlineData(true, 0f, false)]
    [InlineData(false, 0f, true)]
    public void Lerps_and_fades_follow_game_time_or_unscaled_time(bool isDeltaTime, float timeScale, bool isProgressing)
    {
        using var world = TestWorld.Create();
        world.Time.TimeScale = timeScale;
        world.Step(TestWorld.Frame);
        var value = 0f;
        CoroutineHelper.LerpWithinSeconds(0f, 1f, 1f, v => value = v, isDeltaTime: isDeltaTime);
        var image = new GameObject("image").AddComponent<Tavo.Engine.UI.Image>();
        CoroutineHelper.FadeTo(image, 0f, 1f, isDeltaTime: isDeltaTime);

        world.Step(30, TestWorld.Frame);

        Assert.Equal(isProgressing, value > 0.4f);
        Assert.Equal(isProgressing, image.Color.a < 0.6f);
    }

    [Fact]
    public void An_unsupported_value_type_is_logged_and_ends_at_once_with_its_callback()
    {
        using var world = TestWorld.Create();
        var values = 0;
        var calls = 0;
        // Strings cannot be interpolated here. The body logs the problem instead of throwing and
        // ends, so the callback still runs and a caller cannot tell from it that nothing was
        // reported.
        var run = new CoroutineRun().Initialize(CoroutineFundamental.IELerpWithinSeconds("a", "b", 1f, _ => values++), () => calls++);
        Assert.True(world.Log.Contains("IELerpWithinSeconds unsupported type!"));
        Assert.Equal(0, values);
        Assert.Equal(1, calls);
        Assert.True(run.IsDone);
    }

    [Fact]
    public void Every_value_type_ends_exactly_on_its_end_value()
    {
        using var world = TestWorld.Create();
        var f = 0f;
        var v2 = Vector2.Zero;
        var v3 = Vector3.Zero;
        var q = Quaternion.Identity;
        var turn = Rotation.Euler(0f, 90f, 0f);
        CoroutineHelper.LerpWithinSeconds(-3f, 7.25f, 0.3f, v => f = v);
        CoroutineHelper.LerpWithinSeconds(new Vector2(1, 2), new Vector2(-4, 9.5f), 0.3f, v => v2 = v);
        CoroutineHelper.LerpWithinSeconds(Vector3.One, new Vector3(3, -2, 0.5f), 0.3f, v => v3 = v);
        CoroutineHelper.QuaternionLerpWithinSeconds(Quaternion.Identity, turn, 0.3f, v => q = v);
        // 0.3 s is 18 frames, so 30 steps leave time to spare.
        world.Step(30, TestWorld.Frame);

        Assert.Equal(7.25f, f);
        Assert.Equal(new Vector2(-4, 9.5f), v2);
        Assert.Equal(new Vector3(3, -2, 0.5f), v3);
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared instead of the components.
        Assert.True(MathF.Abs(Quaternion.Dot(q, turn)) > 0.99999f);
    }

    /// <summary>
    /// The disregarded axis is set to zero in the target rather than kept from the object: the
    /// target (5, 7, -1) becomes (5, 0, -1), although the runner starts at height 1.
    /// </summary>
    [Fact]
    public void LerpTo_with_the_up_axis_disregarded_walks_down_to_height_zero_in_world_space()
    {
        using var world = TestWorld.Create();
        var parent = new GameObject("lane");
        // The offset separates the two spaces: writing the target as a local position would end at
        // x = 15 instead of 5.
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var runner = new GameObject("runner");
        runner.Transform.SetParent(parent.Transform);
        runner.Transform.Position = new Vector3(2f, 1f, 3f);
        var calls = 0;
        CoroutineHelper.LerpTo(runner.Transform, new Vector3(5f, 7f, -1f), 0.5f, () => calls++, Vector3.UnitY, space: Space.World);
        world.Step(31, TestWorld.Frame);

        Assert.Equal(new Vector3(5f, 0f, -1f), runner.Transform.Position);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void LerpTo_in_self_space_moves_the_local_position()
    {
        using var world = TestWorld.Create();
        var parent = new GameObject("lane");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var runner = new GameObject("runner");
        runner.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // No space is given, so the default applies and the target is local. With the parent at x
        // = 10, local x = 1 is world x = 11.
        CoroutineHelper.LerpTo(runner.Transform, new Vector3(1f, 2f, 3f), 0.25f);
        world.Step(20, TestWorld.Frame);
        Assert.Equal(new Vector3(1f, 2f, 3f), runner.Transform.LocalPosition);
        Assert.Equal(new Vector3(11f, 2f, 3f), runner.Transform.Position);
    }

    /// <summary>
    /// The distance is 0.05, under the 0.1 at which a move counts as arrived. The run ends with its
    /// callback but does not put the object on the target.
    /// </summary>
    [Fact]
    public void MoveTo_a_point_closer_than_a_tenth_does_not_move_at_all()
    {
        using var world = TestWorld.Create();
        world.Step(TestWorld.Frame);
        var go = new GameObject("pickup");
        go.Transform.Position = new Vector3(1f, 2f, 3f);
        var calls = 0;
        var run = CoroutineHelper.MoveTo(go.Transform, new Vector3(1.05f, 2f, 3f), 5f, () => calls++);
        world.Step(10, TestWorld.Frame);
        Assert.Equal(new Vector3(1f, 2f, 3f), go.Transform.Position);
        Assert.True(run.IsDone);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void MoveTo_that_passes_the_target_is_put_on_it_keeping_its_own_coordinates_where_the_target_has_zero()
    {
        using var world = TestWorld.Create();
        world.Step(TestWorld.Frame);
        var go = new GameObject("runner");
        go.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var path = new List<Vector3>();
        // Steps of 0.5 along a path of 1.118 never land within 0.1 of the target, so it is passed.
        var run = CoroutineHelper.MoveTo(go.Transform, new Vector3(1f, 0f, 0f), 30f);
        // The position is recorded before each step, so the last entry is where the object stood
        // before the step that put it back. The limit of 20 keeps a run that never ends from
        // hanging the test.
        while (!run.IsDone && path.Count < 20)
        {
            path.Add(go.Transform.Position);
            world.Step(TestWorld.Frame);
        }

        Assert.True(run.IsDone);
        // Each step of 0.5 covers about 0.447 along x, giving 0.447, 0.894 and then 1.342, which
        // is past the target.
        Assert.True(path[^1].X > 1.1f, "it ran past the target before being put back");
        // The target's y is zero, so the object keeps the y it had reached; only x is set to 1. A
        // zero coordinate in the target therefore does not place the object at zero.
        Assert.Equal(new Vector3(1f, path[^1].Y, 0f), go.Transform.Position);
    }

    [Fact]
    public void MoveTo_ends_at_its_next_check_once_the_object_is_destroyed()
    {
        using var world = TestWorld.Create();
        world.Step(TestWorld.Frame);
        var go = new GameObject("reward");
        var calls = 0;
        var run = CoroutineHelper.MoveTo(go.Transform, new Vector3(100f, 0f, 0f), 1f, () => calls++);
        world.Step(3, TestWorld.Frame);
        // The move has most of its 100 units left, so only the destruction can end it. The
        // callback still runs and must not expect the object to exist.
        EngineObject.DestroyImmediate(go);
        world.Step(TestWorld.Frame);
        Assert.True(run.IsDone);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void MoveTo_of_a_physics_body_steps_on_the_fixed_step()
    {
        using var world = TestWorld.Create();
        world.Step(3, TestWorld.Frame);
        var body = new GameObject("body").AddComponent<Rigidbody>();
        // At speed 1 a fixed step of 0.02 s moves the body 0.02 units, so the target 10 units away
        // is not reached in this test.
        CoroutineHelper.MoveTo(body, new Vector3(10f, 0f, 0f), 1f);
        world.Step(60, TestWorld.Frame);

        // One step inside the start call, then one per fixed step: 50 of 0.02 s in one second.
        Assert.Equal(51 * 0.02f, body.Position.X, 4);
    }

    [Fact]
    public void MoveTo_of_a_2D_body_with_a_look_at_point_turns_its_up_axis_to_the_point()
    {
        using var world = TestWorld.Create();
        world.Step(TestWorld.Frame);
        var body = new GameObject("flyer").AddComponent<Rigidbody2D>();
        var lookAt = new Vector3(-3f, 4f, 0f);
        CoroutineHelper.MoveTo(body, new Vector3(0f, 10f, 0f), 2f, lookAt);
        world.Step(10, TestWorld.Frame);

        // Turning towards the point on the left must not bend the path, which goes straight up.
        Assert.Equal(0f, body.Position.X, 5);
        // Ten frames at speed 2 cover about 0.33 units.
        Assert.True(body.Position.Y > 0.2f);
        var up = body.Transform.Up;
        // Taken from the current position, because the direction to the fixed point changes as the
        // body rises.
        var wanted = Vector3.Normalize(lookAt - body.Transform.Position);
        Assert.True(Vector3.Dot(up, wanted) > 0.9999f, $"up {up} wanted {wanted}");
    }

    [Fact]
    public void MoveFor_moves_along_the_unnormalised_direction_for_the_duration()
    {
        using var world = TestWorld.Create();
        world.Step(TestWorld.Frame);
        var go = new GameObject("wall");
        var frame = 0;
        var doneAt = -1;
        // The length of the direction counts: 2 × speed 1 × 0.5 s = 1 unit, where a normalised
        // direction would give 0.5.
        CoroutineHelper.MoveFor(go.Transform, new Vector3(2f, 0f, 0f), 1f, 0.5f, () => doneAt = frame);
        for (frame = 1; frame <= 40; frame++)
        {
            world.Step(TestWorld.Frame);
        }
        Assert.Equal(1f, go.Transform.Position.X, 4);
        Assert.Equal(30, doneAt);
    }

    [Fact]
    public void RotateWithinSeconds_ends_exactly_on_the_end_rotation()
    {
        using var world = TestWorld.Create();
        world.Step(TestWorld.Frame);
        var go = new GameObject("pair");
        var calls = 0;
        CoroutineHelper.RotateWithinSeconds(go.Transform, new Vector3(0f, 90f, 0f), 0.5f, () => calls++);
        world.Step(15, TestWorld.Frame);
        // Half of the 30 frames gives about 45 degrees; the range leaves room for the part turned
        // in the start call.
        Assert.InRange(go.Transform.EulerAngles.Y, 40f, 50f);
        world.Step(20, TestWorld.Frame);

        var end = go.Transform.EulerAngles;
        Assert.Equal(90f, end.Y, 3);
        Assert.Equal(0f, end.X, 3);
        Assert.Equal(0f, end.Z, 3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void RescaleTransform_and_MoveFromTo_end_on_their_targets_and_skip_writes_once_the_object_is_gone()
    {
        using var world = TestWorld.Create();
        var go = new GameObject("button");
        go.Transform.LocalPosition = new Vector3(3f, 4f, 5f);
        TransformHelper.RescaleTransform(go.Transform, new Vector3(2f, 2f, 2f), 0.5f);
        // The two runs share the transform but write different properties, scale and local
        // position, so they do not disturb each other.
        TransformHelper.MoveFromTo(go.Transform, new Vector2(1f, 2f), 0.5f);
        // The two-component target carries no depth, so z drops from 5 to 0 already in the start
        // call.
        Assert.Equal(0f, go.Transform.LocalPosition.Z);
        world.Step(31, TestWorld.Frame);
        Assert.Equal(new Vector3(2f, 2f, 2f), go.Transform.LocalScale);
        Assert.Equal(new Vector3(1f, 2f, 0f), go.Transform.LocalPosition);

        var doomed = new GameObject("doomed");
        var calls = 0;
        var run = TransformHelper.RescaleTransform(doomed.Transform, Vector3.One, Vector3.Zero, 0.5f, () => calls++);
        world.Step(5, TestWorld.Frame);
        // Destroyed after 5 of 30 frames. The remaining steps must not fail on the missing
        // transform, and the run still has to finish and call back once.
        EngineObject.DestroyImmediate(doomed);
        world.Step(40, TestWorld.Frame);
        Assert.True(run.IsDone);
        Assert.Equal(1, calls);
    }
}
