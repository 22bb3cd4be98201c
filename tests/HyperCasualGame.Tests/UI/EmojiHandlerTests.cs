/*
 * Checks how the emoji handler picks a sprite and drives the alpha of its image. Each test takes a
 * fresh world from Face, asks for a face, steps a counted number of frames and reads the image
 * back. The counts rest on 60 frames to the second, so 30 steps make one half-second fade.
 */
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.UI;

namespace Tavo.HyperCasualGame.Tests.UI;

public sealed class EmojiHandlerTests
{
    private static (World World, EmojiHandler Handler, Image Image) Face()
    {
        var world = TestWorld.Create();
        var go = new GameObject("Emoji");
        var image = go.AddComponent<Image>();
        // Starts transparent, so any alpha seen later comes from a fade.
        image.Color = new Color(1f, 1f, 1f, 0f);
        var handler = go.AddComponent<EmojiHandler>();
        handler.smileSprite = new Sprite("Smile");
        handler.sadSprite = new Sprite("Sad");
        world.Step(TestWorld.Frame);
        return (world, handler, image);
    }

    [Fact]
    public void A_face_fades_in_over_half_a_second_then_out_over_another()
    {
        var (world, handler, image) = Face();
        using var _ = world;

        handler.SetHappyEmoji();
        Assert.Same(handler.SmileSprite, image.Sprite);
        world.Step(30, TestWorld.Frame);
        Assert.Equal(1f, image.Color.a);
        world.Step(30, TestWorld.Frame);
        Assert.Equal(0f, image.Color.a);
    }

    [Fact]
    public void A_sad_face_during_the_happy_fade_in_switches_at_once_and_fades_in_from_the_alpha_reached()
    {
        var (world, handler, image) = Face();
        using var _ = world;
        handler.SetHappyEmoji();
        // 18 of the 30 fade-in frames is about 0.6 on a straight ramp, inside the range below.
        world.Step(18, TestWorld.Frame);
        var reached = image.Color.a;
        Assert.InRange(reached, 0.5f, 0.75f);

        handler.SetSadEmoji();

        Assert.Same(handler.SadSprite, image.Sprite);
        Assert.True(image.Color.a >= reached);
        world.Step(TestWorld.Frame);
        Assert.True(image.Color.a > reached);
        // With the single step above this makes 30 frames: the new fade in lasts its full half
        // second although it began part-way up.
        world.Step(29, TestWorld.Frame);
        Assert.Equal(1f, image.Color.a);
        world.Step(30, TestWorld.Frame);
        Assert.Equal(0f, image.Color.a);
    }

    [Fact]
    public void The_same_face_twice_restarts_the_fade_and_keeps_it_visible()
    {
        var (world, handler, image) = Face();
        using var _ = world;
        handler.SetHappyEmoji();
        // 30 frames in and 10 out, so the face is already dimming when it is asked for again.
        world.Step(40, TestWorld.Frame);
        var fading = image.Color.a;
        Assert.True(fading < 1f);

        handler.SetHappyEmoji();
        world.Step(30, TestWorld.Frame);

        Assert.Equal(1f, image.Color.a);
        Assert.Same(handler.SmileSprite, image.Sprite);
    }
}
