/*
 * Checks the game manager's choice of stage, its progress reports, the end of a race, remote stage
 * lists, pausing, and saved progress. Most tests build a manager with the Manager helper on a list
 * from Stages, set its fields or the saved preferences, call one operation and read the state, the
 * log, the recorder or the preferences. Stage numbers count from 0 in the code and from 1 in
 * reported names. Each test has a world of its own, which holds the time scale, log and
 * preferences it checks.
 */
using Tavo.Engine;
using Tavo.Engine.Animation;
using Tavo.HyperCasualGame.Grid;
using Tavo.HyperCasualGame.Services;

namespace Tavo.HyperCasualGame.Tests.Game;

public sealed class GameManagerTests
{
    /// <summary>
    /// Builds stages of two neighbouring areas whose numbers run from 1 to 10 and wrap: stage 0 has
    /// 1 and 2, stage 9 has 10 and 1. Area 0 never occurs, and every stage is a separate object, so
    /// a test can identify one by reference.
    /// </summary>
    private static StageDefinition Stages(int count)
    {
        var stages = new List<Stage>();
        for (var i = 0; i < count; i++)
        {
            stages.Add(new Stage(true, new List<StageTerrain> { new((AreaType)(i % 10 + 1)), new((AreaType)((i + 1) % 10 + 1)) }));
        }
        return new StageDefinition(stages);
    }

    private static GameManager Manager(World world, int stageCount, AnalyticsRecorder? analytics = null)
    {
        GameManager manager;
        // The state, the stage list and the recorder must be set before the manager wakes, so
        // activation waits for the end of the block.
        using (world.DeferActivation())
        {
            manager = new GameObject("GameManager").AddComponent<GameManager>();
            manager.gameState = GameState.TitleScreen;
            manager.stageDefinition = Stages(stageCount);
            manager.Analytics = analytics;
        }
        return manager;
    }

    /// <summary>
    /// With nine stages, a stage from 9 on maps to 5 + (stage - 9) % 4. Stage 13 gives 5 + 0 = 5,
    /// and stage 104 gives 5 + 95 % 4 = 8.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(8, 8, false)]
    [InlineData(9, 5, true)]
    [InlineData(10, 6, true)]
    [InlineData(12, 8, true)]
    [InlineData(13, 5, true)]
    [InlineData(104, 8, true)]
    public void Past_the_list_the_stage_loops_over_indices_five_to_eight(int stage, int expectedIndex, bool isRandom)
    {
        using var world = TestWorld.Create();
        var manager = Manager(world, 9);
        manager.Stage = stage;

        var chosen = manager.GetStage();
        // A second call must return the same stage without choosing again; the count of log lines
        // below would be 2 if it did.
        Assert.Same(chosen, manager.GetStage());

        Assert.Same(manager.stageDefinition!.StageList[expectedIndex], chosen);
        Assert.Equal(isRandom, manager.IsRandomStage);
        Assert.Equal(isRandom ? 1 : 0, world.Log.Captured.Count(e => e.Message == "Returning stage index " + expectedIndex));
    }

    /// <summary>
    /// The loop number is (stage - 9) % 4 + 1 even for a longer list: with 12 stages, stage 19
    /// gives 10 % 4 + 1 = 3. The list length decides only whether the loop event is sent, ahead of
    /// the stage's own. Stage numbers are padded to three digits and grow beyond that.
    /// </summary>
    [Theory]
    [InlineData(9, 0, new[] { "Stage_001" })]
    [InlineData(9, 8, new[] { "Stage_009" })]
    [InlineData(9, 9, new[] { "StageFinished_Random1", "Stage_010" })]
    [InlineData(9, 12, new[] { "StageFinished_Random4", "Stage_013" })]
    [InlineData(9, 13, new[] { "StageFinished_Random1", "Stage_014" })]
    [InlineData(12, 12, new[] { "StageFinished_Random4", "Stage_013" })]
    [InlineData(12, 19, new[] { "StageFinished_Random3", "Stage_020" })]
    [InlineData(12, 1233, new[] { "StageFinished_Random1", "Stage_1234" })]
    public void Progression_names_carry_the_stage_number_and_past_the_list_the_loop(int stageCount, int stage, string[] expected)
    {
        using var world = TestWorld.Create();
        var analytics = new AnalyticsRecorder();
        var manager = Manager(world, stageCount, analytics);
        manager.Stage = stage;

        manager.SaveToAnalytic(ProgressionStatus.Complete);

        Assert.Equal(expected.Select(name => new AnalyticsEvent(ProgressionStatus.Complete, name)), analytics.Events);
    }

    [Fact]
    public void The_stage_areas_are_distinct_in_order_of_first_occurrence_and_an_empty_slot_is_no_dance()
    {
        using var world = TestWorld.Create();
        var manager = Manager(world, 9);
        var terrain = manager.stageDefinition!.StageList[1].TerrainList;
        terrain.Clear();
        foreach (var area in new[] { 3, 1, 0, 3, 2, 1 })
        {
            terrain.Add(new StageTerrain((AreaType)area));
        }
        // Stage 91 is 10 full rounds of nine plus 1, so with the random flag off it lands on index
        // 1, the stage edited above. The random loop would have picked 5 + 82 % 4 = 7 instead.
        manager.Stage = 10 * 9 + 1;
        manager.IsRandomStage = false;

        Assert.Equal(new[] { (AreaType)3, (AreaType)1, (AreaType)2 }, manager.GetCurrentStageTerrain_AreaType());
    }

    public enum RaceEnd
    {
        Arrival,
        GameOver,
    }

    /// <summary>
    /// Each row holds the first end, the frames until the second, the second end, the state and
    /// time scale right after both, the state once settled, the status reported and the stage
    /// saved. A null stage means that nothing was saved.
    /// </summary>
    public static TheoryData<RaceEnd, int, RaceEnd, GameState, float, GameState, ProgressionStatus, int?> TwoEnds => new()
    {
        // Both in the same physics step: the first decides, whichever it is.
        { RaceEnd.Arrival, 0, RaceEnd.GameOver, GameState.ClearStage, 1f, GameState.Result, ProgressionStatus.Complete, 1 },
        { RaceEnd.GameOver, 0, RaceEnd.Arrival, GameState.GameOver, 0f, GameState.GameOver, ProgressionStatus.Fail, null },
        // A second arrival half-way through the walk onto the goal starts nothing again.
        { RaceEnd.Arrival, 30, RaceEnd.Arrival, GameState.ClearStage, 1f, GameState.Result, ProgressionStatus.Complete, 1 },
    };

    [Theory]
    [MemberData(nameof(TwoEnds))]
    public void Of_two_ends_to_one_race_the_first_decides_the_stage_once(
        RaceEnd first, int framesBetween, RaceEnd second, GameState afterBoth, float timeScale, GameState settled, ProgressionStatus reported, int? savedStage)
    {
        using var world = TestWorld.Create();
        var analytics = new AnalyticsRecorder();
        var manager = Manager(world, 9, analytics);
        var end = new GameObject("End point").Transform;
        world.Step(1f / 60f);
        manager.SetToPlaying();
        // Drops whatever starting the race reported, so that only its end is counted.
        analytics.Clear();
        void Finish(RaceEnd how)
        {
            if (how == RaceEnd.Arrival)
            {
                manager.ClearStage(end);
            }
            else
            {
                manager.GameOver();
            }
        }

        Finish(first);
        world.Step(framesBetween, 1f / 60f);
        Finish(second);
        Assert.Equal(afterBoth, manager.GameState);
        Assert.Equal(timeScale, world.Time.TimeScale);
        // Past the first result: a second walk to the goal would report and save the stage again by now.
        world.Step(91 - framesBetween, 1f / 60f);

        Assert.Equal(settled, manager.GameState);
        Assert.Equal(new[] { new AnalyticsEvent(reported, "Stage_001") }, analytics.Events);
        // Asks for the key first, so that a stage never saved is told apart from a saved 0.
        Assert.Equal(savedStage, world.Prefs.HasKey(GameManager.StageKey) ? world.Prefs.GetInt(GameManager.StageKey) : null);
        // Four more seconds, to catch a report or a change of state that comes late.
        world.Step(240, 1f / 60f);
        Assert.Equal(settled, manager.GameState);
        Assert.Single(analytics.Events);
    }

    [Fact]
    public void A_sound_remote_stage_list_replaces_the_list_and_a_broken_one_is_refused()
    {
        using var world = TestWorld.Create();
        var manager = Manager(world, 9);
        var authored = manager.stageDefinition;
        var remote = JsonUtility.ToJson(Stages(10));

        // A segment of length 0 makes the whole list invalid. The manager must keep the very same
        // list object and log an error that names the segment both by its count from 1 and by its
        // index.
        manager.UpdateStageDefinition("""{"stageList":[{"isFirstCorrectDance":true,"stageTerrainList":[{"areaType":1,"terrainLength":0}]}]}""");
        Assert.Same(authored, manager.stageDefinition);
        Assert.Contains(world.Log.Captured, e => e.Type == LogType.Error && e.Message.Contains("segment 1 (index 0): terrainLength"));

        manager.UpdateStageDefinition(remote);
        Assert.Equal(10, manager.StageCount);
        Assert.NotSame(authored, manager.stageDefinition);
    }

    [Fact]
    public void Pausing_switches_time_and_the_fade_to_real_time()
    {
        using var world = TestWorld.Create();
        GameManager manager;
        Animator animator;
        // The fade sits below the manager and has its animator assigned before either of them
        // wakes.
        using (world.DeferActivation())
        {
            manager = new GameObject("GameManager").AddComponent<GameManager>();
            manager.gameState = GameState.TitleScreen;
            var fade = new GameObject("LevelChanger");
            fade.Transform.SetParent(manager.Transform);
            animator = fade.AddComponent<Animator>();
            fade.AddComponent<LevelChanger>().animator = animator;
        }

        manager.TimeScalePause(true);
        Assert.Equal(0f, world.Time.TimeScale);
        // At a time scale of 0 an animator on scaled time would stand still, so the fade has to
        // run on real time while paused.
        Assert.Equal(AnimatorUpdateMode.UnscaledTime, animator.UpdateMode);

        manager.TimeScalePause(false);
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.Equal(AnimatorUpdateMode.Normal, animator.UpdateMode);
    }

    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 0)]
    public void Loading_reads_the_progress_and_debug_mode_ignores_the_saved_skin(bool isEnableDebug, int expectedSkin)
    {
        using var world = TestWorld.Create();
        world.Prefs.SetInt(GameManager.StageKey, 3);
        world.Prefs.SetInt(GameManager.GoldKey, 250);
        world.Prefs.SetInt(GameManager.EquippedSkinKey, 4);
        var manager = Manager(world, 9);
        // Debug mode affects only the skin, which stays at 0; stage and gold are still read from
        // the preferences.
        manager.isEnableDebug = isEnableDebug;

        manager.LoadGame();

        Assert.Equal(3, manager.Stage);
        Assert.Equal(250, manager.Gold);
        Assert.Equal(expectedSkin, manager.EquippedSkin);
    }

    [Theory]
    [InlineData(GameManager.StageKey, -1, 0)]
    [InlineData(GameManager.StageKey, int.MinValue, 0)]
    [InlineData(GameManager.StageKey, int.MaxValue, GameManager.MaxStage)]
    [InlineData(GameManager.GoldKey, -1, 0)]
    [InlineData(GameManager.GoldKey, int.MinValue, 0)]
    public void A_saved_stage_or_gold_out_of_range_is_clamped_with_one_line(string key, int saved, int expected)
    {
        using var world = TestWorld.Create();
        world.Prefs.SetInt(key, saved);
        var manager = Manager(world, 9);
        // Forgets what creating the manager logged, so the single line expected below must come
        // from LoadGame.
        world.Log.ClearCapture();

        manager.LoadGame();

        Assert.Equal(expected, key == GameManager.StageKey ? manager.Stage : manager.Gold);
        Assert.Contains($"Saved {key.ToLowerInvariant()} {saved} is ", Assert.Single(world.Log.Captured).Message);
        // The clamped stage must also be usable: choosing a stage must not throw, even at either
        // end of the range.
        manager.GetStage();
    }

    [Fact]
    public void At_the_top_of_the_range_stage_and_gold_stop_instead_of_wrapping()
    {
        using var world = TestWorld.Create();
        world.Prefs.SetInt(GameManager.StageKey, GameManager.MaxStage);
        // Three below the maximum, so adding 10 would wrap to a negative amount without a limit.
        world.Prefs.SetInt(GameManager.GoldKey, int.MaxValue - 3);
        var manager = Manager(world, 9);
        manager.LoadGame();

        manager.AddGold(10);
        // Finishing a stage normally moves the saved stage up by one; at the maximum it has to
        // stay there.
        manager.ResultScreen();

        Assert.Equal(GameManager.MaxStage, world.Prefs.GetInt(GameManager.StageKey));
        Assert.Equal(int.MaxValue, world.Prefs.GetInt(GameManager.GoldKey));
        // The first call brings the maximum down to exactly -1. The second would wrap around to
        // the maximum, and has to stop at the minimum instead. AddGold itself therefore does not
        // hold gold at 0 or above, as loading does.
        manager.AddGold(int.MinValue);
        manager.AddGold(int.MinValue);
        Assert.Equal(int.MinValue, manager.Gold);
    }

    [Fact]
    public void A_second_manager_removes_itself()
    {
        using var world = TestWorld.Create();
        var first = Manager(world, 9);
        var second = Manager(world, 9);
        // The second manager's removal is checked after a frame has passed; the first must still
        // be the shared instance.
        world.Step(1f / 60f);

        Assert.Same(first, GameManager.sSingleton);
        Assert.True(second.IsDestroyed);
    }
}
