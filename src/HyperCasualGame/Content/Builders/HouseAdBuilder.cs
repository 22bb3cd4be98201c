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

    /// <summary>The MRec's size and the height of its lower edge above the screen's bottom.</summary>
    public static readonly Vector2 MRecSize = new(480f, 400f);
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

    private static void BuildFullScreen(Transform root, HouseAdCanvas view)
    {
        var dim = E<Image>(root, "Advert", new Vector2(0.5f, 0.5f), Vector2.Zero, Canvas.DefaultReferenceResolution * 3f);
        dim.Color = Dim;
        var card = E<Image>(dim.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(940f, 1500f));
        card.Sprite = Rounded;
        card.Color = CardColor;
        view.cardButton = card.GameObject.AddComponent<Button>();
        view.cardButton.PressedScale = 1f;
        var c = card.Transform;

        var badge = E<Image>(c, "AdBadge", new Vector2(0.5f, 0.5f), new Vector2(-380f, 660f), new Vector2(110f, 64f));
        badge.Sprite = Rounded;
        badge.Color = Gold;
        badge.RaycastTarget = false;
        Label(badge.Transform, "Text", Vector2.Zero, new Vector2(110f, 64f), 40f, Ink, outline: false).Text = "Ad";

        Label(c, "Headline", new Vector2(0f, 540f), new Vector2(900f, 120f), 92f, Gold).Text = "Now in the shop!";
        var back = E<Image>(c, "Backdrop", new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(700f, 700f));
        back.Sprite = Circle;
        back.Color = Backdrop;
        back.RaycastTarget = false;
        view.picture = Dancer(c, new Vector2(0f, 60f), 700f);
        view.nameLabel = Label(c, "Name", new Vector2(0f, -390f), new Vector2(900f, 130f), 104f, Color.White);
        view.rewardLabel = Label(c, "Reward", new Vector2(0f, -510f), new Vector2(900f, 80f), 50f, Gold);
        Label(c, "Hint", new Vector2(0f, -620f), new Vector2(900f, 70f), 44f, new Color(1f, 1f, 1f, 0.8f), outline: false).Text = "Dance in a new look on every lane";

        var count = E<Image>(c, "Count", new Vector2(0.5f, 0.5f), new Vector2(380f, 660f), new Vector2(112f, 112f));
        count.Sprite = Circle;
        count.Color = new Color(0f, 0f, 0f, 0.45f);
        count.RaycastTarget = false;
        view.countLabel = Label(count.Transform, "Seconds", Vector2.Zero, new Vector2(112f, 112f), 60f, Color.White);
        view.countBadge = count.GameObject;

        var close = E<Image>(c, "Close", new Vector2(0.5f, 0.5f), new Vector2(380f, 660f), new Vector2(112f, 112f));
        close.Sprite = Circle;
        close.Color = Color.White;
        view.closeButton = close.GameObject.AddComponent<Button>();
        Label(close.Transform, "X", new Vector2(0f, 4f), new Vector2(112f, 112f), 70f, Ink, outline: false).Text = "X";
        close.GameObject.SetActive(false);
        view.fullScreen = dim.GameObject;
        dim.GameObject.SetActive(false);
    }

    private static void BuildBanner(Transform root, HouseAdCanvas view)
    {
        // Along the top edge, above the option button: at the bottom it lay over the dance buttons and took their taps.
        var back = E<Image>(root, "Banner", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(1000f, 160f));
        back.Color = Color.Black;
        view.bannerBackground = back;
        view.bannerButton = back.GameObject.AddComponent<Button>();
        view.bannerButton.PressedScale = 1f;
        var content = Shapes.Empty(back.Transform, "Content", Vector3.Zero);
        content.Layer = LayerHandler.UILayer;
        content.AddComponent<RectTransform>().SizeDelta = new Vector2(1000f, 160f);
        var strip = E<Image>(content.Transform, "Strip", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(992f, 152f));
        strip.Sprite = Rounded;
        strip.Color = CardColor;
        strip.RaycastTarget = false;
        view.bannerPicture = E<Image>(content.Transform, "Dancer", new Vector2(0.5f, 0.5f), new Vector2(-400f, 0f), new Vector2(120f, 150f));
        view.bannerPicture.PreserveAspect = true;
        view.bannerPicture.RaycastTarget = false;
        view.bannerName = Label(content.Transform, "Name", new Vector2(60f, 28f), new Vector2(760f, 70f), 58f, Color.White);
        Label(content.Transform, "Tagline", new Vector2(60f, -36f), new Vector2(760f, 56f), 42f, Gold).Text = "Now in the shop!";
        Label(content.Transform, "AdMark", new Vector2(470f, 56f), new Vector2(60f, 40f), 28f, Gold, outline: false).Text = "Ad";
        view.bannerContent = content;
        view.banner = back.GameObject;
        back.GameObject.SetActive(false);
    }

    /// <summary>Bottom centre, just above the dance buttons (two rows of them), so it hides none of them.</summary>
    private static void BuildMRec(Transform root, HouseAdCanvas view)
    {
        var back = E<Image>(root, "MRec", new Vector2(0.5f, 0f), new Vector2(0f, MRecBottom + MRecSize.Y / 2f), MRecSize);
        back.Color = Color.Black;
        view.mrecButton = back.GameObject.AddComponent<Button>();
        view.mrecButton.PressedScale = 1f;
        var content = Shapes.Empty(back.Transform, "Content", Vector3.Zero);
        content.Layer = LayerHandler.UILayer;
        content.AddComponent<RectTransform>().SizeDelta = MRecSize;
        var card = E<Image>(content.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, MRecSize - new Vector2(8f, 8f));
        card.Sprite = Rounded;
        card.Color = CardColor;
        card.RaycastTarget = false;
        var disc = E<Image>(content.Transform, "Backdrop", new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(260f, 260f));
        disc.Sprite = Circle;
        disc.Color = Backdrop;
        disc.RaycastTarget = false;
        view.mrecPicture = Dancer(content.Transform, new Vector2(0f, 30f), 260f);
        view.mrecName = Label(content.Transform, "Name", new Vector2(0f, -140f), new Vector2(460f, 60f), 46f, Color.White);
        Label(content.Transform, "Tagline", new Vector2(0f, 165f), new Vector2(460f, 46f), 36f, Gold).Text = "Now in the shop!";
        Label(content.Transform, "AdMark", new Vector2(210f, -178f), new Vector2(50f, 34f), 24f, Gold, outline: false).Text = "Ad";
        view.mrecContent = content;
        view.mrec = back.GameObject;
        back.GameObject.SetActive(false);
    }

    private static void BuildDebugger(Transform root, HouseAdCanvas view)
    {
        var dim = E<Image>(root, "Debugger", new Vector2(0.5f, 0.5f), Vector2.Zero, Canvas.DefaultReferenceResolution * 3f);
        dim.Color = Dim;
        var card = E<Image>(dim.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(920f, 1200f));
        card.Sprite = Rounded;
        card.Color = Color.FromBytes(255, 250, 240);
        Label(card.Transform, "Title", new Vector2(0f, 500f), new Vector2(880f, 100f), 70f, Ink, outline: false).Text = "Mediation debugger";
        // All the room between the title and the close button: the state runs to sixteen lines.
        view.debuggerText = Label(card.Transform, "State", new Vector2(0f, 20f), new Vector2(820f, 840f), 46f, Ink, outline: false);
        view.debuggerText.Alignment = TextAlignment.Left;
        var close = E<Image>(card.Transform, "Close", new Vector2(0.5f, 0.5f), new Vector2(0f, -480f), new Vector2(420f, 140f));
        close.Sprite = Rounded;
        close.Color = Color.FromBytes(60, 190, 90);
        view.debuggerClose = close.GameObject.AddComponent<Button>();
        Label(close.Transform, "Label", Vector2.Zero, new Vector2(420f, 140f), 70f, Color.White).Text = "Close";
        view.debugger = dim.GameObject;
        dim.GameObject.SetActive(false);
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

    private static TextLabel Label(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, Color color, bool outline = true)
    {
        var label = E<TextLabel>(parent, name, new Vector2(0.5f, 0.5f), position, size);
        label.FontSize = fontSize;
        label.Color = color;
        if (outline)
        {
            label.OutlineColor = Ink;
        }
        return label;
    }

    private static T E<T>(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) where T : Component, new() =>
        HudBuilder.Element<T>(parent, name, anchor, position, size);
}
