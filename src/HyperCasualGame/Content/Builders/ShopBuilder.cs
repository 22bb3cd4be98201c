using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Character.Skin;
using Tavo.HyperCasualGame.Content.Behaviours;
using Tavo.HyperCasualGame.Content.Pictures;
using Tavo.HyperCasualGame.Setting;
using Tavo.HyperCasualGame.Shop;

namespace Tavo.HyperCasualGame.Content.Builders;

/// <summary>
/// The skin shop on the HUD canvas: the shop button low on the left (start screen only) and the panel,
/// built hidden: a light card that lays itself out top down with the title and a round close button,
/// the gold, a grid of skin cards three across under the gold selection frame, the hint, and the buy
/// button with the price beside the equip button.
/// </summary>
internal static class ShopBuilder
{
    public const float CardWidth = 270f;
    public const float CardHeight = 320f;

    private const float PanelWidth = 980f;
    private const float InnerWidth = PanelWidth - 80f;
    private const float TitleHeight = 110f;
    private const float CloseSize = 110f;

    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Card = Color.FromBytes(255, 250, 240);
    private static readonly Color SkinCard = Color.FromBytes(236, 230, 220);
    private static readonly Color CardText = Color.FromBytes(50, 40, 70);
    private static readonly Color BuyGreen = Color.FromBytes(60, 190, 90);
    private static readonly Color EquipBlue = Color.FromBytes(47, 107, 255);
    private static readonly Color CloseRed = Color.FromBytes(232, 70, 60);
    private static readonly Color TextOutline = Color.FromBytes(30, 24, 40);

    private static readonly Lazy<Sprite> shopIcon = new(() => Sprite.FromTexture(ShopPictures.ShopIcon()));
    private static readonly Lazy<Sprite> tick = new(() => Sprite.FromTexture(ShopPictures.Tick()));
    private static readonly Lazy<Sprite> cross = new(() => Sprite.FromTexture(ShopPictures.Cross()));
    private static readonly Lazy<Sprite> frame = new(() => Sprite.FromTexture(ShopPictures.SelectionFrame((int)CardWidth + 24, (int)CardHeight + 24)));
    private static readonly Lazy<Sprite> coin = new(() => Sprite.FromTexture(HudPictures.Coin()));
    private static readonly Lazy<Sprite[]> portraits = new(() =>
        SkinLooks.All.Select((look, i) => Sprite.FromTexture(ShopPictures.Portrait(look, i.ToString(System.Globalization.CultureInfo.InvariantCulture)))).ToArray());
    private static readonly Sprite circle = Sprite.FromShape(SpriteShape.Circle);
    private static readonly Sprite rounded = Sprite.FromShape(SpriteShape.RoundedRectangle);

    /// <summary>Paints the shop's pictures now, so a later scene build finds them ready.</summary>
    internal static void PaintAhead()
    {
        _ = shopIcon.Value;
        _ = tick.Value;
        _ = cross.Value;
        _ = frame.Value;
        _ = coin.Value;
        _ = portraits.Value;
    }

    public static ShopHandler Build(Transform hud, SkinDefinition skins)
    {
        // The button first, so the open panel is drawn over it.
        var button = BuildShopButton(hud);
        var shopObject = PanelLayout.Fill<RectTransform>(hud, "Shop").GameObject;
        var handler = shopObject.AddComponent<ShopHandler>();
        handler.skinDefinition = skins;
        button.OnClick.AddListener(handler.OpenShop);
        handler.shopPanelHandler = BuildPanel(shopObject.Transform, handler);
        shopObject.AddComponent<ShopKeyInput>().shopHandler = handler;
        return handler;
    }

    private static Button BuildShopButton(Transform hud)
    {
        // Low on the start screen, where a thumb rests, on the dance floor the buttons will cover once the race runs:
        // the icon with its caption under it, the icon taking the taps.
        var column = PanelLayout.Column(hud, "ShopButton", 240f, spacing: 2f);
        column.GetComponent<RectTransform>()!.Place(Anchor.BottomLeft, new Vector2(170f, 267f), new Vector2(240f, 256f));
        column.GameObject.AddComponent<StartScreenOnly>();
        var icon = PanelLayout.Item<Image>(column.Transform, "Icon", 190f, 190f);
        icon.Sprite = shopIcon.Value;
        var label = PanelLayout.Item<TextLabel>(column.Transform, "Label", 240f, 64f);
        TranslatedText.Show(label, "hud.shop");
        label.FontSize = 54f;
        label.OutlineColor = TextOutline;
        var button = column.GameObject.AddComponent<Button>();
        button.TargetGraphic = icon;
        return button;
    }

    /// <summary>
    /// The card is a column: the title row with the close button at its end, the gold, the grid of skin
    /// cards, the hint and the two action buttons, each under the last; the card takes their height.
    /// </summary>
    private static ShopPanelHandler BuildPanel(Transform parent, ShopHandler handler)
    {
        var dim = HudBuilder.Element<Image>(parent, "ShopPanel", Anchor.Center, Vector2.Zero, Canvas.DefaultReferenceResolution * 3f);
        dim.Color = Dim;
        var panel = dim.GameObject.AddComponent<ShopPanelHandler>();
        var column = PanelLayout.Column(dim.Transform, "Card", PanelWidth, spacing: 18f, new Padding(40f, 40f, 36f, 44f));
        var card = column.GameObject.AddComponent<Image>();
        card.Sprite = rounded;
        card.Color = Card;
        card.GameObject.AddComponent<PanelAppear>();
        var c = card.Transform;

        var titleRow = PanelLayout.Item<RectTransform>(c, "TitleRow", InnerWidth, TitleHeight);
        // Clear of the close button on either side, so a long title shrinks before it reaches it.
        var title = PanelLayout.Fill<TextLabel>(titleRow.Transform, "Title", Padding.Symmetric(CloseSize + 20f, 0f));
        Style(title, 84f, CardText);
        title.IsShrinkToFit = true;
        TranslatedText.Show(title, "shop.title");
        var close = PanelLayout.Item<Image>(titleRow.Transform, "CloseButton", CloseSize, CloseSize);
        PanelLayout.AtEdge(close.RectTransform!, Anchor.Right);
        close.Sprite = circle;
        close.Color = CloseRed;
        close.GameObject.AddComponent<Button>().OnClick.AddListener(handler.CloseShop);
        var crossImage = PanelLayout.Fill<Image>(close.Transform, "Cross", Padding.All(25f));
        crossImage.Sprite = cross.Value;
        crossImage.RaycastTarget = false;

        // The coin and the number as one, centred: the row takes the number's width.
        var goldRow = PanelLayout.Row(c, "GoldRow", spacing: 18f);
        var goldCoin = PanelLayout.Item<Image>(goldRow.Transform, "GoldCoin", 72f, 72f);
        goldCoin.Sprite = coin.Value;
        goldCoin.RaycastTarget = false;
        var gold = PanelLayout.Item<TextLabel>(goldRow.Transform, "Gold", 320f, 80f);
        Style(gold, 64f, Color.FromBytes(214, 140, 0));
        gold.Alignment = TextAlignment.Left;
        gold.Text = "0";
        gold.GameObject.AddComponent<ContentSizeFitter>().MinimumSize = new Vector2(0f, 80f);
        panel.goldText = gold;

        var grid = PanelLayout.Item<LayoutGroup>(c, "SkinSelection", 0f, 0f);
        grid.ColumnsPerRow = 3;
        grid.Spacing = 22f;
        grid.CellSize = new Vector2(CardWidth, CardHeight);
        grid.GameObject.AddComponent<ContentSizeFitter>();
        BuildCardTemplate(grid.Transform);
        var selection = grid.GameObject.AddComponent<SkinSelection>();
        var cards = dim.GameObject.AddComponent<ShopCards>();
        cards.panel = panel;
        var pictures = portraits.Value;
        selection.OnButtonBuilt += (index, button) =>
        {
            if (button.Find("Portrait")?.GameObject.GetComponent<Image>() is { } portrait && index < pictures.Length)
            {
                portrait.Sprite = pictures[index];
            }
        };

        // After the grid, so it is drawn over the cards; the handler moves it onto the chosen one.
        var selectionFrame = PanelLayout.Item<Image>(c, "Selection", CardWidth + 24f, CardHeight + 24f);
        selectionFrame.GameObject.AddComponent<LayoutIgnore>();
        selectionFrame.Sprite = frame.Value;
        selectionFrame.RaycastTarget = false;
        panel.ui_selection = selectionFrame.Transform;

        var hint = PanelLayout.Item<TextLabel>(c, "Hint", InnerWidth, 60f);
        Style(hint, 44f, Color.FromBytes(200, 50, 40));
        hint.IsShrinkToFit = true;
        cards.hint = hint;

        var actions = PanelLayout.Row(c, "Actions", spacing: 40f);
        // The price right of the coin, so a price and its coin read as one; centred once the coin hides.
        var buy = ActionButton(actions.Transform, "BuyButton", BuyGreen, new Padding(76f, 4f, 10f, 10f), out var buyLabel);
        var buyCoin = HudBuilder.Element<Image>(buy.Transform, "Coin", Anchor.Left, new Vector2(64f, 0f), new Vector2(76f, 76f));
        buyCoin.Sprite = coin.Value;
        buyCoin.RaycastTarget = false;
        cards.buyCoin = buyCoin.GameObject;
        cards.buyLabel = buyLabel.GetComponent<RectTransform>();
        buy.OnClick.AddListener(panel.TryBuy);
        panel.ui_buyButton = buy;

        var equip = ActionButton(actions.Transform, "EquipButton", EquipBlue, Padding.Symmetric(40f, 10f), out var equipLabel);
        TranslatedText.Show(equipLabel, "shop.equip");
        equip.OnClick.AddListener(panel.EquipSkin);
        panel.ui_equipButton = equip;

        panel.OnShopChanged += cards.Refresh;
        dim.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The card every skin button is cloned from: a column of the portrait, the name (the first label)
    /// and the price, with the owned tick pinned to its top right corner.
    /// </summary>
    private static void BuildCardTemplate(Transform grid)
    {
        var template = PanelLayout.Item<Image>(grid, "SkinButton", CardWidth, CardHeight);
        template.Sprite = rounded;
        template.Color = SkinCard;
        template.GameObject.AddComponent<Button>();
        var column = template.GameObject.AddComponent<LayoutGroup>();
        column.Axis = LayoutAxis.Vertical;
        column.Spacing = 2f;
        column.Padding = new Padding(6f, 6f, 14f, 10f);
        column.VerticalAlignment = LayoutAlignment.Start;
        var t = template.Transform;
        var portrait = PanelLayout.Item<Image>(t, "Portrait", 200f, 200f);
        portrait.RaycastTarget = false;
        Style(PanelLayout.Item<TextLabel>(t, "Name", CardWidth - 12f, 50f), 38f, CardText);
        Style(PanelLayout.Item<TextLabel>(t, ShopCards.PriceName, CardWidth - 12f, 44f), 36f, CardText);
        var tickImage = PanelLayout.Item<Image>(t, ShopCards.TickName, 60f, 60f);
        PanelLayout.AtEdge(tickImage.RectTransform!, Anchor.TopRight);
        tickImage.GameObject.AddComponent<LayoutIgnore>();
        tickImage.Sprite = tick.Value;
        tickImage.RaycastTarget = false;
        tickImage.GameObject.SetActive(false);
        template.GameObject.SetActive(false);
    }

    private static Button ActionButton(Transform row, string name, Color color, Padding labelPadding, out TextLabel label)
    {
        var image = PanelLayout.Item<Image>(row, name, 420f, 170f);
        image.Sprite = rounded;
        image.Color = color;
        var button = image.GameObject.AddComponent<Button>();
        // Inside a padding, and shrunk to fit, so no word touches the button's edge whatever the font.
        label = PanelLayout.Fill<TextLabel>(image.Transform, "Label", labelPadding);
        label.FontSize = 64f;
        label.IsShrinkToFit = true;
        label.OutlineColor = Color.Lerp(color, Color.Black, 0.5f);
        return button;
    }

    private static void Style(TextLabel label, float fontSize, Color color)
    {
        label.FontSize = fontSize;
        label.Color = color;
    }
}
