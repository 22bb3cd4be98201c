using System.Numerics;
using Raylib_cs;
using Tavo.Desktop.Input;
using Tavo.Desktop.Window;
using Tavo.Engine;
using Tavo.Tests;

namespace Tavo.Desktop.Tests;

public sealed class InputFeederTests
{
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

        raw.Pressed.Enqueue(KeyboardKey.One);
        feeder.PollAndCollect(world.Input, Area);
        raw.Pressed.Enqueue(KeyboardKey.Kp2);
        raw.Down.Add(KeyboardKey.Kp2);
        feeder.PollAndCollect(world.Input, Area);
        world.Step(TestWorld.Frame);
        Assert.True(world.Input.GetKeyDown(KeyCode.Alpha1));
        Assert.True(world.Input.GetKeyDown(KeyCode.Alpha2));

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
        Assert.True(feeder.TakeFullscreenRequest());
        Assert.False(feeder.TakeFullscreenRequest());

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

        public void Poll()
        {
        }

        public KeyboardKey NextPressedKey() => Pressed.TryDequeue(out var key) ? key : KeyboardKey.Null;

        public bool IsKeyDown(KeyboardKey key) => Down.Contains(key);

        public bool IsMouseButtonDown(MouseButton button) => button == MouseButton.Left && IsMouseDown;

        public Vector2 MousePosition => Mouse;

        public int TouchPointCount => 0;

        public int TouchPointId(int index) => index;

        public Vector2 TouchPosition(int index) => Mouse;
    }
}
