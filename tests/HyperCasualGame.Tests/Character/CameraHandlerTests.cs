/*
 * Runs the camera follow in a small test world and checks its motion, its field of view and its
 * tuning. Rig places the camera at the offset and the player somewhere else, so the player's
 * position is exactly the gap the camera has to close. Each test then steps the world frame by
 * frame and compares the camera with its goal, the player's position plus the offset. The world is
 * disposed when the test ends, even when an assertion fails.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Rendering;
using Tavo.HyperCasualGame.CameraView;
using Tavo.HyperCasualGame.Character;
using Tavo.HyperCasualGame.Firebase;
using Tavo.HyperCasualGame.Tests.Game;

namespace Tavo.HyperCasualGame.Tests.Character;

public sealed class CameraHandlerTests
{
    /// <summary>
    /// Both the camera's starting position and the distance it must keep. A player at z = 30
    /// therefore gives a goal of z = 21, reached from z = -9.
    /// </summary>
    private static readonly Vector3 Offset = new(-2f, 6f, -9f);

    /// <summary>A manager, a player root at <paramref name="playerAt"/>, and a camera at the offset.</summary>
    private static (World World, CameraHandler Camera, Transform Player) Rig(Vector3 playerAt, float smoothTime = 0.2f, int width = 1080, int height = 1920)
    {
        var world = TestWorld.Create();
        world.Screen.SetSize(width, height);
        CameraHandler handler;
        Transform root;
        // Activation waits until the block ends, so the manager, the player and the smoothing time
        // are all in place before the camera handler wakes.
        using (world.DeferActivation())
        {
            TestHub.Create(withHud: true);
            var player = new GameObject(CharacterHandler.PlayerTag) { Tag = CharacterHandler.PlayerTag };
            player.Transform.Position = playerAt;
            var controller = new GameObject("PlayerController");
            controller.Transform.SetParent(player.Transform);
            controller.AddComponent<PlayerController>();
            player.Transform.GetChild(0).GameObject.AddComponent<PlayerController>();
            root = player.Transform;
            var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            cameraObject.Transform.Position = Offset;
            cameraObject.AddComponent<Camera>();
            handler = cameraObject.AddComponent<CameraHandler>();
            handler.smoothTime = smoothTime;
        }
        return (world, handler, root);
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.5f)]
    [InlineData(0.05f)]
    public void A_still_target_is_reached_without_overshoot_and_held_exactly(float smoothTime)
    {
        var target = new Vector3(0f, 0f, 30f);
        var (world, camera, _) = Rig(target, smoothTime);
        using var _ = world;
        var goal = target + Offset;
        // Starts at the camera's own position, so the first frame is also checked for moving
        // backwards.
        var previous = camera.Transform.Position.Z;

        for (var i = 0; i < 600; i++)
        {
            world.Step(TestWorld.Frame);
            var z = camera.Transform.Position.Z;
            Assert.True(z >= previous && z <= goal.Z, $"frame {i}: {previous} → {z}, goal {goal.Z}");
            previous = z;
        }

        // Settled to float precision, never past the goal.
        VectorAssert.Near(goal, camera.Transform.Position, 1e-4f);
        Assert.Same(camera, GameManager.sSingleton!.CameraHandler);
    }

    [Fact]
    public void A_smoothing_time_of_0_snaps_to_the_goal_in_one_frame()
    {
        var target = new Vector3(1f, 0f, 12f);
        var (world, camera, _) = Rig(target, smoothTime: 0f);
        using var _ = world;

        world.Step(TestWorld.Frame);

        // As 0.0001 s: what is left of a 10-unit gap after one frame is well under a millimetre.
        VectorAssert.Near(target + Offset, camera.Transform.Position, 1e-3f);
    }

    [Fact]
    public void The_camera_lags_behind_a_moving_target_by_about_its_smoothing_time()
    {
        var (world, camera, player) = Rig(Vector3.Zero, smoothTime: 0.2f);
        using var _ = world;
        world.Step(TestWorld.Frame);

        // Enough frames for the start of the movement to die out and leave a steady lag.
        for (var i = 0; i < 300; i++)
        {
            player.Position += new Vector3(0f, 0f, 5f * TestWorld.Frame);
            world.Step(TestWorld.Frame);
        }

        // The goal minus the camera, positive when the camera is behind. At 5 units a second and
        // 0.2 s of smoothing, the steady lag is 5 * 0.2 = 1 unit, the middle of the accepted
        // range.
        var lag = player.Position.Z + Offset.Z - camera.Transform.Position.Z;
        Assert.InRange(lag, 0.9f, 1.1f);
    }

    /// <summary>
    /// The budget is 35, the value for a square screen. 1080 by 1920 has an aspect of 0.5625 and
    /// gives 35 / 0.5625 = 62.2222; the same shape at half the size gives the same angle.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 62.2222f)]
    [InlineData(540, 960, 62.2222f)]
    [InlineData(1920, 1080, 19.6875f)]
    [InlineData(1000, 1000, 35f)]
    public void The_field_of_view_is_the_budget_divided_by_the_aspect(int width, int height, float expected)
    {
        var (world, camera, _) = Rig(Vector3.Zero, width: width, height: height);
        using var _ = world;
        world.Step(TestWorld.Frame);

        Assert.Equal(expected, camera.Camera!.FieldOfView, 3f);
    }

    [Theory]
    [InlineData(false, 62.2222f)]
    [InlineData(true, 19.6875f)]
    public void A_new_screen_size_refits_only_when_asked_every_frame(bool isExecuteInUpdate, float expected)
    {
        var (world, camera, _) = Rig(Vector3.Zero);
        using var _ = world;
        camera.isExecuteInUpdate = isExecuteInUpdate;
        world.Step(TestWorld.Frame);

        // Turns the screen from portrait to landscape after the first fit. Without the flag the
        // angle stays at the portrait 62.2222; with it, the next frame computes 35 / 1.7778 =
        // 19.6875.
        world.Screen.SetSize(1920, 1080);
        world.Step(TestWorld.Frame);

        Assert.Equal(expected, camera.Camera!.FieldOfView, 3f);
    }

    [Fact]
    public void A_remote_smoothing_time_changes_the_tuning_but_not_the_follow_in_use()
    {
        var target = new Vector3(0f, 0f, 10f);
        var (world, camera, _) = Rig(target, smoothTime: 0.5f);
        using var _ = world;
        // Gets the follow running with 0.5 s before the remote value arrives.
        world.Step(TestWorld.Frame);

        camera.RCUpdate(new CameraHandlerUpdate(0f));
        world.Step(TestWorld.Frame);

        Assert.Equal(0f, camera.SmoothTime);
        // A follow using the new 0 would have snapped to the goal in that one frame, so still
        // being away from it shows that the old time is in use.
        Assert.NotEqual(target + Offset, camera.Transform.Position);
    }
}
