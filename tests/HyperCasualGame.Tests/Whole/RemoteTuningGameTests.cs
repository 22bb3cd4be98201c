/*
 * Publishes remote values to an in-memory source and follows them through the game scene. A
 * fetched value leaves the running scene alone, takes effect when the next scene starts and is
 * kept in the data folder for later runs. Most tests therefore use two harnesses on one folder:
 * the first steps twice to fetch and is disposed, the second shows the result. The refusal tests
 * send bad values and check that the authored ones stay, with a single log line.
 */
using Tavo.Engine;
using Tavo.HyperCasualGame.Content;
using Tavo.HyperCasualGame.Content.Builders;
using Tavo.HyperCasualGame.Grid;
using Tavo.HyperCasualGame.Services;

namespace Tavo.HyperCasualGame.Tests.Whole;

/// <summary>Remote values through the real game scene: what a fetch brings reaches the next stage, and outlives a restart.</summary>
public sealed class RemoteTuningGameTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test case, so no case sees values fetched
    /// by another; Dispose removes the folder afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tavo-remote-game-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>The authored list with its second stage replaced by three zumba floors.</summary>
    private static string RemoteStageList()
    {
        var stages = StageListLoader.Load(StageListLoader.DefaultPath, GameScene.LaneCells);
        var zumba = JsonUtility.FromJson<Stage>("""{ "isFirstCorrectDance": true, "stageTerrainList": [ { "areaType": 10, "terrainLength": 1, "collidableList": [] }, { "areaType": 10, "terrainLength": 1, "collidableList": [] }, { "areaType": 10, "terrainLength": 1, "collidableList": [] } ] }""");
        // Only index 1 is replaced, so stage 0 plays as authored and the stage after it shows
        // whether the remote list arrived. The area type number 10 in the JSON is read back as
        // AreaType._10_Zumba_Exercise.
        stages.StageList[1] = zumba;
        return JsonUtility.ToJson(stages);
    }

    /// <summary>
    /// Reads the floors actually laid on the player's lane, which proves more than looking at the
    /// stage list. Single throws if there is not exactly one such lane.
    /// </summary>
    private static List<AreaType> LaneAreas(GameHarness game) =>
        EngineObject.FindObjectsOfType<ThreeDTileMap>().Single(lane => lane.isPlayerFloor).terrainList.Select(t => t.AreaType).ToList();

    [Fact]
    public void A_fetched_document_changes_the_next_stage_not_the_current_one_and_a_restart_offline_keeps_it()
    {
        var source = new MemoryRemoteConfigSource();
        source.Publish(new Dictionary<string, string> { ["NormalSpeed"] = "9", ["StageDefinition"] = RemoteStageList() });
        // Taken from the tuning file rather than from the game, so it is independent of the scene
        // being tested.
        var authoredSpeed = RaceTuningLoader.Load(RaceTuningLoader.DefaultPath).Player.NormalSpeed;

        using (var game = new GameHarness(autoplay: true, remoteSource: source, dataDirectory: folder))
        {
            // Two steps bring the fetch in. The log line shows that the data is ready, and the
            // checks after it show that the current scene still has its authored speed and stages.
            game.Step(2);
            var first = game.Manager;
            Assert.Contains(game.World.Log.Captured, e => e.Message.StartsWith("Remote data loaded and ready (last fetch time ", StringComparison.Ordinal));
            Assert.Equal(authoredSpeed, first.Player1!.NormalSpeed);
            Assert.NotEqual(AreaType._10_Zumba_Exercise, first.stageDefinition!.StageList[1].TerrainList[0].AreaType);

            // The singleton may be null between scenes, so the pattern waits for a manager that
            // exists and is not the first one. The step after it lets the new scene start.
            game.StepUntil(() => GameManager.sSingleton is { } next && next != first);
            game.Step();

            Assert.Equal(1, game.Manager.Stage);
            Assert.Equal(9f, game.Manager.Player1!.NormalSpeed);
            Assert.Equal(Enumerable.Repeat(AreaType._10_Zumba_Exercise, 3), LaneAreas(game));
            // The stage change used what was already fetched and did not ask the source again.
            Assert.Equal(1, source.FetchCount);
        }

        // With the source failing, the speed and floors can only come from the folder. The stored
        // stage 1 starts directly on the replaced stage.
        source.Failure = "the network is down";
        using var restarted = new GameHarness(storedStage: 1, remoteSource: source, dataDirectory: folder);
        restarted.Step();

        Assert.Equal(9f, restarted.Manager.Player1!.NormalSpeed);
        Assert.Equal(Enumerable.Repeat(AreaType._10_Zumba_Exercise, 3), LaneAreas(restarted));
    }

    [Fact]
    public void Every_receiver_takes_its_keys_at_the_next_scene_start()
    {
        var source = new MemoryRemoteConfigSource();
        // Remote values arrive as text whatever their type: a flag may be "0" or "false", numbers
        // use a point, and definitions are JSON.
        source.Publish(new Dictionary<string, string>
        {
            ["TestNumber"] = "42",
            ["IsUseSkybox"] = "0",
            ["IsLocalPushNotification"] = "false",
            ["SetDefaultIndex"] = "2",
            ["AI_NormalSpeed"] = "3.25",
            ["SmoothTime"] = "0.5",
            ["SkinDefinition"] = """{"skinInfoList":[{"price":0},{"price":5},{"price":6}]}""",
        });
        using (var fetching = new GameHarness(remoteSource: source, dataDirectory: folder))
        {
            fetching.Step(2);
            // The fetching run still has its own values, the skybox on and test number 0, so the
            // changes seen below belong to the next start.
            Assert.True(fetching.Manager.SkyboxHandler!.IsUseSkybox);
            Assert.True(fetching.World.Log.Contains("Firebase Test Number : 0"));
        }

        using var game = new GameHarness(remoteSource: source, dataDirectory: folder);
        game.Step();

        var manager = game.Manager;
        Assert.True(game.World.Log.Contains("Firebase Test Number : 42"));
        Assert.Equal("42", manager.UIHandler!.GameDebugUI!.stageText!.Text);
        Assert.False(manager.SkyboxHandler!.IsUseSkybox);
        Assert.False(manager.PushNotificationHandler!.IsLocalNotificationRun);
        Assert.Equal(2, manager.Player1!.SkinController!.SetDefaultIndex);
        Assert.Equal(3.25f, manager.AI!.NormalSpeed);
        // Only the rival's speed was sent, so the player's must still equal the authored one; a
        // mix-up of the two keys would show here.
        Assert.Equal(RaceTuningLoader.Load(RaceTuningLoader.DefaultPath).Player.NormalSpeed, manager.Player1.NormalSpeed);
        Assert.Equal(0.5f, manager.CameraHandler!.SmoothTime);
        // Only the first three prices are compared, so the definition may hold more skins than
        // were sent.
        Assert.Equal(new[] { 0, 5, 6 }, manager.ShopHandler!.SkinDefinition!.SkinInfoList.Take(3).Select(skin => skin.Price));
    }

    /// <summary>
    /// Each row holds a key, a bad value and the start of the expected log line. The speed rows
    /// cover a word, a decimal comma, the excluded lower limit 0 and an exponent form; the duration
    /// rows fall on either side of the range 0 to 60. The text stops at "keeping " because the kept
    /// value follows it.
    /// </summary>
    public static TheoryData<string, string, string> RefusedValues => new()
    {
        { "NormalSpeed", "fast", "Remote value NormalSpeed = \"fast\" is not a number greater than 0 and at most 30; keeping " },
        { "NormalSpeed", "2,5", "Remote value NormalSpeed = \"2,5\" is not a number greater than 0 and at most 30; keeping " },
        { "NormalSpeed", "0", "Remote value NormalSpeed = \"0\" is not a number greater than 0 and at most 30; keeping " },
        { "NormalSpeed", "1e3", "Remote value NormalSpeed = \"1e3\" is not a number greater than 0 and at most 30; keeping " },
        { "AI_EvenWaitDuration", "-1", "Remote value AI_EvenWaitDuration = \"-1\" is not a number greater than 0 and at most 60; keeping " },
        { "AI_EvenWaitDuration", "600", "Remote value AI_EvenWaitDuration = \"600\" is not a number greater than 0 and at most 60; keeping " },
        { "StageDefinition", """{"stageList":[]}""", "Remote stage list refused, the current one is kept: " },
        { "StageDefinition", """{"stageList":[{"isFirstCorrectDance":true,"stageTerrainList":[{"areaType":42,"terrainLength":1,"collidableList":[]}]}]}""", "Remote stage list refused, the current one is kept: " },
    };

    [Theory]
    [MemberData(nameof(RefusedValues))]
    public void A_refused_value_keeps_what_the_scene_had_with_one_line_naming_it(string key, string value, string line)
    {
        var source = new MemoryRemoteConfigSource();
        using (var fetching = new GameHarness(remoteSource: source, dataDirectory: folder))
        {
            // Published after the harness is built but before its two steps, which is when the
            // fetch picks it up.
            source.Publish(new Dictionary<string, string> { [key] = value });
            fetching.Step(2);
        }

        using var game = new GameHarness(remoteSource: source, dataDirectory: folder);
        var authored = StageListLoader.Load(StageListLoader.DefaultPath, GameScene.LaneCells);
        game.Step();

        var lines = game.World.Log.Captured.Where(e => e.Message.StartsWith(line, StringComparison.Ordinal)).ToList();
        Assert.Single(lines);
        // The refusal must stand out from ordinary messages, so any log type but the plain one is
        // accepted.
        Assert.NotEqual(LogType.Log, lines[0].Type);
        Assert.Equal(RaceTuningLoader.Load(RaceTuningLoader.DefaultPath).Player.NormalSpeed, game.Manager.Player1!.NormalSpeed);
        // A stage list is taken or refused as a whole: the count stays as authored and no update
        // message appears, whichever key was refused.
        Assert.Equal(authored.StageList.Count, game.Manager.StageCount);
        Assert.DoesNotContain(game.World.Log.Captured, e => e.Message.StartsWith("Stage Definition Updated", StringComparison.Ordinal));
    }

    [Fact]
    public void A_refused_value_is_said_once_however_many_stages_meet_it_with_its_control_characters_escaped()
    {
        var source = new MemoryRemoteConfigSource();
        using (var fetching = new GameHarness(remoteSource: source, dataDirectory: folder))
        {
            source.Publish(new Dictionary<string, string> { ["NormalSpeed"] = "fast\u001b[2J" });
            fetching.Step(2);
        }

        using var game = new GameHarness(autoplay: true, remoteSource: source, dataDirectory: folder);
        game.Step();
        // Each round remembers the current manager, waits for another to take its place and steps
        // once so that it starts. Three rounds after the first scene make four scenes that meet
        // the refused value.
        for (var stage = 0; stage < 3; stage++)
        {
            var current = game.Manager;
            game.StepUntil(() => GameManager.sSingleton is { } next && next != current);
            game.Step();
        }

        Assert.Equal(3, game.Manager.Stage);
        // Single fails on a second matching line as well as on none, so the message is not
        // repeated in the later scenes.
        var line = Assert.Single(game.World.Log.Captured, e => e.Message.StartsWith("Remote value NormalSpeed = ", StringComparison.Ordinal));
        Assert.StartsWith("Remote value NormalSpeed = \"fast\\u001b[2J\" is not", line.Message);
    }
}
