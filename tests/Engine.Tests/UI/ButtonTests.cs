/*
 * Drives a button through simulated pointer input and checks its clicks, its look while held and
 * what a copy of it inherits. Scene builds a world with one centred button, and Pointer feeds in a
 * pointer state and advances a frame, so a click takes two calls. The world belongs to the calling
 * test, which disposes it.
 */
using System.Numerics;
using Tavo.Engine.UI;

namespace Tavo.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// The window is half the canvas size in each direction, so the 220-unit button sits around
    /// canvas point (540, 960). The step at the end lets the new objects go live and be laid out
    /// before any input arrives.
    /// </summary>
    private static (World World, Canvas Canvas, Button Button) Scene()
    {
        var world = TestWorld.Create();
        var canvas = UITestScene.Canvas(world, 540, 960);
        var image = UITestScene.Element<Image>(canvas.Transform, "dance", Vector2.Zero, new Vector2(220, 220));
        var button = image.GameObject.AddComponent<Button>();
        world.Step(TestWorld.Frame);
        return (world, canvas, button);
    }

    private static void Pointer(World world, Vector2 at, bool down)
    {
        world.Input.SetPointer(at, down);
        world.Step(TestWorld.Frame);
    }

    [Fact]
    public void A_click_needs_press_and_release_over_the_same_button()
    {
        var (world, canvas, button) = Scene();
        using var _ = world;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var on = UITestScene.Screen(canvas, 540, 960);
        // The button covers 430 to 650 across and 850 to 1070 up, so (100, 100) is well clear of
        // it.
        var off = UITestScene.Screen(canvas, 100, 100);

        Pointer(world, on, true);
        Assert.True(button.IsPressed);
        Assert.Equal(0, clicks);
        Pointer(world, on, false);
        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);

        Pointer(world, on, true);
        Pointer(world, off, false); // dragged away
        Pointer(world, off, true);
        Pointer(world, on, false);  // pressed elsewhere
        // Neither half-click counted: one was released off the button, the other pressed off it.
        Assert.Equal(1, clicks);

        button.Interactable = false;
        Pointer(world, on, true);
        Pointer(world, on, false);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_pressed_button_shrinks_and_darkens_while_held()
    {
        var (world, canvas, button) = Scene();
        using var _ = world;
        var elements = new List<UIElement>();
        Pointer(world, UITestScene.Screen(canvas, 540, 960), true);
        CanvasWalker.Walk(canvas, elements);
        var pressed = Assert.Single(elements);
        // Held, the button is drawn at 94 percent: 220 becomes 206.8.
        Assert.Equal(220f * 0.94f, pressed.Size.X, 2);
        Assert.Equal(button.PressedTint, pressed.Graphic.Tint);

        Pointer(world, UITestScene.Screen(canvas, 540, 960), false);
        CanvasWalker.Walk(canvas, elements);
        // The list is reused, so its first entry shows the released state only because Walk
        // replaces the old contents.
        Assert.Equal(220f, elements[0].Size.X, 2);
        Assert.Equal(Color.White, elements[0].Graphic.Tint);
    }

    [Fact]
    public void A_copied_button_starts_without_listeners()
    {
        var (world, _, button) = Scene();
        using var __ = world;
        button.OnClick.AddListener(() => { });
        var copy = EngineObject.Instantiate(button);
        // Both counts are checked because a listener list shared between the two would show the
        // same number on each.
        Assert.Equal(0, copy.OnClick.ListenerCount);
        Assert.Equal(1, button.OnClick.ListenerCount);
    }
}
