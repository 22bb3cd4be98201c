/*
 * Plants small UI trees on one canvas and checks what LayoutInspector reports for them. xUnit
 * builds a new instance for each test, so every test starts with its own world, screen size and
 * empty canvas. Tests add elements through Element and Pressable, then call Faults, which steps
 * the world one frame and inspects it. Faults are checked by kind and by path, the names from the
 * canvas down joined with slashes.
 */
using System.Numerics;
using Tavo.Desktop.Rendering;
using Tavo.Engine;
using Tavo.Engine.UI;

namespace Tavo.Desktop.Tests.Layout;

/// <summary>The layout check's own eyes, on one small canvas with each fault planted.</summary>
public sealed class LayoutInspectorTests : IDisposable
{
    private readonly World world = TestWorld.Create();
    private readonly LayoutInspector inspector = new(GlyphAdvances.ForWindowFont()!);
    private readonly Transform canvas;

    public LayoutInspectorTests()
    {
        // With a 1080 unit wide reference canvas this is half a pixel per unit, so the play area
        // runs from -540 to 540 across.
        world.Screen.SetSize(540, 960);
        var go = new GameObject("Canvas");
        go.AddComponent<RectTransform>().SizeDelta = Canvas.DefaultReferenceResolution;
        go.AddComponent<Canvas>();
        canvas = go.Transform;
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The parent is set without keeping the world position, so position is an offset from the
    /// parent. The sums in these tests take it as the element's centre.
    /// </summary>
    private T Element<T>(Transform parent, string name, Vector2 position, Vector2 size) where T : Graphic, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.AddComponent<RectTransform>().SizeDelta = size;
        go.Transform.LocalPosition = new Vector3(position, 0);
        return go.AddComponent<T>();
    }

    /// <summary>
    /// The Button goes on the Image's own object, so both share one rectangle and one name in a
    /// fault's path.
    /// </summary>
    private Button Pressable(string name, Vector2 position, Vector2 size)
    {
        var image = Element<Image>(canvas, name, position, size);
        return image.GameObject.AddComponent<Button>();
    }

    /// <summary>
    /// The step comes first so that the inspection sees what was added or changed since the last
    /// frame. A test may change a label and call this again.
    /// </summary>
    private List<LayoutInspector.Fault> Faults()
    {
        world.Step(TestWorld.Frame);
        return inspector.Inspect(world);
    }

    [Fact]
    public void A_tidy_panel_has_no_faults()
    {
        var card = Element<Image>(canvas, "Card", Vector2.Zero, new Vector2(800, 600));
        card.RaycastTarget = false;
        var label = Element<TextLabel>(card.Transform, "Title", new Vector2(0, 200), new Vector2(700, 100));
        label.Text = "Skin shop";
        label.FontSize = 80;
        // Buy spans -350 to -50 and Equip 50 to 350, so they stay 100 units apart. Under, from
        // -150 to 150, cuts into both, and passes only because Dim is added after all three and
        // covers them. Keep that order.
        Pressable("Buy", new Vector2(-200, -200), new Vector2(300, 120));
        Pressable("Equip", new Vector2(200, -200), new Vector2(300, 120));
        // A cover over everything hides what lies under it from the pointer, and a close button may sit on a pressable card.
        Pressable("Under", new Vector2(0, -200), new Vector2(300, 120));
        Element<Image>(canvas, "Dim", Vector2.Zero, Canvas.DefaultReferenceResolution * 3f).Color = new Color(0, 0, 0, 0.5f);
        var advert = Pressable("Advert", Vector2.Zero, new Vector2(800, 1200));
        // Close reaches 390 across and 590 up, inside the advert's 400 and 600, and it is the
        // advert's child.
        var close = Element<Image>(advert.Transform, "Close", new Vector2(350, 550), new Vector2(80, 80));
        close.GameObject.AddComponent<Button>();

        Assert.Empty(Faults());
    }

    [Fact]
    public void Text_wider_than_its_box_is_caught_at_the_size_the_window_draws_it()
    {
        var label = Element<TextLabel>(canvas, "Long", Vector2.Zero, new Vector2(200, 60));
        label.Text = "Watch to the end for a reward";
        label.FontSize = 40;

        var fault = Assert.Single(Faults());
        Assert.Equal("text outside its box", fault.Kind);
        Assert.Equal("Canvas/Long", fault.Path);
        Assert.Contains("\"Watch to the end for a reward\"", fault.Detail);

        // Allowed to shrink to fit, it fits.
        label.IsShrinkToFit = true;
        // At 100 units a single line is already taller than the 60 unit box, so only shrinking can
        // clear the fault.
        label.FontSize = 100;
        label.GetComponent<RectTransform>()!.SizeDelta = new Vector2(900, 60);
        Assert.Empty(Faults());
    }

    [Fact]
    public void Words_running_off_their_button_are_caught_even_when_their_own_box_holds_them()
    {
        var button = Pressable("Buy", Vector2.Zero, new Vector2(300, 120));
        // The 1000 unit box holds the words, but the button behind it is only 300 wide. The one
        // fault names the label, not the button.
        var label = Element<TextLabel>(button.Transform, "Label", Vector2.Zero, new Vector2(1000, 100));
        label.Text = "Watch to the end for a reward";
        label.FontSize = 60;

        var fault = Assert.Single(Faults());
        Assert.Equal("text outside its card or button", fault.Kind);
        Assert.Equal("Canvas/Buy/Label", fault.Path);
    }

    [Fact]
    public void Two_buttons_that_overlap_and_anything_past_the_play_area_are_caught()
    {
        // Left ends at 50 and Right starts at -50, an overlap of 100 units.
        Pressable("Left", new Vector2(-50, 0), new Vector2(200, 100));
        Pressable("Right", new Vector2(50, 0), new Vector2(200, 100));
        // Off spans 510 to 610 and so crosses the edge at 540. It takes no pointer, which keeps it
        // out of the overlap check.
        Element<Image>(canvas, "Off", new Vector2(560, 0), new Vector2(100, 100)).RaycastTarget = false;

        // A button from elsewhere lying wholly on a pressable card takes the card's taps there.
        Pressable("Card", new Vector2(0, 500), new Vector2(600, 300));
        // Stray hangs from the canvas and not from Card, unlike the close button of the tidy
        // panel, which is a child of what it sits on.
        Pressable("Stray", new Vector2(0, 500), new Vector2(100, 100));

        var faults = Faults();
        Assert.Equal(3, faults.Count);
        Assert.Contains(faults, f => f.Kind == "pressable elements overlap" && f.Path == "Canvas/Card and Canvas/Stray");
        Assert.Contains(faults, f => f.Kind == "pressable elements overlap" && f.Path == "Canvas/Left and Canvas/Right");
        Assert.Contains(faults, f => f.Kind == "outside the play area" && f.Path == "Canvas/Off");
    }
}
