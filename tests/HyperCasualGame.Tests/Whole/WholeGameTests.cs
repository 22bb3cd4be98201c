/*
 * Drives the complete game scene through GameHarness and checks it from outside: game states,
 * saved prefs, analytics events and what stands on the lanes. Each test builds its own harness,
 * moves it on with Step or StepUntil, and compares frame counts where timing matters. A restart
 * reloads the scene and replaces the manager, so tests that cross one keep the old manager in a
 * local and read the new one through game.Manager after a further step. The small helpers look up
 * scene objects through singletons and type searches each time, so they follow the reload as well.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Content;
using Tavo.HyperCasualGame.Content.Behaviours;
using Tavo.HyperCasualGame.Content.Builders;
using Tavo.HyperCasualGame.Grid;
using Tavo.HyperCasualGame.Services;

namespace Tavo.HyperCasualGame.Tests.Whole;

/// <summary>The real game scene, headless at 1/60 s: starting, winning, losing, reloading and the random loop.</summary>
public sealed class WholeGameTests
{
    /// <summary>
    /// Frames in one simulated second, so frame counts are written as multiples of it; half a
    /// second is 30 frames.
    /// </summary>
    private const int Second = 60;

    private static AnalyticsEvent Start(string name) => new(ProgressionStatus.Start, name);
    private static AnalyticsEvent Complete(string name) => new(ProgressionStatus.Complete, name);
    private static AnalyticsEvent Fail(string name) => new(ProgressionStatus.Fail, name);

    /// <summary>
    /// Read through the singleton on each use, so after a reload it gives the new scene's root. A
    /// position taken from it is a copied value and can be compared later.
    /// </summary>
    private static Transform PlayerRoot => GameManager.sSingleton!.Player1!.Transform.Parent!;
    private static Transform RivalRoot => GameManager.sSingleton!.AI!.Transform.Parent!;

    /// <summary>
    /// Single throws unless exactly one lane matches, so a missing or doubled lane fails the test
    /// here.
    /// </summary>
    private static ThreeDTileMap Lane(bool isPlayer) =>
        EngineObject.FindObjectsOfType<ThreeDTileMap>().Single(lane => lane.isPlayerFloor == isPlayer);

    /// <summary>
    /// Each trigger carries the area it switches to, so the first area comes from the character and
    /// the last trigger's is dropped: a current A with triggers B, C, D gives A, B, C. Call it
    /// before the character has crossed a trigger, or the first entry is no longer the lane's first
    /// area.
    /// </summary>
    private static List<AreaType> LaidAreas(ThreeDTileMap lane) =>
        lane.GetComponentsInChildren<AreaChangeCollision>()
            .OrderBy(t => t.Transform.Position.Z)
            .Select(t => t.AreaType)
            .Prepend(lane.characterHandler!.CurrentAreaType)
            .SkipLast(1)
            .ToList();

    /// <summary>
    /// For games without autoplay. The tap waits for StageStart, and the step after it lets the
    /// game act on the press before the state is checked.
    /// </summary>
    private static void StartRace(GameHarness game)
    {
        game.StepUntil(() => game.Manager.GameState == GameState.StageStart);
        game.Tap();
        game.Step();
        Assert.Equal(GameState.Playing, game.Manager.GameState);
    }

    [Fact]
    public void A_fresh_save_starts_at_stage_index_0_and_reports_its_start()
    {
        using var game = new GameHarness();
        game.Step();

        Assert.Equal(0, game.Manager.Stage);
        Assert.Equal(0, game.Manager.Gold);
        Assert.Equal(0, game.Manager.EquippedSkin);
        Assert.False(game.Manager.IsRandomStage);
        Assert.Equal(new[] { Start("Stage_001") }, game.Analytics.Events);
        Assert.Same(game.Manager.stageDefinition!.StageList[0].TerrainList, Lane(true).terrainList);
        Assert.Equal(GameState.Initialize, game.Manager.GameState);
        // StepUntil returns the frames it took, so the wait is pinned to exactly 60 frames after
        // the single step above.
        Assert.Equal(Second, game.StepUntil(() => game.Manager.GameState == GameState.StageStart));
        Assert.DoesNotContain(game.World.Log.Captured, e => e.Type == LogType.Error);
    }

    [Fact]
    public void The_scene_starts_covered_and_the_fade_uncovers_it()
    {
        using var game = new GameHarness();
        var cover = LevelChanger.sSingleton!.GetComponentInChildren<Image>()!;
        game.Step();
        Assert.Equal(1f, cover.Color.a);

        game.Step(Second);

        Assert.Equal(0f, cover.Color.a);
        Assert.False(cover.RaycastTarget);
    }

    /// <summary>
    /// Runs in two halves on one scene: a tap with a HUD element in the way must change nothing,
    /// then the same scene without it must start.
    /// </summary>
    [Fact]
    public void A_press_over_nothing_starts_the_race_once_and_a_press_on_the_hud_does_not()
    {
        using var game = new GameHarness();
        var starts = 0;
        game.Manager.OnStartPlayingEvent += () => starts++;
        game.StepUntil(() => game.Manager.GameState == GameState.StageStart);
        var hud = Hud(game.World);
        var startZ = PlayerRoot.Position.Z;

        game.Tap();
        game.Step(Second);
        Assert.Equal(GameState.StageStart, game.Manager.GameState);
        Assert.Equal(startZ, PlayerRoot.Position.Z);

        // Removed at once rather than at the end of a frame, so the very next press already finds
        // nothing under it.
        EngineObject.DestroyImmediate(hud);
        var centre = new Vector2(game.World.Screen.Width * 0.5f, game.World.Screen.Height * 0.5f);
        // The pointer stays down for 60 frames, which is one long press; a start on each held
        // frame would raise the count above 1.
        for (var i = 0; i < Second; i++)
        {
            game.World.Input.SetPointer(centre, true);
            game.Step();
        }

        Assert.Equal(1, starts);
        Assert.Equal(GameState.Playing, game.Manager.GameState);
        Assert.True(PlayerRoot.Position.Z > startZ);
        Assert.True(RivalRoot.Position.Z > startZ);
    }

    /// <summary>A button-sized picture over the middle of the screen on the UI layer, as a HUD button would be.</summary>
    private static GameObject Hud(World world)
    {
        var canvas = new GameObject("HUD") { Layer = LayerHandler.UILayer };
        canvas.AddComponent<RectTransform>().SizeDelta = Canvas.DefaultReferenceResolution;
        canvas.AddComponent<Canvas>();
        var button = new GameObject("Button") { Layer = LayerHandler.UILayer };
        // Keeping the local position at zero leaves the button centred on the canvas.
        button.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        button.AddComponent<RectTransform>().SizeDelta = new Vector2(400f, 400f);
        button.AddComponent<Image>();
        world.Step(1f / 60f);
        return canvas;
    }

    [Fact]
    public void The_bot_wins_saves_the_next_stage_and_the_reloaded_scene_builds_it()
    {
        using var game = new GameHarness(autoplay: true);
        var loads = new List<int>();
        // Subscribed after the harness is built, so only reloads are recorded, each with its frame
        // number.
        game.World.Scenes.SceneLoaded += _ => loads.Add(game.Frames);
        var first = game.Manager;

        game.StepUntil(() => first.GameState == GameState.ClearStage);
        // Taken as the win is decided and compared again at Result, which shows the rival stands
        // still in between.
        var rivalAtGoal = RivalRoot.Position;
        game.StepUntil(() => first.GameState == GameState.Result);
        var result = game.Frames;
        Assert.Equal(1, game.World.Prefs.GetInt(GameManager.StageKey));
        Assert.Equal(rivalAtGoal, RivalRoot.Position);

        game.StepUntil(() => first.GameState == GameState.Restart);
        var restart = game.Frames;
        game.StepUntil(() => loads.Count > 0);

        // Two waits of 60 frames follow each other: a Result at frame 1500 means Restart at 1560
        // and the load at 1620.
        Assert.Equal(result + Second, restart);
        Assert.Equal(new[] { restart + Second }, loads);
        Assert.True(first.IsDestroyed);
        // The new scene needs one step before its stage, lanes and start event can be checked.
        game.Step();
        Assert.Equal(1, game.Manager.Stage);
        Assert.Same(game.Manager.stageDefinition!.StageList[1].TerrainList, Lane(true).terrainList);
        Assert.Equal(new[] { Start("Stage_001"), Complete("Stage_001"), Start("Stage_002") }, game.Analytics.Events);
        Assert.Equal(1, game.Run.WonStages);
        Assert.DoesNotContain(game.World.Log.Captured, e => e.Type == LogType.Error);
    }

    [Fact]
    public void A_passive_player_loses_nothing_is_saved_and_a_restart_reloads_a_real_second_later()
    {
        using var game = new GameHarness();
        var loads = new List<int>();
        game.World.Scenes.SceneLoaded += _ => loads.Add(game.Frames);
        var first = game.Manager;
        StartRace(game);

        game.StepUntil(() => first.GameState == GameState.GameOver);
        var player = PlayerRoot.Position;
        var rival = RivalRoot.Position;
        // Frames still advance while the time scale is 0, so two seconds of them prove that
        // neither runner moves.
        game.Step(2 * Second);

        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.Equal(player, PlayerRoot.Position);
        Assert.Equal(rival, RivalRoot.Position);
        Assert.False(game.World.Prefs.HasKey(GameManager.StageKey));
        Assert.Equal(new[] { Start("Stage_001"), Fail("Stage_001") }, game.Analytics.Events);
        Assert.Equal(1, game.Run.LostStages);

        var cover = LevelChanger.sSingleton!.GetComponentInChildren<Image>()!;
        Assert.Equal(0f, cover.Color.a);
        // Sets the Restart state within the call, so the frame number read next is the start of
        // the countdown to the load.
        first.SceneHandler!.RestartGame();
        var restart = game.Frames;
        Assert.Equal(GameState.Restart, first.GameState);
        // The fade runs on real time while the game is paused, and covers the screen before the load.
        game.Step(Second / 2 + 1);
        Assert.Equal(1f, cover.Color.a);
        Assert.Equal(0f, game.World.Time.TimeScale);
        game.StepUntil(() => loads.Count > 0);

        // Exactly 60 frames although game time stands still, so the delay cannot depend on scaled
        // time.
        Assert.Equal(new[] { restart + Second }, loads);
        Assert.Equal(1f, game.World.Time.TimeScale);
        game.Step();
        Assert.Equal(0, game.Manager.Stage);
        Assert.Same(game.Manager.stageDefinition!.StageList[0].TerrainList, Lane(true).terrainList);
    }

    [Fact]
    public void Gold_picked_up_in_a_lost_stage_is_gone_after_the_restart()
    {
        using var game = new GameHarness();
        game.World.Prefs.SetInt(GameManager.GoldKey, 40);
        var first = game.Manager;
        StartRace(game);
        first.AddGold(25);
        game.StepUntil(() => first.GameState == GameState.GameOver);

        first.SceneHandler!.RestartGame();
        game.StepUntil(() => first.IsDestroyed);
        game.Step();

        // A result of 40 rather than 65 shows that the 25 picked up never reached the prefs.
        Assert.Equal(40, game.Manager.Gold);
    }

    /// <summary>
    /// Cuts the authored list to indices 0 to 8. RemoveRange throws if fewer than nine stages are
    /// authored.
    /// </summary>
    private static string NineStageList()
    {
        var authored = StageListLoader.Load(StageListLoader.DefaultPath, GameScene.LaneCells);
        authored.StageList.RemoveRange(9, authored.StageList.Count - 9);
        return JsonUtility.ToJson(authored);
    }

    /// <summary>
    /// The rows all fit index 5 + (storedStage - 9) % 4, so 13 wraps back to 5 and 15 gives 7. The
    /// loop name's number is that index minus 4, and the stage name's is storedStage plus 1.
    /// </summary>
    [Theory]
    [InlineData(9, true, 5, "StageFinished_Random1", "Stage_010")]
    [InlineData(12, true, 8, "StageFinished_Random4", "Stage_013")]
    [InlineData(13, true, 5, "StageFinished_Random1", "Stage_014")]
    [InlineData(12, false, 8, "StageFinished_Random4", "Stage_013")]
    [InlineData(15, false, 7, "StageFinished_Random3", "Stage_016")]
    public void Past_the_list_both_lanes_show_the_same_fresh_random_areas(int storedStage, bool isNineStageList, int expectedIndex, string loopName, string stageName)
    {
        // The areas are random, so the rules below are checked on three seeds.
        for (var seed = 1; seed <= 3; seed++)
        {
            using var game = new GameHarness(storedStage: storedStage, stageListJson: isNineStageList ? NineStageList() : null, seed: seed);
            game.Step();

            Assert.True(game.World.Log.Contains("Returning stage index " + expectedIndex));
            Assert.True(game.Manager.IsRandomStage);
            Assert.Equal(new[] { Start(loopName), Start(stageName) }, game.Analytics.Events);
            var player = LaidAreas(Lane(true));
            var rival = LaidAreas(Lane(false));
            Assert.Equal(game.Manager.stageDefinition!.StageList[expectedIndex].TerrainList.Count, player.Count);
            Assert.Equal(player, rival);
            // The first five areas are all different; after them an area may return, but never
            // directly after itself.
            Assert.Equal(5, player.Take(5).Distinct().Count());
            for (var i = 1; i < player.Count; i++)
            {
                Assert.NotEqual(player[i - 1], player[i]);
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(15)]
    public void A_prompt_switcher_wins_and_a_never_switcher_loses_in_20_to_40_seconds(int storedStage)
    {
        // The autoplay run starts its own race, while the passive one needs the tap from StartRace
        // and never switches.
        foreach (var isBot in new[] { true, false })
        {
            using var game = new GameHarness(autoplay: isBot, storedStage: storedStage, seed: storedStage + 7);
            if (!isBot)
            {
                StartRace(game);
            }
            game.StepUntil(() => game.Manager.GameState == GameState.Playing);
            var start = game.Frames;

            game.StepUntil(() => game.Manager.GameState is GameState.ClearStage or GameState.GameOver);

            // Counted from the first Playing frame seen, so the wait before the race is left out;
            // 1800 frames make 30 seconds.
            var seconds = (game.Frames - start) / (float)Second;
            Assert.Equal(isBot ? GameState.ClearStage : GameState.GameOver, game.Manager.GameState);
            Assert.InRange(seconds, 20f, 40f);
        }
    }

    [Fact]
    public void The_bot_restarts_after_a_loss_by_itself()
    {
        // With a 30 second reaction the bot switches too late to win, which brings about the loss
        // this test needs.
        using var game = new GameHarness(autoplay: true, reactionSeconds: 30f);
        var first = game.Manager;

        game.StepUntil(() => first.GameState == GameState.GameOver);
        var over = game.Frames;
        game.StepUntil(() => first.GameState == GameState.Restart);

        // Allows two frames either way, so 58 to 62 frames pass.
        Assert.InRange(game.Frames - over, Second - 2, Second + 2);
        game.StepUntil(() => first.IsDestroyed);
        // Reaching Playing under the new manager shows that the bot also started the next race,
        // and the loss count has outlived the reload.
        game.StepUntil(() => game.Manager.GameState == GameState.Playing);
        Assert.Equal(1, game.Run.LostStages);
    }

    [Fact]
    public void The_run_asks_to_quit_once_the_stages_to_play_are_decided()
    {
        using var game = new GameHarness(autoplay: true, stagesToPlay: 2);

        // The limit of 12000 frames is 200 simulated seconds for both stages together.
        game.StepUntil(() => game.World.Application.IsQuitRequested, maxFrames: 60 * 200);

        Assert.Equal(2, game.Run.DecidedStages);
        Assert.Equal(2, game.Run.WonStages);
        Assert.Equal(2, game.World.Prefs.GetInt(GameManager.StageKey));
        Assert.Equal(
            new[] { Start("Stage_001"), Complete("Stage_001"), Start("Stage_002"), Complete("Stage_002") },
            game.Analytics.Events);
    }

    [Fact]
    public void Number_keys_press_the_dance_buttons_in_their_on_screen_order()
    {
        using var game = new GameHarness(storedStage: 2);
        StartRace(game);
        game.Step();
        var keys = EngineObject.FindObjectOfType<DanceKeyInput>()!;
        var selection = EngineObject.FindObjectOfType<Setting.AreaTypeSelection>()!;
        var areas = game.Manager.GetCurrentStageTerrain_AreaType();
        var player = game.Manager.Player1!;
        // With a single area, any order of keys would pass.
        Assert.True(areas.Count >= 2);

        for (var key = 0; key < areas.Count; key++)
        {
            // The shown button's area is its place in the list, which the shuffle leaves in area order.
            var expected = areas[selection.buttonList.IndexOf(keys.ButtonOnScreen(key)!)];
            game.World.Input.SetKey(KeyCode.Alpha1 + key, true);
            game.Step();
            // Released for a frame so that each key is a separate press.
            game.World.Input.SetKey(KeyCode.Alpha1 + key, false);
            game.Step();
            Assert.Equal(expected, player.PlayerAreaType);
        }
        var last = player.PlayerAreaType;
        // The first number key without a button: with three areas this is key 4, and it must leave
        // the area unchanged.
        game.World.Input.SetKey(KeyCode.Alpha1 + areas.Count, true);
        game.Step();
        Assert.Equal(last, player.PlayerAreaType);
    }
}
