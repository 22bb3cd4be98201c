/*
 * Plays whole races with the autoplay bot and checks which pickups on the player's lane are taken,
 * what gold they bring and when that gold is saved. The pickup list is read once the race is
 * Playing and kept, because a collected pickup is recognised later by its inactive object.
 * RaceDense runs the same dense stage with collider culling on or off, and its caller compares the
 * two results. An optional callback lets the culled run inspect the colliders after each step.
 */
using System.Globalization;
using Tavo.Engine;
using Tavo.Engine.Physics;
using Tavo.HyperCasualGame.Content;
using Tavo.HyperCasualGame.Content.Behaviours;
using Tavo.HyperCasualGame.Grid;
using Tavo.HyperCasualGame.Pool;
using Tavo.HyperCasualGame.UI;

namespace Tavo.HyperCasualGame.Tests.Whole;

/// <summary>Pickups in the real game scene, played by the autoplay bot.</summary>
public sealed class PickupGameTests
{
    /// <summary>
    /// Inactive pickups are included, so the list does not depend on what has been collected.
    /// Single throws unless exactly one lane is marked as the player's floor.
    /// </summary>
    private static List<ScoreSet> PlayerLanePickups() =>
        EngineObject.FindObjectsOfType<ThreeDTileMap>(includeInactive: true)
            .Single(lane => lane.isPlayerFloor)
            .GetComponentsInChildren<ScoreSet>(includeInactive: true)
            .ToList();

    /// <summary>
    /// The score is text with an optional leading sign, so "+5" gives 5. Spaces, decimals or
    /// separators throw, which fails the test rather than miscounting the gold.
    /// </summary>
    private static int Gold(ScoreSet pickup) => int.Parse(pickup.Score, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(7)]
    public void The_bot_collects_the_lane_and_the_gold_of_what_it_collected_is_saved_with_the_stage(int storedStage)
    {
        using var game = new GameHarness(autoplay: true, storedStage: storedStage, seed: storedStage + 3);
        // The starting 70 is stored before the test steps the game, so the later totals show that
        // earnings are added to saved gold and do not replace it.
        game.World.Prefs.SetInt(GameManager.GoldKey, 70);
        game.StepUntil(() => game.Manager.GameState == GameState.Playing);
        var manager = game.Manager;
        var pickups = PlayerLanePickups();
        Assert.NotEmpty(pickups);
        Assert.All(pickups, p => Assert.True(p.GameObject.ActiveSelf));

        game.StepUntil(() => manager.GameState == GameState.ClearStage);
        var collected = pickups.Where(p => !p.GameObject.ActiveSelf).ToList();
        var earned = collected.Sum(Gold);
        Assert.Equal(70 + earned, manager.Gold);
        // A prompt runner takes everything laid before the goal, a few hundred gold.
        Assert.InRange(earned, 200, 600);
        // The pickups behind the runner must be exactly as many as the collected ones, so one
        // missed on the way or taken from beyond the goal breaks the equality.
        Assert.Equal(pickups.Count(p => p.Transform.Position.Z < manager.Player1!.Transform.Position.Z), collected.Count);

        // The total in memory is checked at ClearStage, but the stored gold and the stage number
        // are read only at Result.
        game.StepUntil(() => manager.GameState == GameState.Result);
        Assert.Equal(70 + earned, game.World.Prefs.GetInt(GameManager.GoldKey));
        Assert.Equal(storedStage + 1, game.World.Prefs.GetInt(GameManager.StageKey));
        Assert.DoesNotContain(game.World.Log.Captured, e => e.Type == LogType.Error);
    }

    /// <summary>Races the densest stage and returns the gold earned and where the collected pickups lay.</summary>
    private static (int Gold, List<float> Collected) RaceDense(bool isCulling, Action<GameHarness, PickupField, List<ScoreSet>>? eachFrame = null)
    {
        var dense = DenseStageList.From(File.ReadAllText(StageListLoader.DefaultPath));
        using var game = new GameHarness(autoplay: true, storedStage: 3, stageListJson: dense);
        game.StepUntil(() => game.Manager.GameState == GameState.Playing);
        var manager = game.Manager;
        var pickups = PlayerLanePickups();
        var field = EngineObject.FindObjectOfType<PickupField>()!;
        // The switch is set after Playing begins and before the first measured step, so the whole
        // loop below runs in the chosen mode.
        field.isCulling = isCulling;
        Assert.Equal(pickups.Count, field.Count);
        // The gold held at the start is subtracted at the end, leaving only what this race earned.
        var gold = manager.Gold;
        while (manager.GameState == GameState.Playing)
        {
            game.Step();
            eachFrame?.Invoke(game, field, pickups);
        }
        game.StepUntil(() => manager.GameState == GameState.Result);
        // Collected pickups are named by their Z position and sorted, so two runs can be compared
        // whatever order the objects were found in.
        return (manager.Gold - gold, pickups.Where(p => !p.GameObject.ActiveSelf).Select(p => p.Transform.Position.Z).Order().ToList());
    }

    [Fact]
    public void On_the_densest_lane_only_pickups_near_the_runner_have_live_colliders_and_the_same_ones_are_collected_as_with_all_live()
    {
        var checkedFrames = 0;
        var culled = RaceDense(isCulling: true, (game, field, pickups) =>
        {
            var runnerZ = game.Manager.Player1!.Character!.Position.Z;
            foreach (var pickup in pickups)
            {
                var box = pickup.GetComponent<Collider>()!;
                var distance = pickup.Transform.Position.Z - runnerZ;
                // Whatever the runner could touch before the next frame is live; the far track is not.
                if (Math.Abs(distance) < 4f)
                {
                    Assert.True(box.Enabled || !pickup.GameObject.ActiveSelf, $"a pickup {distance} ahead of the runner has no collider");
                }
                else if (Math.Abs(distance) > PickupField.ReachAhead + 2 * PickupField.Margin)
                {
                    Assert.False(box.Enabled, $"a pickup {distance} ahead of the runner has a collider");
                }
            }
            // The division is on whole numbers: with 202 pickups fewer than 50 may be touchable
            // and fewer than 101 drawn.
            Assert.True(field.TouchableCount < pickups.Count / 4, $"{field.TouchableCount} of {pickups.Count} pickups touchable");
            Assert.True(field.DrawnCount < pickups.Count / 2, $"{field.DrawnCount} of {pickups.Count} pickups drawn");
            checkedFrames++;
        });
        var live = RaceDense(isCulling: false);

        // The checks above sit in a callback, so this proves that they really ran for a long race
        // and did not pass on a handful of frames.
        Assert.True(checkedFrames > 500);
        Assert.NotEmpty(culled.Collected);
        // Both runs load the same stage, so the positions can be compared exactly, without a
        // tolerance.
        Assert.Equal(live.Collected, culled.Collected);
        Assert.Equal(live.Gold, culled.Gold);
    }
}
