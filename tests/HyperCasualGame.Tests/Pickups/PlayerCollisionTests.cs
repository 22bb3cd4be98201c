/*
 * Checks what happens when the player runs into a pickup: it vanishes, its score becomes gold and
 * a pop-up, and a burst and a vibration follow. Each test builds a PickupRig, places pickups,
 * touches them and reads the manager's gold, the used lists of the pools and the recorded
 * vibrations. The variations are the score text, the game state, the layer, the grouping, the
 * vibration setting and a missing score pool. Two further tests follow a pop-up through its whole
 * life and the haptics flag through the start of PlayerEffect.
 */
using Tavo.Engine;
using Tavo.HyperCasualGame.Character;
using Tavo.HyperCasualGame.Pool;
using Tavo.HyperCasualGame.Services;
using Tavo.HyperCasualGame.Setting;

namespace Tavo.HyperCasualGame.Tests.Pickups;

public sealed class PlayerCollisionTests
{
    /// <summary>
    /// The text and the amount are handled apart: "+25" is shown with its sign and adds 25, while
    /// "gold" is no integer and adds 0 but is still shown.
    /// </summary>
    [Theory]
    [InlineData("+25", 25)]
    [InlineData("25", 25)]
    [InlineData("-5", -5)]
    [InlineData("gold", 0)]
    public void A_score_is_shown_as_it_stands_and_its_integer_value_is_added_to_the_gold(string score, int gold)
    {
        using var rig = new PickupRig();
        var pickup = rig.Pickup(score);

        rig.Touch(pickup);

        Assert.False(pickup.ActiveSelf);
        Assert.Equal(gold, rig.Manager.Gold);
        var popUp = Assert.Single(rig.Scores!.UsedList);
        Assert.Equal(score, ((PopUpImage)popUp).TmpUI!.Text);
        Assert.Single(rig.Burst.UsedList);
        // The rig leaves the duration on PlayerEffect alone, so 100 ms is its default.
        Assert.Equal(new long[] { 100 }, rig.Vibrations.Durations);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_empty_or_missing_score_adds_nothing_and_shows_no_pop_up_but_still_bursts_and_vibrates(bool hasTag)
    {
        using var rig = new PickupRig();
        // Empty text gives a pickup with a ScoreSet, null one without; both must end the same way.
        var pickup = rig.Pickup(hasTag ? string.Empty : null);

        rig.Touch(pickup);

        Assert.False(pickup.ActiveSelf);
        Assert.Equal(0, rig.Manager.Gold);
        Assert.Empty(rig.Scores!.UsedList);
        Assert.Single(rig.Burst.UsedList);
        Assert.Single(rig.Vibrations.Durations);
    }

    [Fact]
    public void A_pickup_touched_during_the_clear_stage_vanishes_without_gold_effect_or_vibration()
    {
        using var rig = new PickupRig();
        var pickup = rig.Pickup("+25");
        // Set after the pickup is placed and before the touch, so the contact itself happens in
        // the clear stage.
        rig.Manager.gameState = GameState.ClearStage;

        rig.Touch(pickup);

        Assert.False(pickup.ActiveSelf);
        Assert.Equal(0, rig.Manager.Gold);
        Assert.Empty(rig.Scores!.UsedList);
        Assert.Empty(rig.Burst.UsedList);
        Assert.Empty(rig.Vibrations.Durations);
        Assert.False(rig.Shake.IsShaking);
    }

    /// <summary>
    /// Pickups are placed on layer 10 unless told otherwise; these rows have the same box and
    /// score, so only the layer keeps them from being collected.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    [InlineData(14)]
    [InlineData(4)]
    public void Contacts_on_other_layers_are_ignored(int layer)
    {
        using var rig = new PickupRig();
        var other = rig.Pickup("+25", layer);

        rig.Touch(other);

        Assert.True(other.ActiveSelf);
        Assert.Equal(0, rig.Manager.Gold);
        Assert.Empty(rig.Burst.UsedList);
        Assert.Empty(rig.Vibrations.Durations);
    }

    /// <summary>
    /// The parent is switched off only once its last active child is gone, and only if it is itself
    /// on layer 10. On layer 0 it stays, though both members are collected for 10 + 10 = 20 gold.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(0, true)]
    public void A_group_vanishes_with_its_last_member_only_on_the_collectable_layer(int groupLayer, bool isGroupLeft)
    {
        using var rig = new PickupRig();
        var group = new GameObject("Group") { Layer = groupLayer };
        var first = rig.Pickup("+10", parent: group.Transform);
        var second = rig.Pickup("+10", parent: group.Transform);

        rig.Touch(first);
        Assert.True(group.ActiveSelf);
        rig.Touch(second);

        Assert.Equal(isGroupLeft, group.ActiveSelf);
        Assert.Equal(20, rig.Manager.Gold);
    }

    [Fact]
    public void A_parent_without_children_counts_as_all_disabled_and_one_on_child_does_not()
    {
        using var rig = new PickupRig();
        var parent = new GameObject("Parent");
        // With no child there is none that is active, so the answer is true. Code that asks about
        // a parent must expect this for an empty one.
        Assert.True(PlayerCollision.IsAllChildrenDisabled(parent.Transform));
        var child = rig.Pickup(null, parent: parent.Transform);
        Assert.False(PlayerCollision.IsAllChildrenDisabled(parent.Transform));
        child.SetActive(false);
        Assert.True(PlayerCollision.IsAllChildrenDisabled(parent.Transform));
    }

    /// <summary>
    /// An unset key counts as on, 1 as on, 0 and also 7 as off. A switch made while running wins
    /// over the stored value: in the last row a stored 0 is turned on and the pickup vibrates.
    /// </summary>
    [Theory]
    [InlineData(null, null, true)]
    [InlineData(1, null, true)]
    [InlineData(0, null, false)]
    [InlineData(7, null, false)]
    [InlineData(null, false, false)]
    [InlineData(0, true, true)]
    public void The_vibration_switch_is_read_at_every_pickup(int? storedSetting, bool? switchedTo, bool isVibrating)
    {
        using var rig = new PickupRig(storedVibration: storedSetting);
        // Differs from the default of 100, so the recorded value shows that the field is read at
        // the pickup and not kept from the start.
        rig.Effect.pickUpVibrateDurationMS = 250;
        if (switchedTo is { } isOn)
        {
            rig.Settings.SaveSetting(SettingType.Vibration, isOn);
        }

        rig.Touch(rig.Pickup("+10"));

        Assert.Equal(isVibrating ? new long[] { 250 } : Array.Empty<long>(), rig.Vibrations.Durations);
        Assert.Equal(10, rig.Manager.Gold);
    }

    [Fact]
    public void Without_a_score_pool_there_is_neither_pop_up_nor_gold_but_the_pickup_still_bursts()
    {
        using var rig = new PickupRig(withScorePool: false);
        var pickup = rig.Pickup("+25");

        rig.Touch(pickup);

        Assert.False(pickup.ActiveSelf);
        // The gold is added together with the pop-up, so without a pool to show the score it is
        // not counted either.
        Assert.Equal(0, rig.Manager.Gold);
        Assert.Single(rig.Burst.UsedList);
        Assert.Single(rig.Vibrations.Durations);
    }

    [Fact]
    public void The_pop_up_rises_over_the_pickup_fades_and_is_back_in_its_pool_with_its_alpha()
    {
        using var rig = new PickupRig();
        var pickup = rig.Pickup("+25");
        rig.Player.Position = pickup.Transform.Position;
        var spawnedAt = -1;
        PopUpImage? popUp = null;
        // Stops at the frame in which the pop-up appears, so that the frame counts below start
        // from its spawn. Touch would run further frames and blur that start.
        for (var frame = 1; frame <= 3 && popUp is null; frame++)
        {
            rig.Step();
            if (rig.Scores!.UsedList.Count > 0)
            {
                popUp = (PopUpImage)rig.Scores.UsedList[0];
                spawnedAt = frame;
            }
        }
        Assert.NotNull(popUp);
        // Repeats the pop-up's own path from world to screen to pool space, to know where its rise
        // of 50 units began.
        var screen = rig.Camera.WorldToScreenPoint(pickup.Transform.Position);
        var start = rig.Scores!.ScreenToPoolSpace(screen);
        var label = popUp.TmpUI!;

        rig.Step(15); // the rise of 0.25 s is over
        Assert.Equal(start.Y + 50f, popUp.Transform.Position.Y, 3);
        Assert.Equal(1f, label.Color.a);
        // 51 frames are 0.85 s. Rise and wait take 0.45 s, so the fade is 0.4 s into its 0.5 s and
        // the alpha lies between its ends.
        rig.Step(36); // and the 0.2 s wait, into the 0.5 s fade
        Assert.InRange(label.Color.a, 0.01f, 0.99f);
        Assert.True(popUp.GameObject.ActiveSelf);
        // 63 frames are 1.05 s, past the 0.95 s that rise, wait and fade take together.
        rig.Step(12);

        Assert.False(popUp.GameObject.ActiveSelf);
        Assert.Contains(popUp, rig.Scores.FreeList);
        Assert.Equal(1f, label.Color.a);
        Assert.True(spawnedAt > 0);
    }

    private sealed class SupportedHaptics : IHapticsService
    {
        public bool IsSupported => true;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_haptics_support_is_taken_when_the_effect_settings_start(bool isSupported)
    {
        using var rig = new PickupRig();
        rig.Handler.Haptics = isSupported ? new SupportedHaptics() : UnsupportedHaptics.Instance;
        // The rig's own PlayerEffect started before the service was swapped, so a second one is
        // created and given a frame to start.
        var effect = new GameObject("Player 2").AddComponent<PlayerEffect>();
        rig.Step();
        Assert.Equal(isSupported, effect.IsSupportCoreHaptic);
    }
}
