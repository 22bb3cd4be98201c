/*
 * Covers the engine services around the game loop: input, pointer raycasts, random numbers,
 * logging and application events. Input tests feed raw changes in between frames, call world.Step,
 * and then read the static Input class, which shows the state as of that frame. Changes that
 * cancel out between two steps must still be seen, so a press and its release are spread over two
 * frames. The remaining tests check a direct result, such as captured log lines or the order of
 * callbacks.
 */
using System.Numerics;
using Tavo.Engine.UI;
using Tavo.Tests;

namespace Tavo.Engine.Tests.Core;

public class InputAndServicesTests
{
    [Fact]
    public void A_tap_between_two_frames_is_seen_as_pressed_then_released()
    {
        using var world = TestWorld.Create();
        world.Input.SetPointer(new Vector2(10, 20), isDown: true);
        // Pressed and released with no frame in between; reading only the final state would miss
        // the tap.
        world.Input.SetPointer(new Vector2(10, 20), isDown: false);
        world.Step(TestWorld.Frame);
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButton(0));
        world.Step(TestWorld.Frame);
        Assert.True(Input.GetMouseButtonUp(0));
        // The release was held back for one frame, so the button counts as down in the first frame
        // and up in the second.
        Assert.False(Input.GetMouseButton(0));
        world.Step(TestWorld.Frame);
        Assert.False(Input.GetMouseButtonUp(0));
        // The pointer is two-dimensional, so Z is 0.
        Assert.Equal(new Vector3(10, 20, 0), Input.MousePosition);
    }

    [Fact]
    public void Keys_report_the_frame_they_went_down_and_up()
    {
        using var world = TestWorld.Create();
        world.Input.SetKey(KeyCode.Alpha3, true);
        world.Step(TestWorld.Frame);
        Assert.True(Input.GetKeyDown(KeyCode.Alpha3));
        world.Step(TestWorld.Frame);
        // GetKeyDown is true for the first frame only, while GetKey stays true for as long as the
        // key is held.
        Assert.False(Input.GetKeyDown(KeyCode.Alpha3));
        Assert.True(Input.GetKey(KeyCode.Alpha3));
        world.Input.SetKey(KeyCode.Alpha3, false);
        world.Step(TestWorld.Frame);
        Assert.True(Input.GetKeyUp(KeyCode.Alpha3));
    }

    [Fact]
    public void A_key_tapped_between_two_frames_is_down_for_one_frame_and_up_the_next()
    {
        using var world = TestWorld.Create();
        world.Input.SetKey(KeyCode.Space, true);
        world.Input.SetKey(KeyCode.Space, false);
        world.Step(TestWorld.Frame);
        Assert.True(Input.GetKeyDown(KeyCode.Space));
        world.Step(TestWorld.Frame);
        Assert.True(Input.GetKeyUp(KeyCode.Space));
        // The tap is over by this frame even though both changes arrived before the first one.
        Assert.False(Input.GetKey(KeyCode.Space));

        // Held, let go and pressed again inside one frame is a second press.
        world.Input.SetKey(KeyCode.Alpha1, true);
        world.Step(TestWorld.Frame);
        world.Input.SetKey(KeyCode.Alpha1, false);
        world.Input.SetKey(KeyCode.Alpha1, true);
        world.Step(TestWorld.Frame);
        // The key is down at the end of both frames, so comparing held states would show no
        // change. The release in between has to be remembered for this to count as a press.
        Assert.True(Input.GetKeyDown(KeyCode.Alpha1));
        world.Step(TestWorld.Frame);
        Assert.False(Input.GetKeyDown(KeyCode.Alpha1));
    }

    [Fact]
    public void A_pad_button_tapped_between_two_reads_is_a_press_and_an_unplugged_pad_reads_as_nothing()
    {
        using var world = TestWorld.Create();
        var pad = new FakeGamepad();
        world.Input.Gamepads = pad;

        pad.Hold(PadButton.South);
        // Pads are polled and send no events, so this extra read is what catches the press.
        // Without it the button would be up again by the time the step looks.
        world.Input.ReadGamepads();
        pad.Release(PadButton.South);
        world.Step(TestWorld.Frame);
        Assert.True(Input.GetPadButtonDown(PadButton.South));
        Assert.Equal(InputDevice.Gamepad, Input.LastDevice);
        Assert.True(Input.IsGamepadConnected);
        world.Step(TestWorld.Frame);
        Assert.True(Input.GetPadButtonUp(PadButton.South));

        pad.Push(PadAxis.LeftY, 0.9f);
        pad.Hold(PadButton.Start);
        // The fake still holds Start and the stick, so the zero readings below come from the
        // missing connection.
        pad.IsPluggedIn = false;
        world.Step(TestWorld.Frame);
        Assert.False(Input.IsGamepadConnected);
        Assert.False(Input.GetPadButton(PadButton.Start));
        Assert.Equal(0f, Input.GetPadAxis(PadAxis.LeftY));

        // Plugged back in while the game runs.
        pad.IsPluggedIn = true;
        world.Step(TestWorld.Frame);
        // A button already held when the pad returns counts as newly pressed, because it read as
        // up while unplugged.
        Assert.True(Input.GetPadButtonDown(PadButton.Start));
        Assert.Equal(0.9f, Input.GetPadAxis(PadAxis.LeftY));
    }

    [Fact]
    public void The_last_device_follows_what_was_pressed_and_a_moving_mouse_does_not_change_it()
    {
        using var world = TestWorld.Create();
        var pad = new FakeGamepad();
        world.Input.Gamepads = pad;
        world.Input.SetKey(KeyCode.Space, true);
        world.Step(TestWorld.Frame);
        Assert.Equal(InputDevice.Keyboard, Input.LastDevice);

        world.Input.SetPointer(new Vector2(5, 5), false);
        world.Step(TestWorld.Frame);
        // A move with the button up leaves the keyboard as the last device; the press further down
        // does change it.
        Assert.Equal(InputDevice.Keyboard, Input.LastDevice);

        // A stick pushed far enough counts as use of the pad, without any button.
        pad.Push(PadAxis.LeftX, -1f);
        world.Step(TestWorld.Frame);
        Assert.Equal(InputDevice.Gamepad, Input.LastDevice);

        world.Input.SetPointer(new Vector2(5, 5), true);
        world.Step(TestWorld.Frame);
        Assert.Equal(InputDevice.MouseOrTouch, Input.LastDevice);
    }

    /// <summary>
    /// Reports its button for screen positions left of x = 100, and nothing at all while no button
    /// is set.
    /// </summary>
    private sealed class FakeCanvas : IUIRaycaster
    {
        public GameObject? button;

        public void Raycast(Vector2 screenPosition, List<RaycastResult> results)
        {
            if (button is not null && screenPosition.X < 100)
            {
                results.Add(new RaycastResult(button, 0));
            }
        }
    }

    [Fact]
    public void Nothing_is_under_the_pointer_until_a_raycaster_reports_it()
    {
        using var world = TestWorld.Create();
        world.Input.SetPointer(new Vector2(50, 50), isDown: true);
        world.Step(TestWorld.Frame);
        // The pointer is down at x = 50, but no raycaster has been added yet.
        Assert.False(EventSystem.IsPointerOverUI());

        var canvas = new FakeCanvas { button = new GameObject("button") { Layer = 5 } };
        world.UI.AddRaycaster(canvas);
        // No step lies between adding the raycaster and this check, so the query sees the new
        // raycaster straight away.
        Assert.True(EventSystem.IsPointerOverUI());
        var hits = new List<RaycastResult>();
        EventSystem.RaycastAll(new Vector2(50, 50), hits);
        Assert.Equal(5, Assert.Single(hits).GameObject.Layer);

        world.Input.SetPointer(new Vector2(500, 50), isDown: true);
        world.Step(TestWorld.Frame);
        // x = 500 is outside the fake's strip, so the added canvas no longer reports a hit.
        Assert.False(EventSystem.IsPointerOverUI());
    }

    [Fact]
    public void The_generator_replays_a_seed_and_keeps_to_its_ranges()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var seen = new HashSet<int>();
        for (var i = 0; i < 10_000; i++)
        {
            var value = a.Range(3, 7);
            Assert.Equal(value, b.Range(3, 7));
            // The upper bound of the integer range is exclusive: 3 to 7 gives 3, 4, 5 or 6, which
            // are the four values counted after the loop.
            Assert.InRange(value, 3, 6);
            seen.Add(value);
            Assert.InRange(a.Range(-1f, 1f), -1f, 1f);
            // Drawn and thrown away to keep b at the same place in its sequence as a; without it
            // the next comparison would fail.
            b.Range(-1f, 1f);
        }
        Assert.Equal(4, seen.Count);
        // An empty integer range returns its lower bound instead of throwing.
        Assert.Equal(5, a.Range(5, 5));
        Assert.NotEqual(new RandomSource(1).NextUInt(), new RandomSource(2).NextUInt());
    }

    [Fact]
    public void Log_lines_are_single_plain_lines_in_the_capture_and_the_file()
    {
        // The folder does not exist yet, so the log has to create it before writing.
        var path = Path.Combine(Path.GetTempPath(), "groove-log-" + Guid.NewGuid().ToString("N"), "log.txt");
        // The world is disposed before the file is read, which closes the log.
        using (var world = new World(new WorldOptions { LogFilePath = path }))
        {
            Debug.Log("Returning stage index 5");
            Debug.LogWarning("two\nlines");
            // A remote value that would clear the player's terminal and ring its bell.
            Debug.LogWarning("Remote value = \"\u001b[2J\u0007\u009b\tx\"");
            Assert.True(world.Log.Contains("Returning stage index 5"));
            // The line break becomes a space, so one call stays one line.
            Assert.True(world.Log.Contains("two lines"));
            Assert.True(world.Log.Contains("Remote value = \"\\u001b[2J\\u0007\\u009b\tx\""));
        }
        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        // Only the end is compared, because the file puts a prefix before each message.
        Assert.EndsWith(" Returning stage index 5", lines[0]);
        Assert.EndsWith(" Warning: two lines", lines[1]);
        Assert.EndsWith(" Warning: Remote value = \"\\u001b[2J\\u0007\\u009b\tx\"", lines[2]);
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }

    [Fact]
    public void Pause_and_quit_reach_live_listeners_and_quit_tears_the_scene_down()
    {
        using var world = TestWorld.Create();
        var listener = new GameObject("listener").AddComponent<AppListener>();
        var quitting = 0;
        world.Application.Quitting += () => quitting++;
        world.Step(TestWorld.Frame);

        world.NotifyPause(true);
        world.NotifyPause(false);
        world.NotifyQuit();
        // The second call must do nothing: the list below holds one quit and one destroy, and
        // Quitting is raised once.
        world.NotifyQuit();

        // Quit comes before destroy, so a behaviour can still act on quitting while its object is
        // alive.
        Assert.Equal(new[] { "pause True", "pause False", "quit", "destroy" }, listener.calls);
        Assert.Equal(1, quitting);
        Assert.True(listener.IsDestroyed);
    }

    private sealed class AppListener : Behaviour
    {
        /// <summary>
        /// The list stays readable after the component is destroyed, which the test relies on to
        /// see the last entry.
        /// </summary>
        public readonly List<string> calls = new();
        protected override void OnApplicationPause(bool isPaused) => calls.Add("pause " + isPaused);
        protected override void OnApplicationQuit() => calls.Add("quit");
        protected override void OnDestroy() => calls.Add("destroy");
    }
}
