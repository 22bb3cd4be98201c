/*
 * Checks how InputFeeder turns raw keyboard, mouse and wheel state into the input a World sees on
 * its next frame. Each test scripts the raw side, hands it over with PollAndCollect or Collect
 * between frames or with Feed at a frame's start, then steps the world and reads world.Input. What
 * was collected shows only after a Step, so that order matters. ScriptedInput stands in for
 * raylib's polled state and ScriptedButtonEvents for a separate stream of button changes, which
 * lets a test make the two disagree.
 */
using System.Numerics;
using Raylib_cs;
using Tavo.Desktop.Input;
using Tavo.Desktop.Window;
using Tavo.Engine;
using Tavo.Tests;

namespace Tavo.Desktop.Tests;

public sealed class InputFeederTests
{
    /// <summary>
    /// The window all tests use; ToEngine needs the same area as the feeder to give the same
    /// pointer position.
    /// </summary>
    private static readonly PlayArea Area = PlayArea.Fit(540, 960);

    [Fact]
    public void A_key_pressed_and_released_inside_one_poll_is_down_for_the_next_frame_and_up_the_one_after()
    {
        using var world = TestWorld.Create();
        var raw = new ScriptedInput();
        var feeder = new InputFeeder(raw);

        // What xdotool's instant `key space` leaves in raylib: a queued press, the key already up.
        raw.Pressed.Enqueue(KeyboardKey.Space);
        raw.PollAndFeed(feeder, world);
        world.Step(TestWorld.Frame);
        Assert.True(world.Input.GetKeyDown(KeyCode.Space));

        // Nothing new is queued and the key is not in Down, so this frame has to bring the
        // release.
        raw.PollAndFeed(feeder, world);
        world.Step(TestWorld.Frame);
        Assert.True(world.Input.GetKeyUp(KeyCode.Space));
        Assert.False(world.Input.GetKey(KeyCode.Space));
    }

    [Fact]
    public void Presses_from_several_polls_of_one_frame_all_arrive_and_a_held_key_stays_held()
    {
        using var world = TestWorld.Create();
        var raw = new ScriptedInput();
        var feeder = new InputFeeder(raw);

        // One is queued but never in Down, a tap; Kp2 is both queued and in Down, a held key. No
        // frame runs between the two polls, so the first press must survive the second poll.
        raw.Pressed.Enqueue(KeyboardKey.One);
        feeder.PollAndCollect(world.Input, Area);
        raw.Pressed.Enqueue(KeyboardKey.Kp2);
        raw.Down.Add(KeyboardKey.Kp2);
        feeder.PollAndCollect(world.Input, Area);
        world.Step(TestWorld.Frame);
        Assert.True(world.Input.GetKeyDown(KeyCode.Alpha1));
        // The keypad's 2 reaches the game as Alpha2, like the 2 of the number row.
        Assert.True(world.Input.GetKeyDown(KeyCode.Alpha2));

        // With no new press, the tapped key is let go, while the held one stays down without
        // counting as pressed again.
        feeder.Feed(world.Input, Area);
        world.Step(TestWorld.Frame);
        Assert.False(world.Input.GetKey(KeyCode.Alpha1));
        Assert.True(world.Input.GetKey(KeyCode.Alpha2));
        Assert.False(world.Input.GetKeyDown(KeyCode.Alpha2));
    }

    [Fact]
    public void A_click_that_goes_down_and_up_between_two_frames_is_a_press_then_a_release()
    {
        using var world = TestWorld.Create();
        var raw = new ScriptedInput { Mouse = new Vector2(100, 900) };
        var feeder = new InputFeeder(raw);

        raw.IsMouseDown = true;
        feeder.PollAndCollect(world.Input, Area);
        // The button is already up when the frame starts, so the press must be remembered from the
        // first poll and the release put off to the next frame.
        raw.IsMouseDown = false;
        feeder.PollAndCollect(world.Input, Area);
        world.Step(TestWorld.Frame);
        Assert.True(world.Input.IsPointerPressed);
        Assert.Equal(InputFeeder.ToEngine(raw.Mouse, Area), world.Input.PointerPosition);

        feeder.Feed(world.Input, Area);
        world.Step(TestWorld.Frame);
        Assert.True(world.Input.IsPointerReleased);
    }

    [Fact]
    public void A_click_only_the_button_events_saw_is_a_press_for_one_frame_at_the_polled_position()
    {
        using var world = TestWorld.Create();
        // xdotool's instant click: down and up inside one poll, so raylib's state never shows it.
        var raw = new ScriptedInput { Mouse = new Vector2(480, 110) };
        var events = new ScriptedButtonEvents();
        var feeder = new InputFeeder(raw, events);

        // IsMouseDown stays false throughout, so the press can only come from these two queued
        // changes.
        events.Changes.Enqueue(true);
        events.Changes.Enqueue(false);
        feeder.PollAndCollect(world.Input, Area);
        world.Step(TestWorld.Frame);
        Assert.True(world.Input.IsPointerPressed);
        Assert.Equal(InputFeeder.ToEngine(raw.Mouse, Area), world.Input.PointerPosition);

        feeder.Feed(world.Input, Area);
        world.Step(TestWorld.Frame);
        Assert.True(world.Input.IsPointerReleased);
        Assert.False(world.Input.IsPointerHeld);
    }

    /// <summary>
    /// A press held over several frames, reported by the events and by raylib's polled state, each a poll
    /// ahead of the other: it must stay one press and one release, never a second press.
    /// </summary>
    [Theory]
    [InlineData("events first")]
    [InlineData("raylib first")]
    public void A_held_press_both_sides_report_is_one_press_and_one_release(string order)
    {
        using var world = TestWorld.Create();
        var raw = new ScriptedInput { Mouse = new Vector2(100, 900) };
        var events = new ScriptedButtonEvents();
        var feeder = new InputFeeder(raw, events);
        var isEventsFirst = order == "events first";
        var presses = 0;
        var releases = 0;

        // Runs one poll and one frame, and counts the presses and releases the game sees. A null
        // eventChange means the events report nothing in this poll.
        void Frame(bool? eventChange, bool polledDown)
        {
            if (eventChange is { } change)
            {
                events.Changes.Enqueue(change);
            }
            raw.IsMouseDown = polledDown;
            feeder.PollAndCollect(world.Input, Area);
            world.Step(TestWorld.Frame);
            presses += world.Input.IsPointerPressed ? 1 : 0;
            releases += world.Input.IsPointerReleased ? 1 : 0;
        }

        // Down: one side sees it a frame before the other; up the same way.
        Frame(isEventsFirst ? true : null, !isEventsFirst);
        // The slower side catches up here. With events first, frame 1 had the event while the
        // polled state was still up, and now the polled state goes down without an event; with
        // raylib first it is the other way round. Neither may count as a second press.
        Frame(isEventsFirst ? null : true, true);
        Frame(null, true);
        Frame(isEventsFirst ? false : null, !isEventsFirst);
        Frame(isEventsFirst ? null : false, false);
        Frame(null, false);

        Assert.Equal(1, presses);
        Assert.Equal(1, releases);
    }

    [Fact]
    public void The_wheel_of_each_poll_counts_once_even_when_the_frame_start_reads_it_again()
    {
        using var world = TestWorld.Create();
        var raw = new ScriptedInput();
        var feeder = new InputFeeder(raw);

        // raylib holds a poll's wheel until the next poll; the frame's start (Feed) comes without one.
        raw.MouseWheelMove = -1f;
        feeder.PollAndCollect(world.Input, Area);
        raw.MouseWheelMove = -2f;
        // The two polls add up to -1 + -2 = -3. The Feed after this still finds -2 in the raw
        // state, and counting it again would give -5.
        feeder.Collect(world.Input, Area);
        feeder.Feed(world.Input, Area);
        world.Step(TestWorld.Frame);
        Assert.Equal(-3f, world.Input.ScrollDelta);

        // The sum must start again at each frame, or the -3 would still show here.
        raw.MouseWheelMove = 0f;
        feeder.Feed(world.Input, Area);
        world.Step(TestWorld.Frame);
        Assert.Equal(0f, world.Input.ScrollDelta);
    }

    [Fact]
    public void Alt_enter_asks_for_fullscreen_once_and_is_no_enter_for_the_game()
    {
        using var world = TestWorld.Create();
        var raw = new ScriptedInput();
        var feeder = new InputFeeder(raw);

        raw.Down.Add(KeyboardKey.LeftAlt);
        raw.Down.Add(KeyboardKey.Enter);
        raw.Pressed.Enqueue(KeyboardKey.Enter);
        raw.PollAndFeed(feeder, world);
        world.Step(TestWorld.Frame);
        Assert.False(world.Input.GetKey(KeyCode.Return));
        // Taking the request clears it, so the second call gives false and one key press cannot
        // switch fullscreen twice.
        Assert.True(feeder.TakeFullscreenRequest());
        Assert.False(feeder.TakeFullscreenRequest());

        // Alt and Enter are let go first, so F11 alone has to raise the new request.
        raw.Down.Clear();
        raw.Pressed.Enqueue(KeyboardKey.F11);
        raw.PollAndFeed(feeder, world);
        Assert.True(feeder.TakeFullscreenRequest());
    }

    /// <summary>Reports what raylib would after a poll; a press stays queued until the feeder reads it.</summary>
    private sealed class ScriptedInput : IRawInput
    {
        public Queue<KeyboardKey> Pressed { get; } = new();
        public HashSet<KeyboardKey> Down { get; } = [];
        public bool IsMouseDown { get; set; }
        public Vector2 Mouse { get; set; }

        public void PollAndFeed(InputFeeder feeder, World world) => feeder.Feed(world.Input, Area);

        /// <summary>
        /// The tests set the state by hand before each call, so there is nothing to fetch.
        /// </summary>
        public void Poll()
        {
        }

        /// <summary>
        /// Null marks the empty queue, as raylib's own key queue does, and tells a reader to stop.
        /// </summary>
        public KeyboardKey NextPressedKey() => Pressed.TryDequeue(out var key) ? key : KeyboardKey.Null;

        public bool IsKeyDown(KeyboardKey key) => Down.Contains(key);

        public bool IsMouseButtonDown(MouseButton button) => button == MouseButton.Left && IsMouseDown;

        public float MouseWheelMove { get; set; }

        public Vector2 MousePosition => Mouse;

        /// <summary>
        /// No touches, so the mouse alone drives the pointer.
        /// </summary>
        public int TouchPointCount => 0;

        public int TouchPointId(int index) => index;

        public Vector2 TouchPosition(int index) => Mouse;
    }

    private sealed class ScriptedButtonEvents : IMouseButtonEvents
    {
        /// <summary>
        /// Button changes in the order they happened: true for down, false for up.
        /// </summary>
        public Queue<bool> Changes { get; } = new();

        public bool TryTake(out bool isDown) => Changes.TryDequeue(out isDown);

        public void Dispose()
        {
        }
    }
}
