/*
 * Runs whole headless game sessions in a 1280 by 800 window and reads back the texts that
 * UICollector would have drawn. One test walks through the screens and gathers each text under 12
 * pixels; the other saves a text size and checks it in the running session and again after a
 * restart. GameManager.sSingleton gives access to the running session, so it is read only after a
 * session has been made. Sessions write to a temporary folder that belongs to the test instance.
 */
using System.Globalization;
using Tavo.Desktop.Rendering;
using Tavo.Engine;
using Tavo.HyperCasualGame;
using Tavo.HyperCasualGame.Content.Behaviours;
using Tavo.HyperCasualGame.Setting;
using Tavo.HyperCasualGame.UI;

namespace Tavo.Desktop.Tests;

/// <summary>The HUD and its panels as the window would draw them, read through the collector the window uses.</summary>
public sealed class TextSizeTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// In pixels of the window, and applied both to the drawn size and to the size a text may
    /// shrink to.
    /// </summary>
    private const float ReadablePixels = 12f;

    private readonly string folder = Directory.CreateTempSubdirectory("tavo-text-").FullName;

    /// <summary>
    /// Each test has disposed its sessions by the time xUnit calls this, so the folder is no longer
    /// in use by them.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A stage of all nine dances, so the buttons are as many, and as small, as they get.</summary>
    private string NineDanceStages()
    {
        // One segment for each area type from 1 to 9, with nothing to collide with. The same stage
        // is then repeated nine times in the list.
        var segments = string.Join(",", Enumerable.Range(1, 9).Select(a =>
            string.Create(CultureInfo.InvariantCulture, $"{{\"areaType\":{a},\"terrainLength\":1,\"collidableList\":[]}}")));
        var stage = $"{{\"isFirstCorrectDance\":false,\"stageTerrainList\":[{segments}]}}";
        var path = Path.Combine(folder, "stages.json");
        File.WriteAllText(path, $"{{\"stageList\":[{string.Join(",", Enumerable.Repeat(stage, 9))}]}}");
        return path;
    }

    /// <summary>
    /// The data folder depends only on autoplay, so two player sessions in one test share their
    /// saved settings. The restart check relies on this. An autoplay session gets its own folder
    /// and no stage list path.
    /// </summary>
    private GameSession Session(bool autoplay, bool debug = false) =>
        new(new HostOptions { Headless = true, DataDirectory = Path.Combine(folder, autoplay ? "bot" : "player"), StageListPath = autoplay ? null : NineDanceStages(), Autoplay = autoplay, Debug = debug }, new ManualClock());

    private static void Step(GameSession session, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            // Set before every frame, so that each one is laid out for the size the test names.
            session.World.Screen.SetSize(1280, 800);
            session.Step(Frame);
        }
    }

    /// <summary>
    /// Also used to close a panel: it runs the action and then 30 frames, half a second of game
    /// time.
    /// </summary>
    private static void Show(GameSession session, Action open)
    {
        open();
        // Long enough for a panel to grow in.
        Step(session, 30);
    }

    private static void StepUntil(GameSession session, Func<bool> condition)
    {
        // Gives up after 7200 frames, two minutes of game time, so a state that is never reached
        // fails with the current state in the message instead of hanging.
        for (var i = 0; i < 60 * 120 && !condition(); i++)
        {
            Step(session);
        }
        Assert.True(condition(), $"state {GameManager.sSingleton?.GameState}");
    }

    /// <summary>Every text on screen now, with the size it is drawn at and the least it may shrink to.</summary>
    private static List<(string Text, float Size, float Floor)> Texts(World world)
    {
        // Goes through the collector's list rather than the labels, so the sizes are those after
        // scaling and fitting.
        var list = new UIDrawList();
        new UICollector().Collect(world, list);
        var texts = new List<(string, float, float)>();
        for (var i = 0; i < list.Count; i++)
        {
            var item = list.Items[i];
            if (item.Kind == UIDrawKind.Text)
            {
                texts.Add((item.Label!.Text, item.FontSize, item.MinimumFontSize));
            }
        }
        return texts;
    }

    /// <summary>
    /// Adds to small instead of failing, so that one run names every unreadable text on every
    /// screen. A text drawn at 20 pixels that may shrink to 8 is recorded too.
    /// </summary>
    private static void AssertReadable(World world, string screen, List<string> seen, List<string> small)
    {
        var texts = Texts(world);
        // A screen without texts would otherwise pass unnoticed.
        Assert.NotEmpty(texts);
        foreach (var (text, size, floor) in texts)
        {
            if (size < ReadablePixels || floor < ReadablePixels)
            {
                small.Add($"{screen}: \"{text}\" drawn {size:0.0} px, may shrink to {floor:0.0} px");
            }
            seen.Add(text);
        }
    }

    [Fact]
    public void At_the_default_size_no_text_of_the_HUD_or_a_panel_is_under_12_pixels_in_a_1280_by_800_window()
    {
        var seen = new List<string>();
        var small = new List<string>();
        using (var session = Session(autoplay: false))
        {
            var manager = GameManager.sSingleton!;
            StepUntil(session, () => manager.GameState == GameState.StageStart);
            Step(session, 30);
            AssertReadable(session.World, "start screen", seen, small);

            var menu = manager.UIHandler!.optionPanel!.GetComponent<OptionSelection>()!;
            Show(session, menu.ToggleMenu);
            Assert.True(menu.IsExpanded);
            AssertReadable(session.World, "option menu", seen, small);
            // Closed again before the next panel opens, so that the texts found there are not
            // listed under the wrong screen.
            Show(session, menu.ToggleMenu);

            Show(session, manager.ShopHandler!.OpenShop);
            Assert.True(manager.ShopHandler.IsOpen);
            AssertReadable(session.World, "shop", seen, small);
            Show(session, manager.ShopHandler.CloseShop);

            var pause = PauseMenu.sSingleton!;
            Show(session, pause.Pause);
            Assert.True(pause.IsPaused);
            AssertReadable(session.World, "pause", seen, small);
            Show(session, pause.OpenSettings);
            Assert.True(pause.IsShowingSettings);
            AssertReadable(session.World, "settings", seen, small);
            Show(session, pause.Resume);

            Show(session, manager.SetToPlaying);
            Assert.Equal(GameState.Playing, manager.GameState);
            // One more second of play, so that the race is checked under way and not just at its
            // start.
            Step(session, 60);
            AssertReadable(session.World, "race with nine dance buttons", seen, small);

            // As the rival reaching the goal first calls it.
            Show(session, manager.GameOver);
            Assert.Equal(GameState.GameOver, manager.GameState);
            AssertReadable(session.World, "game over", seen, small);
        }
        using (var session = Session(autoplay: true))
        {
            // Read again because this is a new session. Autoplay has to carry the stage to its
            // result without any input from the test.
            var manager = GameManager.sSingleton!;
            StepUntil(session, () => manager.GameState == GameState.Result);
            Step(session, 30);
            AssertReadable(session.World, "result", seen, small);
        }
        // The testers' panels, which debug mode shows over the start screen.
        using (var session = Session(autoplay: false, debug: true))
        {
            StepUntil(session, () => GameManager.sSingleton!.GameState == GameState.StageStart);
            Step(session, 30);
            AssertReadable(session.World, "debug panels", seen, small);
        }
        Assert.True(small.Count == 0, string.Join("\n", small));
        // The walk saw the texts it meant to.
        Assert.Contains("Tap to start", seen);
        Assert.Contains("Text size: 100 %", seen);
        Assert.Contains("The rival won!", seen);
    }

    /// <summary>
    /// The factors are relative to the size measured at the start of the same test. 175 is expected
    /// to change nothing and to read back as 100.
    /// </summary>
    [Theory]
    [InlineData(100, 1f)]
    [InlineData(125, 1.25f)]
    [InlineData(150, 1.5f)]
    [InlineData(175, 1f)]
    public void The_text_size_draws_every_label_larger_as_far_as_its_box_and_comes_back_at_the_next_start(int percent, float expected)
    {
        // Finds the gold label by its current text. Single throws if no other or more than one
        // drawn text matches, so the text must be unique on screen.
        float Gold(GameSession session) => Texts(session.World).Single(t => t.Text == GameManager.sSingleton!.UIHandler!.goldText!.Text).Size;

        float normal;
        using (var session = Session(autoplay: false))
        {
            Step(session, 30);
            normal = Gold(session);
            GameManager.sSingleton!.SettingHandler!.SaveTextScale(percent);
            // One frame is enough for a saved size to show.
            Step(session);
            Assert.Equal(normal * expected, Gold(session), 3);
            // A label that only grew may shrink back to its authored size to stay in its box, no further.
            Assert.All(Texts(session.World), t => Assert.True(t.Floor <= t.Size));
        }
        // The first session is disposed by now, so the size can only come from what it saved in
        // the shared player folder. For 125 the setting reads 125 and the label is 1.25 times its
        // normal size.
        using var next = Session(autoplay: false);
        Step(next, 30);
        Assert.Equal((int)MathF.Round(expected * 100f), GameManager.sSingleton!.SettingHandler!.TextScalePercent);
        Assert.Equal(normal * expected, Gold(next), 3);
    }
}
