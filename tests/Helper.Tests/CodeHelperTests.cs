/*
 * Checks the list, enum, dictionary and logging helpers by calling them directly and comparing
 * their results. Tests that draw random values or read the log first create a world, because the
 * helpers take their random numbers and log from the current one. Fixed seeds make the draws
 * repeatable. Several cases also check what happens to the argument, as some helpers leave the
 * caller's list alone and others shorten it.
 */
using Tavo.Engine;

namespace Tavo.Orvik.Helper.Tests;

public class CodeHelperTests
{
    /// <summary>
    /// The overloads that take no candidate list draw from this whole enum. A new member would
    /// change the expected sets below, and would leave a candidate in the case that expects an
    /// exception.
    /// </summary>
    public enum Area
    {
        HipHop,
        Salsa,
        Waltz,
        Breakdance,
    }

    [Fact]
    public void GetUniqueEnumList_keeps_first_occurrences_in_order()
    {
        var areas = new List<Area> { Area.Breakdance, Area.Salsa, Area.Breakdance, Area.Waltz, Area.Salsa };
        var unique = CodeHelper.GetUniqueEnumList(areas);
        Assert.Equal(new[] { Area.Breakdance, Area.Salsa, Area.Waltz }, unique);
        // The result is a separate list, and the input keeps its duplicates.
        Assert.NotSame(areas, unique);
        Assert.Equal(5, areas.Count);
    }

    [Fact]
    public void GetRandomEnumWithout_never_returns_the_excluded_value()
    {
        using var world = TestWorld.Create(seed: 7);
        var areas = new List<Area> { Area.Breakdance, Area.Salsa };
        for (var i = 0; i < 200; i++)
        {
            Assert.Equal(Area.Salsa, CodeHelper.GetRandomEnumWithout(areas, Area.Breakdance));
        }

        // Here the candidates are the whole enum. 400 draws give each of the three remaining
        // values ample chance to appear, so the set shows both that Waltz is left out and that
        // nothing else is.
        var seen = new HashSet<Area>();
        for (var i = 0; i < 400; i++)
        {
            seen.Add(CodeHelper.GetRandomEnumWithout(Area.Waltz));
        }
        Assert.Equal(new HashSet<Area> { Area.HipHop, Area.Salsa, Area.Breakdance }, seen);

        var excluded = new List<Area> { Area.HipHop, Area.Waltz };
        seen.Clear();
        for (var i = 0; i < 400; i++)
        {
            seen.Add(CodeHelper.GetRandomEnumWithout(excluded));
        }
        Assert.Equal(new HashSet<Area> { Area.Salsa, Area.Breakdance }, seen);
    }

    [Fact]
    public void GetRandomEnumWithout_on_a_list_with_no_other_value_gives_that_value_and_an_empty_list_is_an_index_error()
    {
        using var world = TestWorld.Create();
        // Both entries equal the excluded value, so there is nothing else to draw and the excluded
        // value itself comes back.
        Assert.Equal(Area.Salsa, CodeHelper.GetRandomEnumWithout(new List<Area> { Area.Salsa, Area.Salsa }, Area.Salsa));
        Assert.Throws<ArgumentOutOfRangeException>(() => CodeHelper.GetRandomEnumWithout(new List<Area>(), Area.Salsa));
        // Without a candidate list there is no such fallback: excluding all four members throws.
        Assert.Throws<InvalidOperationException>(() => CodeHelper.GetRandomEnumWithout(new List<Area> { Area.HipHop, Area.Salsa, Area.Waltz, Area.Breakdance }));
    }

    [Fact]
    public void GenerateRandomList_shuffles_a_range_and_draws_from_a_list_that_loses_the_drawn_values()
    {
        using var world = TestWorld.Create(seed: 3);
        var shuffled = CodeHelper.GenerateRandomList(5, 15);
        // The upper bound is exclusive: 5 to 15 gives the ten values 5 to 14. Sorting first makes
        // the check independent of the shuffle.
        Assert.Equal(Enumerable.Range(5, 10), shuffled.Order());
        Assert.Empty(CodeHelper.GenerateRandomList(4, 4));

        var pool = new List<int> { 1, 2, 2, 3, 4 };
        var drawn = CodeHelper.GenerateRandomList(pool, 3);
        Assert.Equal(3, drawn.Count);
        Assert.Equal(2, pool.Count);
        // Drawn and remaining values together must equal the original five, so the two 2s count as
        // separate entries.
        Assert.Equal(new List<int> { 1, 2, 2, 3, 4 }.Order(), drawn.Concat(pool).Order());
        // Only two values are left, so asking for three throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => CodeHelper.GenerateRandomList(pool, 3));
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        // Each call opens and disposes its own world, so the second draw starts again from the
        // seed.
        List<int> Draw()
        {
            using var world = TestWorld.Create(seed: 11);
            return CodeHelper.GenerateRandomList(0, 20);
        }
        Assert.Equal(Draw(), Draw());
    }

    /// <summary>
    /// With three elements, 3 is the first index past the end and -1 lies before the start.
    /// </summary>
    [Theory]
    [InlineData(1, "b")]
    [InlineData(0, "a")]
    [InlineData(-1, "a")]
    [InlineData(3, "a")]
    public void GetObjectFromList_falls_back_to_the_first_element(int index, string expected)
    {
        Assert.Equal(expected, CodeHelper.GetObjectFromList(index, new List<string> { "a", "b", "c" }));
    }

    [Fact]
    public void GetObjectFromList_of_an_empty_list_is_the_default()
    {
        Assert.Null(CodeHelper.GetObjectFromList(0, new List<string>()));
        Assert.Equal(0, CodeHelper.GetObjectFromList(2, new List<int>()));
    }

    [Fact]
    public void Dictionary_counts_add_replace_and_compare()
    {
        var counts = new Dictionary<Area, int>();
        CodeHelper.AddToDictionary(counts, Area.Salsa, 2);
        CodeHelper.AddToDictionary(counts, Area.Salsa, 3);
        Assert.Equal(5, counts[Area.Salsa]);

        // The predicate receives the stored value: 5 < 3 fails and keeps 5, then 5 > 3 holds and
        // stores 1.
        CodeHelper.ReplaceInDictionary(counts, Area.Salsa, 1, old => old < 3);
        Assert.Equal(5, counts[Area.Salsa]);
        CodeHelper.ReplaceInDictionary(counts, Area.Salsa, 1, old => old > 3);
        Assert.Equal(1, counts[Area.Salsa]);
        // An absent key is added even though the predicate returns false.
        CodeHelper.ReplaceInDictionary(counts, Area.Waltz, 9, _ => false);
        Assert.Equal(9, counts[Area.Waltz]);

        // The entries are inserted in the opposite order, which must not matter to the comparison.
        var same = new Dictionary<Area, int> { [Area.Waltz] = 9, [Area.Salsa] = 1 };
        Assert.True(CodeHelper.CompareDictionaries(counts, same));
        Assert.True(CodeHelper.CompareDictionaries(counts, counts));
        Assert.True(CodeHelper.CompareDictionaries<Area, int>(null, null));
        Assert.False(CodeHelper.CompareDictionaries(counts, null));
        // Three ways to differ follow: another value, a missing key, and an equal count with a
        // different key.
        same[Area.Salsa] = 2;
        Assert.False(CodeHelper.CompareDictionaries(counts, same));
        same.Remove(Area.Salsa);
        Assert.False(CodeHelper.CompareDictionaries(counts, same));
        same[Area.HipHop] = 1;
        Assert.False(CodeHelper.CompareDictionaries(counts, same));
    }

    [Fact]
    public void Debug_listings_write_one_line_per_entry()
    {
        using var world = TestWorld.Create();
        CodeHelper.DebugInList(new List<Area> { Area.Waltz, Area.Salsa });
        CodeHelper.DebugInDictionary(new Dictionary<string, int> { ["gold"] = 12 }, "yellow");
        CodeHelper.DebugInDictionary(new Dictionary<string, int> { ["level"] = 3 });
        // Without a colour argument the tag is still written, with an empty colour name.
        Assert.Equal(
            new[] { "Waltz", "Salsa", "<color=yellow>Key = gold, Value = 12</color>", "<color=>Key = level, Value = 3</color>" },
            world.Log.Captured.Select(e => e.Message));
    }
}
