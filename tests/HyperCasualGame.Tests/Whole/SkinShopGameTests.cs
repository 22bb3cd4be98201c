/*
 * Drives shop purchases through a stepped GameHarness and compares the panel's state and labels,
 * the manager's gold and equipped skin, and the stored prefs. Tests that need gold or a saved skin
 * write prefs before the scene has stepped, then usually go through OpenShop, Select and the
 * panel's TryBuy or EquipSkin. WornSkin checks separately which skin object is active, so a saved
 * index that never reached the player is caught. Saving is covered in three ways: a store that
 * records batch depth, a second harness on the same data directory, and a restart inside one
 * harness.
 */
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Character.Skin;
using Tavo.HyperCasualGame.Content;
using Tavo.HyperCasualGame.Content.Behaviours;
using Tavo.HyperCasualGame.Shop;

namespace Tavo.HyperCasualGame.Tests.Whole;

/// <summary>The skin shop in the real game scene: buying, equipping, what is saved, and wearing the skin.</summary>
public sealed class SkinShopGameTests
{
    /// <summary>
    /// Steps to the start screen, then holds the pointer on the button for one frame and releases
    /// it for two, so the click completes. Because it advances the scene, callers seed prefs before
    /// calling it. It returns the panel with the shop already asserted open.
    /// </summary>
    private static ShopPanelHandler OpenShop(GameHarness game)
    {
        game.StepUntil(() => game.Manager.GameState == GameState.StageStart);
        var shop = game.Manager.ShopHandler!;
        var button = EngineObject.FindObjectOfType<StartScreenOnly>()!.GetComponent<Button>()!;
        // Through the pointer, as a player clicks it; the click must not start the race.
        var point = AutoplayBot.ScreenCentre(button)!.Value;
        game.World.Input.SetPointer(point, true);
        game.Step();
        game.World.Input.SetPointer(point, false);
        game.Step(2);
        Assert.True(shop.IsOpen);
        Assert.Equal(GameState.StageStart, game.Manager.GameState);
        return shop.ShopPanelHandler!;
    }

    /// <summary>
    /// Presses the card's button directly, without the pointer, and steps one frame before the
    /// caller reads labels and buttons.
    /// </summary>
    private static void Select(GameHarness game, ShopPanelHandler panel, int skin)
    {
        panel.ButtonOf(skin)!.GetComponent<Button>()!.Press();
        game.Step();
    }

    private static SkinController Skins(GameHarness game) => game.Manager.Player1!.SkinController!;

    /// <summary>
    /// Finds the worn skin from the objects that are active, not from the manager's index.
    /// Assert.Single makes it fail when no skin or more than one is showing.
    /// </summary>
    private static int WornSkin(SkinController skins)
    {
        var worn = skins.SkinDictionary.Where(p => p.Value.GameObject.ActiveSelf).Select(p => p.Key).ToList();
        return Assert.Single(worn);
    }

    /// <summary>
    /// The two rows sit on either side of the price of 750: 749 is one short and must change
    /// nothing, while 750 is just enough and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(749, false)]
    [InlineData(750, true)]
    public void A_skin_is_bought_only_when_the_gold_covers_it_and_buying_does_not_equip_it(int gold, bool isBought)
    {
        using var game = new GameHarness();
        game.World.Prefs.SetInt(GameManager.GoldKey, gold);
        var panel = OpenShop(game);
        // Pins the price the rows rely on, so a changed skin list fails here and not in a
        // confusing later assertion.
        var price = panel.SkinDefinition!.SkinInfoList[1].Price;
        Assert.Equal(750, price);

        Select(game, panel, 1);
        Assert.Equal(isBought, panel.ui_buyButton!.Interactable);
        Assert.Equal("750", panel.priceText!.Text);
        // Called even when the button is not interactable, so the 749 row shows that TryBuy itself
        // refuses and not just the button.
        panel.TryBuy();
        game.Step();

        Assert.Equal(isBought, game.World.Audio.Mixer.IsSounding(game.Manager.AudioHandler!.AudioDefinition!.PurchaseClip!));
        Assert.Equal(isBought, panel.IsOwned(1));
        // Gold is compared both in the manager and in the store, since either could be updated
        // without the other.
        Assert.Equal(isBought ? 0 : gold, game.Manager.Gold);
        Assert.Equal(isBought ? 0 : gold, game.World.Prefs.GetInt(GameManager.GoldKey));
        // HasKey, not a read of the value, because a refused purchase must leave no entry at all,
        // not even a 0.
        Assert.Equal(isBought, game.World.Prefs.HasKey("Skin1"));
        Assert.Equal(isBought ? ShopPanelHandler.BoughtText : "750", panel.priceText.Text);
        Assert.Equal(0, game.Manager.EquippedSkin);
        Assert.Equal(0, WornSkin(Skins(game)));
        Assert.Equal(0, game.World.Prefs.GetInt(GameManager.EquippedSkinKey));
    }

    [Fact]
    public void The_bought_flag_and_the_gold_it_cost_are_saved_in_one_batch()
    {
        var prefs = new BatchRecordingStore();
        // Seeded before the harness exists, so the scene finds 1000 gold in the store from its
        // first frame.
        prefs.SetInt(GameManager.GoldKey, 1000);
        using var game = new GameHarness(prefs: prefs);
        var panel = OpenShop(game);
        Select(game, panel, 1);
        // Drops the writes made by seeding and opening, so what remains comes from TryBuy.
        prefs.Writes.Clear();

        panel.TryBuy();

        // The last number is the capped batch depth, and 1 means the write was made inside a
        // batch. The gold is 1000 - 750 = 250, and a final depth of 0 shows that each batch begun
        // was also ended.
        Assert.Contains(("Skin1", 1, 1), prefs.Writes);
        Assert.Contains((GameManager.GoldKey, 250, 1), prefs.Writes);
        Assert.Equal(0, prefs.Depth);
    }

    /// <summary>Notes each write with the batch depth it was made at.</summary>
    private sealed class BatchRecordingStore : Tavo.Engine.Storage.IPrefsStore
    {
        private readonly Tavo.Engine.Storage.MemoryPrefsStore inner = new();

        public List<(string Key, int Value, int Depth)> Writes { get; } = new();

        public int Depth { get; private set; }

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public void SetInt(string key, int value)
        {
            // Caps the depth so that an entry reads 1 inside a batch however deeply batches nest:
            // depth 2 is noted as 1, and depth 0 stays 0.
            Writes.Add((key, value, Math.Min(Depth, 1)));
            inner.SetInt(key, value);
        }

        public bool HasKey(string key) => inner.HasKey(key);

        public void DeleteKey(string key) => inner.DeleteKey(key);

        public void DeleteAll() => inner.DeleteAll();

        /// <summary>
        /// Batches are only counted here. Writes still go straight to the inner store, so reads
        /// inside a batch see them.
        /// </summary>
        public void BeginBatch() => Depth++;

        public void EndBatch() => Depth--;

        public void Dispose() => inner.Dispose();
    }

    [Fact]
    public void Buy_equip_and_restart_keep_the_bought_flag_the_gold_and_the_worn_skin()
    {
        var dataDirectory = Directory.CreateTempSubdirectory("groove-shop-").FullName;
        try
        {
            // The harness is disposed at the end of this block, before the second one opens the
            // same directory, so the two never hold the saved data together.
            using (var game = new GameHarness(dataDirectory: dataDirectory))
            {
                game.World.Prefs.SetInt(GameManager.GoldKey, 1000);
                var panel = OpenShop(game);
                // An open shop holds the time scale at 0; closing it further down must bring back
                // 1.
                Assert.Equal(0f, game.World.Time.TimeScale);
                Select(game, panel, 1);
                panel.TryBuy();
                panel.EquipSkin();
                game.Step();

                Assert.Equal(ShopPanelHandler.EquippedText, panel.priceText!.Text);
                Assert.Equal(1, WornSkin(Skins(game)));
                game.Manager.ShopHandler!.CloseShop();
                game.Step();
                Assert.Equal(1f, game.World.Time.TimeScale);
            }

            // A fresh harness shares nothing with the first but the directory, so the values below
            // must have been saved: gold 1000 - 750 = 250, and skin 1 owned and worn.
            using (var game = new GameHarness(dataDirectory: dataDirectory))
            {
                var panel = OpenShop(game);

                Assert.Equal(250, game.Manager.Gold);
                Assert.Equal(1, game.Manager.EquippedSkin);
                Assert.Equal(1, WornSkin(Skins(game)));
                Assert.True(panel.IsOwned(1));
                Assert.Equal("250", panel.goldText!.Text);
                // The frame and the selection open on the worn skin.
                Assert.Equal(1, panel.SelectedIndex);
                Assert.Equal(ShopPanelHandler.EquippedText, panel.priceText!.Text);
                VectorAssert.Near(panel.ButtonOf(1)!.Position, panel.ui_selection!.Position);
            }
        }
        finally
        {
            // Runs after both harnesses are disposed, even when an assertion fails, so no test
            // directory is left behind.
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    [Fact]
    public void The_labels_tell_worn_owned_and_for_sale_skins_apart_and_reopening_returns_to_the_worn_skin()
    {
        using var game = new GameHarness();
        game.World.Prefs.SetInt(GameManager.GoldKey, 1200);
        game.World.Prefs.SetInt(GameManager.EquippedSkinKey, 3);
        game.World.Prefs.SetInt("Skin3", 1);
        game.World.Prefs.SetInt("Skin1", 1);
        // Only 1 means bought.
        game.World.Prefs.SetInt("Skin4", 2);
        var panel = OpenShop(game);
        // Skin 0 counts as owned although no key was set for it; 1 and 3 are owned through their
        // saved 1.
        Assert.Equal(new[] { true, true, false, true, false, false, false, false, false }, panel.boughtSkinList);

        // With 1200 gold, skin 2 at 1000 can be bought and skin 4 at 1500 cannot. Owned skins are
        // never buyable. Skin 4 comes last because the hint checked after the loop belongs to the
        // last selection.
        var cases = new (int Skin, string Label, bool IsBuyable)[]
        {
            (3, ShopPanelHandler.EquippedText, false),
            (1, ShopPanelHandler.BoughtText, false),
            (0, ShopPanelHandler.BoughtText, false),
            (2, "1 000", true),
            (4, "1 500", false),
        };
        var cards = panel.GetComponent<ShopCards>()!;
        foreach (var (skin, label, isBuyable) in cases)
        {
            Select(game, panel, skin);
            // The skin number stands on both sides so that a failure message tells which case
            // broke.
            Assert.Equal((skin, label, isBuyable), (skin, panel.priceText!.Text, panel.ui_buyButton!.Interactable));
            VectorAssert.Near(panel.ButtonOf(skin)!.Position, panel.ui_selection!.Position);
            // A price sits beside its coin; a word has no coin and needs the whole button, or it runs into the button's edge.
            var isPrice = char.IsDigit(label[0]);
            var isCentred = cards.buyLabel!.AnchoredPosition == System.Numerics.Vector2.Zero;
            Assert.Equal((skin, isPrice, !isPrice), (skin, cards.buyCoin!.ActiveSelf, isCentred));
        }
        // Skin 4 is still selected, and the hint names the missing gold: 1500 - 1200 = 300.
        Assert.Contains("300", cards.hint!.Text);

        // The shop closes with skin 4 selected, so finding 3 after reopening shows that the
        // selection was reset to the worn skin and not merely kept.
        game.Manager.ShopHandler!.CloseShop();
        game.Step();
        game.Manager.ShopHandler.OpenShop();
        game.Step(2);
        Assert.Equal(3, panel.SelectedIndex);
        Assert.Equal(ShopPanelHandler.EquippedText, panel.priceText!.Text);
        VectorAssert.Near(panel.ButtonOf(3)!.Position, panel.ui_selection!.Position);
    }

    /// <summary>
    /// The list holds nine skins, 0 to 8. Saved 2 is inside it and is kept without a log line; 42
    /// lies above and -1 below, and both fall back to 0 with one error.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 0)]
    [InlineData(42, 0, 1)]
    [InlineData(-1, 0, 1)]
    public void A_saved_skin_outside_the_list_starts_the_game_in_skin_0_with_one_log_line(int saved, int worn, int logLines)
    {
        using var game = new GameHarness();
        game.World.Prefs.SetInt(GameManager.EquippedSkinKey, saved);
        game.Step(3);

        Assert.Equal(worn, game.Manager.EquippedSkin);
        Assert.Equal(worn, WornSkin(Skins(game)));
        Assert.Equal(9, Skins(game).SkinDictionary.Count);
        Assert.Equal(logLines, game.World.Log.Captured.Count(e => e.Type == LogType.Error && e.Message.Contains("skin", StringComparison.OrdinalIgnoreCase)));
    }

    /// <summary>
    /// In the first row nothing is saved, so the default index 2 is worn. In the second a saved 2
    /// competes with a default of 5, and debug mode makes the default win.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 5)]
    public void Without_a_saved_choice_or_in_debug_mode_the_player_wears_the_default_skin(bool isEnableDebug, int worn)
    {
        using var game = new GameHarness();
        if (isEnableDebug)
        {
            game.World.Prefs.SetInt(GameManager.EquippedSkinKey, 2);
        }
        // Both fields are set before the first step, so they are in place when the scene picks the
        // skin.
        game.Manager.isEnableDebug = isEnableDebug;
        game.Manager.Player1!.SkinController!.setDefaultIndex = isEnableDebug ? 5 : 2;
        game.Step(3);

        Assert.Equal(worn, game.Manager.EquippedSkin);
        Assert.Equal(worn, WornSkin(Skins(game)));
    }

    [Fact]
    public void The_shop_stays_shut_during_a_race_and_a_lost_race_gold_is_never_saved_by_a_purchase()
    {
        using var game = new GameHarness();
        game.World.Prefs.SetInt(GameManager.GoldKey, 800);
        // Kept in a local because game.Manager gives another manager once the stage has reloaded,
        // and the test waits for this one to be destroyed.
        var first = game.Manager;
        game.StepUntil(() => first.GameState == GameState.StageStart);
        game.Tap();
        // The player never switches dance, so the rival wins; the player still runs through pickups.
        game.StepUntil(() => first.GameState == GameState.GameOver);
        // Without gold gained in the race, the later check for 800 would prove nothing.
        Assert.True(first.Gold > 800, "the lost race picked up no gold");
        first.ShopHandler!.OpenShop();
        game.Step();
        Assert.False(first.ShopHandler.IsOpen);

        first.UIHandler!.Restart();
        game.StepUntil(() => first.IsDestroyed);
        var panel = OpenShop(game);
        Assert.Equal(800, game.Manager.Gold);
        Assert.Equal("800", panel.goldText!.Text);
        Select(game, panel, 1);
        panel.TryBuy();

        // 800 - 750 = 50. Had the lost race's gold leaked into the purchase, more would be left.
        Assert.Equal(50, game.World.Prefs.GetInt(GameManager.GoldKey));
        // The reloaded stage copies its skins from the templates kept since the first.
        panel.EquipSkin();
        Assert.Equal(1, WornSkin(Skins(game)));
    }

    [Fact]
    public void The_keyboard_opens_the_shop_moves_the_selection_buys_equips_and_closes_it()
    {
        using var game = new GameHarness();
        game.World.Prefs.SetInt(GameManager.GoldKey, 800);
        game.StepUntil(() => game.Manager.GameState == GameState.StageStart);
        game.PressKey(KeyCode.S);
        var shop = game.Manager.ShopHandler!;
        Assert.True(shop.IsOpen);
        var panel = shop.ShopPanelHandler!;
        // No skin is saved, so the selection starts at 0. The cards lie three to a row: Down goes
        // from 0 to 3, Up returns to 0, and Right moves to 1.
        game.PressKey(KeyCode.DownArrow);
        Assert.Equal(3, panel.SelectedIndex);
        game.PressKey(KeyCode.UpArrow);
        game.PressKey(KeyCode.RightArrow);
        Assert.Equal(1, panel.SelectedIndex);
        game.PressKey(KeyCode.Return);
        Assert.True(panel.IsOwned(1));
        Assert.Equal(50, game.Manager.Gold);
        // Enter again equips the skin now owned, and never pays twice.
        game.PressKey(KeyCode.Return);
        Assert.Equal(1, game.Manager.EquippedSkin);
        Assert.Equal(50, game.Manager.Gold);
        game.PressKey(KeyCode.Escape);
        Assert.False(shop.IsOpen);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }
}
