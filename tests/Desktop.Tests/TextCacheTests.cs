/*
 * Checks two sides of TextCache: it hands back the same byte buffer for a label while the text
 * fits, and it does not keep a label alive once its world has ended.
 */
using System.Runtime.CompilerServices;
using System.Text;
using Tavo.Desktop.Rendering;
using Tavo.Engine;
using Tavo.Engine.UI;

namespace Tavo.Desktop.Tests;

public sealed class TextCacheTests
{
    /// <summary>
    /// The text ends at the first zero byte, and the buffer may be longer. Without a zero the
    /// length would be -1 and GetString would throw.
    /// </summary>
    private static string Decode(byte[] bytes) => Encoding.UTF8.GetString(bytes, 0, Array.IndexOf(bytes, (byte)0));

    [Fact]
    public void A_label_is_encoded_again_only_when_its_text_changes_and_into_the_same_buffer_when_it_fits()
    {
        using var world = new World(new WorldOptions());
        var label = new GameObject("Gold").AddComponent<TextLabel>();
        var cache = new TextCache();
        label.Text = "1 234";

        var first = cache.Get(label);
        Assert.Equal("1 234", Decode(first));
        Assert.Same(first, cache.Get(label));

        label.SetText("12 345".AsSpan());
        var second = cache.Get(label);
        Assert.Equal("12 345", Decode(second));
        Assert.Same(first, second);
    }

    [Fact]
    public void A_label_of_a_world_that_is_gone_is_not_kept_alive_by_the_cache()
    {
        var cache = new TextCache();
        var label = DrawnInAWorldThatEnds(cache);

        // The second collection reclaims what only became free once finalizers had run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(label.IsAlive, "the cache kept a label of a finished scene, and so the scene");
        // Keeps the cache itself reachable past the assertion; otherwise the label could die along
        // with it and the test would prove nothing.
        GC.KeepAlive(cache);
    }

    /// <summary>
    /// Not inlined, so that no local of this method keeps the label reachable from the test's own
    /// frame.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference DrawnInAWorldThatEnds(TextCache cache)
    {
        using var world = new World(new WorldOptions());
        var label = new GameObject("Title").AddComponent<TextLabel>();
        label.Text = "Stage 2";
        cache.Get(label);
        return new WeakReference(label);
    }
}
