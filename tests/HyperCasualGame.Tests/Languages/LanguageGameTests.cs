/*
 * Runs the whole game through GameHarness to check that the chosen language reaches the log, the
 * labels and the number format. The first tests start the game with one locale variable or none.
 * The long test changes the language on the settings card by key, pointer and gamepad, then starts
 * a second game on the same data folder to see that the choice was kept. Tap and FindLabel are its
 * helpers for pad presses and for labels whose names are not unique.
 */
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Content.Behaviours;
using Tavo.HyperCasualGame.Controls;
using Tavo.HyperCasualGame.Languages;
using Tavo.HyperCasualGame.Setting;
using Tavo.HyperCasualGame.Tests.Whole;

namespace Tavo.HyperCasualGame.Tests.Languages;

/// <summary>The language in the running game: from the locale at start, then the player's row on the settings card.</summary>
public sealed class LanguageGameTests
{
    /// <summary>
    /// Counted from zero, so the row answers to key 6 and its button is called "Setting6".
    /// </summary>
    private const int LanguageRow = 5;

    private static Dictionary<string, string> Locale(string variable, string value) => new() { [variable] = value };

    /// <summary>
    /// Thousands are grouped with a dot in German and Spanish and with a space in English. The
    /// grouping follows the language and not the country, so de_CH also shows 12.345.
    /// </summary>
    [Theory]
    [InlineData("LC_ALL", "de_DE.UTF-8", "Language: de (LC_ALL)", "Tippen zum Starten", "12.345")]
    [InlineData("LC_MESSAGES", "es_ES.UTF-8", "Language: es (LC_MESSAGES)", "Toca para empezar", "12.345")]
    [InlineData("LANG", "de_CH.UTF-8", "Language: de (LANG)", "Tippen zum Starten", "12.345")]
    [InlineData("LANG", "C", "Language: en (LANG)", "Tap to start", "12 345")]
    public void The_locale_picks_the_language_the_log_names_its_source_and_the_hud_speaks_it(string variable, string value, string line, string hint, string gold)
    {
        using var game = new GameHarness(environment: Locale(variable, value));
        game.World.Prefs.SetInt(GameManager.GoldKey, 12345);
        game.StepUntil(() => game.Manager.GameState == GameState.StageStart);

        Assert.True(game.World.Log.Contains(line), line + " is not in the log");
        Assert.Equal(hint, EngineObject.FindObjectOfType<TapToStartHint>()!.label!.Text);
        game.Manager.UIHandler!.SetGold(12345);
        // The label is read 120 steps after SetGold, which leaves room for a display that needs
        // several frames to reach its value.
        game.Step(120);
        Assert.Equal(gold, game.Manager.UIHandler.goldText!.Text);
    }

    [Fact]
    public void Without_any_locale_variable_the_game_is_English_by_default()
    {
        using var game = new GameHarness();
        game.Step();

        Assert.True(game.World.Log.Contains("Language: en (default)"));
    }

    [Fact]
    public void The_row_steps_the_language_by_key_pointer_and_pad_and_the_next_start_keeps_the_choice_over_the_locale()
    {
        // Both games use this folder, and it is the one thing that carries the choice from the
        // first to the second.
        var folder = Directory.CreateTempSubdirectory("groove-language-").FullName;
        var german = Locale("LC_ALL", "de_DE.UTF-8");
        try
        {
            // The inner block disposes the first game before the second one opens the same folder.
            using (var game = new GameHarness(dataDirectory: folder, environment: german))
            {
                var pad = new FakeGamepad();
                game.World.Input.Gamepads = pad;
                game.StepUntil(() => game.Manager.GameState == GameState.StageStart);
                game.PressKey(KeyCode.Escape);
                // Escape opens the pause menu and O its settings card, whose rows are read next.
                game.PressKey(KeyCode.O);
                var pause = PauseMenu.sSingleton!;
                var row = pause.settingLabels[LanguageRow]!;
                Assert.Equal("Sprache: Deutsch", row.Text);

                // Each activation moves one language on: German, Spanish, English, then German
                // again. The steps below depend on that order.
                game.PressKey(KeyCode.Alpha6);
                Assert.Equal("Idioma: Español", row.Text);
                Assert.Equal((int)GameLanguage.Spanish, game.World.Prefs.GetInt(SettingHandler.LanguageKey));
                Assert.True(game.World.Log.Contains("Language: es (setting)"));
                // Labels already on the card follow at once.
                game.Step();
                // These labels lie outside the language row, so they show that the whole card was
                // translated and not just the row that was pressed.
                Assert.Equal("Pausa", FindLabel("PausePanel", "Title").Text);
                Assert.StartsWith("Volver", FindLabel("BackButton", "Label").Text);

                var point = AutoplayBot.ScreenCentre(row.GetComponentInParent<Button>()!)!.Value;
                // Press and release both arrive before the next step, so the game has to recognise
                // a click that lasts less than a frame.
                game.World.Input.SetPointer(point, true);
                game.World.Input.SetPointer(point, false);
                game.Step(2);
                Assert.Equal("Language: English", row.Text);

                // The pad walks the focus frame down the rows to the language and confirms.
                for (var i = 0; i < LanguageRow; i++)
                {
                    Tap(game, pad, PadButton.DpadDown);
                }
                // Five presses lead from the first row to the sixth. Checking the focus here
                // separates a navigation error from a failing confirm.
                Assert.Equal("Setting" + (LanguageRow + 1), FocusNavigator.sSingleton!.Focused!.GameObject.Name);
                // The confirm button is taken from the controls table, so the test keeps working
                // with a different mapping.
                Tap(game, pad, GameControls.Current!.Table[GameAction.Confirm].PrimaryPad);
                Assert.Equal("Sprache: Deutsch", row.Text);
                // Leaves Spanish as the stored choice. German would prove nothing, since the
                // locale of the next game asks for German as well.
                game.PressKey(KeyCode.Alpha6);
            }
            using var next = new GameHarness(dataDirectory: folder, environment: german);
            next.Step();
            Assert.True(next.World.Log.Contains("Language: es (setting)"));
            Assert.Equal(GameLanguage.Spanish, next.Manager.SettingHandler!.Language);
        }
        finally
        {
            // The second game is declared inside the try block, so it is already disposed when the
            // folder is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Takes two frames, one with the button held and one after its release, so that repeated taps
    /// count as separate presses.
    /// </summary>
    private static void Tap(GameHarness game, FakeGamepad pad, PadButton button)
    {
        pad.Hold(button);
        game.Step();
        pad.Release(button);
        game.Step();
    }

    private static TextLabel FindLabel(string ancestor, string name)
    {
        foreach (var label in EngineObject.FindObjectsOfType<TextLabel>(includeInactive: true))
        {
            // A label with another name ends this loop at once. For a match, the walk goes up from
            // its parent until the wanted ancestor appears, which is needed because names such as
            // "Label" occur more than once. Inactive labels are searched too.
            for (var up = label.Transform.Parent; label.GameObject.Name == name && up is not null; up = up.Parent)
            {
                if (up.GameObject.Name == ancestor)
                {
                    return label;
                }
            }
        }
        // Throwing with both names tells a renamed object apart from a wrong translation.
        throw new InvalidOperationException($"No label {name} under {ancestor}");
    }
}
