/*
 * Checks the authored skin list, the loader that validates it, and the shop's skin buttons when
 * they have nothing to copy. The list tests load the shipped file through SkinListLoader.Load, or
 * pass small JSON texts to SkinListLoader.Read and look for the fault in the exception's message.
 * The button test steps a bare world and reads its log.
 */
using Tavo.Engine;
using Tavo.HyperCasualGame.Content;
using Tavo.HyperCasualGame.Setting;

namespace Tavo.HyperCasualGame.Tests.Shop;

/// <summary>The authored skin list and the shop's skin buttons.</summary>
public sealed class SkinListTests
{
    [Fact]
    public void The_authored_list_starts_free_and_its_first_skin_costs_two_or_three_clean_stages()
    {
        var entries = SkinListLoader.Load(SkinListLoader.DefaultPath).Entries;

        Assert.True(entries.Count >= 8);
        // Works out to 480 to 1350 gold: two stages at the low end of the earnings, three at the
        // high end.
        Assert.Equal(0, entries[0].Price);
        // A clean stage earns about 240 to 450 gold.
        Assert.InRange(entries[1].Price, 2 * 240, 3 * 450);
        // Pairs each skin with the next one; equal neighbours fail too, since the prices must
        // strictly rise.
        Assert.True(entries.Zip(entries.Skip(1)).All(pair => pair.First.Price < pair.Second.Price), "the prices do not rise");
        Assert.InRange(entries[^1].Price, 2000, 9999);
        Assert.Equal(entries.Count, entries.Select(e => e.Name).Distinct().Count());
    }

    [Theory]
    [InlineData("""{"skinInfoList":[]}""", "empty")]
    [InlineData("""{"skinInfoList":[{"name":"A","price":0},{"name":"","price":5}]}""", "skin 1 has no name")]
    [InlineData("""{"skinInfoList":[{"name":"A","price":0},{"name":"B","price":-5}]}""", "skin 1 (B) costs -5")]
    [InlineData("""{"skinInfoList":[{"name":"A","price":"free"}]}""", "not a skin list")]
    public void A_broken_skin_list_stops_the_start_with_a_message_naming_the_fault(string json, string message)
    {
        var error = Assert.Throws<InvalidDataException>(() => SkinListLoader.Read(json, "skins"));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void More_skins_than_the_game_draws_are_refused()
    {
        // One entry more than LookCount, each with a name and a rising price, so that only the
        // number of skins can be refused.
        var entries = Enumerable.Range(0, SkinListLoader.LookCount + 1).Select(i => $$"""{"name":"S{{i}}","price":{{i}}}""");
        var error = Assert.Throws<InvalidDataException>(() => SkinListLoader.Read($$"""{"skinInfoList":[{{string.Join(",", entries)}}]}""", "skins"));
        Assert.Contains($"the game draws {SkinListLoader.LookCount}", error.Message);
    }

    [Fact]
    public void Skin_buttons_without_a_template_log_and_build_nothing()
    {
        using var world = TestWorld.Create();
        var holder = new GameObject("SkinSelection");
        holder.AddComponent<SkinSelection>();
        world.Step(TestWorld.Frame);

        Assert.True(world.Log.Contains(SkinSelection.NoTemplateMessage));
        Assert.Equal(0, holder.Transform.ChildCount);
    }
}
