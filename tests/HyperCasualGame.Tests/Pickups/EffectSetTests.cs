/*
 * Checks the visible side of a pickup: the pooled effect its EffectSet spawns when it is switched
 * off, and the camera shake that CameraShakeVibration makes of a vibration. The tests that need
 * pools or a camera build a PickupRig and read the pools' used lists or the camera's position
 * after stepping frames. The test without pools builds a bare world, because the rig always
 * creates both effect pools.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Rendering;
using Tavo.HyperCasualGame.CameraView;
using Tavo.HyperCasualGame.Pool;
using Tavo.HyperCasualGame.Services;

namespace Tavo.HyperCasualGame.Tests.Pickups;

public sealed class EffectSetTests
{
    [Theory]
    [InlineData(GameState.Playing, true)]
    [InlineData(GameState.ClearStage, true)]
    [InlineData(GameState.Result, false)]
    [InlineData(GameState.GameOver, false)]
    [InlineData(GameState.StageStart, false)]
    public void A_switched_off_pickup_spawns_its_effect_only_while_racing_or_clearing(GameState state, bool isSpawned)
    {
        using var rig = new PickupRig();
        var pickup = rig.Pickup("+10", withEffectSet: true);
        rig.Step();
        // Set directly before the switch-off, with no frame in between, so the effect set meets
        // exactly the state of this row.
        rig.Manager.gameState = state;

        pickup.SetActive(false);

        Assert.Equal(isSpawned ? 1 : 0, rig.Sparkle.UsedList.Count);
        if (isSpawned)
        {
            Assert.Equal(pickup.Transform.Position, rig.Sparkle.UsedList[0].Transform.Position);
        }
    }

    [Fact]
    public void A_collected_pickup_with_an_effect_set_sparkles_and_bursts()
    {
        using var rig = new PickupRig();
        rig.Touch(rig.Pickup("+10", withEffectSet: true));

        // The sparkle comes from the pickup's own EffectSet as it is switched off, the burst from
        // the player collecting it. The two pools have different ids, so each can be counted
        // alone.
        Assert.Single(rig.Sparkle.UsedList);
        Assert.Single(rig.Burst.UsedList);
    }

    [Fact]
    public void Without_effect_pools_an_effect_set_spawns_nothing_and_logs_nothing()
    {
        using var world = TestWorld.Create();
        GameManager manager;
        GameObject pickup;
        using (world.DeferActivation())
        {
            manager = new GameObject("GameManager").AddComponent<GameManager>();
            pickup = new GameObject("Pickup");
            pickup.AddComponent<EffectSet>();
        }
        world.Step(TestWorld.Frame);
        // Effects do spawn in this state, so the empty log is owed to the missing pools and not to
        // the state check.
        manager.gameState = GameState.Playing;

        pickup.SetActive(false);

        Assert.Empty(world.Log.Captured);
    }

    [Fact]
    public void A_vibration_of_n_milliseconds_shakes_the_camera_that_long_and_leaves_it_where_it_was()
    {
        using var rig = new PickupRig();
        var rest = rig.Camera.Transform.Position;
        var desktop = new CameraShakeVibration();

        desktop.Vibrate(100);
        var offsets = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            rig.Step();
            offsets.Add(Vector3.Distance(rest, rig.Camera.Transform.Position));
        }

        // 100 ms is six frames at 60 a second.
        Assert.All(offsets.Take(5), d => Assert.InRange(d, 1e-4f, 0.2f));
        // Eight frames have run by now, two more than the shake lasts.
        Assert.False(rig.Shake.IsShaking);
        Assert.InRange(Vector3.Distance(rest, rig.Camera.Transform.Position), 0f, 1e-5f);
    }
}
