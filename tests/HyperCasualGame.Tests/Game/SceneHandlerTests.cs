/*
 * Checks how SceneHandler delays scene loads and how those loads affect the game state and the
 * time scale. Each test builds a Rig, which registers two small scenes, loads the one holding the
 * GameManager and its SceneHandler, and then advances the world in fixed steps. The Rig counts its
 * steps and notes the step in which a scene load happens, so a test can compare the load with the
 * step of the request. World must exist before anything else is used, and disposing the Rig
 * disposes it.
 */
using Tavo.Engine;

namespace Tavo.HyperCasualGame.Tests.Game;

public sealed class SceneHandlerTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so eight steps add up to exactly one second and
    /// the tests can name the very step of a load.
    /// </summary>
    private const float Frame = 0.125f;

    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            World = TestWorld.Create();
            World.Scenes.Register(0, "Flow", () =>
            {
                var go = new GameObject("GameManager");
                go.AddComponent<GameManager>().gameState = GameState.TitleScreen;
                var handler = new GameObject("SceneHandler");
                handler.Transform.SetParent(go.Transform);
                handler.AddComponent<SceneHandler>();
            });
            World.Scenes.Register(1, "Other", () => new GameObject("Other"));
            // Stores the step number rather than a time, so a load is compared as a whole number.
            World.Scenes.SceneLoaded += _ => Loads.Add(Frames);
            World.Scenes.LoadNow(0);
            // The setup load above is not one under test, so its entry is dropped before the first
            // step.
            Loads.Clear();
            Step();
        }

        public World World { get; }
        public List<int> Loads { get; } = new();
        public int Frames { get; private set; }

        /// <summary>
        /// Read from the singleton on every access, so after a reload it gives the new scene's
        /// manager. A test that needs the old one must keep it in a local first.
        /// </summary>
        public GameManager Manager => GameManager.sSingleton!;
        public SceneHandler Handler => Manager.SceneHandler!;

        public void Step(int frames = 1)
        {
            for (var i = 0; i < frames; i++)
            {
                // Counted before the world moves, so a load inside the nth step is recorded as n.
                Frames++;
                World.Step(Frame);
            }
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void Two_restarts_half_a_second_apart_load_once_a_second_after_the_second()
    {
        using var rig = new Rig();
        var firstManager = rig.Manager;

        rig.Handler.RestartGame();
        rig.Step(4);
        rig.Handler.RestartGame();
        var second = rig.Frames;
        rig.Step(20);

        // The second request comes at step 5, so the load is due at 13. The first request, made at
        // step 1, would have loaded at 9 had the second not replaced it.
        Assert.Equal(new[] { second + 8 }, rig.Loads);
        Assert.True(firstManager.IsDestroyed);
    }

    [Fact]
    public void A_restart_from_a_paused_game_over_loads_after_a_real_second_and_resumes_time()
    {
        using var rig = new Rig();
        rig.Manager.GameOver();
        Assert.Equal(0f, rig.World.Time.TimeScale);

        rig.Handler.RestartGame();
        var restart = rig.Frames;
        Assert.Equal(GameState.Restart, rig.Manager.GameState);
        // Seven steps are 0.875 seconds. The time scale is 0 here, so the wait can only end if it
        // runs on unscaled time.
        rig.Step(7);
        Assert.Empty(rig.Loads);
        Assert.Equal(0f, rig.World.Time.TimeScale);
        rig.Step();

        Assert.Equal(new[] { restart + 8 }, rig.Loads);
        Assert.Equal(1f, rig.World.Time.TimeScale);
    }

    [Fact]
    public void Loading_a_stage_reloads_the_active_scene_like_a_restart()
    {
        using var rig = new Rig();

        // No scene is registered under 7, yet scene 0 is active afterwards: the argument does not
        // choose the build index.
        rig.Handler.LoadStage(7);
        Assert.Equal(GameState.Restart, rig.Manager.GameState);
        rig.Step(8);

        Assert.Single(rig.Loads);
        Assert.Equal(0, rig.World.Scenes.ActiveScene.BuildIndex);
    }

    [Fact]
    public void Loading_a_scene_by_index_does_not_restart_the_game()
    {
        using var rig = new Rig();
        var manager = rig.Manager;

        rig.Handler.LoadScene(1);
        rig.Step(7);
        Assert.NotEqual(GameState.Restart, manager.GameState);
        rig.Step();

        Assert.Equal(1, rig.World.Scenes.ActiveScene.BuildIndex);
    }
}
