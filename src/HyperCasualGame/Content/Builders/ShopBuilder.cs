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
/// The skin shop on the HUD canvas: the shop button under the gold (start screen only) and the panel,
/// built hidden: a light card with the gold, a grid of skin cards three across, the gold selection
/// frame, the buy button with the price and the equip button, and a round close button.
/// </summary>
internal static class ShopBuilder
{
    public const float CardWidth = 270f;
    public const float CardHeight = 320f;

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
        var shopObject = HudBuilder.Element<RectTransform>(hud, "Shop", new Vector2(0.5f, 0.5f), Vector2.Zero, Canvas.DefaultReferenceResolution).GameObject;
        var handler = shopObject.AddComponent<ShopHandler>();
        handler.skinDefinition = skins;
        button.OnClick.AddListener(handler.OpenShop);
        handler.shopPanelHandler = BuildPanel(shopObject.Transform, handler);
        shopObject.AddComponent<ShopKeyInput>().shopHandler = handler;
        return handler;
    }

    private static Button BuildShopButton(Transform hud)
    {
        // Low on the start screen, where a thumb rests, on the dance floor the buttons will cover once the race runs.
        var button = HudBuilder.Element<Image>(hud, "ShopButton", new Vector2(0f, 0f), new Vector2(170f, 300f), new Vector2(190f, 190f));
        button.Sprite = shopIcon.Value;
        button.GameObject.AddComponent<StartScreenOnly>();
        var label = HudBuilder.Element<TextLabel>(button.Transform, "Label", new Vector2(0.5f, 0f), new Vector2(0f, -34f), new Vector2(240f, 64f));
        TranslatedText.Show(label, "hud.shop");
        label.FontSize = 54f;
        label.OutlineColor = TextOutline;
        return button.GameObject.AddComponent<Button>();
    }

    private static ShopPanelHandler BuildPanel(Transform parent, ShopHandler handler)
    {
        var dim = HudBuilder.Element<Image>(parent, "ShopPanel", new Vector2(0.5f, 0.5f), Vector2.Zero, Canvas.DefaultReferenceResolution * 3f);
        dim.Color = Dim;
        var panel = dim.GameObject.AddComponent<ShopPanelHandler>();
        var card = HudBuilder.Element<Image>(dim.Transform, "Card", new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(980f, 1560f));
        card.Sprite = rounded;
        card.Color = Card;
        card.GameObject.AddComponent<PanelAppear>();
        var c = card.Transform;

        var title = Label(c, "Title", new Vector2(0f, 700f), new Vector2(700f, 110f), 84f, CardText);
        TranslatedText.Show(title, "shop.title");

        var goldCoin = HudBuilder.Element<Image>(c, "GoldCoin", new Vector2(0.5f, 0.5f), new Vector2(-110f, 610f), new Vector2(72f, 72f));
        goldCoin.Sprite = coin.Value;
        goldCoin.RaycastTarget = false;
        var gold = Label(c, "Gold", new Vector2(90f, 610f), new Vector2(320f, 80f), 64f, Color.FromBytes(214, 140, 0));
        gold.Alignment = TextAlignment.Left;
        gold.Text = "0";
        panel.goldText = gold;

        var close = HudBuilder.Element<Image>(c, "CloseButton", new Vector2(0.5f, 0.5f), new Vector2(410f, 700f), new Vector2(110f, 110f));
        close.Sprite = circle;
        close.Color = CloseRed;
        close.GameObject.AddComponent<Button>().OnClick.AddListener(handler.CloseShop);
        var crossImage = HudBuilder.Element<Image>(close.Transform, "Cross", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60f, 60f));
        crossImage.Sprite = cross.Value;
        crossImage.RaycastTarget = false;

        var grid = HudBuilder.Element<RectTransform>(c, "SkinSelection", new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(900f, 1010f));
        var layout = grid.GameObject.AddComponent<LayoutGroup>();
        layout.ColumnsPerRow = 3;
        layout.Spacing = 22f;
        layout.CellSize = new Vector2(CardWidth, CardHeight);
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

        // After the grid, so it is drawn over the cards.
        var selectionFrame = HudBuilder.Element<Image>(c, "Selection", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardWidth + 24f, CardHeight + 24f));
        selectionFrame.Sprite = frame.Value;
        selectionFrame.RaycastTarget = false;
        panel.ui_selection = selectionFrame.Transform;

        var hint = Label(c, "Hint", new Vector2(0f, -510f), new Vector2(900f, 60f), 44f, Color.FromBytes(200, 50, 40));
        cards.hint = hint;

        // The label right of the coin, so a price and its coin read as one.
        var buy = ActionButton(c, "BuyButton", new Vector2(-230f, -650f), BuyGreen, new Vector2(36f, 0f), out var buyLabel);
        var buyCoin = HudBuilder.Element<Image>(buy.Transform, "Coin", new Vector2(0.5f, 0.5f), new Vector2(-140f, 0f), new Vector2(76f, 76f));
        buyCoin.Sprite = coin.Value;
        buyCoin.RaycastTarget = false;
        cards.buyCoin = buyCoin.GameObject;
        cards.buyLabel = buyLabel.GetComponent<RectTransform>();
        buy.OnClick.AddListener(panel.TryBuy);
        panel.ui_buyButton = buy;

        var equip = ActionButton(c, "EquipButton", new Vector2(230f, -650f), EquipBlue, Vector2.Zero, out var equipLabel);
        TranslatedText.Show(equipLabel, "shop.equip");
        equip.OnClick.AddListener(panel.EquipSkin);
        panel.ui_equipButton = equip;

        panel.OnShopChanged += cards.Refresh;
        dim.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>The card every skin button is cloned from: portrait, name (the first label), price and the owned tick.</summary>
    private static void BuildCardTemplate(Transform grid)
    {
        var template = HudBuilder.Element<Image>(grid, "SkinButton", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardWidth, CardHeight));
        template.Sprite = rounded;
        template.Color = SkinCard;
        template.GameObject.AddComponent<Button>();
        var t = template.Transform;
        var portrait = HudBuilder.Element<Image>(t, "Portrait", new Vector2(0.5f, 0.5f), new Vector2(0f, 45f), new Vector2(200f, 200f));
        portrait.RaycastTarget = false;
        Label(t, "Name", new Vector2(0f, -85f), new Vector2(CardWidth - 12f, 50f), 38f, CardText);
        Label(t, ShopCards.PriceName, new Vector2(0f, -130f), new Vector2(CardWidth - 12f, 44f), 36f, CardText);
        var tickImage = HudBuilder.Element<Image>(t, ShopCards.TickName, new Vector2(0.5f, 0.5f), new Vector2(100f, 125f), new Vector2(60f, 60f));
        tickImage.Sprite = tick.Value;
        tickImage.RaycastTarget = false;
        tickImage.GameObject.SetActive(false);
        template.GameObject.SetActive(false);
    }

    private static Button ActionButton(Transform card, string name, Vector2 position, Color color, Vector2 labelOffset, out TextLabel label)
    {
        var image = HudBuilder.Element<Image>(card, name, new Vector2(0.5f, 0.5f), position, new Vector2(420f, 170f));
        image.Sprite = rounded;
        image.Color = color;
        var button = image.GameObject.AddComponent<Button>();
        // Narrower than the button, and shrunk to fit, so no word touches the button's edge whatever the font.
        label = HudBuilder.Element<TextLabel>(image.Transform, "Label", new Vector2(0.5f, 0.5f), labelOffset, new Vector2(340f, 150f));
        label.FontSize = 64f;
        label.IsShrinkToFit = true;
        label.OutlineColor = Color.Lerp(color, Color.Black, 0.5f);
        return button;
    }

    private static TextLabel Label(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var label = HudBuilder.Element<TextLabel>(parent, name, new Vector2(0.5f, 0.5f), position, size);
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }
}
