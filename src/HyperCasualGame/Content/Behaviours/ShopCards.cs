using System.Globalization;
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Languages;
using Tavo.HyperCasualGame.Shop;
using Tavo.Orvik.Helper;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>
/// Dresses the shop's cards whenever the shop changes: a tick on owned skins, the price on the others
/// (greyed when the gold does not reach it), the coin on the buy button only for a skin still for sale,
/// the buy label beside that coin or, without it, in the button's middle, and a plain line saying how
/// much gold is missing.
/// </summary>
public sealed class ShopCards : Behaviour
{
    public const string TickName = "Tick";
    public const string PriceName = "Price";

    public ShopPanelHandler? panel;
    public GameObject? buyCoin;
    public RectTransform? buyLabel;
    public TextLabel? hint;
    public Color affordableColor = Color.FromBytes(200, 120, 0);
    public Color unaffordableColor = Color.FromBytes(160, 160, 165);

    /// <summary>Where the buy label was built, beside the coin; a word like "Equipped!" needs the whole button.</summary>
    [NonSerialized] private Vector2? labelBesideCoin;
    [NonSerialized] private GameManager? manager;

    // The panel may ask for a refresh as it opens, before this has started, so the manager is taken on first need.
    private GameManager Manager => manager ??= Require(GameManager.sSingleton);

    public void Refresh()
    {
        var definition = panel?.SkinDefinition;
        if (panel is null || definition is null)
        {
            return;
        }
        var list = definition.SkinInfoList;
        for (var i = 0; i < list.Count; i++)
        {
            var card = panel.ButtonOf(i);
            if (card is null)
            {
                continue;
            }
            var isOwned = panel.IsOwned(i);
            card.Find(TickName)?.GameObject.SetActive(isOwned);
            if (card.Find(PriceName)?.GameObject.GetComponent<TextLabel>() is { } price)
            {
                price.Text = isOwned ? string.Empty : Texts.Number(list[i].Price);
                price.Color = panel.IsAffordable(i) ? affordableColor : unaffordableColor;
            }
        }
        var selected = panel.SelectedIndex;
        var isForSale = definition.IsListed(selected) && !panel.IsOwned(selected);
        buyCoin?.SetActive(isForSale);
        if (buyLabel is not null)
        {
            labelBesideCoin ??= buyLabel.AnchoredPosition;
            buyLabel.AnchoredPosition = isForSale ? labelBesideCoin.Value : Vector2.Zero;
        }
        if (hint is not null)
        {
            var missing = isForSale ? list[selected].Price - Manager.Gold : 0;
            hint.Text = missing > 0 ? Texts.Format("shop.more_needed", missing) : string.Empty;
        }
    }
}
