/*
 * Checks what happens when a racer enters the goal trigger at the end of a lane: the area change,
 * the end of the stage, the walk to the end point and the appearance of decorations. The Rig
 * builds the manager, a trigger with both collision components, a racer with a chosen tag and
 * collider layer, and one decoration. It then steps the world and sets the game to playing. Tests
 * call Cross to move the racer into the trigger and count further steps of an eighth of a second,
 * eight to the second.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Physics;
using Tavo.Engine.Rendering;
using Tavo.HyperCasualGame.Character;

namespace Tavo.HyperCasualGame.Tests.Game;

public sealed class TrackTriggerTests
{
    private const float Frame = 0.125f;
    private const float TriggerZ = 5f;

    private sealed class Rig : IDisposable
    {
        public Rig(string racerTag, int colliderLayer)
        {
            World = TestWorld.Create();
            // Everything is created with activation deferred, so components wake only once the
            // whole set, with its tags, layers, parents and fields, is in place.
            using (World.DeferActivation())
            {
                Manager = TestHub.Create(withHud: true);

                var trigger = new GameObject("End");
                trigger.Transform.Position = new Vector3(0f, 1f, TriggerZ);
                var box = trigger.AddComponent<BoxCollider>();
                box.IsTrigger = true;
                // Centred at height 1 and Z 5, the box spans heights 0 to 2 and Z 4.75 to 5.25.
                // The racer's box spans heights 0 to 1.8 and is 0.6 deep, so at Z 0 it is clear of
                // the trigger and at Z 5 it overlaps.
                box.Size = new Vector3(4f, 2f, 0.5f);
                Area = trigger.AddComponent<AreaChangeCollision>();
                Area.SetAreaType(AreaType.Goal);
                EndPoint = new GameObject("End point").Transform;
                // Height 2 is deliberately off the ground, which lets the walk test tell whether
                // the racer keeps to ground height.
                EndPoint.Position = new Vector3(0.5f, 2f, TriggerZ + 4f);
                Goal = trigger.AddComponent<StageCompleteCollision>();
                // The first argument is true only for a rig whose racer carries the player tag, so
                // the floor matches the racer that will reach it.
                Goal.SetEndFloor(racerTag == CharacterHandler.PlayerTag, EndPoint);

                var root = new GameObject(racerTag) { Tag = racerTag };
                root.AddComponent<Rigidbody>();
                var controllerObject = new GameObject("Controller");
                controllerObject.Transform.SetParent(root.Transform);
                Racer = racerTag == CharacterHandler.PlayerTag
                    ? controllerObject.AddComponent<PlayerController>()
                    : controllerObject.AddComponent<AIController>();
                // Half a second is four steps, the length of the walk that the player test waits
                // for.
                Racer.endMoveToDuration = 0.5f;
                // The layer sits on the collider's own object, two levels below the tagged root,
                // so a trigger has to judge the layer there and find the racer further up.
                var colliderObject = new GameObject("Collider") { Layer = colliderLayer };
                colliderObject.Transform.SetParent(controllerObject.Transform);
                var body = colliderObject.AddComponent<BoxCollider>();
                body.Center = new Vector3(0f, 0.9f, 0f);
                body.Size = new Vector3(0.6f, 1.8f, 0.6f);

                Decoration = new GameObject("Trophy");
                // At Z 20 the decoration's own collider stays well away from the trigger and the
                // racer.
                Decoration.Transform.Position = new Vector3(0f, 0f, 20f);
                Decoration.AddComponent<MeshRenderer>();
                Decoration.AddComponent<BoxCollider>();
                Decoration.AddComponent<AppearDuringGoal>();
            }
            // A known starting area makes a later change, or the lack of one, visible in
            // CurrentAreaType.
            Racer.SetInitialCurrentAreaAndPlayerAreaType(AreaType._1_Synchro_Pool_BROWN, AreaType.None);
            Step(9);
            Manager.SetToPlaying();
        }

        public World World { get; }
        public GameManager Manager { get; }
        public AreaChangeCollision Area { get; }
        public StageCompleteCollision Goal { get; }
        public Transform EndPoint { get; }
        public CharacterHandler Racer { get; }
        public GameObject Decoration { get; }

        /// <summary>
        /// The controller is a child. The parent holds the tag and the Rigidbody, so this is the
        /// transform to move and to measure.
        /// </summary>
        public Transform Root => Racer.Transform.Parent!;

        public void Step(int frames = 1) => World.Step(frames, Frame);

        /// <summary>Puts the racer into the trigger; the next fixed step sees the entry.</summary>
        public void Cross()
        {
            Root.Position = new Vector3(0f, 0f, TriggerZ);
            Step();
        }

        public void Dispose() => World.Dispose();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(13)]
    public void A_collider_on_another_layer_than_the_racers_changes_nothing(int layer)
    {
        // The rival is used because its arrival on the accepted layer ends the game and stops
        // time. If a wrong layer were let through, all three assertions below would notice.
        using var rig = new Rig(CharacterHandler.AITag, layer);

        rig.Cross();

        Assert.Equal(AreaType._1_Synchro_Pool_BROWN, rig.Racer.CurrentAreaType);
        Assert.Equal(GameState.Playing, rig.Manager.GameState);
        Assert.Equal(1f, rig.World.Time.TimeScale);
    }

    [Fact]
    public void The_rival_arriving_ends_the_stage_in_a_game_over()
    {
        // The rival's collider is on PlayerLayer too: the layer admits both racers, and the
        // outcome differs by who arrives.
        using var rig = new Rig(CharacterHandler.AITag, LayerHandler.PlayerLayer);

        rig.Cross();

        Assert.Equal(AreaType.Goal, rig.Racer.CurrentAreaType);
        Assert.Equal(GameState.GameOver, rig.Manager.GameState);
        Assert.Equal(0f, rig.World.Time.TimeScale);
    }

    [Fact]
    public void The_player_arriving_clears_the_stage_and_walks_to_the_lanes_end_point()
    {
        using var rig = new Rig(CharacterHandler.PlayerTag, LayerHandler.PlayerLayer);

        rig.Cross();
        Assert.Equal(GameState.ClearStage, rig.Manager.GameState);
        var stopped = rig.Root.Position;
        // Seven steps are 0.875 seconds, just short of the one-second pause, so the racer must not
        // have moved at all.
        rig.Step(7);
        Assert.Equal(stopped, rig.Root.Position);

        // One second after arriving the walk starts; it takes the racer's end-move time, at ground height.
        rig.Step(1 + 4);

        // The end point is at (0.5, 2, 9), so the racer finishes at (0.5, 0, 9): X and Z are taken
        // from it and the height is not.
        VectorAssert.Near(new Vector3(rig.EndPoint.Position.X, 0f, rig.EndPoint.Position.Z), rig.Root.Position);
        Assert.Equal(GameState.Result, rig.Manager.GameState);
    }

    [Fact]
    public void A_goal_decoration_is_untouchable_until_half_a_second_after_the_goal_event()
    {
        using var rig = new Rig(CharacterHandler.PlayerTag, LayerHandler.PlayerLayer);
        var renderer = rig.Decoration.GetComponent<MeshRenderer>()!;
        var collider = rig.Decoration.GetComponent<BoxCollider>()!;
        var reached = 0;
        rig.Manager.OnReachedGoalEvent += () => reached++;

        // The decoration is hidden in three ways before the goal: collider off, renderer off and
        // material alpha 0. They do not all end at the same moment.
        Assert.False(collider.Enabled);
        Assert.False(renderer.Enabled);
        Assert.Equal(0f, renderer.SharedMaterial!.Color.a);

        rig.Cross();
        rig.Step(7);
        Assert.Equal(0, reached);
        // The eighth step after the crossing completes one second and raises the event. The
        // renderer is switched on in that same step.
        rig.Step();
        Assert.Equal(1, reached);
        Assert.True(renderer.Enabled);
        // Three steps make 0.375 seconds and the collider is still off. The fourth reaches half a
        // second, when the collider is on and the alpha is full.
        rig.Step(3);
        Assert.False(collider.Enabled);
        rig.Step();

        Assert.True(collider.Enabled);
        Assert.Equal(1f, renderer.SharedMaterial!.Color.a);
    }
}
