/*
 * Starts the game with reduced motion off or on and checks that camera shake, sky rotation, flying
 * coins and confetti follow the setting. Game writes the choice into an in-memory store before the
 * harness is built, so the scene starts with it. The theories run both values, which shows that
 * each effect does happen when it is allowed. The last test changes the setting through the menu
 * and opens a second game on the same data folder to see it kept.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Rendering;
using Tavo.HyperCasualGame.CameraView;
using Tavo.HyperCasualGame.Content.Behaviours;
using Tavo.HyperCasualGame.Services;
using Tavo.HyperCasualGame.Setting;
using Tavo.HyperCasualGame.UI;

namespace Tavo.HyperCasualGame.Tests.Whole;

/// <summary>Reduced motion in the real game scene: each motion runs with it off and stays still with it on.</summary>
public sealed class ReducedMotionGameTests
{
    /// <summary>
    /// Counted in steps of the harness: Step(Second) runs 60 of them.
    /// </summary>
    private const int Second = 60;

    /// <summary>
    /// With isReduced false the key is left unset, so that case also covers the default of a player
    /// who never touched the setting.
    /// </summary>
    private static GameHarness Game(bool isReduced, bool autoplay = false)
    {
        var prefs = new Tavo.Engine.Storage.MemoryPrefsStore();
        if (isReduced)
        {
            prefs.SetInt(SettingHandler.IsReducedMotionKey, 1);
        }
        return new GameHarness(autoplay: autoplay, prefs: prefs);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduced_motion_stops_the_shake_the_turning_sky_and_the_flying_coins_but_the_counter_still_counts(bool isReduced)
    {
        using var game = Game(isReduced);
        var manager = game.Manager;
        game.StepUntil(() => manager.GameState == GameState.StageStart);
        // There is no autoplay here, so the test puts the game into Playing itself.
        manager.SetToPlaying();
        game.Step();
        Assert.Equal(isReduced, manager.SettingHandler!.IsReducedMotion);

        var shake = Camera.Main!.GetComponent<CameraShake>()!;
        manager.VibrationHandler!.Vibrate(0, 300);
        game.Step();
        Assert.Equal(!isReduced, shake.IsShaking);

        var sky = RenderSettings.SkyboxOrientation!;
        var before = sky.Rotation;
        game.Step(Second);
        // For unit rotations the dot product is the cosine of half the angle between them. The
        // limit 0.999999 corresponds to a turn of about 0.16 degrees, so anything smaller counts
        // as a still sky.
        Assert.Equal(isReduced, Quaternion.Dot(before, sky.Rotation) > 0.999999f);

        var flyIn = EngineObject.FindObjectOfType<UIFromTo>()!;
        manager.AddGold(250);
        flyIn.UIAppearToEndArea(10);
        game.Step(20);
        // Looked at after 20 steps, while the coins are still in flight; a later look could find
        // the pool empty in both cases.
        Assert.Equal(!isReduced, flyIn.Pool!.UsedList.Count > 0);
        game.Step(2 * Second);
        // After 120 more steps the count has to be finished. Spaces are removed because the label
        // groups its digits, so "1 250" compares as "1250".
        Assert.Equal(manager.Gold.ToString(System.Globalization.CultureInfo.InvariantCulture), manager.UIHandler!.goldText!.Text.Replace(" ", ""));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduced_motion_leaves_the_confetti_out_of_a_win(bool isReduced)
    {
        using var game = Game(isReduced, autoplay: true);
        var manager = game.Manager;
        var confetti = manager.UIParticleEffectHandler!.confettiParent!;

        game.StepUntil(() => manager.GameState == GameState.ClearStage);
        // The extra second gives late confetti time to appear, so the reduced case does not pass
        // merely by looking too early.
        game.Step(Second);

        Assert.Equal(!isReduced, confetti.ActiveSelf);
    }

    [Fact]
    public void The_settings_card_switches_reduced_motion_by_key_and_by_pointer_and_the_next_start_keeps_it()
    {
        var folder = Directory.CreateTempSubdirectory("groove-motion-").FullName;
        try
        {
            // The inner block disposes the first game before the second one opens the same folder.
            using (var game = new GameHarness(dataDirectory: folder))
            {
                var manager = game.Manager;
                game.StepUntil(() => manager.GameState == GameState.StageStart);
                game.PressKey(KeyCode.Escape);
                game.PressKey(KeyCode.O);
                var label = PauseMenu.sSingleton!.settingLabels[3]!;
                Assert.Equal("Reduced motion: off", label.Text);

                game.PressKey(KeyCode.Alpha4);
                Assert.True(manager.SettingHandler!.IsReducedMotion);
                Assert.Equal("Reduced motion: on", label.Text);

                // The label sits inside its button, so the click goes to the centre of the parent
                // Button: pressed, released, then stepped so that the input is handled.
                var point = AutoplayBot.ScreenCentre(label.GetComponentInParent<Tavo.Engine.UI.Button>()!)!.Value;
                game.World.Input.SetPointer(point, true);
                game.World.Input.SetPointer(point, false);
                game.Step(2);
                Assert.False(manager.SettingHandler.IsReducedMotion);
                Assert.Equal("Reduced motion: off", label.Text);
                // Key, pointer and key again take the setting on, off and on. It has to end on,
                // since off is also the default and would prove nothing about saving.
                game.PressKey(KeyCode.Alpha4);
            }
            using var next = new GameHarness(dataDirectory: folder);
            next.Step();
            Assert.True(next.Manager.SettingHandler!.IsReducedMotion);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
