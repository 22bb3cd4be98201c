/*
 * Checks the components that allow one instance of themselves, DontDestroyOnLoad across scene
 * reloads and LevelChanger within one scene. Each test creates a duplicate, steps the world once,
 * and then verifies that the singleton is still the first instance and that the duplicate is gone.
 */
using Tavo.Engine;
using Tavo.Engine.Animation;

namespace Tavo.HyperCasualGame.Tests.Game;

public sealed class SingleInstanceTests
{
    [Fact]
    public void A_marked_object_survives_reloads_and_the_copy_each_reload_brings_removes_itself()
    {
        using var world = TestWorld.Create();
        world.Scenes.Register(0, "Marked", () =>
        {
            new GameObject("Keeper").AddComponent<DontDestroyOnLoad>();
            new GameObject("Scenery");
        });
        world.Scenes.LoadNow(0);
        var first = DontDestroyOnLoad.sSingleton!;

        world.Scenes.LoadNow(0);
        // Three loads build three Keepers and three Sceneries. One of each must remain: the first
        // Keeper, which survives, and the latest Scenery, since the earlier ones go with their
        // scene.
        world.Scenes.LoadNow(0);
        world.Step(1f / 60f);

        Assert.Same(first, DontDestroyOnLoad.sSingleton);
        Assert.Single(EngineObject.FindObjectsOfType<DontDestroyOnLoad>());
        Assert.Single(world.Scene.Roots, root => root.Name == "Keeper");
        Assert.Single(world.Scene.Roots, root => root.Name == "Scenery");
    }

    [Fact]
    public void A_second_fade_removes_itself_and_the_first_keeps_working()
    {
        using var world = TestWorld.Create();
        Animator firstAnimator;
        LevelChanger first;
        LevelChanger second;
        // Activation is held back so that both animator fields are set before either LevelChanger
        // wakes.
        using (world.DeferActivation())
        {
            firstAnimator = new GameObject("Fade").AddComponent<Animator>();
            first = firstAnimator.GameObject.AddComponent<LevelChanger>();
            first.animator = firstAnimator;
            var secondAnimator = new GameObject("Fade 2").AddComponent<Animator>();
            second = secondAnimator.GameObject.AddComponent<LevelChanger>();
            second.animator = secondAnimator;
        }
        world.Step(1f / 60f);

        Assert.True(second.IsDestroyed);
        Assert.Same(first, LevelChanger.sSingleton);
        // Removing the duplicate must leave the first one wired to its own animator, so the
        // trigger is read from that animator.
        first.FadeOut();
        Assert.True(firstAnimator.IsTriggerSet(LevelChanger.FadeOutTrigger));
    }
}
