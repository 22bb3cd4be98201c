/*
 * Checks that SerializableDictionary carries its pairs through two parallel lists, keys and
 * values, since those are what gets stored. OnBeforeSerialize copies the pairs into the lists and
 * OnAfterDeserialize rebuilds the pairs from them. The tests call both by hand, in that order
 * around any storing and reading.
 */
using Tavo.Engine;

namespace Tavo.Orvik.Helper.Tests;

public class SerializableDictionaryTests
{
    [Fact]
    public void The_pairs_are_stored_as_two_lists_and_read_back_from_them()
    {
        var prices = new SerializableDictionary<string, int> { ["red"] = 100, ["blue"] = 250 };
        // Adding pairs leaves the lists alone; they are filled only by the call below.
        Assert.Empty(prices.keys);
        prices.OnBeforeSerialize();
        Assert.Equal(new[] { "red", "blue" }, prices.keys);
        Assert.Equal(new[] { 100, 250 }, prices.values);

        prices.keys.Add("gold");
        prices.values.Add(999);
        // Put in the dictionary but not in the lists, so the rebuild must drop it, leaving red,
        // blue and gold.
        prices["stale"] = 1;
        prices.OnAfterDeserialize();
        Assert.Equal(3, prices.Count);
        Assert.Equal(999, prices["gold"]);
        Assert.False(prices.ContainsKey("stale"));
    }

    [Fact]
    public void The_engines_json_stores_the_two_lists_and_they_rebuild_the_dictionary()
    {
        var prices = new SerializableDictionary<string, int> { ["red"] = 100, ["blue"] = 250 };
        prices.OnBeforeSerialize();
        var json = JsonUtility.ToJson(prices);
        // Only the two lists are written, in the order the pairs were added.
        Assert.Equal("{\"keys\":[\"red\",\"blue\"],\"values\":[100,250]}", json);

        var read = new SerializableDictionary<string, int>();
        JsonUtility.FromJsonOverwrite(json, read);
        // Needed after the read, to turn the restored lists into pairs that can be looked up.
        read.OnAfterDeserialize();
        Assert.Equal(250, read["blue"]);
        Assert.Equal(2, read.Count);
    }

    [Fact]
    public void Lists_of_different_lengths_are_an_error_naming_both_counts()
    {
        var prices = new SerializableDictionary<string, int>();
        // Three keys against one value cannot be paired, so the rebuild throws instead of dropping
        // the extra keys.
        prices.keys.AddRange(new[] { "a", "b", "c" });
        prices.values.Add(1);
        var error = Assert.Throws<InvalidOperationException>(prices.OnAfterDeserialize);
        Assert.Equal("there are 3 keys and 1 values after deserialization. Make sure that both key and value types are serializable.", error.Message);
    }

    [Fact]
    public void A_repeated_key_in_the_stored_lists_is_an_error()
    {
        var prices = new SerializableDictionary<string, int>();
        prices.keys.AddRange(new[] { "a", "a" });
        prices.values.AddRange(new[] { 1, 2 });
        // The second "a" is refused, not taken as an overwrite of the first value.
        Assert.Throws<ArgumentException>(prices.OnAfterDeserialize);
    }
}
