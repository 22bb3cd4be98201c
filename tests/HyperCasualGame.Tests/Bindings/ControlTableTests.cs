/*
 * Covers the control table from three sides: which action a key, button or stick asks for on a
 * given screen, how rebinding treats a binding already in use, and what is written to and read
 * from the player's file. The input tests register the controls in a world, name the screen that
 * owns the input, set a device state and step a frame before asking WasPressed. The table and file
 * tests need no world and work on freshly loaded controls.
 */
using Tavo.Engine;
using Tavo.HyperCasualGame.Controls;

namespace Tavo.HyperCasualGame.Tests.Bindings;

/// <summary>The default bindings as each screen sees them, rebinding, and the player's controls file.</summary>
public sealed class ControlTableTests
{
    /// <summary>
    /// With no player file the result is the plain defaults. Log lines are dropped unless a list is
    /// passed in.
    /// </summary>
    private static GameControls Defaults(string? playerFile = null, List<string>? log = null) =>
        GameControls.Load(GameControls.DefaultPath, playerFile, line => log?.Add(line));

    /// <summary>
    /// The same key can mean different things by screen: Escape is Pause in the race but Back in
    /// the shop and the settings.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Space, InputContext.StartScreen, GameAction.Confirm)]
    [InlineData(KeyCode.Return, InputContext.GameOver, GameAction.Confirm)]
    [InlineData(KeyCode.Escape, InputContext.Race, GameAction.Pause)]
    [InlineData(KeyCode.Escape, InputContext.Shop, GameAction.Back)]
    [InlineData(KeyCode.Escape, InputContext.Settings, GameAction.Back)]
    [InlineData(KeyCode.Alpha1, InputContext.Race, GameAction.Dance1)]
    [InlineData(KeyCode.Alpha9, InputContext.Race, GameAction.Dance9)]
    [InlineData(KeyCode.S, InputContext.StartScreen, GameAction.Shop)]
    [InlineData(KeyCode.O, InputContext.Pause, GameAction.Settings)]
    [InlineData(KeyCode.Q, InputContext.Pause, GameAction.Quit)]
    [InlineData(KeyCode.LeftArrow, InputContext.Shop, GameAction.NavigateLeft)]
    [InlineData(KeyCode.DownArrow, InputContext.OptionMenu, GameAction.NavigateDown)]
    [InlineData(KeyCode.F2, InputContext.Race, GameAction.TestFlyIn)]
    public void A_default_key_asks_its_action_of_the_screen_that_owns_the_input_and_of_no_other(KeyCode key, InputContext screen, GameAction expected)
    {
        using var world = TestWorld.Create();
        var controls = Defaults();
        world.SetUnique(controls);
        // Set before the step, since the controls ask this function which screen owns the input.
        controls.Screens = () => screen;
        world.Input.SetKey(key, true);
        world.Step(TestWorld.Frame);

        Assert.True(controls.WasPressed(expected, screen));
        // Any screen other than the owner will do: Pause is asked when the race owns the input,
        // and the race otherwise. The key is still down, so only the screen makes the answer
        // false.
        Assert.False(controls.WasPressed(expected, screen == InputContext.Race ? InputContext.Pause : InputContext.Race));
    }

    /// <summary>
    /// South and East show the overlap on a pad: they are Confirm and Back on the menus, but Dance2
    /// and Dance3 in the race.
    /// </summary>
    [Theory]
    [InlineData(PadButton.South, InputContext.StartScreen, GameAction.Confirm)]
    [InlineData(PadButton.South, InputContext.Race, GameAction.Dance2)]
    [InlineData(PadButton.West, InputContext.Race, GameAction.Dance1)]
    [InlineData(PadButton.East, InputContext.Shop, GameAction.Back)]
    [InlineData(PadButton.East, InputContext.Race, GameAction.Dance3)]
    [InlineData(PadButton.North, InputContext.StartScreen, GameAction.Shop)]
    [InlineData(PadButton.RightShoulder, InputContext.Race, GameAction.Dance6)]
    [InlineData(PadButton.Start, InputContext.Race, GameAction.Pause)]
    [InlineData(PadButton.Select, InputContext.StartScreen, GameAction.Settings)]
    [InlineData(PadButton.DpadUp, InputContext.Pause, GameAction.NavigateUp)]
    public void A_default_pad_button_asks_its_action(PadButton button, InputContext screen, GameAction expected)
    {
        using var world = TestWorld.Create();
        var pad = new FakeGamepad();
        world.Input.Gamepads = pad;
        var controls = Defaults();
        world.SetUnique(controls);
        controls.Screens = () => screen;
        pad.Hold(button);
        world.Step(TestWorld.Frame);

        Assert.True(controls.WasPressed(expected, screen));
    }

    [Fact]
    public void The_left_stick_navigates_one_step_each_time_it_is_pushed_past_half_way()
    {
        using var world = TestWorld.Create();
        var pad = new FakeGamepad();
        world.Input.Gamepads = pad;
        var controls = Defaults();
        world.SetUnique(controls);
        controls.Screens = () => InputContext.Shop;

        pad.Push(PadAxis.LeftX, 0.8f);
        world.Step(TestWorld.Frame);
        Assert.True(controls.WasPressed(GameAction.NavigateRight, InputContext.Shop));
        // The stick is still pushed, but this frame is well inside the repeat delay, so holding it
        // is not a second press.
        world.Step(TestWorld.Frame);
        Assert.False(controls.WasPressed(GameAction.NavigateRight, InputContext.Shop));
        // The horizontal axis is centred first so that only the vertical one is past half way.
        // Negative Y is up.
        pad.Push(PadAxis.LeftX, 0f);
        pad.Push(PadAxis.LeftY, -0.9f);
        world.Step(TestWorld.Frame);
        Assert.True(controls.WasPressed(GameAction.NavigateUp, InputContext.Shop));
    }

    /// <summary>Frames (at 60 fps) in which a navigation held from frame 0 presses: the press, then after the delay once per interval.</summary>
    [Theory]
    [InlineData("arrow key")]
    [InlineData("d-pad")]
    [InlineData("stick")]
    public void A_held_navigation_repeats_after_a_delay_at_a_steady_rate_and_stops_when_let_go(string device)
    {
        using var world = TestWorld.Create();
        var pad = new FakeGamepad();
        world.Input.Gamepads = pad;
        var controls = Defaults();
        world.SetUnique(controls);
        controls.Screens = () => InputContext.Pause;
        // Presses or releases the device under test, so that one loop can hold all three to the
        // same timing. For the stick, positive Y is down and zero lets go.
        void Hold(bool isDown)
        {
            switch (device)
            {
                case "arrow key":
                    world.Input.SetKey(KeyCode.DownArrow, isDown);
                    break;
                case "d-pad":
                    if (isDown)
                    {
                        pad.Hold(PadButton.DpadDown);
                    }
                    else
                    {
                        pad.Release(PadButton.DpadDown);
                    }
                    break;
                default:
                    pad.Push(PadAxis.LeftY, isDown ? 0.9f : 0f);
                    break;
            }
        }

        var pressedAt = new List<int>();
        Hold(true);
        for (var frame = 0; frame < 60; frame++)
        {
            world.Step(TestWorld.Frame);
            // Asked once after each step, so the first press is recorded as frame 0.
            if (controls.WasPressed(GameAction.NavigateDown, InputContext.Pause))
            {
                pressedAt.Add(frame);
            }
        }
        // The next repeat would fall in frame 60, the very first one after letting go, so a repeat
        // timer left running would be caught at once.
        Hold(false);
        for (var frame = 60; frame < 120; frame++)
        {
            world.Step(TestWorld.Frame);
            Assert.False(controls.WasPressed(GameAction.NavigateDown, InputContext.Pause));
        }

        // 0.4 s is 24 frames, then every 0.1 s (6 frames), up to frame 59.
        Assert.Equal([0, 24, 30, 36, 42, 48, 54], pressedAt);
    }

    [Fact]
    public void Rebinding_onto_a_taken_key_swaps_the_two_and_a_key_of_another_screen_is_left_alone()
    {
        var table = Defaults().Table;
        // Alpha2 belongs to Dance2 in the same screen, so Dance2 is given the Alpha1 that Dance1
        // leaves behind and neither action ends up without a key.
        table.RebindKey(GameAction.Dance1, KeyCode.Alpha2);
        Assert.Equal(KeyCode.Alpha2, table[GameAction.Dance1].PrimaryKey);
        Assert.Equal(KeyCode.Alpha1, table[GameAction.Dance2].PrimaryKey);

        // Esc pauses the race and is Back on the panels: two screens, no clash.
        table.RebindKey(GameAction.Pause, KeyCode.P);
        table.RebindKey(GameAction.Back, KeyCode.P);
        Assert.Equal(KeyCode.P, table[GameAction.Pause].PrimaryKey);
        Assert.Equal(KeyCode.P, table[GameAction.Back].PrimaryKey);

        // Confirm and Back are both used on the menus, so they do clash: Back gets South, the
        // button Confirm gave up.
        table.RebindPad(GameAction.Confirm, PadButton.East);
        Assert.Equal(PadButton.East, table[GameAction.Confirm].PrimaryPad);
        Assert.Equal(PadButton.South, table[GameAction.Back].PrimaryPad);

        // The keys and pad buttons changed above must all be back for the table to count as
        // default.
        table.ResetToDefaults();
        Assert.True(table.IsDefault);
    }

    [Fact]
    public void A_rebinding_survives_a_restart_and_only_what_differs_is_saved()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, GameControls.FileName);
        // The file does not exist yet, so this load gives plain defaults and the two rebindings
        // are the only differences to save.
        var first = Defaults(path);
        first.Table.RebindKey(GameAction.Confirm, KeyCode.E);
        first.Table.RebindPad(GameAction.Pause, PadButton.Select);
        first.Save();

        var saved = File.ReadAllText(path);
        Assert.Contains("Confirm", saved);
        Assert.DoesNotContain("Dance1", saved);
        // No temporary file may be left beside the saved one.
        Assert.False(File.Exists(path + ".tmp"));

        var log = new List<string>();
        // A second load from the same path plays the part of the restart. The dance key was not in
        // the file and so comes from the defaults, and a file the game wrote itself must load
        // without a log line.
        var second = Defaults(path, log);
        Assert.Equal(KeyCode.E, second.Table[GameAction.Confirm].PrimaryKey);
        Assert.Equal(PadButton.Select, second.Table[GameAction.Pause].PrimaryPad);
        Assert.Equal(KeyCode.Alpha1, second.Table[GameAction.Dance1].PrimaryKey);
        Assert.Empty(log);
    }

    /// <summary>
    /// The cases are broken JSON, valid JSON that is no object, a file with an unknown key name and
    /// an unknown action beside one valid entry, and an empty file. The third holds two faults but
    /// still gives a single log line.
    /// </summary>
    [Theory]
    [InlineData("{ not json", 1)]
    [InlineData("[1, 2]", 1)]
    [InlineData("""{ "Confirm": { "keys": ["NoSuchKey"] }, "Jump": {}, "Back": { "pads": ["North"] } }""", 1)]
    [InlineData("", 1)]
    public void A_corrupt_or_partial_controls_file_gives_the_defaults_for_what_it_lacks_and_one_log_line(string text, int lines)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, GameControls.FileName);
        File.WriteAllText(path, text);
        var log = new List<string>();

        var controls = Defaults(path, log);

        Assert.Equal(lines, log.Count);
        Assert.Contains(GameControls.FileName, log[0]);
        // Space is the default in all cases, including the one where Confirm is listed with a key
        // name that does not exist.
        Assert.Equal(KeyCode.Space, controls.Table[GameAction.Confirm].PrimaryKey);
        var back = controls.Table[GameAction.Back].PrimaryPad;
        // Only the partial file names North, and its valid Back entry is kept although its
        // neighbours are rejected. The other texts give the default East.
        Assert.Equal(text.Contains("North", StringComparison.Ordinal) ? PadButton.North : PadButton.East, back);
    }

    /// <summary>
    /// A fresh directory for each test, deleted with its contents at the end, so no controls file
    /// carries over from one case to the next.
    /// </summary>
    private sealed class TempFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("groove-controls-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
