/*
 * Checks how a switcher swaps between its dance bodies and how the waltz turns the centre above
 * it. Rig builds one centre with one or more switchers as children, each holding its bodies as
 * children of its own. The tests call ChangeAnimationState and read which body shows, its trigger
 * and its pose. Those about turning also step the world, because the centre turns over frames and
 * not within the call. A switch away from the waltz reaches the centre as a stop request, and its
 * timing decides the outcome of the later tests.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Animation;
using Tavo.HyperCasualGame.Character;
using Tavo.HyperCasualGame.Tests.Game;

namespace Tavo.HyperCasualGame.Tests.Character;

public sealed class DanceSwitchTests
{
    private const AreaType Waltz = AreaType._4_Waltz_Dance_YELLOW;
    private const AreaType Samba = AreaType._3_Samba_People_RED;
    private const AreaType Pool = AreaType._1_Synchro_Pool_BROWN;

    /// <summary>A turning centre with <paramref name="models"/> switchers below it, each with all eleven bodies.</summary>
    private static (World World, CenterController Centre, AnimatorController[] Switchers) Rig(int models = 1)
    {
        var world = TestWorld.Create();
        TestHub.Create();
        var centre = new GameObject("Centre").AddComponent<CenterController>();
        centre.waltzRotateSpeed = 90f;
        var switchers = new AnimatorController[models];
        for (var m = 0; m < models; m++)
        {
            var model = new GameObject("Model" + m);
            model.Transform.SetParent(centre.Transform);
            var s = model.AddComponent<AnimatorController>();
            Animator Body(string name)
            {
                var go = new GameObject(name);
                go.Transform.SetParent(model.Transform);
                // A pose other than zero, so that a restored pose can be told from one merely
                // reset to the origin.
                go.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
                // As in the scene: only the idle body starts shown.
                go.SetActive(name == "idle");
                return go.AddComponent<Animator>();
            }
            s.idle = Body("idle");
            s.synchro = Body("synchro");
            s.skate = Body("skate");
            s.samba = Body("samba");
            s.waltz = Body("waltz");
            s.bonFestival = Body("bonFestival");
            s.hiphop = Body("hiphop");
            s.kosakDance = Body("kosakDance");
            s.alien = Body("alien");
            s.kungfu = Body("kungfu");
            s.zumba = Body("zumba");
            switchers[m] = s;
        }
        // The bodies are assigned after the switcher was added to an active object, so one frame
        // passes with the full set in place before a test switches dances.
        world.Step(TestWorld.Frame);
        return (world, centre, switchers);
    }

    /// <summary>
    /// Counts by each body's own active flag, not by whether its parents are active. Every entry of
    /// the dictionary must hold a body, as Rig ensures; a null one would throw here.
    /// </summary>
    private static int ShownBodies(AnimatorController s)
    {
        var shown = 0;
        foreach (var body in s.DanceDictionary.Values)
        {
            shown += body!.GameObject.ActiveSelf ? 1 : 0;
        }
        return shown;
    }

    [Fact]
    public void Before_play_the_idle_body_shows_and_the_first_switch_swaps_it_and_starts_the_movement()
    {
        var (world, _, switchers) = Rig();
        using var _ = world;
        var s = switchers[0];
        Assert.Same(s.idle, s.CurrentAnimator);
        Assert.Equal(1, ShownBodies(s));

        s.ChangeAnimationState(Pool);

        Assert.Same(s.synchro, s.CurrentAnimator);
        Assert.False(s.idle!.GameObject.ActiveSelf);
        Assert.Equal(1, ShownBodies(s));
        Assert.True(s.synchro!.IsTriggerSet(AnimatorController.MovingTrigger));
    }

    [Theory]
    [InlineData(Pool)]
    [InlineData(AreaType.Goal)]
    public void The_dance_already_shown_and_the_goal_change_nothing(AreaType again)
    {
        var (world, _, switchers) = Rig();
        using var _ = world;
        var s = switchers[0];
        s.ChangeAnimationState(Pool);
        // Clears the trigger and moves the body, so that a repeated switch would show up as a
        // trigger set again or a pose put back.
        s.synchro!.ResetTrigger(AnimatorController.MovingTrigger);
        s.synchro.Transform.LocalPosition = new Vector3(3f, 0f, 0f);

        s.ChangeAnimationState(again);

        Assert.Same(s.synchro, s.CurrentAnimator);
        Assert.Equal(Pool, s.CurrentAreaType);
        Assert.False(s.synchro.IsTriggerSet(AnimatorController.MovingTrigger));
        Assert.Equal(new Vector3(3f, 0f, 0f), s.synchro.Transform.LocalPosition);
    }

    [Fact]
    public void A_body_that_is_left_gets_its_saved_pose_back()
    {
        var (world, _, switchers) = Rig();
        using var _ = world;
        var s = switchers[0];
        s.ChangeAnimationState(Pool);
        s.synchro!.Transform.LocalPosition = new Vector3(3f, 1f, 2f);
        s.synchro.Transform.LocalRotation = Rotation.Euler(0f, 45f, 0f);

        s.ChangeAnimationState(Samba);

        // The pose is the one Rig gave the body, not the one it was moved to while dancing.
        // Otherwise a dance that travels would start displaced the next time.
        Assert.Equal(new Vector3(0f, 0.5f, 0f), s.synchro.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, s.synchro.Transform.LocalRotation);
    }

    [Fact]
    public void The_waltz_turns_the_centre_and_leaving_it_sets_it_straight()
    {
        var (world, centre, switchers) = Rig();
        using var _ = world;
        switchers[0].ChangeAnimationState(Waltz);
        world.Step(30, TestWorld.Frame);
        Assert.True(centre.IsTurning);
        Assert.NotEqual(Quaternion.Identity, centre.Transform.Rotation);

        switchers[0].ChangeAnimationState(Samba);
        // The centre is checked one frame after the switch, which gives the running turn a frame
        // in which to act on the stop request.
        world.Step(TestWorld.Frame);

        Assert.False(centre.IsTurning);
        Assert.Equal(Quaternion.Identity, centre.Transform.Rotation);
    }

    /// <summary>
    /// The first waltz starts a turn and the samba asks it to stop before a frame has passed. The
    /// second waltz does not take that request back, so the waltz body shows while the centre stays
    /// straight.
    /// </summary>
    [Fact]
    public void Waltz_samba_waltz_within_one_frame_does_not_turn()
    {
        var (world, centre, switchers) = Rig();
        using var _ = world;
        var s = switchers[0];

        s.ChangeAnimationState(Waltz);
        s.ChangeAnimationState(Samba);
        s.ChangeAnimationState(Waltz);
        world.Step(10, TestWorld.Frame);

        Assert.Same(s.waltz, s.CurrentAnimator);
        Assert.False(centre.IsTurning);
        Assert.Equal(Quaternion.Identity, centre.Transform.Rotation);
    }

    [Fact]
    public void A_stop_request_with_nothing_turning_is_cleared_by_the_next_waltz()
    {
        var (world, centre, switchers) = Rig();
        using var _ = world;
        switchers[0].ChangeAnimationState(Samba);
        // With no turn running there is nothing to use up the request, so the flag stays set. The
        // next waltz has to clear it, or its own turn would stop at once.
        Assert.True(centre.isStopCR);

        switchers[0].ChangeAnimationState(Waltz);
        world.Step(10, TestWorld.Frame);

        Assert.True(centre.IsTurning);
        Assert.NotEqual(Quaternion.Identity, centre.Transform.Rotation);
    }

    /// <summary>
    /// Both switchers ask the same centre to turn. If each request added a turn of its own, two
    /// models would spin the centre at twice the speed.
    /// </summary>
    [Fact]
    public void Two_switchers_under_one_centre_turn_it_as_one_does()
    {
        // Each call builds and disposes its own world, so the two measurements share no centre.
        float YawAfterASecond(int models)
        {
            var (world, centre, switchers) = Rig(models);
            using var _ = world;
            foreach (var s in switchers)
            {
                s.ChangeAnimationState(Waltz);
            }
            world.Step(60, TestWorld.Frame);
            return Rotation.ToEuler(centre.Transform.Rotation).Y;
        }

        var single = YawAfterASecond(1);

        // At 90 degrees a second, a second of turning gives at most about 90, so the upper bound
        // leaves a little room. The lower bound proves that a turn took place, since two centres
        // standing still would also be equal.
        Assert.InRange(single, 30f, 95f);
        Assert.Equal(single, YawAfterASecond(2), 0.01f);
    }
}
