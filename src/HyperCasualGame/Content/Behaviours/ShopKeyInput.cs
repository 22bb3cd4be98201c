/*
 * Polls the actions once a frame and acts on at most one, tried in the order open, close, confirm,
 * move. Start must have resolved the manager and the shop handler first. Selection, ownership and
 * purchase live in the shop's panel, so this code keeps no copy of them.
 */
using Tavo.Engine;
using Tavo.HyperCasualGame.Controls;
using Tavo.HyperCasualGame.Shop;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>
/// The shop by actions: Shop opens it on the start screen; while it is open Navigate moves the selection
/// over the grid, Confirm buys the selected skin or equips an owned one, and Back closes it.
/// </summary>
public sealed class ShopKeyInput : Behaviour
{
    public ShopHandler? shopHandler;
    public int columns = 3;

    [NonSerialized] private GameManager manager = null!;
    [NonSerialized] private ShopHandler shop = null!;

    protected override void Start()
    {
        manager = Require(GameManager.sSingleton);
        shop = Require(shopHandler);
    }

    protected override void Update()
    {
        if (GameControls.Pressed(GameAction.Shop, InputContext.StartScreen))
        {
            if (ShopHandler.CanOpenIn(manager.GameState))
            {
                shop.OpenShop();
            }
            // Ends the frame even if the state forbids opening, so the opening frame reads no shop
            // action.
            return;
        }
        if (!shop.IsOpen)
        {
            return;
        }
        var panel = shop.ShopPanelHandler!;
        if (Pressed(GameAction.Back))
        {
            shop.CloseShop();
            return;
        }
        if (Pressed(GameAction.Confirm))
        {
            if (panel.IsOwned(panel.SelectedIndex))
            {
                panel.EquipSkin();
            }
            else
            {
                panel.TryBuy();
            }
            return;
        }
        // The grid is a flat list: with 3 columns, Up from 4 gives 1, and Right from 2 gives 3,
        // the next row's start.
        var step = Pressed(GameAction.NavigateLeft) ? -1
            : Pressed(GameAction.NavigateRight) ? 1
            : Pressed(GameAction.NavigateUp) ? -columns
            : Pressed(GameAction.NavigateDown) ? columns
            : 0;
        var count = panel.SkinDefinition?.SkinInfoList.Count ?? 0;
        var next = panel.SelectedIndex + step;
        // A step past either end is dropped, not clamped: Down from 5 among 7 skins gives 8, so 5
        // stays selected.
        if (step != 0 && next >= 0 && next < count && panel.ButtonOf(next) is { } button)
        {
            panel.SelectedSkin(button);
        }
    }

    private static bool Pressed(GameAction action) => GameControls.Pressed(action, InputContext.Shop);
}
