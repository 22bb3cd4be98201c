/*
 * Checks when ApplicationManager.IsQuit goes up, which world it belongs to, and how it shuts off
 * HelperObj.Instance and the coroutine helper. The flag is raised either by the engine's quit
 * notification, after a scene has loaded, or directly by ApplicationManager.Quit. Static calls act
 * on the current world, so each test creates its own.
 */
using Tavo.Engine;

namespace Tavo.Orvik.Helper.Tests;

public sealed class QuittingTests
{
    [Fact]
    public void The_quitting_notification_raises_the_flag_through_the_start_hook()
    {
        using var world = TestWorld.Create();
        world.Scenes.Register(0, "first", () => new GameObject("stage"));
        Assert.False(ApplicationManager.IsQuit);
        // The load comes before the notification so that the start hook can run; loading alone
        // must leave the flag down.
        world.Scenes.LoadNow(0);
        Assert.False(ApplicationManager.IsQuit);

        world.NotifyQuit();
        Assert.True(ApplicationManager.IsQuit);
    }

    [Fact]
    public void The_next_run_of_the_application_starts_with_the_flag_down()
    {
        // The block disposes the first world, with its flag up, before the second is created.
        using (var first = TestWorld.Create())
        {
            first.Scenes.Register(0, "first", () => new GameObject("stage"));
            first.Scenes.LoadNow(0);
            first.NotifyQuit();
            Assert.True(ApplicationManager.IsQuit);
        }

        using var second = TestWorld.Create();
        second.Scenes.Register(0, "first", () => new GameObject("stage"));
        second.Scenes.LoadNow(0);
        Assert.False(ApplicationManager.IsQuit);
        Assert.NotNull(HelperObj.Instance);
    }

    [Fact]
    public void While_quitting_no_host_is_made_and_tasks_are_stranded()
    {
        using var world = TestWorld.Create();
        ApplicationManager.Quit();

        Assert.Null(HelperObj.Instance);
        var calls = 0;
        // With a zero delay this would soon be due, but with no host to run it ten frames leave
        // calls at 0 and the run unfinished.
        var run = CoroutineHelper.WaitFor(0f, () => calls++, true);
        CoroutineHelper.StopAllCoroutine();
        world.Step(10, TestWorld.Frame);

        Assert.Empty(world.Scene.Roots);
        Assert.Equal(0, calls);
        Assert.False(run.IsDone);
        // Stopping the run itself marks it done even without a host, which StopAllCoroutine above
        // did not do.
        run.StopCoroutine();
        Assert.True(run.IsDone);
    }

    [Fact]
    public void A_host_that_exists_is_not_handed_out_while_quitting()
    {
        using var world = TestWorld.Create();
        // Makes the host first, so the later null comes from the flag and not from a missing
        // object.
        Assert.NotNull(HelperObj.Instance);
        ApplicationManager.Quit();
        Assert.Null(HelperObj.Instance);
    }

    [Fact]
    public void The_flag_belongs_to_the_world_that_quit_even_with_two_worlds_on_one_thread()
    {
        using var quitting = TestWorld.Create();
        using var running = TestWorld.Create();
        quitting.MakeCurrent();
        ApplicationManager.Quit();

        running.MakeCurrent();
        Assert.False(ApplicationManager.IsQuit);
        Assert.NotNull(HelperObj.Instance);

        // Going back shows that the flag was kept with its world while the other one ran.
        quitting.MakeCurrent();
        Assert.True(ApplicationManager.IsQuit);
        Assert.Null(HelperObj.Instance);
    }
}
