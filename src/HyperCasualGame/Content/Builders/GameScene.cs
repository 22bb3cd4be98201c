using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Animation;
using Tavo.Engine.Rendering;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.CameraView;
using Tavo.HyperCasualGame.Character;
using Tavo.HyperCasualGame.Content.Behaviours;
using Tavo.HyperCasualGame.Firebase;
using Tavo.HyperCasualGame.Grid;
using Tavo.HyperCasualGame.PushNotification;
using Tavo.Orvik.Helper;

namespace Tavo.HyperCasualGame.Content.Builders;

/// <summary>
/// The game scene, built anew for every stage: the game manager with its handlers, the two characters,
/// the two lanes' builders (the rival's on the −x side), the camera, the HUD, and the persistent task host.
/// The task host is built first and the manager next, so that the host runs the tasks started while the
/// scene wakes and the manager has loaded the progress before the builders ask it for the stage.
/// </summary>
public static class GameScene
{
    public const int BuildIndex = 0;
    public const string Name = "Game";

    /// <summary>The most segments a stage may have: the cells of each lane's grid.</summary>
    public const int LaneCells = 16;

    public const float RivalLaneX = -4.5f;
    public const float StartZ = 2f;

    // Far enough back, and pitched so the player runs near the middle, that a rival up to about six metres
    // behind still stands clear above the dance buttons; nearer the camera it fades and its marker shows.
    public static readonly Vector3 CameraOffset = new(-2.25f, 9f, -14.5f);
    public static readonly Vector3 CameraLookAt = new(-2.25f, 0f, 3f);

    /// <summary>On the start screen the camera comes closer and lower, so the dancers stand large in the lower half.</summary>
    public static readonly Vector3 TitleCameraShift = new(0f, -2.5f, 6f);
    public const float CameraFieldOfView = 42f;

    private static readonly Color PlayerShirt = Color.FromBytes(0, 158, 153);
    private static readonly Color RivalShirt = Color.FromBytes(235, 80, 40);
    private static readonly Color RivalHat = Color.FromBytes(120, 30, 20);

    public static void Build(StageDefinition stages, RaceTuning tuning, SkinList skins, GameBootOptions options, GameRun run, PushNotificationDefinition? reminders = null)
    {
        // First, so that it is awake before the components that start tasks when they wake.
        _ = HelperObj.Instance;
        RemoteSceneContent.Build(options);
        StartupServices.Build(options);
        BuildManager(stages, options, reminders);
        BuildReminderHook(options);

        var templates = TrackTemplateSet.Get();
        var terrain = templates.terrain;
        var pickups = templates.pickups;

        var player = CharacterFigures.Build<PlayerController>(CharacterHandler.PlayerTag, new Vector3(0f, 0f, StartZ), SkinLooks.All[0]);
        player.ApplyTuning(tuning.Player);
        var skinDefinition = SkinSceneContent.Build(player, skins);

        var rival = CharacterFigures.Build<AIController>(CharacterHandler.AITag, new Vector3(RivalLaneX, 0f, StartZ), RivalShirt, RivalHat, isCap: false);
        rival.ApplyTuning(tuning.Rival);
        rival.Transform.Parent!.GameObject.AddComponent<DancerFade>();

        BuildLane("Player lane", 0f, terrain, pickups, player, isPlayerFloor: true);
        BuildLane("Rival lane", RivalLaneX, terrain, pickups, rival, isPlayerFloor: false);
        BuildStartApron();

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        // Just past the fog's end: what lies beyond is the horizon's colour anyway, and is not drawn at all.
        camera.FarClipPlane = 175f;
        // The position is the follow offset from the player's root; the view stays pitched down both lanes.
        cameraObject.Transform.Position = CameraOffset;
        cameraObject.Transform.LookAt(CameraLookAt);
        // The window can be resized at any time, so the field of view is refitted every frame.
        var cameraHandler = cameraObject.AddComponent<CameraHandler>();
        cameraHandler.isExecuteInUpdate = true;
        cameraHandler.hFov = CameraFieldOfView;
        cameraHandler.titleOffset = TitleCameraShift;
        cameraHandler.RCUpdate(tuning.Camera);
        PickupSceneContent.Build(player, cameraObject, options.Vibration);

        var hud = HudBuilder.Build(PlayerShirt, RivalShirt);
        ShopBuilder.Build(hud.Transform, skinDefinition);
        DebugPanelBuilder.Build(hud);

        BuildSky();

        var controls = new GameObject("Controls");
        controls.AddComponent<DanceKeyInput>();
        controls.AddComponent<RaceKeyInput>();
        controls.AddComponent<FocusNavigator>();
        controls.AddComponent<BackdropColours>();
        controls.AddComponent<GameRunReporter>().run = run;
        if (options.Autoplay)
        {
            var bot = controls.AddComponent<AutoplayBot>();
            bot.reactionSeconds = options.AutoplayReactionSeconds;
            bot.style = options.AutoplayStyle;
            bot.randomSeed = options.Seed;
        }
    }

    private static void BuildManager(StageDefinition stages, GameBootOptions options, PushNotificationDefinition? reminders)
    {
        var go = new GameObject("GameManager");
        var manager = go.AddComponent<GameManager>();
        manager.gameState = GameState.Initialize;
        manager.stageDefinition = stages;
        manager.Analytics = options.Analytics;
        manager.isEnableDebug = manager.isEnableAdsDebug = options.IsDebug;
        Shapes.Empty(go.Transform, "SceneHandler", Vector3.Zero).AddComponent<SceneHandler>();
        Shapes.Empty(go.Transform, "LayerHandler", Vector3.Zero).AddComponent<LayerHandler>();
        SkySceneContent.Build(go.Transform);
        SoundSceneContent.Build(go.Transform);
        var notifications = Shapes.Empty(go.Transform, "PushNotificationHandler", Vector3.Zero).AddComponent<PushNotificationHandler>();
        // The shipped game reminds; the authored list arrives in the form remote values use.
        notifications.RCUpdate(new PushNotificationHandlerUpdate(isLocalNotificationRun: true, reminders ?? new PushNotificationDefinition()));
        notifications.NotificationService = options.Notifications;
        BuildFade(go.Transform);
    }

    /// <summary>Persistent: the copy every reload brings removes itself, so reminders are queued and shown once.</summary>
    private static void BuildReminderHook(GameBootOptions options)
    {
        var go = new GameObject("PushNotificationOnQuit");
        go.AddComponent<PushNotificationOnQuit>();
        go.AddComponent<PushNotice>();
        go.AddComponent<ReminderDelivery>().NotificationService = options.Notifications;
    }

    /// <summary>A black cover over everything, larger than any window, that never catches the pointer.</summary>
    private static void BuildFade(Transform parent)
    {
        var canvasObject = Shapes.Empty(parent, "LevelChanger", Vector3.Zero);
        canvasObject.Layer = LayerHandler.UILayer;
        canvasObject.AddComponent<RectTransform>().SizeDelta = Canvas.DefaultReferenceResolution;
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = 1000;
        var cover = Shapes.Empty(canvasObject.Transform, "Cover", Vector3.Zero);
        cover.Layer = LayerHandler.UILayer;
        cover.AddComponent<RectTransform>().SizeDelta = Canvas.DefaultReferenceResolution * 3f;
        var image = cover.AddComponent<Image>();
        image.Color = Color.Black;
        image.RaycastTarget = false;
        var animator = cover.AddComponent<Animator>();
        animator.Controller = FadeAnimation.Build();
        animator.Enabled = false;
        var changer = canvasObject.AddComponent<LevelChanger>();
        changer.animator = animator;
        // The scene is ready when it wakes, so the cover starts lifting at once instead of holding on black.
        changer.initialDelay = 0f;
    }

    private static void BuildLane(string name, float x, TerrainDefinition terrain, CollidableDefinition pickups, CharacterHandler character, bool isPlayerFloor)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, 0f, 0f);
        var builder = go.AddComponent<ThreeDTileMap>();
        builder.width = 1;
        builder.height = LaneCells;
        builder.verticalCellSize = TrackTemplates.SegmentLength;
        builder.horizontalCellSize = 2f;
        builder.terrainDefinition = terrain;
        builder.collidableDefinition = pickups;
        builder.characterHandler = character;
        builder.isPlayerFloor = isPlayerFloor;
        if (isPlayerFloor)
        {
            go.AddComponent<PickupField>();
        }
    }

    /// <summary>Ground behind the start line, which the camera sees at the start of a race.</summary>
    private static void BuildStartApron()
    {
        var apron = new GameObject("Start apron") { IsStatic = true };
        var shapes = new Shapes();
        shapes.Add(apron.Transform, PrimitiveMesh.Cube, new Vector3(RivalLaneX / 2f, -0.3f, -9f), new Vector3(11f, 0.5f, 18f), Color.FromBytes(92, 84, 120), "Apron").IsStatic = true;
        // A dance floor of the areas' colours, lit up, where the dancers wait for the start.
        const float tile = 11f / 8f;
        for (var row = 0; row < 6; row++)
        {
            for (var column = 0; column < 8; column++)
            {
                var key = Looks.AreaLook.For((AreaType)(1 + (row * 3 + column * 7) % 10)).Key;
                var lit = (row + column) % 2 == 0 ? Color.Lerp(key, Color.White, 0.45f) : Color.Lerp(key, Color.Black, 0.2f);
                var color = Color.Lerp(lit, Color.FromBytes(92, 84, 120), 0.45f);
                shapes.Add(apron.Transform, PrimitiveMesh.Cube, new Vector3(RivalLaneX / 2f - 5.5f + (column + 0.5f) * tile, -0.04f, -0.6f - (row + 0.5f) * tile), new Vector3(tile * 0.94f, 0.02f, tile * 0.94f), color, "Dance tile").IsStatic = true;
            }
        }
        shapes.Add(apron.Transform, PrimitiveMesh.Cube, new Vector3(RivalLaneX / 2f, 0.01f, -0.3f), new Vector3(11f, 0.04f, 0.6f), Color.White, "Start line").IsStatic = true;
        // The first area's ground carried back under the apron and behind the camera.
        var ground = Shapes.Empty(apron.Transform, "Start ground", new Vector3(RivalLaneX - 1.5f, 0f, -40f));
        ground.IsStatic = true;
        ground.Transform.LocalScale = new Vector3(1f, 1f, 2f);
        AreaScenery.Ground(new SceneryKit(shapes, ground.Transform), AreaScenery.GroundOf(AreaType._1_Synchro_Pool_BROWN));
        MarkStaticBelow(ground.Transform);
    }

    private static void MarkStaticBelow(Transform parent)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            parent.GetChild(i).GameObject.IsStatic = true;
        }
    }

    private static void BuildSky()
    {
        var sky = new Material("Sky");
        sky.SetColor(RenderSettings.SkyTopColor, Color.FromBytes(74, 144, 226));
        sky.SetColor(RenderSettings.SkyHorizonColor, Color.FromBytes(214, 236, 255));
        RenderSettings.Skybox = sky;
        RenderSettings.AmbientIntensity = 0.35f;
        // About two areas ahead the world starts to melt into the horizon, so the ground's far edge never shows.
        RenderSettings.FogStartDistance = 45f;
        RenderSettings.FogEndDistance = 160f;
    }
}
