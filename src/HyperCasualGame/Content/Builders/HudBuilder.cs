using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Rendering;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Content.Behaviours;
using Tavo.HyperCasualGame.Content.Pictures;
using Tavo.HyperCasualGame.Controls;
using Tavo.HyperCasualGame.Languages;
using Tavo.HyperCasualGame.Setting;
using Tavo.HyperCasualGame.UI;

namespace Tavo.HyperCasualGame.Content.Builders;

/// <summary>
/// The HUD canvas (1080 × 1920): progress bar on top, gold and the option button below it, the emoji
/// face, the "Tap to start" hint, the dance buttons at the bottom, and the result and game-over panels.
/// Built after the lanes, so the progress bar starts after the track builders.
/// </summary>
internal static class HudBuilder
{
    public const float ButtonWidth = 220f;
    public const float ButtonHeight = ButtonWidth * DanceButtonPictures.Height / DanceButtonPictures.Width;

    /// <summary>Above the pickups' canvas and below the fade.</summary>
    public const int PanelSortingOrder = 600;

    /// <summary>Just under the panels, so the result card and its words stay readable over the confetti.</summary>
    public const int ConfettiSortingOrder = PanelSortingOrder - 1;

    /// <summary>Over the pickups' flying gold and pop-ups, so the first stage's hint stays readable while they pass; under the panels.</summary>
    public const int HintSortingOrder = 550;

    private const float StatusBarTop = 180f;
    private const float StatusBarHeight = 110f;
    private const float StatusBarSides = 40f;
    private const float CoinSize = 96f;

    /// <summary>The cards' width, the inset of their words from its sides, and how far above the middle they sit unless told.</summary>
    private const float CardWidth = 900f;
    private const float CardInset = 20f;
    internal const float CardRaise = 80f;

    private static readonly Color TextOutline = Color.FromBytes(30, 24, 40);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Card = Color.FromBytes(255, 250, 240);
    internal static readonly Color CardText = Color.FromBytes(50, 40, 70);
    private static readonly Color RetryGreen = Color.FromBytes(60, 190, 90);

    private static readonly Lazy<Sprite> coin = new(() => Sprite.FromTexture(HudPictures.Coin()));
    private static readonly Lazy<Sprite> flag = new(() => Sprite.FromTexture(HudPictures.GoalFlag()));
    private static readonly Lazy<Sprite> happy = new(() => Sprite.FromTexture(HudPictures.Emoji(isHappy: true)));
    private static readonly Lazy<Sprite> sad = new(() => Sprite.FromTexture(HudPictures.Emoji(isHappy: false)));

    /// <summary>Paints the HUD's pictures now, so a later scene build finds them ready.</summary>
    internal static void PaintAhead()
    {
        _ = coin.Value;
        _ = flag.Value;
        _ = happy.Value;
        _ = sad.Value;
    }
    private static readonly Sprite circle = Sprite.FromShape(SpriteShape.Circle);
    private static readonly Sprite rounded = Sprite.FromShape(SpriteShape.RoundedRectangle);

    public static UIHandler Build(Color playerColor, Color rivalColor)
    {
        var canvasObject = new GameObject("HUD") { Layer = LayerHandler.UILayer };
        canvasObject.AddComponent<RectTransform>().SizeDelta = Canvas.DefaultReferenceResolution;
        canvasObject.AddComponent<Canvas>();
        var root = canvasObject.Transform;
        var ui = canvasObject.AddComponent<UIHandler>();

        BuildProgressBar(root, playerColor, rivalColor);

        // Gold at the left and the gear at the right of one band under the progress bar.
        var status = PanelLayout.TopBand(root, "StatusBar", StatusBarTop, StatusBarHeight, StatusBarSides);
        var goldRow = PanelLayout.Row(status.Transform, "GoldRow", spacing: 12f);
        PanelLayout.PinTo(goldRow.GetComponent<RectTransform>()!, Anchor.Left);
        var coinImage = PanelLayout.Item<Image>(goldRow.Transform, "Coin", CoinSize, CoinSize);
        coinImage.Sprite = coin.Value;
        coinImage.RaycastTarget = false;
        // Wide enough for the largest purse, so the row does not move as gold comes in.
        var gold = PanelLayout.Item<TextLabel>(goldRow.Transform, "Gold", 400f, StatusBarHeight);
        gold.Alignment = TextAlignment.Left;
        gold.FontSize = 76f;
        gold.OutlineColor = TextOutline;
        gold.Text = "0";
        ui.goldText = gold;

        ui.optionPanel = OptionMenuBuilder.Build(status.Transform, Anchor.Right);

        // Beside the player's dancer, over its lane's side of the screen: it reads as the dancer's own mood,
        // and stays clear of the sun and the moon in the sky.
        var emoji = Element<Image>(root, "Emoji", Anchor.Right, new Vector2(-150f, 230f), new Vector2(160f, 160f));
        emoji.Sprite = happy.Value;
        emoji.Color = new Color(1f, 1f, 1f, 0f);
        emoji.RaycastTarget = false;
        var emojiHandler = emoji.GameObject.AddComponent<EmojiHandler>();
        emojiHandler.smileSprite = happy.Value;
        emojiHandler.sadSprite = sad.Value;
        ui.emojiHandler = emojiHandler;

        // Below the two dancers, over the ground behind the start line.
        // Narrow enough to stay inside the play area as it pulses up to 8 % larger; longer wordings shrink to fit it.
        var hint = Element<TextLabel>(root, "TapToStart", Anchor.Center, new Vector2(0f, -430f), new Vector2(960f, 130f));
        hint.Text = Texts.Of("hud.tap_to_start");
        hint.FontSize = 80f;
        hint.IsShrinkToFit = true;
        hint.OutlineColor = TextOutline;
        hint.GameObject.AddComponent<TapToStartHint>().label = hint;

        ui.buttonPanel = BuildDanceButtons(root);
        RaceHintBuilder.Build(root, OwnCanvas("HintCanvas", HintSortingOrder), playerColor);
        RivalMarkerBuilder.Build(root, rivalColor);

        // The panels dim everything under them, the pickups' pop-ups and coins included, so they have a canvas above those.
        var panels = PanelCanvas();
        ui.resultPanel = BuildResultPanel(panels, ui);
        ui.gameOverPanel = BuildGameOverPanel(panels, ui);
        PausePanelBuilder.Build(panels);
        // Last, so it is drawn over the pause panel it is opened from.
        ControlsPageBuilder.Build(panels);

        // Under a canvas, so the host draws it as screen confetti; its own canvas keeps it behind the panels.
        var confetti = Shapes.Empty(OwnCanvas("ConfettiCanvas", ConfettiSortingOrder), "Confetti", new Vector3(0f, -900f, 0f));
        confetti.Layer = LayerHandler.UILayer;
        BuildConfetti(confetti.Transform, -430f, -12f);
        BuildConfetti(confetti.Transform, 430f, 12f);
        confetti.SetActive(false);
        canvasObject.AddComponent<UIParticleEffectHandler>().confettiParent = confetti;
        return ui;
    }

    private static Transform PanelCanvas() => OwnCanvas("Panels", PanelSortingOrder);

    private static Transform OwnCanvas(string name, int sortingOrder)
    {
        var canvasObject = new GameObject(name) { Layer = LayerHandler.UILayer };
        canvasObject.AddComponent<RectTransform>().SizeDelta = Canvas.DefaultReferenceResolution;
        canvasObject.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return canvasObject.Transform;
    }

    private static void BuildProgressBar(Transform root, Color playerColor, Color rivalColor)
    {
        var bar = Element<Image>(root, "ProgressBar", Anchor.Top, new Vector2(0f, -105f), new Vector2(640f, 40f));
        bar.Sprite = rounded;
        bar.Color = new Color(0f, 0f, 0f, 0.45f);
        bar.RaycastTarget = false;
        var progress = bar.GameObject.AddComponent<ProgressBar>();
        var t = bar.Transform;

        progress.currentStage = StageCircle(t, "CurrentStage", -370f, Color.FromBytes(255, 196, 30));
        progress.nextStage = StageCircle(t, "NextStage", 370f, Color.FromBytes(150, 150, 160));

        var goal = Element<Image>(t, "GoalIcon", Anchor.Center, new Vector2(290f, 8f), new Vector2(80f, 80f));
        goal.Sprite = flag.Value;
        goal.RaycastTarget = false;
        progress.goalIcon = goal.Transform;

        // The rival first and larger, so the player's icon on top stays visible when they overlap.
        progress.aiIcon = RacerIcon(t, "AIIcon", rivalColor, 64f);
        progress.playerIcon = RacerIcon(t, "PlayerIcon", playerColor, 50f);
    }

    private static TextLabel StageCircle(Transform parent, string name, float x, Color color)
    {
        var back = Element<Image>(parent, name + "Circle", Anchor.Center, new Vector2(x, 0f), new Vector2(104f, 104f));
        back.Sprite = circle;
        back.Color = color;
        back.RaycastTarget = false;
        var label = PanelLayout.Fill<TextLabel>(back.Transform, name);
        label.FontSize = 56f;
        label.OutlineColor = TextOutline;
        return label;
    }

    private static Transform RacerIcon(Transform parent, string name, Color color, float size)
    {
        var rim = Element<Image>(parent, name, Anchor.Center, new Vector2(-270f, 0f), new Vector2(size, size));
        rim.Sprite = circle;
        rim.Color = Color.White;
        rim.RaycastTarget = false;
        var fill = PanelLayout.Fill<Image>(rim.Transform, "Fill", Padding.All(6f));
        fill.Sprite = circle;
        fill.Color = color;
        fill.RaycastTarget = false;
        return rim.Transform;
    }

    /// <summary>The holder with its inactive template button as first child; the buttons are built when play starts.</summary>
    private static GameObject BuildDanceButtons(Transform root)
    {
        var panel = Element<RectTransform>(root, "DanceButtons", Anchor.Bottom, new Vector2(0f, 330f), new Vector2(1040f, 560f));
        var layout = panel.GameObject.AddComponent<LayoutGroup>();
        layout.ColumnsPerRow = 4;
        layout.Spacing = 24f;
        layout.CellSize = new Vector2(ButtonWidth, ButtonHeight);
        panel.GameObject.AddComponent<AreaTypeSelection>();
        panel.GameObject.AddComponent<DanceButtonHighlight>();
        panel.GameObject.AddComponent<DanceButtonFit>();

        var template = PanelLayout.Item<Image>(panel.Transform, "DanceButton", ButtonWidth, ButtonHeight);
        template.Sprite = rounded;
        template.GameObject.AddComponent<Button>();
        // The picture's strip under the emblem, room for a name on two lines.
        const float unitsPerPixel = ButtonHeight / DanceButtonPictures.Height;
        var caption = PanelLayout.Fill<TextLabel>(template.Transform, "Name", new Padding(6f, 6f,
            DanceButtonPictures.CaptionTop * unitsPerPixel, (DanceButtonPictures.Height - DanceButtonPictures.CaptionBottom) * unitsPerPixel));
        // Large enough to stay readable on the smallest buttons, those of nine dances; a long name takes two lines rather than shrinking.
        caption.FontSize = 40f;
        caption.OutlineColor = TextOutline;
        var keyBack = Element<Image>(template.Transform, "Key", Anchor.TopLeft, new Vector2(34f, -34f), new Vector2(56f, 56f));
        keyBack.Sprite = circle;
        keyBack.Color = new Color(1f, 1f, 1f, 0.92f);
        keyBack.RaycastTarget = false;
        var keyLabel = PanelLayout.Fill<TextLabel>(keyBack.Transform, "Number");
        keyLabel.FontSize = 40f;
        keyLabel.Color = CardText;
        keyBack.GameObject.SetActive(false);
        var keyBadge = template.GameObject.AddComponent<DanceKeyBadge>();
        keyBadge.badge = keyBack.GameObject;
        keyBadge.label = keyLabel;
        keyBadge.back = keyBack;
        var captioner = template.GameObject.AddComponent<DanceButtonCaption>();
        captioner.image = template;
        captioner.caption = caption;
        template.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private static GameObject BuildResultPanel(Transform root, UIHandler ui)
    {
        // High on the screen and over a lighter dim, so the goal with both dancers shows under it.
        var (panel, card) = Panel(root, "ResultPanel", new Padding(CardInset, CardInset, 60f, 60f), spacing: 40f, raise: 480f);
        panel.GetComponent<Image>()!.Color = new Color(0f, 0f, 0f, 0.25f);
        var title = CardLabel(card, "Title", 80f);
        var gold = CardLabel(card, "StageGold", 64f);
        gold.Color = Color.FromBytes(214, 140, 0);
        var text = panel.AddComponent<StageResultText>();
        text.title = title;
        text.gold = gold;
        // The next stage comes by itself a second later; the button is there for those who want it now.
        CardButton(card, "NextButton", "result.next", 440f, 150f, 80f, ui.NextStage);
        panel.SetActive(false);
        return panel;
    }

    private static GameObject BuildGameOverPanel(Transform root, UIHandler ui)
    {
        var (panel, card) = Panel(root, "GameOverPanel", new Padding(CardInset, CardInset, 60f, 70f), spacing: 40f);
        TranslatedText.Show(CardLabel(card, "Title", 88f), "gameover.title");
        var lost = CardLabel(card, "LostGold", 54f);
        lost.Color = Color.FromBytes(190, 70, 40);
        lost.IsShrinkToFit = true;
        panel.AddComponent<LostGoldText>().label = lost;
        CardButton(card, "RetryButton", "gameover.retry", 520f, 190f, 96f, ui.Restart);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A green card button whose caption names the Confirm key or pad button that presses it.</summary>
    /// <param name="key">The caption's words in the string tables.</param>
    private static void CardButton(Transform card, string name, string key, float width, float height, float fontSize, Action onClick)
    {
        var back = PanelLayout.Item<Image>(card, name, width, height);
        back.Sprite = rounded;
        back.Color = RetryGreen;
        back.GameObject.AddComponent<Button>().OnClick.AddListener(onClick);
        back.GameObject.AddComponent<ButtonPressSound>();
        var label = PanelLayout.Fill<TextLabel>(back.Transform, "Label", Padding.Symmetric(24f, 0f));
        label.Text = Texts.Of(key);
        label.FontSize = fontSize;
        label.OutlineColor = Color.FromBytes(20, 90, 40);
        // "Retry (Space)" or "Retry (A)" for keys and pads must still fit the button.
        label.IsShrinkToFit = true;
        var caption = label.GameObject.AddComponent<ActionCaption>();
        caption.label = label;
        caption.key = key;
        caption.action = GameAction.Confirm;
    }

    /// <summary>
    /// A full-screen dim that holds the pointer, with a card in the middle that grows in. The card is a
    /// column: its children stack from the top inside <paramref name="padding"/>, and it takes their height.
    /// </summary>
    internal static (GameObject Panel, Transform Card) Panel(Transform root, string name, Padding padding, float spacing, float raise = CardRaise)
    {
        var dim = Element<Image>(root, name, Anchor.Center, Vector2.Zero, Canvas.DefaultReferenceResolution * 3f);
        dim.Color = Dim;
        var column = PanelLayout.Column(dim.Transform, "Card", CardWidth, spacing, padding);
        column.GetComponent<RectTransform>()!.AnchoredPosition = Vector2.UnitY * raise;
        var card = column.GameObject.AddComponent<Image>();
        card.Sprite = rounded;
        card.Color = Card;
        card.GameObject.AddComponent<PanelAppear>();
        return (dim.GameObject, card.Transform);
    }

    /// <summary>A line of the card's text across its width, tall enough for <paramref name="size"/>.</summary>
    internal static TextLabel CardLabel(Transform card, string name, float size)
    {
        var label = PanelLayout.Item<TextLabel>(card, name, CardWidth - 2f * CardInset, size * 1.4f);
        // Taller at a larger text size, so the card grows with its words instead of squeezing them.
        var fit = label.GameObject.AddComponent<ContentSizeFitter>();
        fit.IsFittingWidth = false;
        fit.MinimumSize = label.GetComponent<RectTransform>()!.SizeDelta with { X = 0f };
        label.FontSize = size;
        label.Color = CardText;
        // Words longer in another language shrink to the card's width rather than run past it.
        label.IsShrinkToFit = true;
        return label;
    }

    /// <summary>A cannon in a bottom corner, leaning inwards, that fires a burst of paper every little while.</summary>
    private static void BuildConfetti(Transform parent, float x, float leanDegrees)
    {
        var go = Shapes.Empty(parent, "Cannon", new Vector3(x, 0f, 0f));
        go.Layer = LayerHandler.UILayer;
        go.Transform.LocalRotation = Rotation.Euler(0f, 0f, leanDegrees);
        var particles = go.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = true;
        particles.IsLooping = true;
        particles.Duration = 0.9f;
        particles.BurstCount = 50;
        particles.StartSpeed = 1900f;
        particles.StartSize = 26f;
        particles.StartLifetime = 2.4f;
        particles.Gravity = 1300f;
        particles.SpreadDegrees = 22f;
        particles.IsWorldSpace = false;
        particles.MaxParticles = 200;
        particles.Palette = new[]
        {
            Color.FromBytes(255, 70, 90), Color.FromBytes(255, 200, 40), Color.FromBytes(60, 200, 255),
            Color.FromBytes(120, 230, 90), Color.FromBytes(200, 100, 255), Color.White,
        };
    }

    /// <summary>A UI element anchored at <paramref name="anchor"/> of its parent, its centre <paramref name="position"/> from there.</summary>
    internal static T Element<T>(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) where T : Component, new()
    {
        var go = new GameObject(name) { Layer = LayerHandler.UILayer };
        go.Transform.SetParent(parent, worldPositionStays: false);
        var rect = go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
        rect.SetAnchors(anchor, anchor);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return typeof(T) == typeof(RectTransform) ? (rect as T)! : go.AddComponent<T>();
    }
}
