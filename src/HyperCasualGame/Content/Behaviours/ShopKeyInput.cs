using Tavo.Engine;
using Tavo.HyperCasualGame.Shop;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>
/// The shop by keyboard: S opens it on the start screen; while it is open the arrow keys move the
/// selection over the grid, Enter buys the selected skin or equips an owned one, and Esc closes it.
/// </summary>
public sealed class ShopKeyInput : Behaviour
{
    public ShopHandler? shopHandler;
    public int columns = 3;

    [NonSerialized]
    private GameManager manager = null!;

    protected override void Start() => manager = Require(GameManager.sSingleton);

    protected override void Update()
    {
        if (shopHandler is null || PauseMenu.sSingleton is { IsPaused: true })
        {
            return;
        }
        if (!shopHandler.IsOpen)
        {
            if (Input.GetKeyDown(KeyCode.S) && ShopHandler.CanOpenIn(manager.GameState))
            {
                shopHandler.OpenShop();
            }
            return;
        }
        var panel = shopHandler.ShopPanelHandler!;
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            shopHandler.CloseShop();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Return))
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
        var step = Input.GetKeyDown(KeyCode.LeftArrow) ? -1
            : Input.GetKeyDown(KeyCode.RightArrow) ? 1
            : Input.GetKeyDown(KeyCode.UpArrow) ? -columns
            : Input.GetKeyDown(KeyCode.DownArrow) ? columns
            : 0;
        var count = panel.SkinDefinition?.SkinInfoList.Count ?? 0;
        var next = panel.SelectedIndex + step;
        if (step != 0 && next >= 0 && next < count && panel.ButtonOf(next) is { } button)
        {
            panel.SelectedSkin(button);
        }
    }
}
