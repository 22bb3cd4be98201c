using Tavo.Engine;
using Tavo.Engine.Animation;
using Tavo.HyperCasualGame.Grid;
using Tavo.HyperCasualGame.Services;

namespace Tavo.HyperCasualGame.Tests.Game;

public sealed class GameManagerTests
{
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
        using (world.DeferActivation())
        {
            manager = new GameObject("GameManager").AddComponent<GameManager>();
            manager.gameState = GameState.TitleScreen;
            manager.stageDefinition = Stages(stageCount);
            manager.Analytics = analytics;
        }
        return manager;
    }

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
        Assert.Same(chosen, manager.GetStage());

        Assert.Same(manager.stageDefinition!.StageList[expectedIndex], chosen);
        Assert.Equal(isRandom, manager.IsRandomStage);
        Assert.Equal(isRandom ? 1 : 0, world.Log.Captured.Count(e => e.Message == "Returning stage index " + expectedIndex));
    }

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
        manager.Stage = 10 * 9 + 1;
        manager.IsRandomStage = false;

        Assert.Equal(new[] { (AreaType)3, (AreaType)1, (AreaType)2 }, manager.GetCurrentStageTerrain_AreaType());
    }

    [Fact]
    public void A_game_over_in_the_same_step_as_the_players_arrival_changes_nothing()
    {
        using var world = TestWorld.Create();
        var manager = Manager(world, 9);
        var end = new GameObject("End point").Transform;
        world.Step(1f / 60f);
        manager.SetToPlaying();

        manager.ClearStage(end);
        manager.GameOver();

        Assert.Equal(GameState.ClearStage, manager.GameState);
        Assert.Equal(1f, world.Time.TimeScale);
    }

    [Fact]
    public void An_arrival_in_the_same_step_as_a_game_over_changes_nothing()
    {
        using var world = TestWorld.Create();
        var analytics = new AnalyticsRecorder();
        var manager = Manager(world, 9, analytics);
        var end = new GameObject("End point").Transform;
        world.Step(1f / 60f);
        manager.SetToPlaying();
        analytics.Clear();

        manager.GameOver();
        manager.ClearStage(end);
        world.Step(240, 1f / 60f);

        Assert.Equal(GameState.GameOver, manager.GameState);
        Assert.Equal(new[] { new AnalyticsEvent(ProgressionStatus.Fail, "Stage_001") }, analytics.Events);
        Assert.False(world.Prefs.HasKey(GameManager.StageKey));
    }

    [Fact]
    public void A_second_arrival_during_the_clear_sequence_is_ignored()
    {
        using var world = TestWorld.Create();
        var analytics = new AnalyticsRecorder();
        var manager = Manager(world, 9, analytics);
        var end = new GameObject("End point").Transform;
        world.Step(1f / 60f);
        manager.SetToPlaying();
        analytics.Clear();

        manager.ClearStage(end);
        world.Step(30, 1f / 60f);
        manager.ClearStage(end);
        world.Step(61, 1f / 60f);

        Assert.Equal(GameState.Result, manager.GameState);
        Assert.Equal(new[] { new AnalyticsEvent(ProgressionStatus.Complete, "Stage_001") }, analytics.Events);
        Assert.Equal(1, world.Prefs.GetInt(GameManager.StageKey));
    }

    [Fact]
    public void A_sound_remote_stage_list_replaces_the_list_and_a_broken_one_is_refused()
    {
        using var world = TestWorld.Create();
        var manager = Manager(world, 9);
        var authored = manager.stageDefinition;
        var remote = JsonUtility.ToJson(Stages(10));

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
        manager.isEnableDebug = isEnableDebug;

        manager.LoadGame();

        Assert.Equal(3, manager.Stage);
        Assert.Equal(250, manager.Gold);
        Assert.Equal(expectedSkin, manager.EquippedSkin);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(int.MinValue, 0)]
    [InlineData(int.MaxValue, GameManager.MaxStage)]
    public void A_saved_stage_out_of_range_is_clamped_with_one_line(int saved, int expected)
    {
        using var world = TestWorld.Create();
        world.Prefs.SetInt(GameManager.StageKey, saved);
        var manager = Manager(world, 9);
        world.Log.ClearCapture();

        manager.LoadGame();

        Assert.Equal(expected, manager.Stage);
        Assert.Contains($"Saved stage {saved} is outside", Assert.Single(world.Log.Captured).Message);
        manager.GetStage();
    }

    [Fact]
    public void At_the_top_of_the_range_stage_and_gold_stop_instead_of_wrapping()
    {
        using var world = TestWorld.Create();
        world.Prefs.SetInt(GameManager.StageKey, GameManager.MaxStage);
        world.Prefs.SetInt(GameManager.GoldKey, int.MaxValue - 3);
        var manager = Manager(world, 9);
        manager.LoadGame();

        manager.AddGold(10);
        manager.ResultScreen();

        Assert.Equal(GameManager.MaxStage, world.Prefs.GetInt(GameManager.StageKey));
        Assert.Equal(int.MaxValue, world.Prefs.GetInt(GameManager.GoldKey));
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
        world.Step(1f / 60f);

        Assert.Same(first, GameManager.sSingleton);
        Assert.True(second.IsDestroyed);
    }
}
