/*
 * Runs the real game scene through GameHarness with different AdSettings and checks how adverts
 * affect play. Autoplay tests let the bot clear stages and close adverts, comparing the
 * EventRecorder's ad events with what the mediation showed. Input tests open an advert directly
 * over a waiting stage and try to close it with pad or keys. The advert, the game manager and the
 * time scale are read from statics, so each test builds its harness first and disposes it at the
 * end.
 */
using Tavo.Ads;
using Tavo.Engine;
using Tavo.Engine.Audio;
using Tavo.HyperCasualGame.Content;
using Tavo.HyperCasualGame.Content.Behaviours;
using Tavo.HyperCasualGame.Services;

namespace Tavo.HyperCasualGame.Tests.Whole;

/// <summary>Ads in the real game scene: the interstitial after a cleared stage, the switch, the bot closing adverts.</summary>
public sealed class AdsGameTests
{
    /// <summary>
    /// Frames in a second of stepping; the limits given to StepUntil count frames, so 90 * Second
    /// allows 5400 of them.
    /// </summary>
    private const int Second = 60;

    /// <summary>
    /// Key and platform settings come from the build's own section, while fill, latency and close
    /// delay are fixed here, so the tests' frame limits do not depend on the shipped timing.
    /// </summary>
    private static AdSettings Ads(double fillRate = 1, bool isEnabled = true)
    {
        var built = BuildSettings.Section<AdSettings>(AdSettings.SectionName);
        return new AdSettings
        {
            IsEnabled = isEnabled,
            SdkKey = built.SdkKey,
            Android = built.Android,
            Ios = built.Ios,
            FillRate = fillRate,
            LatencySeconds = 0.5,
            CloseDelaySeconds = 2,
        };
    }

    [Fact]
    public void The_interstitial_after_a_cleared_stage_covers_the_reload_with_game_time_and_music_paused_until_it_is_closed()
    {
        var events = new EventRecorder();
        using var game = new GameHarness(autoplay: true, ads: Ads(), events: events);
        game.StepUntil(() => HouseAdCanvas.sSingleton is { IsFullScreenShowing: true }, 90 * Second);
        var advert = HouseAdCanvas.sSingleton!;
        var shownAt = game.World.Time.ElapsedTime;
        // Kept because the reload puts a new manager in the singleton; a different instance is how
        // the next step knows the new stage has loaded.
        var clearedManager = game.Manager;
        Assert.Equal(GameState.Restart, clearedManager.GameState);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(AudioListener.Pause);

        // The next stage loads under the advert (a real second later) and waits there.
        game.StepUntil(() => GameManager.sSingleton is { } m && m != clearedManager, 2 * Second);
        // Thirty more frames would add half a second to the elapsed time if the clock ran; the
        // equality with shownAt below shows it stands still.
        game.Step(Second / 2);
        Assert.True(advert.IsFullScreenShowing);
        Assert.Equal(shownAt, game.World.Time.ElapsedTime);
        Assert.Equal(GameState.Initialize, game.Manager.GameState);
        Assert.Equal(0f, Time.TimeScale);

        // The bot waits for the close button and taps it.
        game.StepUntil(() => !advert.IsFullScreenShowing, 5 * Second);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(AudioListener.Pause);
        game.StepUntil(() => game.Manager.GameState == GameState.StageStart, 2 * Second);
        Assert.Equal(1, events.Count("ad", "hidden"));
        Assert.NotNull(advert.LastCreative);
    }

    [Theory]
    [InlineData(1.0)]
    [InlineData(0.0)]
    public void Autoplay_decides_every_stage_with_ads_on_whatever_the_fill(double fillRate)
    {
        // With a fill of 1 the loads succeed and adverts show; with 0 they fail, yet the run must
        // still finish within six minutes of frames.
        var events = new EventRecorder();
        using var game = new GameHarness(autoplay: true, ads: Ads(fillRate), stagesToPlay: 4, events: events);
        game.StepUntil(() => game.Run.IsFinished, 60 * 60 * 6);

        var shown = ((LocalAdMediation)game.Options.AdMediation!).ShownCount;
        if (fillRate > 0)
        {
            // Every won stage but perhaps the last, whose advert comes a second after the run is decided.
            Assert.InRange(shown, game.Run.WonStages - 1, game.Run.WonStages);
            // The range alone would accept no advert at all when one stage was won, since it then
            // runs from 0 to 1.
            Assert.True(shown > 0);
            Assert.Equal(shown, events.Count("ad", "hidden"));
        }
        else
        {
            Assert.Equal(0, shown);
            Assert.Equal(0, events.Count("ad", "loaded"));
            Assert.True(events.Count("ad", "load_failed") >= 6);
        }
        Assert.DoesNotContain(game.World.Log.Captured, e => e.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void With_ads_switched_off_no_ad_is_loaded_or_shown()
    {
        var events = new EventRecorder();
        using var game = new GameHarness(autoplay: true, ads: Ads(isEnabled: false), stagesToPlay: 2, events: events);
        game.StepUntil(() => game.Run.IsFinished, 60 * 60 * 4);

        Assert.Null(game.Options.AdMediation);
        Assert.Null(AppLovinInit.sSingleton);
        Assert.Null(HouseAdCanvas.sSingleton);
        Assert.DoesNotContain(events.Events, e => e.Type == "ad");
        // Social events are not ads: two stages are two scene loads, each one activation.
        Assert.Equal(2, events.Count("social", "app_activated"));
        // Clearing stages without ads must not log the missing controller either, so the off
        // switch has to be respected before a show is attempted.
        Assert.DoesNotContain(game.World.Log.Captured, e => e.Message.Contains("no ad controller", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(PadButton.East)]
    [InlineData(PadButton.South)]
    public void The_pad_s_B_or_A_closes_the_advert_once_its_close_button_shows(PadButton button)
    {
        using var game = new GameHarness(ads: Ads());
        var pad = new FakeGamepad();
        game.World.Input.Gamepads = pad;
        game.StepUntil(() => game.Manager.GameState == GameState.StageStart && HouseAdCanvas.sSingleton is not null, 5 * Second);
        var advert = HouseAdCanvas.sSingleton!;
        // Opened directly over a waiting stage, with callbacks that do nothing, so no stage has to
        // be won first.
        advert.ShowFullScreen(false, () => { }, () => { }, () => { });
        game.StepUntil(() => advert.IsCloseButtonShown, 5 * Second);

        // Held for one frame and let go for the next, so both the press and the release have been
        // handled before the checks.
        pad.Hold(button);
        game.Step();
        pad.Release(button);
        game.Step();
        Assert.False(advert.IsFullScreenShowing);
        // Still waiting at the start, so the press that closed the advert did not also begin the
        // race beneath it.
        Assert.Equal(GameState.StageStart, game.Manager.GameState);
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Space)]
    public void Esc_Enter_or_Space_close_the_advert_once_its_count_has_run_and_start_nothing_under_it(KeyCode key)
    {
        using var game = new GameHarness(ads: Ads());
        game.StepUntil(() => game.Manager.GameState == GameState.StageStart && HouseAdCanvas.sSingleton is not null, 5 * Second);
        var advert = HouseAdCanvas.sSingleton!;
        var closed = 0;
        advert.ShowFullScreen(false, () => { }, () => { }, () => closed++);

        // Pressed before the close button shows, the key must leave the advert up.
        game.PressKey(key);
        Assert.True(advert.IsFullScreenShowing);

        game.StepUntil(() => advert.IsCloseButtonShown, 5 * Second);
        game.PressKey(key);
        Assert.False(advert.IsFullScreenShowing);
        // One call in all: the early press did not reach the close callback and the later one
        // reached it once.
        Assert.Equal(1, closed);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(GameState.StageStart, game.Manager.GameState);
        // A scene without a pause menu counts as not paused.
        Assert.False(PauseMenu.sSingleton?.IsPaused ?? false);
    }
}
