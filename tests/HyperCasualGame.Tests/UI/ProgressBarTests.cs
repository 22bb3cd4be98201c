/*
 * Checks the stage labels and the moving icons of the progress bar. The nested Rig builds a
 * manager, a player and a rival with a goal each, and a bar, then steps one frame so the bar can
 * initialize with both racers on their start marks. Tests then move a racer's root by hand, step a
 * frame and compare the icon's local position with a point between its start and the goal icon.
 * Icons move only during play, so the movement test first switches the manager to playing.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Character;
using Tavo.HyperCasualGame.Tests.Game;
using Tavo.HyperCasualGame.UI;

namespace Tavo.HyperCasualGame.Tests.UI;

public sealed class ProgressBarTests
{
    /// <summary>
    /// The marks differ in height as well as in x, so an icon that moved along x alone would fail:
    /// half way is (0, 5, 0).
    /// </summary>
    private static readonly Vector3 IconStart = new(-300f, 0f, 0f);
    private static readonly Vector3 GoalIcon = new(300f, 10f, 0f);

    /// <summary>A manager, two still racers 10 units before their goals, and a bar.</summary>
    private sealed class Rig : IDisposable
    {
        public Rig(int storedStage = 0)
        {
            World = TestWorld.Create();
            // Stored before anything wakes, because the stage is read from the preferences during
            // start-up.
            World.Prefs.SetInt(GameManager.StageKey, storedStage);
            using (World.DeferActivation())
            {
                Manager = TestHub.Create(GameState.Initialize, withHud: true);
                // Each racer shares its x with its own goal below, 0 for the player and -4 for the
                // rival.
                Player = Racer<PlayerController>(CharacterHandler.PlayerTag, 0f);
                Rival = Racer<AIController>(CharacterHandler.AITag, -4f);
                Goal(true, 0f);
                Goal(false, -4f);
                var bar = new GameObject("Bar");
                Bar = bar.AddComponent<ProgressBar>();
                Bar.currentStage = Label(bar, "Current");
                Bar.nextStage = Label(bar, "Next");
                Bar.playerIcon = Icon(bar, "Player", IconStart);
                Bar.aiIcon = Icon(bar, "AI", IconStart);
                Bar.goalIcon = Icon(bar, "Goal", GoalIcon);
            }
            World.Step(TestWorld.Frame);
        }

        public World World { get; }
        public GameManager Manager { get; }
        public Transform Player { get; }
        public Transform Rival { get; }
        public ProgressBar Bar { get; }

        /// <summary>
        /// The tag and position sit on the root while the handler sits on a child at the root's
        /// origin. The root is returned, so moving it carries the handler along.
        /// </summary>
        private static Transform Racer<T>(string tag, float x) where T : CharacterHandler, new()
        {
            var root = new GameObject(tag) { Tag = tag };
            root.Transform.Position = new Vector3(x, 0f, 0f);
            var controller = new GameObject(typeof(T).Name);
            controller.Transform.SetParent(root.Transform, worldPositionStays: false);
            var handler = controller.AddComponent<T>();
            // With all speeds at zero a racer stays where a test puts it, even while the game is
            // playing.
            handler.normalSpeed = handler.wrongSpeed = handler.correctSpeed = 0f;
            return root.Transform;
        }

        private static void Goal(bool isPlayer, float x)
        {
            var go = new GameObject("Goal");
            // Racers start at z 0, so the distance to cover is exactly 10 and a z of 7.5 is a
            // share of 0.75.
            go.Transform.Position = new Vector3(x, 0f, 10f);
            go.AddComponent<StageCompleteCollision>().isPlayerFloor = isPlayer;
        }

        private static TextLabel Label(GameObject parent, string name)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(parent.Transform);
            return go.AddComponent<TextLabel>();
        }

        private static Transform Icon(GameObject parent, string name, Vector3 at)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(parent.Transform);
            go.Transform.LocalPosition = at;
            return go.Transform;
        }

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// The stored stage counts from zero and the labels from one: 9 shows as 10, with 11 next.
    /// </summary>
    [Theory]
    [InlineData(0, "1", "2")]
    [InlineData(9, "10", "11")]
    public void The_labels_show_the_stage_and_the_next_one(int stage, string current, string next)
    {
        using var rig = new Rig(stage);

        Assert.True(rig.Bar.IsInitialized);
        Assert.Equal(current, rig.Bar.currentStage!.Text);
        Assert.Equal(next, rig.Bar.nextStage!.Text);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(5f, 0.5f)]
    [InlineData(7.5f, 0.75f)]
    [InlineData(10f, 1f)]
    [InlineData(-6f, 0f)]
    public void An_icon_covers_the_share_of_the_distance_covered_and_stays_on_its_start_mark_behind_it(float z, float share)
    {
        using var rig = new Rig();
        rig.Manager.SetToPlaying();

        // At z -6 the plain share would be -0.6; the expected 0 shows that it is held at the start
        // mark.
        rig.Player.Position = new Vector3(0f, 0f, z);
        rig.World.Step(TestWorld.Frame);

        VectorAssert.Near(Vector3.Lerp(IconStart, GoalIcon, share), rig.Bar.playerIcon!.LocalPosition);
        // The rival has not moved, so its icon must not follow the player's progress.
        VectorAssert.Near(IconStart, rig.Bar.aiIcon!.LocalPosition);
    }

    [Fact]
    public void The_icons_stay_put_outside_play()
    {
        using var rig = new Rig();
        // Half way along, which would put the icon at the middle of the bar if the game were
        // playing.
        rig.Player.Position = new Vector3(0f, 0f, 5f);
        rig.World.Step(TestWorld.Frame);
        VectorAssert.Near(IconStart, rig.Bar.playerIcon!.LocalPosition);
    }
}
