/*
 * Checks the fades of images, sprites, mesh renderers and labels frame by frame. Prepare hides the
 * differences between target kinds behind a colour reader and a fade starter, so one theory can
 * cover five of them. The other tests cover zero duration, explicit start alphas, named material
 * colours, stopping halfway and the score pop-up, which joins a rise, a wait and a fade-out.
 * Expected frame numbers come from durations at 60 frames a second.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Rendering;
using Tavo.Engine.UI;

namespace Tavo.Orvik.Helper.Tests;

public class FadeTests
{
    /// <summary>
    /// Its alpha differs from each target alpha in the theory, and its channels differ from one
    /// another, so a fade that disturbs the wrong channel shows up.
    /// </summary>
    private static readonly Color start = new(0.2f, 0.4f, 0.6f, 0.8f);

    [Theory]
    [InlineData("image", 1f)]
    [InlineData("sprite", 0.1f)]
    [InlineData("renderer", 0f)]
    [InlineData("shader", 0.2f)]
    [InlineData("material", 0f)]
    public void FadeTo_shows_the_target_starts_at_its_alpha_and_ends_exactly_on_the_target_alpha(string kind, float toAlpha)
    {
        using var world = TestWorld.Create();
        world.Step(TestWorld.Frame);
        var go = new GameObject(kind);
        var read = Prepare(go, kind, out var fadeTo);
        // Hidden on purpose: the fade has to activate the object itself, inside the start call and
        // before any step.
        go.SetActive(false);

        var frame = 0;
        var doneAt = -1;
        var alphas = new List<float>();
        fadeTo(toAlpha, () =>
        {
            doneAt = frame;
            alphas.Add(read().a);
        });
        Assert.True(go.ActiveSelf);
        // Activation comes without a colour change; the alpha first moves in a later step.
        Assert.Equal(start.a, read().a);
        for (frame = 1; frame <= 40; frame++)
        {
            world.Step(TestWorld.Frame);
            alphas.Add(read().a);
            // Only the alpha may change, so the other three channels are compared in each frame.
            Assert.Equal(start.WithAlpha(read().a), read());
        }

        // Half a second at 60 frames a second, and the callback right after the last colour.
        Assert.Equal(30, doneAt);
        // The callback adds its own reading before the one taken after the step. Index 28 is
        // therefore frame 29, index 29 the callback in frame 30, and index 30 the end of frame 30.
        Assert.Equal(toAlpha, alphas[29]);
        Assert.Equal(toAlpha, alphas[30]);
        Assert.NotEqual(toAlpha, alphas[28]);
    }

    [Fact]
    public void FadeToUsingMaterial_of_no_duration_sets_the_alpha_in_the_next_frame_then_calls_back()
    {
        using var world = TestWorld.Create();
        var rend = new GameObject("goal flag").AddComponent<MeshRenderer>();
        rend.Material.Color = start;
        var calls = 0;
        var alphaAtCallback = -1f;
        CoroutineHelper.FadeToUsingMaterial(rend, 0f, 0f, () =>
        {
            calls++;
            alphaAtCallback = rend.Material.Color.a;
        }, "_BaseColor");
        // Even with zero duration the start call neither writes the alpha nor calls back; both
        // wait for the next step. A number lerp of no duration instead calls back inside its start
        // call.
        Assert.Equal(start.a, rend.Material.Color.a);
        Assert.Equal(0, calls);

        world.Step(TestWorld.Frame);
        Assert.Equal(1, calls);
        Assert.Equal(0f, alphaAtCallback);
    }

    [Fact]
    public void FadeFromTo_starts_from_the_given_alpha_and_a_named_material_colour_leaves_the_main_one()
    {
        using var world = TestWorld.Create();
        var sprite = new GameObject("emoji").AddComponent<SpriteRenderer>();
        sprite.Color = start;
        CoroutineHelper.FadeFromTo(sprite, 0.25f, 0.75f, 0.5f);
        // The given start alpha replaces the sprite's 0.8 inside the start call.
        Assert.Equal(0.25f, sprite.Color.a);

        var rend = new GameObject("decoration").AddComponent<MeshRenderer>();
        rend.Material.Color = start;
        CoroutineHelper.FadeFromToUsingMaterial(rend, 1f, 0f, 0.25f, null, "_EmissionColor");
        // The longer fade takes 30 frames, so 31 steps finish both.
        world.Step(31, TestWorld.Frame);

        Assert.Equal(0.75f, sprite.Color.a);
        // The named colour ends with the red, green and blue of the main colour and alpha 0, while
        // the main colour keeps its 0.8.
        Assert.Equal(start.WithAlpha(0f), rend.Material.GetColor("_EmissionColor"));
        Assert.Equal(start, rend.Material.Color);
    }

    [Fact]
    public void A_stopped_fade_leaves_its_target_partly_faded()
    {
        using var world = TestWorld.Create();
        var image = new GameObject("option").AddComponent<Image>();
        var run = CoroutineHelper.FadeTo(image, 0f, 1f);
        world.Step(30, TestWorld.Frame);
        run.StopCoroutine();
        // After 30 of 60 frames the alpha is near 0.5. Stopping neither restores it nor jumps to
        // the target, and 60 further frames must leave it as it is.
        var alpha = image.Color.a;
        world.Step(60, TestWorld.Frame);
        Assert.Equal(alpha, image.Color.a);
        Assert.InRange(alpha, 0.4f, 0.6f);
    }

    [Fact]
    public void The_score_pop_up_rises_waits_fades_out_and_resets_hidden_with_its_alpha_restored()
    {
        using var world = TestWorld.Create();
        world.Step(TestWorld.Frame);
        var label = new GameObject("score").AddComponent<TextLabel>();
        // The alpha of 0.9 is neither 0 nor the 1 reached while fully visible, so the check at the
        // end can tell a restored alpha from a leftover one.
        label.Color = new Color(1f, 0.9f, 0.1f, 0.9f);
        label.Transform.Position = new Vector3(0f, 10f, 0f);
        label.GameObject.SetActive(false);

        var run = CoroutineHelper.PopUPDisappear(label, Vector3.UnitY, 50f, 0.25f, 0.2f, 0.5f);
        Assert.True(label.GameObject.ActiveSelf);
        Assert.Equal(0f, label.Color.a);

        // The first entry is the state right after the start call, so index n holds the state
        // after frame n.
        var heights = new List<float> { label.Transform.Position.Y };
        var alphas = new List<float> { label.Color.a };
        var hiddenAt = -1;
        for (var frame = 1; frame <= 70 && hiddenAt < 0; frame++)
        {
            world.Step(TestWorld.Frame);
            heights.Add(label.Transform.Position.Y);
            alphas.Add(label.Color.a);
            if (!label.GameObject.ActiveSelf)
            {
                hiddenAt = frame;
            }
        }

        // Rise: 0.25 s, 15 frames, ending exactly 50 above the start.
        Assert.Equal(60f, heights[15]);
        Assert.True(heights[14] < 60f);
        // The fade-in takes half the rise.
        Assert.Equal(1f, alphas[8]);
        // It stays 0.2 s (12 frames) fully visible, then fades out over 0.5 s (30 frames).
        Assert.All(heights.GetRange(15, 42), h => Assert.Equal(60f, h));
        // Covers indices 8 to 27, from the end of the fade-in to the end of the wait; 28 is the
        // first frame of the fade-out.
        Assert.All(alphas.GetRange(8, 20), a => Assert.Equal(1f, a));
        Assert.True(alphas[28] < 1f && alphas[56] > 0f);
        // 15 + 12 + 30 = 57. In that same frame the label is back at height 10 with alpha 0.9, so
        // the restored state is not seen while the label is active.
        Assert.Equal(57, hiddenAt);
        Assert.Equal(10f, label.Transform.Position.Y);
        Assert.Equal(new Color(1f, 0.9f, 0.1f, 0.9f), label.Color);
        Assert.True(run.IsDone);
    }

    /// <summary>Gives the target the start colour, a reader of its faded colour, and its FadeTo starter.</summary>
    private static Func<Color> Prepare(GameObject go, string kind, out Action<float, Action> fadeTo)
    {
        // The readers and starters capture the component, so each read gives its current colour. A
        // kind that matches no case is treated as "material".
        switch (kind)
        {
            case "image":
                {
                    var image = go.AddComponent<Image>();
                    image.Color = start;
                    fadeTo = (to, done) => CoroutineHelper.FadeTo(image, to, 0.5f, done);
                    return () => image.Color;
                }
            case "sprite":
                {
                    var sprite = go.AddComponent<SpriteRenderer>();
                    sprite.Color = start;
                    fadeTo = (to, done) => CoroutineHelper.FadeTo(sprite, to, 0.5f, done);
                    return () => sprite.Color;
                }
            case "renderer":
                {
                    var rend = go.AddComponent<MeshRenderer>();
                    rend.Material.Color = start;
                    fadeTo = (to, done) => CoroutineHelper.FadeTo(rend, to, 0.5f, done);
                    return () => rend.Material.Color;
                }
            case "shader":
                {
                    var rend = go.AddComponent<MeshRenderer>();
                    rend.Material.Color = start;
                    fadeTo = (to, done) => CoroutineHelper.FadeToUsingShader(rend, to, 0.5f, done);
                    // The override is what is drawn; the material itself keeps its colour.
                    return () =>
                    {
                        // Runs on each read, so a write to the material in any frame of the fade
                        // fails the test, not just one left at the end.
                        Assert.Equal(start, rend.Material.Color);
                        return rend.ResolvedColor;
                    };
                }
            default:
                {
                    var rend = go.AddComponent<MeshRenderer>();
                    rend.Material.Color = start;
                    fadeTo = (to, done) => CoroutineHelper.FadeToUsingMaterial(rend, to, 0.5f, done);
                    return () => rend.Material.Color;
                }
        }
    }
}
