/*
 * Walks the whole game headless, screen by screen and language by language, and gathers layout
 * faults. Each Walk method starts a GameSession through Session, brings up a screen with Open or
 * StepUntil and hands it to Check, which looks at it at every window size and text scale with
 * LayoutInspector. Check adds to the shared faults, screens and combinations, and the test asserts
 * on them only at the end, so one run reports all faults. The language field must be set before a
 * walk, because Session saves it and Check compares against it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Tavo.Ads;
using Tavo.Desktop.Rendering;
using Tavo.Desktop.Window;
using Tavo.Engine;
using Tavo.Engine.Storage;
using Tavo.HyperCasualGame;
using Tavo.HyperCasualGame.Content.Behaviours;
using Tavo.HyperCasualGame.Languages;
using Tavo.HyperCasualGame.Setting;
using Tavo.HyperCasualGame.UI;

namespace Tavo.Desktop.Tests.Layout;

/// <summary>
/// Every panel of the game, opened through the real game headless and read through the window's own
/// collector, at every window size, text size and language: no text leaves its box, no words of a
/// panel lie over each other, no two pressable elements overlap, nothing leaves the play area.
/// </summary>
public sealed class LayoutCheckTests : IDisposable
{
    private const float Frame = 1f / 60f;

    /// <summary>A phone's portrait, a laptop's landscape, and a narrow tall window.</summary>
    private static readonly (int Width, int Height)[] WindowSizes = [(540, 960), (1280, 800), (300, 900)];

    private static readonly GameLanguage[] Languages = [.. GameLanguages.All];

    /// <summary>
    /// Holds the stage lists and the data folder of each session.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tavo-layout-").FullName;
    /// <summary>
    /// Without the font the test stops here, since measuring with another one would say nothing
    /// about the window.
    /// </summary>
    private readonly LayoutInspector inspector = new(GlyphAdvances.ForWindowFont()
        ?? throw new InvalidOperationException("DejaVu Sans Bold is not installed (Debian package fonts-dejavu-core); the check measures text with the window's font"));
    /// <summary>Each fault once, with the screens and combinations it was seen on and the first rectangles that show it.</summary>
    private readonly Dictionary<(string Kind, string Path), (List<string> Screens, HashSet<string> Combinations, string First)> faults = new();
    /// <summary>
    /// Names in the order they were checked, repeated for each language and compared with Expected.
    /// </summary>
    private readonly List<string> screens = new();
    /// <summary>
    /// Counts each look: one screen at one size, text scale and language.
    /// </summary>
    private int combinations;
    private GameLanguage language;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Every_panel_keeps_its_text_in_its_box_its_buttons_apart_and_everything_in_the_play_area()
    {
        var clock = Stopwatch.StartNew();
        foreach (var language in Languages)
        {
            // The field, not the loop variable, is what Session, Check and Report's text read.
            this.language = language;
            WalkMenus();
            // Nine dances are left out here because WalkMenus already runs its race with nine.
            for (var dances = 2; dances <= 8; dances++)
            {
                WalkRace(dances);
            }
            WalkResult();
            WalkDebug();
        }

        // The walk saw every panel it meant to, in every language.
        Assert.Equal(Languages.SelectMany(_ => Expected), screens);
        // The report is built whether or not there are faults, as it is an argument of the
        // assertion.
        Assert.True(faults.Count == 0, Report(clock.Elapsed));
    }

    /// <summary>
    /// The names must stand in the order the walks call Check, so a new Check needs its name at the
    /// same place here. The advert names count to 8, so the test also fails if the number of
    /// creatives changes.
    /// </summary>
    private static readonly string[] Expected =
    [
        "start screen", "option menu", "shop", "pause", "settings", "controls",
        .. Enumerable.Range(1, 8).SelectMany(i => new[] { $"advert {i}", $"advert {i} closable" }),
        .. Enumerable.Range(1, 8).Select(i => $"banner and MRec {i}"),
        "race with 9 dance buttons", "game over with 9 dance buttons",
        .. Enumerable.Range(2, 7).SelectMany(n => new[] { $"race with {n} dance buttons", $"game over with {n} dance buttons" }),
        "result", "debug panels and ad debugger", "debug panels", "debug panels with banner and MRec", "advert over banner and MRec", "race in debug mode with banner and MRec",
    ];

    private void WalkMenus()
    {
        using var session = Session(dances: 9);
        var manager = GameManager.sSingleton!;
        // The game starts up over several frames, and the panels are opened only once it waits at
        // the stage start.
        StepUntil(session, () => manager.GameState == GameState.StageStart);
        Check(session, "start screen", () => true);

        var menu = manager.UIHandler!.optionPanel!.GetComponent<OptionSelection>()!;
        Open(session, menu.ToggleMenu);
        Check(session, "option menu", () => menu.IsExpanded);
        // The same toggle closes the menu again, so that it does not lie over the shop.
        Open(session, menu.ToggleMenu);

        var shop = manager.ShopHandler!;
        Open(session, shop.OpenShop);
        Check(session, "shop", () => shop.IsOpen);
        Open(session, shop.CloseShop);

        var pause = PauseMenu.sSingleton!;
        Open(session, pause.Pause);
        // Settings open from within the pause menu, so being paused is not enough to know which of
        // the two is on view.
        Check(session, "pause", () => pause.IsPaused && !pause.IsShowingSettings);
        Open(session, pause.OpenSettings);
        Check(session, "settings", () => pause.IsShowingSettings);
        var controls = ControlsPage.sSingleton!;
        Open(session, controls.Open);
        Check(session, "controls", () => controls.IsShowing);
        Open(session, controls.Close);
        // Resumes straight from the settings page; the adverts and the race that follow need the
        // game unpaused.
        Open(session, pause.Resume);

        WalkAdverts(session);

        Open(session, manager.SetToPlaying);
        Step(session, 60);
        Check(session, "race with 9 dance buttons", () => manager.GameState == GameState.Playing);
        // As the rival reaching the goal first calls it.
        Open(session, manager.GameOver);
        Check(session, "game over with 9 dance buttons", () => manager.GameState == GameState.GameOver);
    }

    /// <summary>Each house advert, full screen while it counts and once it can be closed, then as banner and MRec.</summary>
    private void WalkAdverts(GameSession session)
    {
        // The ad objects may not be there at once, so both are awaited before the singleton is
        // read.
        StepUntil(session, () => AppLovinInit.sSingleton is not null && HouseAdCanvas.sSingleton is not null);
        var advert = HouseAdCanvas.sSingleton!;
        for (var i = 0; i < advert.creatives.Count; i++)
        {
            var number = i + 1;
            // Rewarded, so the reward line shows too.
            Open(session, () => advert.ShowFullScreen(isRewarded: true, () => { }, () => { }, () => { }));
            // Must come before the wait for the close button, because the counting state cannot be
            // seen again for this advert.
            Check(session, $"advert {number}", () => advert.IsFullScreenShowing && !advert.IsCloseButtonShown);
            StepUntil(session, () => advert.IsCloseButtonShown);
            Check(session, $"advert {number} closable", () => advert.IsCloseButtonShown);
            Open(session, advert.Close);
        }
        for (var i = 0; i < advert.creatives.Count; i++)
        {
            // Both are set in one step so they are on screen together. The calls name no creative;
            // i only counts the passes and numbers the screens.
            Open(session, () =>
            {
                advert.SetBanner(isVisible: true, isLoaded: true, () => { });
                advert.SetMRec(isVisible: true, isLoaded: true, () => { });
            });
            Check(session, $"banner and MRec {i + 1}", () => advert.banner!.ActiveSelf && advert.mrec!.ActiveSelf);
        }
        // Hidden again, or they would lie over the race that WalkMenus checks next.
        Open(session, () =>
        {
            advert.SetBanner(isVisible: false, isLoaded: true, () => { });
            advert.SetMRec(isVisible: false, isLoaded: true, () => { });
        });
    }

    private void WalkRace(int dances)
    {
        // Each count needs its own session, because the stage list is handed over when the session
        // is made.
        using var session = Session(dances);
        var manager = GameManager.sSingleton!;
        StepUntil(session, () => manager.GameState == GameState.StageStart);
        Open(session, manager.SetToPlaying);
        Step(session, 60);
        // Comparing the button count proves that the written stage list took effect and the race
        // really shows that many.
        Check(session, $"race with {dances} dance buttons", () => manager.GameState == GameState.Playing && ButtonCount(manager) == dances);
        Open(session, manager.GameOver);
        Check(session, $"game over with {dances} dance buttons", () => manager.GameState == GameState.GameOver);
    }

    private void WalkResult()
    {
        // Autoplay has to finish a stage of the game's own list within the time limit of
        // StepUntil.
        using var session = Session(dances: null, autoplay: true);
        var manager = GameManager.sSingleton!;
        StepUntil(session, () => manager.GameState == GameState.Result);
        Step(session, 30);
        Check(session, "result", () => manager.GameState == GameState.Result);
    }

    private void WalkDebug()
    {
        // The game's own stages, so the testers' stage list is as long as it gets.
        using var session = Session(dances: null, debug: true);
        var manager = GameManager.sSingleton!;
        // The ad debugger opens by itself in debug mode, so the walk waits for it as well as for
        // the stage start.
        StepUntil(session, () => manager.GameState == GameState.StageStart && HouseAdCanvas.sSingleton is { IsDebuggerShowing: true });
        var advert = HouseAdCanvas.sSingleton!;
        Step(session, 30);
        Check(session, "debug panels and ad debugger", () => advert.IsDebuggerShowing);
        Open(session, advert.CloseDebugger);
        Check(session, "debug panels", () => !advert.IsDebuggerShowing && manager.UIHandler!.debugPanel!.ActiveInHierarchy);
        var ads = AppLovinInit.sSingleton!;
        // Goes through the ad layer's own switches, where WalkAdverts sets the canvas directly;
        // the next wait gives the adverts time to appear.
        Open(session, () =>
        {
            ads.ToggleBannerVisibilityAds();
            ads.ToggleMRecVisibilityAds();
        });
        StepUntil(session, () => advert.banner!.ActiveSelf && advert.mrec!.ActiveSelf);
        Check(session, "debug panels with banner and MRec", () => advert.banner!.ActiveSelf && advert.mrec!.ActiveSelf);
        Open(session, ads.ShowInterstitialAds);
        StepUntil(session, () => advert.IsFullScreenShowing);
        // The banner must still be active underneath, or the screen would not show one advert over
        // another.
        Check(session, "advert over banner and MRec", () => advert.IsFullScreenShowing && advert.banner!.ActiveSelf);
        // The advert is closed only once its close button shows, as a player would have to.
        StepUntil(session, () => advert.IsCloseButtonShown);
        Open(session, advert.Close);
        Open(session, manager.SetToPlaying);
        Step(session, 60);
        Check(session, "race in debug mode with banner and MRec", () => manager.GameState == GameState.Playing && advert.mrec!.ActiveSelf);
    }

    /// <summary>
    /// Adds up the buttons of all the dance selections under the UI handler.
    /// </summary>
    private static int ButtonCount(GameManager manager) =>
        manager.UIHandler!.GetComponentsInChildren<AreaTypeSelection>().Sum(s => s.buttonList.Count);

    /// <summary>Looks at the screen now at every window size and text size, then leaves it as it was.</summary>
    private void Check(GameSession session, string screen, Func<bool> isShowing)
    {
        // Asked once, before any resizing. The looks below each step a frame, so the game's timers
        // run on while a screen is checked.
        Assert.True(isShowing(), $"{screen} did not open (state {GameManager.sSingleton?.GameState}, language {language})");
        // Makes sure the saved setting was really loaded; otherwise a whole language could be
        // walked in another one.
        Assert.Equal(language, GameManager.sSingleton!.SettingHandler!.Language);
        screens.Add(screen);
        var settings = GameManager.sSingleton!.SettingHandler!;
        foreach (var (width, height) in WindowSizes)
        {
            // The game's screen gets the size of the fitted play area, not that of the window.
            var area = PlayArea.Fit(width, height);
            foreach (var percent in SettingHandler.TextScales)
            {
                settings.SaveTextScale(percent);
                session.World.Screen.SetSize(area.Width, area.Height);
                // One frame, so layout follows the new size.
                session.Step(Frame);
                combinations++;
                // Leaves out the screen name, so one combination seen on two screens counts once
                // and Report can compare the number with the full set.
                var combination = string.Create(CultureInfo.InvariantCulture, $"{width}×{height} {percent} % {GameLanguages.Code(language)}");
                foreach (var fault in inspector.Inspect(session.World))
                {
                    // The same kind of fault at the same path is one entry, however often it turns
                    // up; only the first sighting keeps its rectangles.
                    if (!faults.TryGetValue((fault.Kind, fault.Path), out var seen))
                    {
                        faults[(fault.Kind, fault.Path)] = seen = (new List<string>(), new HashSet<string>(), $"{screen}, {combination}: {fault.Detail}");
                    }
                    if (!seen.Screens.Contains(screen))
                    {
                        seen.Screens.Add(screen);
                    }
                    seen.Combinations.Add(combination);
                }
            }
        }
        // Back to the first scale and size, with a frame for the layout to follow, so the next
        // screen does not open in the last combination's state.
        settings.SaveTextScale(SettingHandler.TextScales[0]);
        session.World.Screen.SetSize(WindowSizes[0].Width, WindowSizes[0].Height);
        session.Step(Frame);
    }

    private string Report(TimeSpan elapsed)
    {
        var report = new StringBuilder();
        report.Append(CultureInfo.InvariantCulture, $"{faults.Count} layout faults over {combinations} combinations ({screens.Count} screens) in {elapsed.TotalSeconds:0.0} s:\n");
        foreach (var ((kind, path), (seen, at, first)) in faults)
        {
            // The number of combinations a fault can have: 3 window sizes times the text scales
            // times the languages. A fault that reaches it is printed in words instead of as a
            // long list.
            var everywhere = WindowSizes.Length * SettingHandler.TextScales.Count * Languages.Length;
            report.Append(CultureInfo.InvariantCulture, $"- {kind}: {path}\n    on {string.Join(", ", seen)}\n    at {(at.Count == everywhere ? "every size, scale and language" : string.Join(", ", at))}\n    first: {first}\n");
        }
        return report.ToString();
    }

    /// <summary>A stage list whose every stage has the first <paramref name="dances"/> dances, so the race shows that many buttons.</summary>
    private string StagesWith(int dances)
    {
        // For 3 dances this gives three segments with area types 1, 2 and 3, each of length 1 and
        // with nothing to collide with.
        var segments = string.Join(",", Enumerable.Range(1, dances).Select(a =>
            string.Create(CultureInfo.InvariantCulture, $"{{\"areaType\":{a},\"terrainLength\":1,\"collidableList\":[]}}")));
        var stage = $"{{\"isFirstCorrectDance\":false,\"stageTerrainList\":[{segments}]}}";
        var path = Path.Combine(folder, $"stages-{dances}.json");
        // The stage is repeated nine times. The file name depends only on the count, so each
        // language writes the same content again.
        File.WriteAllText(path, $"{{\"stageList\":[{string.Join(",", Enumerable.Repeat(stage, 9))}]}}");
        return path;
    }

    /// <summary>A game in the walk's language: the setting saved in its data folder, as a player's own choice would be.</summary>
    private GameSession Session(int? dances, bool autoplay = false, bool debug = false)
    {
        // Each session of the walk gets its own folder, so settings saved in one, such as the text
        // scale, do not reach another.
        var data = Path.Combine(folder, $"data-{dances}-{autoplay}-{debug}-{GameLanguages.Code(language)}");
        Directory.CreateDirectory(data);
        // The store is closed at the end of this block, before the session opens the same folder,
        // and the language has to be in it by then.
        using (var prefs = SqlitePrefsStore.Open(data, _ => { }))
        {
            prefs.SetInt(SettingHandler.LanguageKey, (int)language);
        }
        var session = new GameSession(new HostOptions
        {
            Headless = true,
            DataDirectory = data,
            StageListPath = dances is { } n ? StagesWith(n) : null,
            Autoplay = autoplay,
            Debug = debug,
        }, new ManualClock());
        session.World.Screen.SetSize(WindowSizes[0].Width, WindowSizes[0].Height);
        return session;
    }

    private static void Step(GameSession session, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            session.Step(Frame);
        }
    }

    /// <summary>
    /// Used for closing as well: runs the action, then half a second of frames.
    /// </summary>
    private static void Open(GameSession session, Action open)
    {
        open();
        // Long enough for a panel to grow in.
        Step(session, 30);
    }

    private static void StepUntil(GameSession session, Func<bool> condition)
    {
        // Gives up after 7200 frames, two minutes of game time, so a state that never comes fails
        // instead of hanging. A condition that already holds costs no frame.
        for (var i = 0; i < 60 * 120 && !condition(); i++)
        {
            session.Step(Frame);
        }
        Assert.True(condition(), $"state {GameManager.sSingleton?.GameState}");
    }
}
