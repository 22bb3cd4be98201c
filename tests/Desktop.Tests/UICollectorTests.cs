/*
 * Checks what UICollector turns a stepped world into: draw items in window pixels, in drawing
 * order, with particles under a canvas included. Each test builds its elements, steps the world
 * and then collects into a UIDrawList. The confetti test also runs SceneCollector on the same
 * world, to show that nothing is drawn twice.
 */
using System.Numerics;
using Tavo.Desktop.Rendering;
using Tavo.Engine;
using Tavo.Engine.UI;

namespace Tavo.Desktop.Tests;

[Collection(AllocationCollection.Name)]
public sealed class UICollectorTests : IDisposable
{
    private readonly World world = new(new WorldOptions { ThrowOnCallbackException = true });

    public void Dispose() => world.Dispose();

    [Fact]
    public void Elements_land_in_window_pixels_with_y_down_inside_the_letterbox()
    {
        world.Screen.SetSize(1280, 960); // landscape: the portrait canvas is 540 wide, centred
        var canvas = UIElements.Canvas();
        var top = UIElements.Element<Image>(canvas.Transform, new Vector2(0, 860), new Vector2(200, 100));
        top.Sprite = Sprite.FromShape(SpriteShape.Circle);
        top.Color = new Color(1, 0, 0, 0.5f);
        var label = UIElements.Element<TextLabel>(canvas.Transform, new Vector2(-540, -960), new Vector2(100, 50));
        label.Text = "1 234";
        label.FontSize = 40;
        UIElements.Element<Image>(canvas.Transform, Vector2.Zero, new Vector2(50, 50)).Color = Color.Clear;
        world.Step(1f / 60f);

        var list = new UIDrawList();
        new UICollector().Collect(world, list);

        // Three elements were made, but the fully clear image yields no item.
        Assert.Equal(2, list.Count);
        var circle = list.Items[0];
        Assert.Equal(UIDrawKind.Circle, circle.Kind);
        // A 960 high window gives a 540 wide canvas with (1280 - 540) / 2 = 370 pixels beside it,
        // at half a pixel per canvas unit. The circle's centre is 860 units above the middle, so y
        // = 480 - 430 = 50, and x = 640.
        Assert.Equal(new Vector2(640, 50), circle.PivotPoint);
        Assert.Equal(new Vector2(100, 50), circle.Size);
        Assert.Equal(new Vector4(1, 0, 0, 0.5f), circle.Color);
        var text = list.Items[1];
        Assert.Equal(UIDrawKind.Text, text.Kind);
        // The canvas's lower left corner: x = 640 - 270 = 370 and y = 480 + 480 = 960. The font
        // size is halved like the other lengths.
        Assert.Equal(new Vector2(370, 960), text.PivotPoint);
        Assert.Equal(20f, text.FontSize);
    }

    [Fact]
    public void Confetti_under_a_canvas_is_drawn_with_the_ui_and_not_in_the_scene()
    {
        var canvas = UIElements.Canvas();
        var confettiObject = new GameObject("Confetti");
        confettiObject.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var confetti = confettiObject.AddComponent<Engine.Rendering.ParticleSystem>();
        confetti.StartSize = 30;
        // Without a start speed the particles stay where they are emitted, so their position can
        // be compared exactly.
        confetti.StartSpeed = 0;
        confetti.BurstCount = 5;
        confetti.Play();
        world.Step(1f / 60f);

        var list = new UIDrawList();
        new UICollector().Collect(world, list);
        var scene = new DrawList();
        SceneCollector.Collect(world, scene);

        Assert.Equal(5, list.Count);
        Assert.Equal(new Vector2(270, 480), list.Items[0].PivotPoint); // the canvas centre on a 540 × 960 screen
        Assert.Equal(0, scene.Count);
    }

    [Fact]
    public void Collecting_a_steady_canvas_allocates_nothing()
    {
        var canvas = UIElements.Canvas();
        for (var i = 0; i < 20; i++)
        {
            UIElements.Element<Image>(canvas.Transform, new Vector2(i * 10, 0), new Vector2(100, 100)).GameObject.AddComponent<Button>();
        }
        world.Step(1f / 60f);
        var list = new UIDrawList();
        var collector = new UICollector();
        // A first pass before measuring leaves only repeated collecting to be counted; the world
        // is not stepped again.
        collector.Collect(world, list);

        Assert.Equal(0, Allocations.Steady(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                collector.Collect(world, list);
            }
        }));
    }
}
