/*
 * Covers how the stage number picks a skybox, when that choice is applied, and how fast SelfRotate
 * turns. The index arithmetic is tested alone; the scene tests use Rig to build a manager with a
 * handler beneath it, then step the world and look at the static RenderSettings.Skybox. Rig puts
 * an authored sky there first, so a test can tell a kept sky from a chosen one.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Rendering;
using Tavo.HyperCasualGame.Firebase;
using Tavo.HyperCasualGame.Tests.Game;

namespace Tavo.HyperCasualGame.Tests.RemoteConfig;

public sealed class SkyboxHandlerTests
{
    /// <summary>
    /// The index is the stage divided by the step, whole part only, wrapped by the count: 14 / 5 is
    /// 2, and 15 / 5 is 3, which wraps to 0 with three skies. A step of 0 and a negative stage both
    /// give 0.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 3, 0)]
    [InlineData(4, 5, 3, 0)]
    [InlineData(5, 5, 3, 1)]
    [InlineData(14, 5, 3, 2)]
    [InlineData(15, 5, 3, 0)]
    [InlineData(24, 5, 3, 1)]
    [InlineData(10, 5, 2, 0)]
    [InlineData(7, 1, 1, 0)]
    [InlineData(40, 0, 3, 0)]
    [InlineData(-6, 5, 3, 0)]
    public void The_skybox_steps_every_few_stages_and_wraps(int stage, int step, int count, int expected) =>
        Assert.Equal(expected, SkyboxHandler.SkyboxIndex(stage, step, count));

    /// <summary>
    /// Returns a world that has not been stepped yet, so the caller can still change the handler
    /// before the sky is chosen. The caller has to dispose the world.
    /// </summary>
    private static (World World, SkyboxHandler Handler, Material Authored) Rig(int stage, int skyboxes, bool isUseSkybox = true)
    {
        var world = TestWorld.Create();
        var authored = new Material("Authored sky");
        RenderSettings.Skybox = authored;
        SkyboxHandler handler;
        // Activation is held back until the block ends, so the handler does not wake before its
        // parent, switch and list are in place.
        using (world.DeferActivation())
        {
            var manager = new GameObject("GameManager").AddComponent<GameManager>();
            manager.gameState = GameState.TitleScreen;
            var child = new GameObject("SkyboxHandler");
            child.Transform.SetParent(manager.Transform);
            handler = child.AddComponent<SkyboxHandler>();
            handler.isUseSkybox = isUseSkybox;
            for (var i = 0; i < skyboxes; i++)
            {
                handler.skyboxList.Add(new Material("Sky " + i));
            }
        }
        GameManager.sSingleton!.Stage = stage;
        return (world, handler, authored);
    }

    [Fact]
    public void The_stage_chooses_the_sky_when_the_scene_starts_and_remote_values_wait_for_the_next()
    {
        var (world, handler, _) = Rig(stage: 5, skyboxes: 3);
        using var _ = world;
        // Stage 5 with a step of 2 gives 5 / 2 = 2, the third sky.
        handler.changeOnceEveryStage = 2;
        world.Step(TestWorld.Frame);
        Assert.Same(handler.skyboxList[2], RenderSettings.Skybox);

        // A step of 7 would give index 0 for stage 5. The sky staying at index 2 shows that the
        // new step is stored but not applied in this scene.
        handler.RCUpdate(new SkyboxHandlerUpdate(true, 7));
        world.Step(TestWorld.Frame);

        Assert.Same(handler.skyboxList[2], RenderSettings.Skybox);
        Assert.Equal(7, handler.ChangeOnceEveryStage);
    }

    [Fact]
    public void Without_the_rule_the_authored_sky_stays()
    {
        var (world, _, authored) = Rig(stage: 7, skyboxes: 3, isUseSkybox: false);
        using var _ = world;
        world.Step(TestWorld.Frame);

        Assert.Same(authored, RenderSettings.Skybox);
    }

    [Fact]
    public void An_empty_list_keeps_the_authored_sky_with_one_line()
    {
        var (world, _, authored) = Rig(stage: 7, skyboxes: 0);
        using var _ = world;
        world.Step(TestWorld.Frame);

        Assert.Same(authored, RenderSettings.Skybox);
        // Exactly one such warning is allowed, so a repeated line fails the test as well.
        Assert.Single(world.Log.Captured, e => e.Type == LogType.Warning && e.Message == "The skybox list is empty; the default sky stays");
    }

    [Fact]
    public void A_negative_remote_step_is_taken_as_0_with_one_line()
    {
        var (world, handler, _) = Rig(stage: 7, skyboxes: 3);
        using var _ = world;

        // No frame is stepped here: the correction and its warning must happen within the call
        // itself.
        handler.RCUpdate(new SkyboxHandlerUpdate(true, -3));

        Assert.Equal(0, handler.ChangeOnceEveryStage);
        Assert.Single(world.Log.Captured, e => e.Type == LogType.Warning && e.Message.StartsWith("Skybox step -3 is below 0", StringComparison.Ordinal));
    }

    [Fact]
    public void Self_rotate_turns_once_around_in_36_seconds_at_its_default_speed()
    {
        using var world = TestWorld.Create();
        TestHub.Create();
        var turner = new GameObject("Turner").AddComponent<SelfRotate>();
        world.Step(TestWorld.Frame);
        var start = turner.Transform.Rotation;

        // 540 frames are the first 9 of the 36 seconds, a quarter turn at 10 degrees a second; the
        // 1620 frames below complete the circle.
        world.Step(60 * 9, TestWorld.Frame);
        var quarter = Vector3.Transform(Vector3.UnitZ, turner.Transform.Rotation);
        world.Step(60 * 27, TestWorld.Frame);

        // Absolute values are taken because a quarter turn may point either way along X, and
        // because a quaternion and its negative are the same rotation. A full turn can end on the
        // negative one.
        Assert.Equal(1f, MathF.Abs(Vector3.Dot(quarter, Vector3.UnitX)), 3);
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(start, turner.Transform.Rotation)), 3);
    }
}
