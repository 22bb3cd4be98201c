/*
 * Builds the small game world in which the pickup tests run. The constructor registers the pooled
 * templates, creates manager, camera, pools and player while activation is deferred, then steps
 * past the manager's opening second and sets the state to Playing. A test then places objects with
 * Pickup, drives the player onto them with Touch, and reads the results from the pools, the
 * manager and the vibration recorder. Time moves only through Step and Touch, and Dispose ends the
 * world with all it holds.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Physics;
using Tavo.Engine.Rendering;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Audio;
using Tavo.HyperCasualGame.CameraView;
using Tavo.HyperCasualGame.Character;
using Tavo.HyperCasualGame.Pool;
using Tavo.HyperCasualGame.Services;
using Tavo.HyperCasualGame.Setting;
using Tavo.HyperCasualGame.UI;

namespace Tavo.HyperCasualGame.Tests.Pickups;

/// <summary>
/// A game manager with its vibration handler, a camera, a score pop-up pool on a canvas, a burst pool
/// and a player's character that collects what it is moved onto; game state Playing.
/// </summary>
internal sealed class PickupRig : IDisposable
{
    /// <summary>
    /// EffectPool falls back to pool 0 for an unknown id, so a burst asked for under a wrong id
    /// would turn up among the sparkles and fail the counts.
    /// </summary>
    public const int BurstPoolId = 1;
    public const int SparklePoolId = 0;

    public PickupRig(bool withScorePool = true, int? storedVibration = null)
    {
        World = TestWorld.Create();
        // Stored before the setting handler exists, so that the handler finds it when it starts.
        // Null leaves the key unset, which lets a test see the default.
        if (storedVibration is { } stored)
        {
            World.Prefs.SetInt(SettingHandler.IsVibrationKey, stored);
        }
        var score = World.Assets.Register("score", PopUpTemplate());
        // The durations outlast a touch: Touch runs four frames, about 0.07 s, so the effects it
        // spawned are still in the used lists when a test counts them.
        var burst = World.Assets.Register("burst", EffectTemplate("Burst", 0.5f));
        var sparkle = World.Assets.Register("sparkle", EffectTemplate("Sparkle", 0.3f));
        // Objects created in this block wake only when it ends, so the pools are already
        // configured and the handlers already sit under the manager when their callbacks run.
        using (World.DeferActivation())
        {
            Manager = new GameObject("GameManager").AddComponent<GameManager>();
            Manager.gameState = GameState.TitleScreen;
            var vibration = new GameObject("VibrationHandler");
            vibration.Transform.SetParent(Manager.Transform, worldPositionStays: false);
            Handler = vibration.AddComponent<VibrationHandler>();
            // The recorder takes the place of a real device. It is set by a property initialiser,
            // which runs before the constructor body, so it is not null here.
            Handler.Device = Vibrations;
            var settings = new GameObject("SettingHandler");
            settings.Transform.SetParent(Manager.Transform, worldPositionStays: false);
            Settings = settings.AddComponent<SettingHandler>();
            var audio = new GameObject("AudioHandler");
            audio.Transform.SetParent(Manager.Transform, worldPositionStays: false);
            audio.AddComponent<AudioHandler>();

            var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            cameraObject.Transform.Position = new Vector3(0f, 4f, -8f);
            Camera = cameraObject.AddComponent<Camera>();
            Shake = cameraObject.AddComponent<CameraShake>();

            // Without this pool Scores stays null, and a collected score yields neither a pop-up
            // nor gold.
            if (withScorePool)
            {
                var canvas = new GameObject("Canvas") { Layer = LayerHandler.UILayer };
                canvas.AddComponent<RectTransform>().SizeDelta = Canvas.DefaultReferenceResolution;
                canvas.AddComponent<Canvas>();
                Scores = Child(canvas.Transform, "Scores").AddComponent<UIImagePool>();
                Scores.Configure(score, 4, 0);
            }
            Burst = new GameObject("Bursts").AddComponent<EffectPool>();
            Burst.Configure(burst, 4, BurstPoolId);
            Sparkle = new GameObject("Sparkles").AddComponent<EffectPool>();
            Sparkle.Configure(sparkle, 4, SparklePoolId);

            var root = new GameObject("Player") { Tag = CharacterHandler.PlayerTag };
            root.AddComponent<Rigidbody>();
            // The collider sits on a child with the player's layer, while the rigid body and the
            // collision script are on the root. The box is 1.8 high and centred at 0.9, so it
            // stands on the root's origin.
            var body = Child(root.Transform, "Collider");
            body.Layer = LayerHandler.PlayerLayer;
            var box = body.AddComponent<BoxCollider>();
            box.Center = new Vector3(0f, 0.9f, 0f);
            box.Size = new Vector3(0.6f, 1.8f, 0.6f);
            Effect = root.AddComponent<PlayerEffect>();
            // Points the player's hit effect at the burst pool, which is where the tests look for
            // it.
            Effect.hitTreeEffectIndex = BurstPoolId;
            Collision = root.AddComponent<PlayerCollision>();
            Player = root.Transform;
        }
        // Past the manager's first second, whose end would set the state back to StageStart.
        World.Step(70, TestWorld.Frame);
        // Must follow the 70 frames, about 1.17 s: set any earlier, it would be overwritten when
        // the manager's first second ends.
        Manager.gameState = GameState.Playing;
    }

    public World World { get; }
    public GameManager Manager { get; }
    public VibrationHandler Handler { get; }
    public SettingHandler Settings { get; }
    public VibrationRecorder Vibrations { get; } = new();
    public Camera Camera { get; }
    public CameraShake Shake { get; }
    public UIImagePool? Scores { get; }
    public EffectPool Burst { get; }
    public EffectPool Sparkle { get; }
    public PlayerEffect Effect { get; }
    public PlayerCollision Collision { get; }
    public Transform Player { get; }

    /// <summary>
    /// Where the next pickup goes. The first stands at z = 5, the next at 10, so that one touch
    /// meets one pickup.
    /// </summary>
    private float nextZ = 5f;

    /// <summary>A solid box on <paramref name="layer"/> ahead of the player, worth <paramref name="score"/> when it has a tag.</summary>
    public GameObject Pickup(string? score, int layer = 10, Transform? parent = null, bool withEffectSet = false)
    {
        var go = new GameObject("Pickup") { Layer = layer };
        if (parent is not null)
        {
            go.Transform.SetParent(parent, worldPositionStays: false);
        }
        // Set after the parent and in world space, so a parent's own position does not shift the
        // pickup off its place.
        go.Transform.Position = new Vector3(0f, 0f, nextZ);
        nextZ += 5f;
        var box = go.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.8f, 0f);
        if (score is not null)
        {
            go.AddComponent<ScoreSet>().score = score;
        }
        if (withEffectSet)
        {
            go.AddComponent<EffectSet>().effectIndex = SparklePoolId;
        }
        return go;
    }

    /// <summary>Moves the player onto <paramref name="target"/> and runs the frames that detect the contact.</summary>
    public void Touch(GameObject target)
    {
        var z = target.Transform.Position.Z;
        Player.Position = new Vector3(0f, 0f, z);
        Step(2);
        // Off again, so the next touch is a new contact.
        Player.Position = new Vector3(0f, 0f, z + 2.5f);
        Step(2);
    }

    public void Step(int frames = 1) => World.Step(frames, TestWorld.Frame);

    public void Dispose() => World.Dispose();

    private static GameObject Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    public static GameObject PopUpTemplate()
    {
        var go = new GameObject("ScorePopUp") { Layer = LayerHandler.UILayer };
        go.AddComponent<RectTransform>();
        go.AddComponent<TextLabel>().Color = new Color(1f, 0.8f, 0.1f, 1f);
        go.AddComponent<PopUpImage>();
        return go;
    }

    /// <summary>
    /// The duration decides how long a spawned copy stays out before it switches itself off and
    /// returns to its pool.
    /// </summary>
    public static GameObject EffectTemplate(string name, float duration)
    {
        var go = new GameObject(name);
        go.AddComponent<Effect>();
        go.AddComponent<ParticleSystem>().Duration = duration;
        return go;
    }
}
