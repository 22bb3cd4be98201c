using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Assets;
using Tavo.Engine.Rendering;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.CameraView;
using Tavo.HyperCasualGame.Character;
using Tavo.HyperCasualGame.Content.Pictures;
using Tavo.HyperCasualGame.Pool;
using Tavo.HyperCasualGame.Services;
using Tavo.HyperCasualGame.UI;

namespace Tavo.HyperCasualGame.Content.Builders;

/// <summary>
/// The pickup side of the game scene: the effect pools (a sparkle where a pickup vanishes, a burst for
/// the player's touch), a screen-space canvas with the score pop-up and flying-gold pools and the
/// fly-in, the vibration handler under the game manager, and the collector on the player's character.
/// </summary>
public static class PickupSceneContent
{
    public const int SparklePoolId = 0;
    public const int BurstPoolId = 1;
    public const int ScorePoolId = 0;
    public const int FlyingGoldPoolId = 1;
    public const int PickUpVibrateMS = 100;

    private const string SparkleKey = "Effects/PickupSparkle";
    private const string BurstKey = "Effects/PickupBurst";
    private const string ScoreKey = "UI/ScorePopUp";
    private const string FlyingGoldKey = "UI/FlyingGold";

    /// <summary>Where the flying gold lands: the HUD's coin beside the gold counter, in canvas units from the centre.</summary>
    public static readonly Vector2 GoldMarkPosition = new(-450f, 725f);

    private static readonly Color Gold = Color.FromBytes(255, 196, 30);
    private static readonly Color DeepGold = Color.FromBytes(214, 140, 0);
    private static readonly Color Outline = Color.FromBytes(70, 40, 0);

    /// <summary>Builds it all; <paramref name="player"/> is the character's controller, <paramref name="cameraObject"/> the main camera.</summary>
    public static void Build(CharacterHandler player, GameObject cameraObject, IVibrationService? vibration)
    {
        var assets = World.Current!.Assets;
        var sparkle = Registered(assets, SparkleKey, BuildSparkle);
        var burst = Registered(assets, BurstKey, BuildBurst);
        var score = Registered(assets, ScoreKey, BuildScorePopUp);
        var flyingGold = Registered(assets, FlyingGoldKey, BuildFlyingGold);

        var effects = new GameObject("Effect pools");
        Pool<EffectPool>(effects.Transform, "Pickup sparkle", sparkle, 12, SparklePoolId);
        Pool<EffectPool>(effects.Transform, "Pickup burst", burst, 12, BurstPoolId);

        BuildCanvas(score, flyingGold);

        var manager = EngineObject.FindObjectOfType<GameManager>(includeInactive: true);
        if (manager is not null)
        {
            var handler = Shapes.Empty(manager.Transform, "VibrationHandler", Vector3.Zero).AddComponent<VibrationHandler>();
            handler.Device = vibration;
            handler.Haptics = UnsupportedHaptics.Instance;
        }

        cameraObject.AddComponent<CameraShake>();

        // On the root that carries the body, which is told of every contact of the character's collider.
        var root = player.Transform.Parent?.GameObject ?? player.GameObject;
        var effect = root.AddComponent<PlayerEffect>();
        effect.hitTreeEffectIndex = BurstPoolId;
        effect.pickUpVibrateDurationMS = PickUpVibrateMS;
        root.AddComponent<PlayerCollision>().scorePoolIndex = ScorePoolId;
    }

    // Templates live in the world's library across stages, so each is built and registered once.
    private static AssetReference Registered(AssetLibrary assets, string key, Func<GameObject> build) =>
        assets.IsRegistered(key) ? new AssetReference(key) : assets.Register(key, build());

    private static T Pool<T>(Transform parent, string name, AssetReference reference, int size, int id) where T : Behaviour, new()
    {
        var go = Shapes.Empty(parent, name, Vector3.Zero);
        var pool = go.AddComponent<T>();
        switch (pool)
        {
            case EffectPool effects:
                effects.Configure(reference, size, id);
                break;
            case UIImagePool images:
                go.Layer = LayerHandler.UILayer;
                go.AddComponent<RectTransform>().SizeDelta = Canvas.DefaultReferenceResolution;
                images.Configure(reference, size, id);
                break;
        }
        return pool;
    }

    /// <summary>Above the HUD, below its panels and the fade; its pools sit at the canvas's origin, so their images share the canvas's space.</summary>
    private static void BuildCanvas(AssetReference score, AssetReference flyingGold)
    {
        var canvasObject = new GameObject("Pickup canvas") { Layer = LayerHandler.UILayer };
        canvasObject.AddComponent<RectTransform>().SizeDelta = Canvas.DefaultReferenceResolution;
        canvasObject.AddComponent<Canvas>().SortingOrder = 500;
        var t = canvasObject.Transform;
        Pool<UIImagePool>(t, "Score pop-ups", score, 20, ScorePoolId);
        Pool<UIImagePool>(t, "Flying gold", flyingGold, 20, FlyingGoldPoolId);

        var start = Shapes.Empty(t, "Fly-in start", new Vector3(0f, 200f, 0f));
        start.Layer = LayerHandler.UILayer;
        var startRect = start.AddComponent<RectTransform>();
        startRect.SizeDelta = new Vector2(420f, 260f);
        var mark = Shapes.Empty(t, "Gold mark", new Vector3(GoldMarkPosition, 0f));
        mark.Layer = LayerHandler.UILayer;
        mark.AddComponent<RectTransform>().SizeDelta = new Vector2(90f, 90f);

        var flyIn = canvasObject.AddComponent<UIFromTo>();
        flyIn.poolID = FlyingGoldPoolId;
        flyIn.duration = 1f;
        flyIn.startArea = startRect;
        flyIn.endArea = mark.Transform;
    }

    private static GameObject BuildSparkle()
    {
        var go = new GameObject("PickupSparkle");
        go.AddComponent<Effect>();
        var ps = go.AddComponent<ParticleSystem>();
        ps.Duration = 0.45f;
        ps.StartLifetime = 0.4f;
        ps.StartSpeed = 1.6f;
        ps.StartSize = 0.09f;
        ps.BurstCount = 10;
        ps.Palette = new[] { Color.White, Color.FromBytes(255, 244, 170), Color.FromBytes(160, 240, 255) };
        return go;
    }

    private static GameObject BuildBurst()
    {
        var go = new GameObject("PickupBurst");
        go.AddComponent<Effect>();
        var ps = go.AddComponent<ParticleSystem>();
        ps.Duration = 0.6f;
        ps.StartLifetime = 0.55f;
        ps.StartSpeed = 4.5f;
        ps.StartSize = 0.16f;
        ps.BurstCount = 26;
        ps.Gravity = 9f;
        ps.SpreadDegrees = 60f;
        ps.Palette = new[] { Gold, DeepGold, Color.FromBytes(255, 236, 120), Color.White };
        return go;
    }

    private static GameObject BuildScorePopUp()
    {
        var go = new GameObject("ScorePopUp") { Layer = LayerHandler.UILayer };
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(320f, 120f);
        var label = go.AddComponent<TextLabel>();
        label.FontSize = 84f;
        label.Color = Gold;
        label.OutlineColor = Outline;
        label.Alignment = TextAlignment.Center;
        go.AddComponent<PopUpImage>();
        return go;
    }

    private static GameObject BuildFlyingGold()
    {
        var go = new GameObject("FlyingGold") { Layer = LayerHandler.UILayer };
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(80f, 80f);
        var image = go.AddComponent<Image>();
        image.Sprite = Sprite.FromTexture(HudPictures.Coin());
        image.RaycastTarget = false;
        go.AddComponent<MoveToImage>().FadeInDuration = 0.1f;
        return go;
    }
}
