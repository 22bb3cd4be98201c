/*
 * Checks how an Animator moves through the states of an AnimatorGraph and which time drives its
 * clips. The clips are procedural: they write the scale or record the clip time they are given, so
 * a pose can be read back as a number. Tests set triggers, bools, time scale or clock between
 * world steps, because transitions and playback advance in the step, whereas Play takes effect at
 * once.
 */
using Tavo.Engine.Animation;

namespace Tavo.Engine.Tests.Content;

public class AnimatorTests
{
    /// <summary>
    /// Builds a two-state graph in which Uncover scales from 1 to 0 and Cover from 0 to 1, each in
    /// half a second. Uncover is added first and is the state an animator starts in. The event at
    /// 1f belongs to the end of the Cover clip and writes to the caller's list.
    /// </summary>
    private static AnimatorGraph FadeController(List<string> events)
    {
        var shown = new ProceduralClip("shown", 0.5f, isLooping: false, (a, t) => a.Transform.LocalScale = new System.Numerics.Vector3(1f - t / 0.5f));
        var covered = new ProceduralClip("covered", 0.5f, isLooping: false, (a, t) => a.Transform.LocalScale = new System.Numerics.Vector3(t / 0.5f));
        var controller = new AnimatorGraph("fade");
        controller.AddState(new AnimatorState("Uncover", shown));
        controller.AddState(new AnimatorState("Cover", covered).AddEvent(1f, _ => events.Add("covered")));
        controller.AddTransition(new AnimatorTransition { To = "Cover", Trigger = "FadeOut" });
        controller.AddTransition(new AnimatorTransition { From = "Cover", To = "Uncover", Bool = "Open" });
        return controller;
    }

    [Fact]
    public void Triggers_move_the_machine_once_and_unscaled_mode_plays_through_a_pause()
    {
        using var world = TestWorld.Create();
        var events = new List<string>();
        var animator = new GameObject("cover").AddComponent<Animator>();
        animator.Controller = FadeController(events);
        world.Step(TestWorld.Frame);
        Assert.Equal("Uncover", animator.CurrentStateName);

        world.Time.TimeScale = 0f;
        animator.SetTrigger("FadeOut");
        world.Step(TestWorld.Frame);
        Assert.Equal("Cover", animator.CurrentStateName);
        // The transition happened although game time is stopped, and it used the trigger up.
        Assert.False(animator.IsTriggerSet("FadeOut"));
        world.Step(60, TestWorld.Frame);
        Assert.Empty(events); // game time stands still

        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        // These frames stop just short of the clip's end and the next two cross it, so the event
        // fires once, with the scale at 1.
        world.Step(29, TestWorld.Frame);
        Assert.Empty(events);
        world.Step(2, TestWorld.Frame);
        Assert.Equal(new[] { "covered" }, events);
        Assert.Equal(1f, animator.Transform.LocalScale.X, 3);

        animator.SetBool("Open", true);
        world.Step(TestWorld.Frame);
        Assert.Equal("Uncover", animator.CurrentStateName);
    }

    [Fact]
    public void A_disabled_animator_holds_its_pose_and_a_state_can_be_played_directly()
    {
        using var world = TestWorld.Create();
        var animator = new GameObject("cover").AddComponent<Animator>();
        animator.Controller = FadeController(new List<string>());
        animator.Enabled = false;
        world.Step(10, TestWorld.Frame);
        Assert.Equal(string.Empty, animator.CurrentStateName);
        animator.Play("Cover");
        // Cover's pose at time 0 is applied by Play itself, without a step and with the animator
        // still disabled.
        Assert.Equal(0f, animator.Transform.LocalScale.X, 3);
        Assert.Throws<ArgumentException>(() => animator.Controller!.AddTransition(new AnimatorTransition { To = "Nowhere" }));
    }

    /// <summary>
    /// A clock that moves only when the test sets Seconds, so each expected phase is exact.
    /// </summary>
    private sealed class FakeClock : IAnimationClock
    {
        public double Seconds { get; set; }
    }

    [Fact]
    public void A_clocked_animator_poses_looping_clips_in_the_clocks_phase_and_holds_while_game_time_stands_still()
    {
        using var world = TestWorld.Create();
        var posed = new List<float>();
        var loop = new ProceduralClip("loop", 1f, isLooping: true, (_, t) => posed.Add(t));
        var controller = new AnimatorGraph("steps");
        controller.AddState(new AnimatorState("Stand"));
        controller.AddState(new AnimatorState("Step", loop));
        controller.AddState(new AnimatorState("Fast", loop, speed: 2f));
        var animator = new GameObject("dancer").AddComponent<Animator>();
        animator.Controller = controller;
        var clock = new FakeClock { Seconds = 7.3 };
        animator.Clock = clock;
        world.Step(TestWorld.Frame);

        // Entered off the beat, the pass is already as far along as the clock.
        animator.Play("Step");
        Assert.Equal(0.3f, animator.ClipTime, 4);
        // The clip time is the clock's seconds modulo the one-second loop: 8.05 gives 0.05, and
        // 12.0 wraps to 0.
        foreach (var (seconds, expected) in new[] { (7.5, 0.5f), (8.05, 0.05f), (12.0, 0f) })
        {
            clock.Seconds = seconds;
            world.Step(TestWorld.Frame);
            Assert.Equal(expected, animator.ClipTime, 4);
        }

        world.Time.TimeScale = 0f;
        var poses = posed.Count;
        clock.Seconds = 12.4;
        world.Step(3, TestWorld.Frame);
        // The clock moved on, but the clip was not sampled at all while the time scale was 0.
        Assert.Equal(poses, posed.Count);
        world.Time.TimeScale = 1f;
        world.Step(TestWorld.Frame);
        // On resuming, the pose jumps to the clock's phase, 12.4 giving 0.4, instead of continuing
        // from where it was held.
        Assert.Equal(0.4f, animator.ClipTime, 4);

        animator.Play("Fast");
        // Speed multiplies the clock before wrapping: 12.4 * 2 = 24.8, which leaves 0.8.
        Assert.Equal(0.8f, animator.ClipTime, 4);

        // Without a clock the pass starts where the state does.
        animator.Clock = null;
        animator.Play("Step");
        Assert.Equal(0f, animator.ClipTime);
        world.Step(TestWorld.Frame);
        Assert.Equal(TestWorld.Frame, animator.ClipTime, 4);
    }
}
