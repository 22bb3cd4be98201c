/*
 * Checks what remote values may change in the skin shop: the price list and the default skin.
 * Price tests run on a bare ShopHandler with three skins, while the default skin is tested on the
 * player of a full game. Both compare the resulting state and count the captured log lines by
 * type, because a value that does not fit must be reported and must leave a usable state behind.
 */
using Tavo.Engine;
using Tavo.HyperCasualGame.Character.Skin;
using Tavo.HyperCasualGame.Firebase;
using Tavo.HyperCasualGame.Shop;
using Tavo.HyperCasualGame.Tests.Whole;

namespace Tavo.HyperCasualGame.Tests.Shop;

/// <summary>Remote skin prices and the remote default skin, including lists that do not fit the shop.</summary>
public sealed class SkinRemoteTuningTests
{
    /// <summary>
    /// The caller must dispose the returned world. The prices 0, 100 and 200 are what a rejected
    /// remote price leaves in place.
    /// </summary>
    private static (World World, ShopHandler Shop) ThreeSkinShop()
    {
        var world = TestWorld.Create();
        var shop = new GameObject("Shop").AddComponent<ShopHandler>();
        shop.skinDefinition = new SkinDefinition(new List<SkinInfo> { new(null, 0), new(null, 100), new(null, 200) });
        return (world, shop);
    }

    private static int[] Prices(ShopHandler shop) => shop.SkinDefinition!.SkinInfoList.Select(s => s.Price).ToArray();

    private static int Lines(World world, LogType type) => world.Log.Captured.Count(e => e.Type == type);

    /// <summary>
    /// Prices are matched by position. A list of the wrong length still updates the skins it covers
    /// and gives one warning: two entries leave the third skin at 200, and a fourth entry is
    /// dropped. A negative price is an error that skips only its own skin, so 300 still arrives
    /// after -50. Text that cannot be read changes nothing.
    /// </summary>
    [Theory]
    [InlineData("""{"skinInfoList":[{"price":0},{"price":150},{"price":300}]}""", new[] { 0, 150, 300 }, 0, 0)]
    [InlineData("""{"skinInfoList":[{"price":5},{"price":150}]}""", new[] { 5, 150, 200 }, 1, 0)]
    [InlineData("""{"skinInfoList":[{"price":0},{"price":150},{"price":300},{"price":999}]}""", new[] { 0, 150, 300 }, 1, 0)]
    [InlineData("""{"skinInfoList":[]}""", new[] { 0, 100, 200 }, 1, 0)]
    [InlineData("""{"skinInfoList":[{"price":0},{"price":-50},{"price":300}]}""", new[] { 0, 100, 300 }, 0, 1)]
    [InlineData("""{"skinInfoList":[{"price":"cheap"}]}""", new[] { 0, 100, 200 }, 0, 1)]
    [InlineData("not json", new[] { 0, 100, 200 }, 0, 1)]
    public void Remote_prices_update_the_skins_they_cover_and_anything_else_is_kept_with_one_line(string json, int[] expected, int warnings, int errors)
    {
        var (world, shop) = ThreeSkinShop();
        using (world)
        {
            shop.UpdateSkinDefinitionPrice(json);

            Assert.Equal(expected, Prices(shop));
            Assert.Equal(warnings, Lines(world, LogType.Warning));
            Assert.Equal(errors, Lines(world, LogType.Error));
        }
    }

    [Theory]
    [InlineData(4, 4, 0)]
    [InlineData(9, 0, 1)]
    [InlineData(-3, 0, 1)]
    public void A_remote_default_skin_sets_the_default_only_and_one_outside_the_list_falls_back_to_skin_0(int remote, int expected, int errors)
    {
        using var game = new GameHarness();
        game.Step(2);
        var skins = game.Manager.Player1!.SkinController!;
        // Drops the lines logged during the start, so that the counts below cover only the remote
        // update.
        game.World.Log.ClearCapture();

        skins.RCUpdate(new SkinControllerUpdate(remote));
        game.Step();

        Assert.Equal(expected, skins.SetDefaultIndex);
        // The new default must not change the skin being worn, even when the remote index is a
        // good one such as 4.
        Assert.Equal(0, skins.CurrentSkin);
        Assert.True(skins.SkinDictionary[0].GameObject.ActiveSelf);
        Assert.Equal(errors, Lines(game.World, LogType.Error));
    }
}
