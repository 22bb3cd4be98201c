/*
 * Checks the HelperObj component that hosts the helper tasks. Instance returns a host already
 * present in the current world and otherwise creates one named after its type. It must not hand
 * out a host that was destroyed or that belongs to an earlier world, and its tasks must survive a
 * scene change.
 */
using Tavo.Engine;

namespace Tavo.Orvik.Helper.Tests;

public class HostTests
{
    [Fact]
    public void The_host_is_created_once_under_its_type_name()
    {
        using var world = TestWorld.Create();
        var host = HelperObj.Instance;
        Assert.NotNull(host);
        Assert.Equal("HelperObj", host.GameObject.Name);
        Assert.Same(host, HelperObj.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<HelperObj>());
    }

    [Fact]
    public void An_existing_host_in_the_scene_is_found_and_a_destroyed_one_is_replaced()
    {
        using var world = TestWorld.Create();
        var placed = new GameObject("placed").AddComponent<HelperObj>();
        Assert.Same(placed, HelperObj.Instance);

        // Destroyed at once, so the next lookup already has to notice that the host it returned
        // before is gone.
        EngineObject.DestroyImmediate(placed.GameObject);
        var replacement = HelperObj.Instance;
        Assert.NotNull(replacement);
        Assert.NotSame(placed, replacement);
        Assert.Equal("HelperObj", replacement.GameObject.Name);
    }

    [Fact]
    public void Each_world_gets_its_own_host()
    {
        HelperObj? first;
        // The first world is disposed before the next is created; its host is kept only for
        // comparison.
        using (var world = TestWorld.Create())
        {
            first = HelperObj.Instance;
        }
        using var next = TestWorld.Create();
        var second = HelperObj.Instance;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.Same(next, second.GameObject.World);
    }

    [Fact]
    public void Tasks_outlive_the_scene_that_started_them()
    {
        using var world = TestWorld.Create();
        world.Scenes.Register(0, "first", () => new GameObject("stage"));
        world.Scenes.Register(1, "second", () => new GameObject("next stage"));
        world.Scenes.LoadNow(0);
        var calls = 0;
        var run = CoroutineHelper.WaitFor(0.5f, () => calls++);

        world.Step(5, TestWorld.Frame);
        // The scene changes after 5 of the wait's 30 frames. The 30 steps that follow bring the
        // total to 35, enough for the callback if the task survived.
        world.Scenes.LoadNow(1);
        Assert.Null(GameObject.Find("stage"));
        world.Step(30, TestWorld.Frame);

        Assert.Equal(1, calls);
        Assert.True(run.IsDone);
    }
}
