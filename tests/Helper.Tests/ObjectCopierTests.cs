/*
 * Checks that ObjectCopier.Clone makes a deep copy: new objects throughout, but with the same
 * shape of shared references and cycles as the source. The nested types are the sample graphs,
 * with Stage and Pickup marked serialisable, Plain left unmarked, and Holder a marked type that
 * can carry an unmarked one. None of them overrides equality, so comparisons and hash lookups go
 * by identity, which is how the tests tell a copied object from its source.
 */
using System.Runtime.Serialization;

namespace Tavo.Orvik.Helper.Tests;

public class ObjectCopierTests
{
    [Serializable]
    public sealed class Stage
    {
        public string name = "";
        public int[] areas = Array.Empty<int>();
        public List<Pickup> pickups = new();
        public Dictionary<Pickup, int> scores = new();
        public HashSet<Pickup> collected = new();
        public Pickup? favourite;
        public Stage? next;

        /// <summary>
        /// Left out of the copy, so the source's cache object must come back as null.
        /// </summary>
        [NonSerialized]
        public object? cache;
    }

    [Serializable]
    public sealed class Pickup
    {
        public int gold;
    }

    public sealed class Plain
    {
        public int value;
    }

    [Serializable]
    public sealed class Holder
    {
        /// <summary>
        /// Declared as object so that Holder passes the check on its own type, and an unmarked item
        /// is met only when the graph is walked.
        /// </summary>
        public object? item;
    }

    [Fact]
    public void A_type_not_marked_serialisable_is_refused_before_the_source_is_looked_at()
    {
        // Null would give a null copy for a marked type, so an exception here shows that the type
        // is checked before the source.
        var error = Assert.Throws<ArgumentException>(() => ObjectCopier.Clone<Plain>(null));
        Assert.Equal("source", error.ParamName);
        Assert.StartsWith("The type must be serializable.", error.Message);
        Assert.Throws<ArgumentException>(() => ObjectCopier.Clone(new Plain()));
    }

    [Fact]
    public void An_empty_source_gives_an_empty_copy()
    {
        Assert.Null(ObjectCopier.Clone<Stage>(null));
    }

    [Fact]
    public void The_copy_shares_no_mutable_object_and_keeps_shared_references_and_cycles()
    {
        var coin = new Pickup { gold = 5 };
        var gem = new Pickup { gold = 50 };
        var stage = new Stage
        {
            name = "stage 3",
            areas = new[] { 3, 1, 2 },
            pickups = { coin, gem },
            scores = { [coin] = 1, [gem] = 2 },
            collected = { gem },
            favourite = coin,
            cache = new object(),
        };
        // The stage points to itself, so a copier that did not remember visited objects would
        // never finish.
        stage.next = stage;

        var copy = ObjectCopier.Clone(stage)!;

        Assert.NotSame(stage, copy);
        Assert.Equal("stage 3", copy.name);
        Assert.NotSame(stage.areas, copy.areas);
        Assert.Equal(new[] { 3, 1, 2 }, copy.areas);
        Assert.NotSame(stage.pickups, copy.pickups);
        Assert.DoesNotContain(copy.pickups, p => p == coin || p == gem);
        Assert.Equal(new[] { 5, 50 }, copy.pickups.Select(p => p.gold));
        // Both references led to coin in the source, so they must lead to one new Pickup, not two
        // equal ones.
        Assert.Same(copy.pickups[0], copy.favourite);
        Assert.Same(copy, copy.next);
        Assert.Null(copy.cache);

        // Keys hash by identity, so the copied dictionary and set must find the copied keys.
        Assert.Equal(1, copy.scores[copy.pickups[0]]);
        Assert.Equal(2, copy.scores[copy.pickups[1]]);
        Assert.Contains(copy.pickups[1], copy.collected);
        Assert.DoesNotContain(copy.pickups[0], copy.collected);

        // Writing through the copy and then reading the source would expose an array or Pickup
        // still held by both.
        copy.pickups[0].gold = 99;
        copy.areas[0] = 7;
        Assert.Equal(5, coin.gold);
        Assert.Equal(3, stage.areas[0]);
    }

    [Fact]
    public void An_object_in_the_graph_not_marked_serialisable_fails_the_copy()
    {
        Assert.Throws<SerializationException>(() => ObjectCopier.Clone(new Holder { item = new Plain() }));
    }

    [Fact]
    public void A_serialisable_dictionary_copies_with_its_lists()
    {
        var source = new SerializableDictionary<string, int> { ["gold"] = 10, ["level"] = 4 };
        // Fills the key and value lists from the pairs, because setting entries through the
        // indexer does not.
        source.OnBeforeSerialize();
        var copy = ObjectCopier.Clone(source)!;
        Assert.Equal(10, copy["gold"]);
        Assert.Equal(new[] { "gold", "level" }, copy.keys);
        Assert.NotSame(source.keys, copy.keys);
    }
}
