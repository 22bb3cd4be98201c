using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Content.Behaviours;

namespace Tavo.HyperCasualGame.Content.Builders;

/// <summary>
/// The house-advert canvas (1080 × 1920, over the fade): the full-screen advert card with a dancer, its
/// name, "Now in the shop!" and a round close button at the top right after the count; the banner at
/// the top centre, the MRec at the bottom centre above the dance buttons; and the ad network's debugger screen. Built once, when
/// the ad network starts, and kept across scene loads.
/// </summary>
internal static class HouseAdBuilder
{
    public const int SortingOrder = 2000;

    // The dancer's portrait against its disc: a share of the disc's size, so its shoulders, cut off at
    // the portrait's foot, stay inside the disc.
    private const float DancerShare = 0.7f;
    private const float DancerLift = 0f;

    private const float CardWidth = 940f;
    private const float LineWidth = CardWidth - 40f;

    /// <summary>The round count and close button in the advert's top right corner.</summary>
    private const float CornerSize = 112f;

    /// <summary>The MRec's "Ad" mark, in its bottom right corner.</summary>
    private const float MarkHeight = 34f;

    /// <summary>The MRec's size and the height of its lower edge above the screen's bottom.</summary>
    public static readonly Vector2 MRecSize = new(480f, 400f);

    private static readonly Vector2 BannerSize = new(1000f, 160f);
    public const float MRecBottom = 630f;

    private static readonly Color Dim = new(0.08f, 0.05f, 0.16f, 0.94f);
    private static readonly Color CardColor = Color.FromBytes(123, 63, 228);
    private static readonly Color Gold = Color.FromBytes(255, 196, 30);
    private static readonly Color Ink = Color.FromBytes(30, 24, 40);
    private static readonly Color Backdrop = Color.FromBytes(214, 236, 255);
    private static readonly Sprite Circle = Sprite.FromShape(SpriteShape.Circle);
    private static readonly Sprite Rounded = Sprite.FromShape(SpriteShape.RoundedRectangle);

    public static HouseAdCanvas Build(List<HouseAdCreative> creatives, float closeDelaySeconds)
    {
        var canvasObject = new GameObject("House ads") { Layer = LayerHandler.UILayer };
        canvasObject.AddComponent<RectTransform>().SizeDelta = Canvas.DefaultReferenceResolution;
        canvasObject.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var root = canvasObject.Transform;
        var view = canvasObject.AddComponent<HouseAdCanvas>();
        view.creatives = creatives;
        view.closeDelaySeconds = closeDelaySeconds;
        // The full-screen advert after the banner and the MRec, so it covers them while it shows.
        BuildBanner(root, view);
        BuildMRec(root, view);
        BuildFullScreen(root, view);
        BuildDebugger(root, view);
        return view;
    }

    /// <summary>
    /// The card is a column: the top row with the "Ad" badge at its left end and the count, then the
    /// close button, at its right end; the headline, the dancer on its disc, the name, the reward line
    /// and the hint, each under the last. Lines grow with the text size and the card with them.
    /// </summary>
    private static void BuildFullScreen(Transform root, HouseAdCanvas view)
    {
        var dim = E<Image>(root, "Advert", Anchor.Center, Vector2.Zero, Canvas.DefaultReferenceResolution * 3f);
        dim.Color = Dim;
        var column = PanelLayout.Column(dim.Transform, "Card", CardWidth, spacing: 36f, new Padding(20f, 20f, 34f, 74f));
        var card = column.GameObject.AddComponent<Image>();
        card.Sprite = Rounded;
        card.Color = CardColor;
        view.cardButton = card.GameObject.AddComponent<Button>();
        view.cardButton.PressedScale = 1f;
        var c = card.Transform;

        var top = PanelLayout.Item<RectTransform>(c, "TopRow", LineWidth + 20f, CornerSize).Transform;
        // The badge takes its word's width: "Ad" is short, other languages' word is not.
        var badgeRow = PanelLayout.Row(top, "AdBadge", spacing: 0f, Padding.Symmetric(16f, 8f));
        PanelLayout.PinTo(badgeRow.GetComponent<RectTransform>()!, Anchor.Left);
        var badge = badgeRow.GameObject.AddComponent<Image>();
        badge.Sprite = Rounded;
        badge.Color = Gold;
        badge.RaycastTarget = false;
        var mark = Style(PanelLayout.Item<TextLabel>(badge.Transform, "Text", 78f, 48f), 40f, Ink, outline: false);
        mark.GameObject.AddComponent<ContentSizeFitter>().MinimumSize = new Vector2(78f, 48f);
        TranslatedText.Show(mark, "ad.mark");

        var count = PanelLayout.Item<Image>(top, "Count", CornerSize, CornerSize);
        PanelLayout.AtEdge(count.RectTransform!, Anchor.Right);
        count.Sprite = Circle;
        count.Color = new Color(0f, 0f, 0f, 0.45f);
        count.RaycastTarget = false;
        view.countLabel = Fill(count.Transform, "Seconds", 60f, Color.White);
        view.countBadge = count.GameObject;

        var close = PanelLayout.Item<Image>(top, "Close", CornerSize, CornerSize);
        PanelLayout.AtEdge(close.RectTransform!, Anchor.Right);
        close.Sprite = Circle;
        close.Color = Color.White;
        view.closeButton = close.GameObject.AddComponent<Button>();
        Fill(close.Transform, "X", 70f, Ink, outline: false).Text = "X";
        close.GameObject.SetActive(false);

        TranslatedText.Show(Line(c, "Headline", 120f, 92f, Gold), "ad.headline");
        view.picture = Picture(c, 700f);
        view.nameLabel = Line(c, "Name", 130f, 104f, Color.White);
        view.rewardLabel = Line(c, "Reward", 80f, 50f, Gold);
        TranslatedText.Show(Line(c, "Hint", 70f, 44f, new Color(1f, 1f, 1f, 0.8f), outline: false), "ad.hint");

        view.fullScreen = dim.GameObject;
        dim.GameObject.SetActive(false);
    }

    /// <summary>A row of the dancer and the two lines, name over "Now in the shop!", with the "Ad" mark in the top right corner.</summary>
    private static void BuildBanner(Transform root, HouseAdCanvas view)
    {
        // Along the top edge, above the option button: at the bottom it lay over the dance buttons and took their taps.
        var back = E<Image>(root, "Banner", Anchor.Top, Vector2.Zero, BannerSize);
        PanelLayout.AtEdge(back.RectTransform!, Anchor.Top);
        back.Color = Color.Black;
        view.bannerBackground = back;
        view.bannerButton = back.GameObject.AddComponent<Button>();
        view.bannerButton.PressedScale = 1f;
        var content = PanelLayout.Fill<RectTransform>(back.Transform, "Content").GameObject;
        content.Layer = LayerHandler.UILayer;
        var strip = PanelLayout.Fill<Image>(content.Transform, "Strip", Padding.All(4f));
        strip.Sprite = Rounded;
        strip.Color = CardColor;
        strip.RaycastTarget = false;
        var row = PanelLayout.Row(content.Transform, "Row", spacing: 20f);
        view.bannerPicture = PanelLayout.Item<Image>(row.Transform, "Dancer", 120f, 150f);
        view.bannerPicture.PreserveAspect = true;
        view.bannerPicture.RaycastTarget = false;
        var words = PanelLayout.Column(row.Transform, "Words", 760f, spacing: 0f);
        view.bannerName = Line(words.Transform, "Name", 70f, 58f, Color.White, fitted: false);
        TranslatedText.Show(Line(words.Transform, "Tagline", 56f, 42f, Gold, fitted: false), "ad.headline");
        Mark(content.Transform, new Vector2(60f, 40f), 28f, Anchor.TopRight);
        view.bannerContent = content;
        view.banner = back.GameObject;
        back.GameObject.SetActive(false);
    }

    /// <summary>
    /// Bottom centre, just above the dance buttons (two rows of them), so it hides none of them: a column
    /// of "Now in the shop!", the dancer on its disc and the name, the "Ad" mark in the bottom right corner.
    /// </summary>
    private static void BuildMRec(Transform root, HouseAdCanvas view)
    {
        var back = E<Image>(root, "MRec", Anchor.Bottom, new Vector2(0f, MRecBottom + MRecSize.Y / 2f), MRecSize);
        back.Color = Color.Black;
        view.mrecButton = back.GameObject.AddComponent<Button>();
        view.mrecButton.PressedScale = 1f;
        var content = PanelLayout.Fill<RectTransform>(back.Transform, "Content").GameObject;
        content.Layer = LayerHandler.UILayer;
        var card = PanelLayout.Fill<Image>(content.Transform, "Card", Padding.All(4f));
        card.Sprite = Rounded;
        card.Color = CardColor;
        card.RaycastTarget = false;
        // Room at the foot for the "Ad" mark, so the name never runs under it.
        var column = content.AddComponent<LayoutGroup>();
        column.Axis = LayoutAxis.Vertical;
        column.Spacing = 4f;
        column.Padding = new Padding(10f, 10f, 10f, MarkHeight + 2f);
        card.GameObject.AddComponent<LayoutIgnore>();
        ShrinkToFit(TranslatedText.Show(Style(PanelLayout.Item<TextLabel>(content.Transform, "Tagline", 460f, 46f), 36f, Gold), "ad.headline"));
        view.mrecPicture = Picture(content.Transform, 240f);
        view.mrecName = Style(PanelLayout.Item<TextLabel>(content.Transform, "Name", 460f, 60f), 46f, Color.White);
        Mark(content.Transform, new Vector2(50f, MarkHeight), 24f, Anchor.BottomRight).GameObject.AddComponent<LayoutIgnore>();
        view.mrecContent = content;
        view.mrec = back.GameObject;
        back.GameObject.SetActive(false);
    }

    /// <summary>A card of the title, the network's state in all the room it has, and the close button, top down.</summary>
    private static void BuildDebugger(Transform root, HouseAdCanvas view)
    {
        var dim = E<Image>(root, "Debugger", Anchor.Center, Vector2.Zero, Canvas.DefaultReferenceResolution * 3f);
        dim.Color = Dim;
        var column = PanelLayout.Column(dim.Transform, "Card", 920f, spacing: 20f, new Padding(20f, 20f, 50f, 30f));
        var card = column.GameObject.AddComponent<Image>();
        card.Sprite = Rounded;
        card.Color = Color.FromBytes(255, 250, 240);
        ShrinkToFit(TranslatedText.Show(Style(PanelLayout.Item<TextLabel>(card.Transform, "Title", 880f, 100f), 70f, Ink, outline: false), "ad.debugger_title"));
        // The state runs to sixteen lines.
        view.debuggerText = Style(PanelLayout.Item<TextLabel>(card.Transform, "State", 820f, 840f), 46f, Ink, outline: false);
        view.debuggerText.Alignment = TextAlignment.Left;
        var close = PanelLayout.Item<Image>(card.Transform, "Close", 420f, 140f);
        close.Sprite = Rounded;
        close.Color = Color.FromBytes(60, 190, 90);
        view.debuggerClose = close.GameObject.AddComponent<Button>();
        ShrinkToFit(TranslatedText.Show(Fill(close.Transform, "Label", 70f, Color.White), "ad.close"));
        view.debugger = dim.GameObject;
        dim.GameObject.SetActive(false);
    }

    /// <summary>A column's square holding the dancer over its disc, <paramref name="size"/> across.</summary>
    private static Image Picture(Transform column, float size)
    {
        var square = PanelLayout.Item<RectTransform>(column, "Picture", size, size).Transform;
        var back = PanelLayout.Fill<Image>(square, "Backdrop");
        back.Sprite = Circle;
        back.Color = Backdrop;
        back.RaycastTarget = false;
        return Dancer(square, Vector2.Zero, size);
    }

    /// <summary>The advert's dancer over its disc of <paramref name="discSize"/> at <paramref name="discCentre"/>.</summary>
    private static Image Dancer(Transform parent, Vector2 discCentre, float discSize)
    {
        var height = discSize * DancerShare;
        var size = new Vector2(height * HouseAdCreatives.PictureWidth / HouseAdCreatives.PictureHeight, height);
        var dancer = E<Image>(parent, "Dancer", new Vector2(0.5f, 0.5f), discCentre + new Vector2(0f, height * DancerLift), size);
        dancer.PreserveAspect = true;
        dancer.RaycastTarget = false;
        return dancer;
    }

    /// <summary>A line of the advert's card as wide as the card allows, at least <paramref name="height"/> tall and taller as its words grow.</summary>
    private static TextLabel Line(Transform column, string name, float height, float fontSize, Color color, bool outline = true, bool fitted = true)
    {
        var label = Style(PanelLayout.Item<TextLabel>(column, name, LineWidth, height), fontSize, color, outline);
        label.IsShrinkToFit = true;
        if (fitted)
        {
            var fitter = label.GameObject.AddComponent<ContentSizeFitter>();
            fitter.IsFittingWidth = false;
            fitter.MinimumSize = new Vector2(0f, height);
        }
        return label;
    }

    /// <summary>The advert's "Ad" mark in a corner, as wide as its word and at least <paramref name="least"/>.</summary>
    private static TextLabel Mark(Transform content, Vector2 least, float fontSize, Vector2 corner)
    {
        var mark = Style(PanelLayout.Item<TextLabel>(content, "AdMark", least.X, least.Y), fontSize, Gold, outline: false);
        var fitter = mark.GameObject.AddComponent<ContentSizeFitter>();
        fitter.IsFittingHeight = false;
        fitter.MinimumSize = least;
        PanelLayout.PinTo(mark.RectTransform!, corner);
        return TranslatedText.Show(mark, "ad.mark");
    }

    /// <summary>A label that fills its badge or button.</summary>
    private static TextLabel Fill(Transform parent, string name, float fontSize, Color color, bool outline = true) =>
        Style(PanelLayout.Fill<TextLabel>(parent, name), fontSize, color, outline);

    private static TextLabel Style(TextLabel label, float fontSize, Color color, bool outline = true)
    {
        label.FontSize = fontSize;
        label.Color = color;
        if (outline)
        {
            label.OutlineColor = Ink;
        }
        return label;
    }

    // Words that are short in English and longer elsewhere.
    private static void ShrinkToFit(TextLabel label) => label.IsShrinkToFit = true;

    private static T E<T>(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) where T : Component, new() =>
        HudBuilder.Element<T>(parent, name, anchor, position, size);
}
