/*
 * Runs asset loading through a test world: a template is registered under a key, loaded by a
 * handle that finishes in a later step, then instantiated and compared with the template. The
 * second test sends a key without a template down the same path. Both rely on world.Step, because
 * callbacks are delivered there and not inside LoadAssetAsync.
 */
using Tavo.Engine.Assets;

namespace Tavo.Engine.Tests.Content;

public class AssetLibraryTests
{
    private sealed class Marker : Behaviour
    {
        public int value;
    }

    [Fact]
    public void A_load_completes_on_a_later_frame_and_copies_come_out_as_the_template_was()
    {
        using var world = TestWorld.Create();
        var template = new GameObject("Burst");
        template.AddComponent<Marker>().value = 4;
        var reference = world.Assets.Register("effects/burst", template);
        // Registering takes the template out of play, yet the copy instantiated from it below
        // comes out active.
        Assert.False(template.ActiveInHierarchy);

        AssetLoadHandle? done = null;
        var handle = AssetLoader.LoadAssetAsync(reference, h => done = h);
        Assert.False(handle.IsDone);
        world.Step(TestWorld.Frame);
        Assert.Same(handle, done);
        Assert.Equal(AsyncOperationStatus.Succeeded, handle.Status);
        Assert.Same(template, handle.Result);

        var parent = new GameObject("pool");
        var copy = AssetLoader.Instantiate(reference, parent.Transform)!;
        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal("Burst", copy.Name);
        Assert.Equal(4, copy.GetComponent<Marker>()!.value);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        AssetLoader.Release(handle);
    }

    [Fact]
    public void An_unknown_reference_fails_with_a_log_line_and_a_released_load_never_calls_back()
    {
        using var world = TestWorld.Create();
        AssetLoadHandle? failed = null;
        AssetLoader.LoadAssetAsync(new AssetReference("missing"), h => failed = h);
        var calls = 0;
        var released = AssetLoader.LoadAssetAsync(new AssetReference("missing"), _ => calls++);
        // The release has to come before the step: this load would otherwise report its failure to
        // the callback, as the first one does.
        AssetLoader.Release(released);
        world.Step(TestWorld.Frame);
        Assert.Equal(AsyncOperationStatus.Failed, failed!.Status);
        Assert.Null(failed.Result);
        Assert.Equal(0, calls);
        Assert.Null(AssetLoader.Instantiate(new AssetReference("missing")));
        Assert.True(world.Log.Contains("The asset 'missing' could not be loaded: no template has that key."));
    }
}
