/*
 * Checks that UIChanges marks an item as moving when its look or drawing order changes, and lets
 * it settle within UIChanges.Hold quiet frames. Most tests build a canvas and call Frames, which
 * steps the world, collects it into list and feeds that list to changes; IsMoving then looks a
 * graphic up in the same list. The race test drives the same collector, list and changes from a
 * game session's world instead. xUnit makes a new instance for each test, so no history carries
 * over.
 */
using System.Numerics;
using Tavo.Desktop.Rendering;
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame;

namespace Tavo.Desktop.Tests;

/// <summary>Which UI items count as changed: the rule that decides what the window may take from its composed texture.</summary>
[Collection(AllocationCollection.Name)]
public sealed class UIChangesTests : IDisposable
{
    private readonly World world = new(new WorldOptions { ThrowOnCallbackException = true });
    private readonly UICollector collector = new();
    private readonly UIDrawList list = new();
    private readonly UIChanges changes = new();

    public void Dispose() => world.Dispose();

    /// <summary>Steps and collects <paramref name="frames"/> frames.</summary>
    private void Frames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The order matters: Collect reads what the step left behind, and Update judges that
            // fresh list against the earlier ones, so it runs once per frame.
            world.Step(1f / 60f);
            collector.Collect(world, list);
            changes.Update(list);
        }
    }

    /// <summary>
    /// Answers for the latest collected frame, because changes is asked by position in list. A
    /// graphic that is not drawn throws instead of giving false, so a vanished item cannot pass as
    /// still.
    /// </summary>
    private bool IsMoving(Graphic graphic)
    {
        var items = list.Items;
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i].Source == graphic)
            {
                return changes.IsMoving(i);
            }
        }
        throw new InvalidOperationException($"{graphic.GameObject.Name} is not drawn");
    }

    [Fact]
    public void Every_visible_change_marks_its_item_and_only_it_while_the_rest_settles()
    {
        var canvas = UIElements.Canvas();
        var panel = UIElements.Element<Image>(canvas.Transform, new Vector2(0, 200), new Vector2(300, 200));
        var counter = UIElements.Element<TextLabel>(canvas.Transform, new Vector2(0, 0), new Vector2(200, 60));
        counter.Text = "12";
        var caption = UIElements.Element<TextLabel>(canvas.Transform, new Vector2(0, -100), new Vector2(200, 60));
        caption.Text = "Gold";
        var marker = UIElements.Element<Image>(canvas.Transform, new Vector2(0, -200), new Vector2(40, 40));
        Graphic[] all = [panel, counter, caption, marker];
        // Newly drawn items count as changed too: one frame brings them in, and Hold more let them
        // settle.
        Frames(UIChanges.Hold + 1);
        Assert.All(all, g => Assert.False(IsMoving(g), $"{g.GameObject.Name} still counts as moving"));

        (string What, Graphic Changed, Action Change)[] cases =
        [
            ("a new number", counter, () => counter.SetText("13".AsSpan())),
            ("a fade", caption, () => caption.Color = caption.Color with { a = 0.9f }),
            ("an outline colour", caption, () => caption.OutlineColor = Color.Black),
            ("a panel growing in", panel, () => panel.Transform.LocalScale = new Vector3(0.95f, 0.95f, 1f)),
            ("a tint", panel, () => panel.Color = new Color(0.5f, 0.5f, 1f)),
            ("a move", marker, () => marker.Transform.LocalPosition += new Vector3(1, 0, 0)),
            ("a new picture", marker, () => marker.Sprite = Sprite.FromShape(SpriteShape.Circle)),
        ];
        // The changes pile up on the same four elements, so each round must end with all of them
        // settled; a leftover mark would fail the next round's check of the others.
        foreach (var (what, changed, change) in cases)
        {
            change();
            Frames(1);
            Assert.True(IsMoving(changed), $"{what} did not mark {changed.GameObject.Name}");
            Assert.All(all.Where(g => g != changed), g => Assert.False(IsMoving(g), $"{what} of {changed.GameObject.Name} marked {g.GameObject.Name}"));
            Frames(UIChanges.Hold);
            Assert.All(all, g => Assert.False(IsMoving(g), $"after {what}, {g.GameObject.Name} still counts as moving"));
        }
    }

    [Fact]
    public void An_item_appearing_before_others_leaves_them_still_and_a_reorder_marks_the_one_moved_ahead()
    {
        var canvas = UIElements.Canvas();
        var first = UIElements.Element<Image>(canvas.Transform, new Vector2(0, 200), new Vector2(100, 100));
        var second = UIElements.Element<Image>(canvas.Transform, new Vector2(0, 0), new Vector2(100, 100));
        var third = UIElements.Element<Image>(canvas.Transform, new Vector2(0, -200), new Vector2(100, 100));
        Frames(UIChanges.Hold + 1);

        var popup = UIElements.Element<Image>(canvas.Transform, new Vector2(0, 300), new Vector2(50, 50));
        // Drawn first, the popup pushes the others one place down the list, first from index 0 to
        // 1. They must stay still all the same, so position alone cannot decide what changed.
        popup.Transform.SetSiblingIndex(0);
        Frames(1);
        Assert.True(IsMoving(popup));
        Assert.False(IsMoving(first) || IsMoving(second) || IsMoving(third));

        third.Transform.SetSiblingIndex(1); // now drawn before first and second
        Frames(1);
        // The order is now popup, third, first, second. Either mark is accepted, as both reveal
        // the swap, and neither was marked a frame ago, so the reorder must have caused it.
        Assert.True(IsMoving(first) || IsMoving(third), "a change of drawing order went unnoticed");
    }

    [Fact]
    public void Through_a_raced_stage_no_item_counted_still_ever_looks_different_from_the_frame_before()
    {
        var folder = Directory.CreateTempSubdirectory("tavo-ui-changes-").FullName;
        try
        {
            // Being declared inside the try, the session is disposed before the finally block
            // deletes its data folder.
            using var session = new GameSession(new HostOptions { Headless = true, DataDirectory = folder, Autoplay = true }, new ManualClock());
            var last = new Dictionary<Graphic, (UIDrawItem Item, int Version)>();
            int still = 0, moving = 0;
            // 2400 steps of a sixtieth of a second make 40 seconds of play.
            for (var frame = 0; frame < 60 * 40; frame++)
            {
                session.World.Screen.SetSize(540, 960);
                session.Step(1f / 60f);
                collector.Collect(session.World, list);
                changes.Update(list);
                var items = list.Items;
                for (var i = 0; i < items.Length; i++)
                {
                    // The version is remembered beside the item and compared in addition to
                    // SameLook; an item with neither label nor picture gets 0.
                    var version = items[i].Label?.Version ?? items[i].Picture?.Version ?? 0;
                    if (items[i].Source is not { } source)
                    {
                        continue;
                    }
                    if (!changes.IsMoving(i))
                    {
                        still++;
                        // A still item needs an earlier entry, so one seen for the first time has
                        // to count as moving. Entries outlive an item's absence: one that returns
                        // is compared with its last drawn look.
                        Assert.True(last.TryGetValue(source, out var before) && UIDrawItem.SameLook(in items[i], in before.Item) && before.Version == version,
                            $"frame {frame}: {source.GameObject.Name} counts as still but changed");
                    }
                    else
                    {
                        moving++;
                    }
                    last[source] = (items[i], version);
                }
            }
            // The start screen, a race and its result: both kinds have to have been seen.
            Assert.True(still > 1000 && moving > 1000, $"{still} still and {moving} moving items");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Following_a_steady_canvas_allocates_nothing()
    {
        var canvas = UIElements.Canvas();
        for (var i = 0; i < 20; i++)
        {
            UIElements.Element<TextLabel>(canvas.Transform, new Vector2(0, i * 30), new Vector2(100, 30)).Text = "Label";
        }
        // These frames bring the labels in first, so that the measured ones cover only the
        // repeated work on an unchanged canvas.
        Frames(2);

        Assert.Equal(0, Allocations.Steady(() => Frames(50)));
    }
}
