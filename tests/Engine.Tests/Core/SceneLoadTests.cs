/*
 * Checks that LoadNow builds a registered scene at once, while Load waits for the next step and
 * then replaces the objects that weren't marked to survive.
 */
namespace Tavo.Engine.Tests.Core;

public class SceneLoadTests
{
    private sealed class Counter : Behaviour
    {
        public static int destroyed;
        protected override void OnDestroy() => destroyed++;
    }

    [Fact]
    public void A_load_at_the_end_of_the_frame_replaces_the_scene_but_keeps_survivors()
    {
        using var world = TestWorld.Create();
        var builds = 0;
        var loaded = new List<int>();
        world.Scenes.Register(0, "Game", () =>
        {
            builds++;
            new GameObject("level").AddComponent<Counter>();
        });
        world.Scenes.SceneLoaded += scene => loaded.Add(scene.BuildIndex);
        world.Scenes.LoadNow(0);
        var survivor = new GameObject("host");
        EngineObject.DontDestroyOnLoad(survivor);
        var child = new GameObject("child of host");
        // Attached after the host was marked and never marked itself, so it survives only through
        // its parent.
        child.Transform.SetParent(survivor.Transform);
        var firstLevel = GameObject.Find("level")!;
        // The counter is static, so it is reset just before the load being measured.
        Counter.destroyed = 0;

        world.Scenes.Load(0);
        Assert.False(firstLevel.IsDestroyed);
        world.Step(TestWorld.Frame);

        Assert.True(firstLevel.IsDestroyed);
        Assert.Equal(1, Counter.destroyed);
        Assert.Equal(2, builds);
        // LoadNow and Load each raise the event once, matching the two builds.
        Assert.Equal(new[] { 0, 0 }, loaded);
        Assert.False(survivor.IsDestroyed);
        Assert.False(child.IsDestroyed);
        Assert.NotNull(GameObject.Find("level"));
        Assert.Equal(0, world.Scenes.ActiveScene.BuildIndex);
    }

    [Fact]
    public void Loading_an_unknown_scene_logs_and_changes_nothing()
    {
        using var world = TestWorld.Create();
        var level = new GameObject("level");
        // Index 3 was never registered, so the request ends in a log message, with no exception
        // and the current objects left in place.
        world.Scenes.Load(3);
        world.Step(TestWorld.Frame);
        Assert.False(level.IsDestroyed);
        Assert.True(world.Log.Contains("Scene with build index 3 is not registered."));
    }
}
