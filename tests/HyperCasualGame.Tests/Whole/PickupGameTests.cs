using System.Globalization;
using Tavo.Engine;
using Tavo.HyperCasualGame.Grid;
using Tavo.HyperCasualGame.Pool;
using Tavo.HyperCasualGame.UI;

namespace Tavo.HyperCasualGame.Tests.Whole;

/// <summary>Pickups in the real game scene, played by the autoplay bot.</summary>
public sealed class PickupGameTests
{
    private static List<ScoreSet> PlayerLanePickups() =>
        EngineObject.FindObjectsOfType<ThreeDTileMap>(includeInactive: true)
            .Single(lane => lane.isPlayerFloor)
            .GetComponentsInChildren<ScoreSet>(includeInactive: true)
            .ToList();

    private static int Gold(ScoreSet pickup) => int.Parse(pickup.Score, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(7)]
    public void The_bot_collects_the_lane_and_the_gold_of_what_it_collected_is_saved_with_the_stage(int storedStage)
    {
        using var game = new GameHarness(autoplay: true, storedStage: storedStage, seed: storedStage + 3);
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
        Assert.Equal(pickups.Count(p => p.Transform.Position.Z < manager.Player1!.Transform.Position.Z), collected.Count);

        game.StepUntil(() => manager.GameState == GameState.Result);
        Assert.Equal(70 + earned, game.World.Prefs.GetInt(GameManager.GoldKey));
        Assert.Equal(storedStage + 1, game.World.Prefs.GetInt(GameManager.StageKey));
        Assert.DoesNotContain(game.World.Log.Captured, e => e.Type == LogType.Error);
    }
}
