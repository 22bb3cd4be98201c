/*
 * Follows four entries through replacement, two sweeps and a clear, recording each released value
 * in a list so that both the moment and the number of releases can be checked.
 */
using Tavo.Desktop.Rendering;

namespace Tavo.Desktop.Tests;

public sealed class SweptCacheTests
{
    [Fact]
    public void A_sweep_releases_only_what_was_not_used_since_the_last_one_and_a_replaced_value_at_once()
    {
        var released = new List<string>();
        var cache = new SweptCache<object, string>(released.Add);
        object shown = new(), touched = new(), gone = new(), changed = new();
        cache.Set(shown, "shown", 1);
        cache.Set(touched, "touched", 1);
        cache.Set(gone, "gone", 1);
        cache.Set(changed, "changed v1", 1);
        cache.Set(changed, "changed v2", 2);
        Assert.Equal(["changed v1"], released);

        cache.Sweep(); // everything was used in the first period
        Assert.Empty(released.Skip(1));

        // A successful TryGet counts as use just as Touch does. Only gone gets neither before the
        // second sweep.
        Assert.True(cache.TryGet(shown, out var value, out var version));
        Assert.Equal(("shown", 1), (value, version));
        cache.Touch(touched);
        cache.Touch(changed);
        cache.Sweep();

        Assert.Equal(["changed v1", "gone"], released);
        Assert.False(cache.TryGet(gone, out _, out _));
        Assert.Equal(3, cache.Count);

        cache.Clear();
        // Skips the two values released earlier and sorts the rest, so the order in which Clear
        // releases them does not matter.
        Assert.Equal(["changed v2", "shown", "touched"], released.Skip(2).Order());
        Assert.Equal(0, cache.Count);
    }
}
