/*
 * Works the option menu by clicking the gear and its switches at their places on screen, then
 * checks the layout, the stored settings and the debug mode hidden behind repeated gear taps.
 * Click turns a button into a pointer press and release and spends two frames on it, which the
 * timed tests have to subtract. The switches lie on top of the gear while folded, so a test must
 * open the menu and let it finish unfolding before clicking one.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Audio;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Content;
using Tavo.HyperCasualGame.Content.Behaviours;
using Tavo.HyperCasualGame.Content.Builders;
using Tavo.HyperCasualGame.Services;
using Tavo.HyperCasualGame.Setting;

namespace Tavo.HyperCasualGame.Tests.Whole;

/// <summary>The option menu in the real game scene, used through the pointer as a player would.</summary>
public sealed class OptionMenuInGameTests
{
    private const int Second = 60;

    private static OptionSelection Menu(GameHarness game) => game.Manager.UIHandler!.optionPanel!.GetComponent<OptionSelection>()!;

    /// <summary>
    /// Finds the switch by its setting and not by its place in the column; Single throws if a
    /// setting has no switch or two.
    /// </summary>
    private static Button Switch(GameHarness game, SettingType settingType) =>
        Menu(game).GetComponentsInChildren<ToggleSetting>().Single(t => t.settingType == settingType).GetComponent<Button>()!;

    private static void Click(GameHarness game, Button button)
    {
        // The button needs a place on screen: a null centre makes Value throw.
        var point = AutoplayBot.ScreenCentre(button)!.Value;
        game.World.Input.SetPointer(point, true);
        game.World.Input.SetPointer(point, false);
        // Held in the first frame, released (and so clicked) in the second.
        game.Step(2);
    }

    private static Vector3 Local(Transform t) => t.LocalPosition;

    [Fact]
    public void The_gear_unfolds_the_switches_in_a_column_under_it_and_folds_them_back()
    {
        using var game = new GameHarness();
        game.StepUntil(() => game.Manager.GameState == GameState.StageStart);
        var menu = Menu(game);
        var gear = menu.mainButton!.GetComponent<Button>()!;
        // The order found here is taken as the order of the column below, so item 0 must be the
        // switch nearest the gear.
        var items = menu.GetComponentsInChildren<ToggleSetting>().Select(t => t.Transform).ToArray();
        Assert.Equal(3, items.Length);
        Assert.All(items, i => Assert.Equal(Local(menu.mainButton), Local(i)));
        Assert.False(menu.bgTrans!.ActiveSelf);

        Click(game, gear);
        // Gives the unfolding a full second to finish, since positions and opacity are compared
        // with their final values.
        game.Step(Second);
        Assert.True(menu.IsExpanded);
        Assert.True(menu.bgTrans.ActiveSelf);
        // The gear's picture comes first in the list, so the switches sit one, two and three steps below it.
        for (var i = 0; i < items.Length; i++)
        {
            VectorAssert.Near(Local(menu.mainButton) + new Vector3(0f, OptionMenuBuilder.Spacing.Y * (i + 1), 0f), Local(items[i]));
            Assert.Equal(1f, items[i].GetComponentInChildren<Image>()!.Color.a, 3);
        }
        // A tap elsewhere starts the race, so the gear has to keep its click to itself.
        Assert.Equal(GameState.StageStart, game.Manager.GameState);

        Click(game, gear);
        game.Step(Second);
        Assert.False(menu.IsExpanded);
        Assert.False(menu.bgTrans.ActiveSelf);
        Assert.All(items, i => VectorAssert.Near(Local(menu.mainButton), Local(i)));
        Assert.All(items, i => Assert.Equal(0f, i.GetComponentInChildren<Image>()!.Color.a, 3));
    }

    [Fact]
    public void Switches_flipped_in_the_menu_are_stored_and_come_back_off_at_the_next_start()
    {
        // Passing a data directory makes the harness persist its preferences, which is how the
        // second game can see what the first one stored.
        var folder = Directory.CreateTempSubdirectory("groove-settings-").FullName;
        try
        {
            // The block closes the first game before the second opens the same folder.
            using (var game = new GameHarness(dataDirectory: folder))
            {
                game.StepUntil(() => game.Manager.GameState == GameState.StageStart);
                Click(game, Menu(game).mainButton!.GetComponent<Button>()!);
                game.Step(Second);
                Click(game, Switch(game, SettingType.SFX));
                // Vibration is flipped twice and so ends on again, while the other two are flipped
                // once and end off.
                Click(game, Switch(game, SettingType.Vibration));
                Click(game, Switch(game, SettingType.Vibration));
                Click(game, Switch(game, SettingType.BGM));

                Assert.Equal((false, false, true), (game.Manager.SettingHandler!.IsBGM, game.Manager.SettingHandler.IsSFX, game.Manager.SettingHandler.IsVibration));
                Assert.True(AudioListener.Pause);
                Assert.Equal(GameState.StageStart, game.Manager.GameState);
            }

            using var next = new GameHarness(dataDirectory: folder);
            // Gives the new scene two frames to start up and apply the stored settings before they
            // are read.
            next.Step(2);
            var settings = next.Manager.SettingHandler!;
            Assert.Equal((false, false, true), (settings.IsBGM, settings.IsSFX, settings.IsVibration));
            // Settings are stored as integers, 0 for off and 1 for on.
            Assert.Equal((0, 0, 1), (next.World.Prefs.GetInt(SettingHandler.IsBGMKey), next.World.Prefs.GetInt(SettingHandler.IsSFXKey), next.World.Prefs.GetInt(SettingHandler.IsVibrationKey)));
            Assert.True(AudioListener.Pause);
            Assert.Equal(0f, next.Manager.AudioHandler!.bgmAudioSource!.Volume);
            foreach (var (kind, isOn) in new[] { (SettingType.BGM, false), (SettingType.SFX, false), (SettingType.Vibration, true) })
            {
                var change = Switch(next, kind).GetComponent<TextureChange>()!;
                // A switch that is on shows its default sprite, one that is off the alternate.
                Assert.Equal(isOn ? change.defaultSprite : change.alternateSprite, change.image!.Sprite);
            }
        }
        finally
        {
            // Runs after the second game has been disposed at the end of the try block, so no
            // world is using the folder any more.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The rows sit on both sides of each limit: nine taps are too few, and gaps of 2.1 s are too
    /// long even for ten. Twelve taps keep the mode on and open the debugger three times, at taps
    /// 10, 11 and 12.
    /// </summary>
    [Theory]
    [InlineData(10, 0.5f, true)]
    [InlineData(10, 1.9f, true)]
    [InlineData(9, 0.5f, false)]
    [InlineData(10, 2.1f, false)]
    [InlineData(12, 0.5f, true)]
    public void Ten_taps_of_the_gear_before_the_race_each_within_two_seconds_turn_on_debug_mode(int taps, float secondsBetween, bool isDebug)
    {
        var events = new EventRecorder();
        // The game and the advert mediation share one recorder, so the debugger's event is counted
        // whichever of them reports it.
        using var game = new GameHarness(events: events, mediation: new LocalAdMediation(new AdSettings(), 1, events));
        game.StepUntil(() => game.Manager.GameState == GameState.StageStart);
        var gear = Menu(game).mainButton!.GetComponent<Button>()!;
        for (var i = 0; i < taps; i++)
        {
            Click(game, gear);
            // Click has already used two frames of the gap: 0.5 s is 30 frames, so 28 remain.
            game.Step((int)(secondsBetween * Second) - 2);
        }

        Assert.Equal(isDebug, game.Manager.IsEnableDebug);
        Assert.Equal(isDebug, game.Manager.IsEnableAdsDebug);
        // The tenth tap opens the mediation debugger, and every further tap in the run again.
        Assert.Equal(isDebug ? taps - 9 : 0, events.Count("ad", "debugger_opened"));
        Assert.Equal(GameState.StageStart, game.Manager.GameState);
    }

    [Fact]
    public void A_pause_resets_the_count_and_taps_during_the_race_do_not_count()
    {
        using var game = new GameHarness();
        game.StepUntil(() => game.Manager.GameState == GameState.StageStart);
        var menu = Menu(game);
        var gear = menu.mainButton!.GetComponent<Button>()!;
        // Nine quick taps stop one short of the tenth, leaving a count that can be seen to fall
        // back.
        for (var i = 0; i < 9; i++)
        {
            Click(game, gear);
        }
        Assert.Equal(9, menu.pressedCount);
        // Five frames more than two seconds, just enough for the count to run out.
        game.Step(2 * Second + 5);
        Assert.Equal(0, menu.pressedCount);

        // Lands in the middle of the screen, away from the gear, and so starts the race.
        game.Tap();
        game.StepUntil(() => game.Manager.GameState == GameState.Playing);
        // Twelve taps would be more than enough before the race, so a count of 0 shows that they
        // were ignored and not merely too few.
        for (var i = 0; i < 12; i++)
        {
            Click(game, gear);
        }
        Assert.Equal(0, menu.pressedCount);
        Assert.False(game.Manager.IsEnableDebug);
    }
}
