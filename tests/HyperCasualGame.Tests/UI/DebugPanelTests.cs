/*
 * Checks the testers' tools in the full game scene: save deletion, gold, stage choice, read-outs,
 * and the panels that drive the adverts. Most tests build a GameHarness with debug on, step it
 * until a state is reached, press a button or key and read the result from the scene or the saved
 * preferences. A restart replaces the GameManager, so tests that cross one keep the old instance
 * and wait for sSingleton to differ from it. Singletons and panels must be fetched again after
 * that. The frame-rate counter is tested alone in a bare world.
 */
using System.Numerics;
using Tavo.Ads;
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Content;
using Tavo.HyperCasualGame.Content.Behaviours;
using Tavo.HyperCasualGame.Services;
using Tavo.HyperCasualGame.Setting;
using Tavo.HyperCasualGame.Shop;
using Tavo.HyperCasualGame.Tests.Whole;
using Tavo.Tests;

namespace Tavo.HyperCasualGame.Tests.UI;

/// <summary>The testers' panels in the real game scene, and the frame-rate read-out on its own.</summary>
public sealed class DebugPanelTests
{
    /// <summary>
    /// Steps in one second at sixty frames a second; used for waits and time limits.
    /// </summary>
    private const int Second = 60;

    /// <summary>
    /// Finds a button by its visible caption; Single makes the test fail if no button or more than
    /// one carries it.
    /// </summary>
    private static Button ButtonLabelled(GameObject root, string caption) =>
        root.GetComponentsInChildren<Button>().Single(b => b.GetComponentInChildren<TextLabel>()?.Text == caption);

    [Fact]
    public void Delete_save_in_mid_stage_reloads_into_stage_1_and_the_cleared_stage_saves_stage_1_progress_only()
    {
        // Stages are stored from 0 and shown from 1, so the stored 7 is Stage 8 and the index 0
        // expected after deletion is "Stage 1".
        using var game = new GameHarness(autoplay: true, storedStage: 7, debug: true);
        game.World.Prefs.SetInt(GameManager.GoldKey, 90000);
        game.World.Prefs.SetInt(ShopPanelHandler.SkinKey(3), 1);
        game.StepUntil(() => game.Manager.GameState == GameState.Playing, 10 * Second);
        var panel = game.Manager.UIHandler!.debugPanel!;
        Assert.True(panel.ActiveInHierarchy);

        var before = game.Manager;
        ButtonLabelled(panel, "Delete save").Press();

        // The old stage's track would leave dance buttons no lane matches: the scene is built again.
        game.StepUntil(() => GameManager.sSingleton is { } m && m != before, 2 * Second);
        game.Step();
        Assert.Equal(0, game.Manager.Stage);
        Assert.Equal("Stage 1", game.Manager.UIHandler!.debugPanel!.GetComponentInChildren<StageUI>()!.GetComponent<TextLabel>()!.Text);
        game.StepUntil(() => game.Manager.GameState == GameState.Result, 90 * Second);

        var gold = game.Manager.Gold;
        // The upper bound lies just below the 90000 stored at the start, so old gold carried
        // across the deletion would fail here.
        Assert.InRange(gold, 1, 89999);
        // Clearing index 0 saves 1, the next stage; progress counted on from the old stage 7 would
        // give a higher number.
        Assert.Equal(1, game.World.Prefs.GetInt(GameManager.StageKey));
        Assert.Equal(gold, game.World.Prefs.GetInt(GameManager.GoldKey));
        Assert.False(game.World.Prefs.HasKey(ShopPanelHandler.SkinKey(3)));
    }

    [Fact]
    public void Add_gold_adds_a_million_a_press_and_stops_at_the_integer_limit()
    {
        using var game = new GameHarness(debug: true);
        game.Step(2);
        var tools = game.Manager.UIHandler!.GameDebugUI!;

        tools.AddGold();
        tools.AddGold();
        Assert.Equal(2 * GameDebugUI.GoldGift, game.Manager.Gold);

        // Only 5 below the limit, so a plain addition of the gift would wrap round to a negative
        // amount.
        game.Manager.Gold = int.MaxValue - 5;
        tools.AddGold();
        Assert.Equal(int.MaxValue, game.Manager.Gold);
    }

    [Fact]
    public void The_stage_list_has_a_button_per_stage_and_one_restarts_into_its_stage()
    {
        using var game = new GameHarness(debug: true);
        game.StepUntil(() => game.Manager.GameState == GameState.StageStart, 3 * Second);
        var list = game.Manager.UIHandler!.debugPanel!.GetComponentInChildren<StageSelection>()!;
        var labels = list.GetComponentsInChildren<Button>().Select(b => b.GetComponentInChildren<TextLabel>()!.Text).ToList();
        // The captions must run from "Stage 1" to the stage count in order, with no other button
        // in the list.
        Assert.Equal(Enumerable.Range(1, game.Manager.StageCount).Select(i => "Stage " + i), labels);
        var first = game.Manager;

        // "Stage 5" restarts into index 4, as captions count from 1.
        ButtonLabelled(list.GameObject, "Stage 5").Press();
        game.StepUntil(() => GameManager.sSingleton is { } m && m != first, 2 * Second);
        game.Step();

        Assert.Equal(4, game.Manager.Stage);
        Assert.Equal("Stage 5", game.Manager.UIHandler!.debugPanel!.GetComponentInChildren<StageUI>()!.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void The_player_read_out_shows_speed_dance_and_area_while_racing()
    {
        // Pins the exact text with fixed values first. The live check further down can then use
        // Format itself, since the speed during a race is not known beforehand.
        Assert.Equal("Speed : 7.50\nPlayer : _3_Samba_People_RED\nArea : _4_Waltz_Dance_YELLOW",
            PlayerInfoUI.Format(7.5f, AreaType._3_Samba_People_RED, AreaType._4_Waltz_Dance_YELLOW));

        using var game = new GameHarness(autoplay: true, debug: true);
        game.StepUntil(() => game.Manager.GameState == GameState.Playing, 10 * Second);
        game.Step(Second);
        var player = game.Manager.Player1!;
        var label = game.Manager.UIHandler!.debugPanel!.GetComponentInChildren<PlayerInfoUI>()!.GetComponent<TextLabel>()!;
        Assert.Equal(PlayerInfoUI.Format(player.CurrentSpeed, player.PlayerAreaType, player.CurrentAreaType), label.Text);
    }

    [Fact]
    public void The_debug_panel_lists_the_reminder_switch_and_each_delay_and_title()
    {
        using var game = new GameHarness(debug: true);
        game.Step();

        var handler = game.Manager.PushNotificationHandler!;
        var label = game.Manager.UIHandler!.debugPanel!.GetComponentInChildren<PushNoticeUI>()!.GetComponent<TextLabel>()!;
        Assert.NotEmpty(handler.NotificationInfoList);
        Assert.Equal(PushNoticeUI.Describe(handler.IsLocalNotificationRun, handler.NotificationInfoList), label.Text);
        // The switch comes first and the delay of the first reminder follows on the next line.
        Assert.StartsWith("True\n86400", label.Text);
    }

    [Fact]
    public void Without_an_ad_controller_the_ad_buttons_do_nothing_and_say_so_once()
    {
        using var game = new GameHarness(debug: true);
        game.Step(2);
        // Switched on twice on purpose: the missing controller may be logged only once.
        game.Manager.EnableDebug();
        game.Manager.EnableDebug();

        var panel = AdDebugHandler.sSingleton!;
        Assert.False(panel.IsConnected);
        Assert.Single(game.World.Log.Captured, e => e.Message.Contains("no ad controller", StringComparison.Ordinal));
        // These presses have no controller to reach, so they must pass without an exception and
        // leave the panel showing.
        panel.interstitialButton!.Press();
        panel.bannerButton!.Press();
        Assert.True(panel.Transform.GetChild(0).GameObject.ActiveSelf);
    }

    [Fact]
    public void Debug_switched_on_during_play_shows_the_ad_panel_and_its_banner_button_toggles_the_banner()
    {
        var ads = BuildSettings.Section<AdSettings>(AdSettings.SectionName);
        // A short latency and a fill rate of 1 make the loads end early and succeed, so the test
        // does not depend on chance.
        ads.LatencySeconds = 0.2;
        ads.FillRate = 1;
        using var game = new GameHarness(ads: ads);
        game.Step(Second);
        var panel = AdDebugHandler.sSingleton!;
        // Only the panel's first child is hidden while debug is off; the handler above it stays
        // reachable through sSingleton.
        Assert.False(panel.Transform.GetChild(0).GameObject.ActiveSelf);

        game.Manager.EnableDebug();
        Assert.True(panel.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(game.Manager.UIHandler!.debugPanel!.ActiveSelf);
        panel.bannerButton!.Press();
        var house = HouseAdCanvas.sSingleton!;
        Assert.True(house.banner!.ActiveSelf);
        Assert.True(house.bannerContent!.ActiveSelf);
        // The second press on the same button must hide the banner and also clear the flag that
        // AppLovinInit keeps.
        panel.bannerButton.Press();
        Assert.False(house.banner.ActiveSelf);
        Assert.False(AppLovinInit.sSingleton!.isBannerShowing);
    }

    [Fact]
    public void The_ad_panel_a_reload_brings_shows_the_adverts_already_loaded()
    {
        var ads = BuildSettings.Section<AdSettings>(AdSettings.SectionName);
        ads.LatencySeconds = 0.2;
        ads.FillRate = 1;
        using var game = new GameHarness(ads: ads, debug: true);
        // Both adverts have to be loaded before the restart, or the new panel would have nothing
        // to show.
        game.StepUntil(() => AdDebugHandler.sSingleton?.InterstitialStatusText?.Text == "Loaded"
            && AdDebugHandler.sSingleton.RewardedStatusText?.Text == "Loaded", 3 * Second);
        var before = game.Manager;

        before.SceneHandler!.RestartGame();
        game.StepUntil(() => GameManager.sSingleton is { } m && m != before, 2 * Second);
        // A single step follows the restart, too short for a new load at a latency of 0.2 seconds,
        // so "Loaded" has to come from the state the network already had.
        game.Step();

        var panel = AdDebugHandler.sSingleton!;
        Assert.True(panel.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal("Loaded", panel.InterstitialStatusText!.Text);
        Assert.Equal("Loaded", panel.RewardedStatusText!.Text);
    }

    [Fact]
    public void The_mediation_debugger_follows_the_network_while_open_and_Esc_closes_it()
    {
        var ads = BuildSettings.Section<AdSettings>(AdSettings.SectionName);
        // A full second of latency leaves time to open the debugger while no advert is ready; the
        // text must then change by itself as the loads end.
        ads.LatencySeconds = 1;
        ads.FillRate = 1;
        using var game = new GameHarness(ads: ads, debug: true);
        game.StepUntil(() => AppLovinInit.sSingleton is not null && HouseAdCanvas.sSingleton is not null, Second);
        var house = HouseAdCanvas.sSingleton!;
        AppLovinInit.sSingleton!.ShowMediationDebugger();
        Assert.True(house.IsDebuggerShowing);
        Assert.Contains("Ready: none", house.debuggerText!.Text, StringComparison.Ordinal);

        game.StepUntil(() => !house.debuggerText.Text.Contains("Ready: none", StringComparison.Ordinal), 3 * Second);
        Assert.True(house.IsDebuggerShowing);

        game.World.Input.SetKey(KeyCode.Escape, true);
        game.Step();
        // Held for one step and released in the next, so that the debugger sees a complete key
        // press.
        game.World.Input.SetKey(KeyCode.Escape, false);
        game.Step();
        Assert.False(house.IsDebuggerShowing);
        // The key that closes the debugger must not reach the pause menu as well. Without a pause
        // menu in the scene the check counts as passed.
        Assert.False(PauseMenu.sSingleton?.IsPaused ?? false);
    }

    [Fact]
    public void The_testers_key_takes_the_focus_frame_over_the_debug_and_ad_panels_and_Back_returns_it()
    {
        var ads = BuildSettings.Section<AdSettings>(AdSettings.SectionName);
        ads.LatencySeconds = 0.2;
        ads.FillRate = 1;
        using var game = new GameHarness(ads: ads, debug: true);
        // With debug on, the mediation debugger opens by itself. Waiting until it shows makes sure
        // that the close below is not followed by a late opening that covers the panels.
        game.StepUntil(() => AdDebugHandler.sSingleton is { IsConnected: true } && HouseAdCanvas.sSingleton is { IsDebuggerShowing: true }, 3 * Second);
        HouseAdCanvas.sSingleton!.CloseDebugger();
        game.StepUntil(() => game.Manager.GameState == GameState.StageStart);
        game.PressKey(KeyCode.F3);
        var controls = Controls.GameControls.Current!;
        Assert.Equal(Controls.InputContext.DebugPanels, controls.Context);
        var navigator = FocusNavigator.sSingleton!;
        var visited = new HashSet<Button>();
        // Two steps down, two back up, then six to the right, enough to leave the testers' panel
        // for the one beside it. The focused button is noted before each key and once more after
        // the last.
        foreach (var key in new[] { KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.UpArrow, KeyCode.UpArrow, KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.RightArrow })
        {
            visited.Add(navigator.Focused!);
            game.PressKey(key);
        }
        visited.Add(navigator.Focused!);
        // The walk goes down the testers' panel and across to the ad panel beside it.
        Assert.Contains(visited, b => b.GetComponentInParent<AdDebugHandler>(includeInactive: true) is not null);
        Assert.Contains(visited, b => b.GameObject.Name == "DeleteSave");
        Assert.True(visited.Count > 4, visited.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));

        // The start screen's keys wait while the frame is on the panels.
        game.PressKey(KeyCode.S);
        Assert.False(game.Manager.ShopHandler!.IsOpen);
        // Back only returns the focus to the start screen here; the same press must not pause the
        // game.
        game.PressKey(KeyCode.Escape);
        Assert.Equal(Controls.InputContext.StartScreen, controls.Context);
        Assert.False(PauseMenu.sSingleton!.IsPaused);
    }

    [Fact]
    public void With_the_MRec_and_the_option_menu_up_no_button_lies_over_another_before_or_during_the_race()
    {
        var ads = BuildSettings.Section<AdSettings>(AdSettings.SectionName);
        ads.LatencySeconds = 0.2;
        ads.FillRate = 1;
        // Stage 12 has seven dances: two rows of dance buttons, the tallest the HUD gets.
        using var game = new GameHarness(storedStage: 11, ads: ads, debug: true);
        game.StepUntil(() => AdDebugHandler.sSingleton is { IsConnected: true } && HouseAdCanvas.sSingleton is { IsDebuggerShowing: true }, 3 * Second);
        var house = HouseAdCanvas.sSingleton!;
        house.CloseDebugger();
        // Brings up the MRec and the option menu together, so that the check runs with the screen
        // as full as the tools can make it.
        AdDebugHandler.sSingleton!.mrecButton!.Press();
        game.Manager.UIHandler!.optionPanel!.GetComponent<OptionSelection>()!.ToggleMenu();
        game.Step(Second);
        Assert.True(house.mrec!.ActiveSelf);
        AssertNoButtonCovers(game.World);

        // Below the MRec, which takes a tap in the middle of the screen.
        var belowAds = new Vector2(game.World.Screen.Width * 0.5f, game.World.Screen.Height * 0.27f);
        game.World.Input.SetPointer(belowAds, true);
        game.World.Input.SetPointer(belowAds, false);
        game.StepUntil(() => game.Manager.GameState == GameState.Playing, 2 * Second);
        game.Step(Second);
        // Confirms that the seven-dance stage is really on screen, as the second check would prove
        // little with fewer buttons.
        Assert.Equal(7, game.Manager.UIHandler!.buttonPanel!.GetComponentsInChildren<Button>().Length);
        AssertNoButtonCovers(game.World);
    }

    [Fact]
    public void The_open_shop_lies_over_the_panels_and_takes_a_tap_on_a_panel_button()
    {
        using var game = new GameHarness(debug: true);
        game.StepUntil(() => game.Manager.GameState == GameState.StageStart, 3 * Second);
        HouseAdCanvas.sSingleton?.CloseDebugger();
        var gold = ButtonLabelled(game.Manager.UIHandler!.debugPanel!, "Gold +1 000 000");
        var canvas = gold.GetComponentInParent<Canvas>()!;
        // The point is worked out while the shop is closed and reused for both taps, so only the
        // open shop can make their results differ.
        var at = canvas.CanvasToScreen(canvas.CanvasPointOf(gold.Transform));
        game.Manager.ShopHandler!.OpenShop();
        game.Step();

        game.World.Input.SetPointer(at, true);
        game.World.Input.SetPointer(at, false);
        game.Step(2);
        Assert.Equal(0, game.Manager.Gold);

        game.Manager.ShopHandler.CloseShop();
        game.Step();
        // The same tap now reaches the button, which shows that the first one was aimed correctly
        // and was stopped by the shop.
        game.World.Input.SetPointer(at, true);
        game.World.Input.SetPointer(at, false);
        game.Step(2);
        Assert.Equal(GameDebugUI.GoldGift, game.Manager.Gold);
    }

    /// <summary>Every pair of live buttons on every canvas, by the rectangles that take their taps, lies apart.</summary>
    private static void AssertNoButtonCovers(World world)
    {
        var elements = new List<UIElement>();
        var targets = new List<(Button Button, Rect Bounds)>();
        foreach (var canvas in world.UI.Canvases)
        {
            CanvasWalker.Walk(canvas, elements);
            // Collects what takes taps, not just the button's own picture: a caption or icon with
            // RaycastTarget set counts for the button above it, so one button may appear several
            // times.
            targets.AddRange(elements
                .Where(e => e.Graphic.RaycastTarget && e.Graphic.GetComponentInParent<Button>() is not null)
                .Select(e => (e.Graphic.GetComponentInParent<Button>()!, e.Bounds)));
        }
        // Compares each pair once by skipping ahead to i + 1, and ignores graphics of the same
        // button. The comparisons are strict, so buttons that only touch, such as 0 to 100 and 100
        // to 200, lie apart. Names are joined so that a failure shows which two collide.
        var overlaps = targets.SelectMany((a, i) => targets.Skip(i + 1)
                .Where(b => a.Button != b.Button && a.Bounds.x < b.Bounds.XMax && b.Bounds.x < a.Bounds.XMax && a.Bounds.y < b.Bounds.YMax && b.Bounds.y < a.Bounds.YMax)
                .Select(b => a.Button.GameObject.Name + " / " + b.Button.GameObject.Name))
            .Distinct()
            .ToList();
        Assert.Empty(overlaps);
    }

    [Fact]
    public void The_frame_rate_is_sampled_once_a_refresh_and_a_paused_game_keeps_the_last_sample()
    {
        using var world = TestWorld.Create();
        var label = new GameObject("FPS").AddComponent<TextLabel>();
        label.GameObject.AddComponent<FPSCounter>();
        const float dt = 1f / 30f;

        // At 1/30 second a step, 29 steps are about 0.97 seconds, just short of the first sample.
        // Three more pass the one-second mark with room for rounding in the float sums.
        world.Step(29, dt);
        Assert.Equal("0 FPS", label.Text);
        world.Step(3, dt);
        Assert.Equal("30 FPS", label.Text);

        // Steps at a time scale of 0 add no game time, and 120 of them must not turn the read-out
        // into 0 or any other number.
        Time.TimeScale = 0f;
        world.Step(120, dt);
        Assert.Equal("30 FPS", label.Text);
    }
}
