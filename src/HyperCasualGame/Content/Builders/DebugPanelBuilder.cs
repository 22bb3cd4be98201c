using System.Numerics;
using Tavo.Ads;
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Setting;
using Tavo.HyperCasualGame.UI;

namespace Tavo.HyperCasualGame.Content.Builders;

/// <summary>
/// The testers' two panels on the HUD, hidden until debug mode: on the left the debug panel (stage, delete
/// save, add gold, the stage and rope lists, frame rate, the remote test number, the reminders, and the player's
/// read-out in a strip above both panels),
/// on the right the ad panel (five buttons, three status labels). Both keep their buttons out of the
/// bottom centre, where the MRec shows above the dance buttons; only read-outs lie under it. They are the
/// HUD's first children, so the rest of the HUD (option menu, shop, hints) draws over them. Only buttons
/// catch the pointer, so a tap between them still starts the race.
/// </summary>
internal static class DebugPanelBuilder
{
    public const float DebugPanelWidth = 540f;
    public const float AdPanelWidth = 490f;

    /// <summary>The panels' top edge, from the HUD's top: below the gold, the shop and option buttons.</summary>
    public const float PanelTop = 530f;

    /// <summary>From the HUD's sides.</summary>
    private const float Margin = 20f;

    /// <summary>The player's read-out strip: its top from the HUD's top, and its size.</summary>
    private const float StripTop = 300f;
    private static readonly Vector2 StripSize = new(880f, 120f);

    private static readonly Color PanelColor = new(0.08f, 0.06f, 0.14f, 0.72f);
    private static readonly Color ButtonColor = Color.FromBytes(60, 140, 255);
    private static readonly Color DangerColor = Color.FromBytes(232, 50, 46);
    private static readonly Color Ink = Color.FromBytes(30, 24, 40);
    private static readonly Sprite Rounded = Sprite.FromShape(SpriteShape.RoundedRectangle);

    public static void Build(UIHandler hud)
    {
        var root = hud.Transform;
        hud.debugPanel = BuildDebugPanel(root);
        hud.debugPanel.Transform.SetSiblingIndex(0);
        BuildAdPanel(root).SetSiblingIndex(1);
    }

    /// <summary>
    /// A column: the title and stage, the two tools, the stage list, the rope list beside the frame rate
    /// and test number, the reminders; the panel takes their height. The stage list ends above the MRec.
    /// </summary>
    private static GameObject BuildDebugPanel(Transform root)
    {
        var column = PanelLayout.Column(root, "DebugPanel", DebugPanelWidth, spacing: 6f, new Padding(Margin, Margin, 8f, 16f));
        var rect = column.GetComponent<RectTransform>()!;
        PanelLayout.PinTo(rect, Anchor.TopLeft);
        rect.AnchoredPosition = new Vector2(Margin, -PanelTop);
        var panel = Card(column.GameObject);
        var p = panel.Transform;

        var header = PanelLayout.Row(p, "Header", spacing: 10f).Transform;
        var title = Label(header, "Title", 200f, 50f, 42f);
        title.Text = "DEBUG";
        title.Color = Color.FromBytes(255, 196, 30);
        panel.AddComponent<DebugHandler>().debugTrans = title.GameObject;
        Label(header, "Stage", 290f, 50f, 40f).GameObject.AddComponent<StageUI>();

        var tools = panel.AddComponent<GameDebugUI>();
        var toolRow = PanelLayout.Row(p, "Tools", spacing: 8f).Transform;
        Button(toolRow, "DeleteSave", 196f, 60f, "Delete save", DangerColor).OnClick.AddListener(tools.DeleteSave);
        Button(toolRow, "AddGold", 296f, 60f, "Gold +1 000 000", Color.FromBytes(214, 140, 0)).OnClick.AddListener(tools.AddGold);

        Label(p, "StagesTitle", 500f, 34f, 28f).Text = "Jump to stage";
        // Three across, wide enough for "Stage 12" at the readable size; four rows end above the MRec.
        var stages = List(p, "StageList", 3, 160f, 40f, 6f);
        Template(stages, 160f, 40f, 28f, ButtonColor);
        stages.GameObject.AddComponent<StageSelection>();

        // The rope buttons down the left edge, clear of the MRec; the read-outs beside and below them may lie under it.
        var middle = PanelLayout.Row(p, "Middle", spacing: 10f);
        middle.VerticalAlignment = LayoutAlignment.Start;
        var ropes = List(middle.Transform, "RopeList", 1, 250f, 39f, 8f);
        Template(ropes, 250f, 39f, 26f, Color.FromBytes(120, 120, 140));
        ropes.GameObject.AddComponent<RopeSelection>();
        var readings = PanelLayout.Column(middle.Transform, "Readings", 240f, spacing: 8f).Transform;
        Label(readings, "FPS", 240f, 40f, 32f).GameObject.AddComponent<FPSCounter>();
        var test = PanelLayout.Row(readings, "Test", spacing: 8f).Transform;
        var caption = Label(test, "TestCaption", 100f, 40f, 32f);
        caption.Alignment = TextAlignment.Right;
        caption.Text = "Test:";
        var remote = Label(test, "TestNumber", 132f, 40f, 32f);
        remote.Alignment = TextAlignment.Left;
        remote.Text = "-";
        tools.stageText = remote;

        // The panel's full width: a reminder's line is long.
        var reminders = Label(p, "PushNotice", 500f, 110f, 24f);
        reminders.Alignment = TextAlignment.Left;
        reminders.GameObject.AddComponent<PushNoticeUI>();

        var info = Style(PanelLayout.Fill<TextLabel>(ReadoutStrip(p), "PlayerInfo", Padding.Symmetric(20f, 5f)), 32f);
        info.Alignment = TextAlignment.Left;
        info.Text = "Speed : 0.00\nPlayer : None\nArea : None";
        info.GameObject.AddComponent<PlayerInfoUI>();

        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The player's read-out, whose dance names are longer than a panel is wide: a strip over the panels,
    /// under the gold and left of the option menu's column, shown and hidden with the debug panel.
    /// </summary>
    private static Transform ReadoutStrip(Transform debugPanel)
    {
        var strip = PanelLayout.Item<Image>(debugPanel, "Readout", StripSize.X, StripSize.Y);
        strip.GameObject.AddComponent<LayoutIgnore>();
        // From the panel's top left corner to the strip's centre.
        strip.RectTransform!.Place(Anchor.TopLeft, new Vector2(StripSize.X / 2f, PanelTop - StripTop - StripSize.Y / 2f), StripSize);
        strip.Sprite = Rounded;
        strip.Color = PanelColor;
        strip.RaycastTarget = false;
        return strip.Transform;
    }

    /// <summary>
    /// A column: the title clear of the option menu's column, room for that menu's switches when it is
    /// unfolded, the five buttons (ending above the MRec), then each format's caption and state.
    /// </summary>
    private static Transform BuildAdPanel(Transform root)
    {
        var holder = PanelLayout.Item<RectTransform>(root, "AdDebug", AdPanelWidth, 0f);
        PanelLayout.PinTo(holder, Anchor.TopRight);
        holder.AnchoredPosition = new Vector2(-Margin, -PanelTop);
        var handler = holder.GameObject.AddComponent<AdDebugHandler>();
        var column = PanelLayout.Column(holder.Transform, "AdPanel", AdPanelWidth, spacing: 8f, new Padding(Margin, Margin, 8f, 16f));
        PanelLayout.PinTo(column.GetComponent<RectTransform>()!, Anchor.Top);
        var panel = Card(column.GameObject);
        var p = panel.Transform;
        var titleRow = PanelLayout.Item<RectTransform>(p, "TitleRow", 450f, 50f).Transform;
        var title = Style(PanelLayout.Fill<TextLabel>(titleRow, "Title", new Padding(0f, 120f, 0f, 0f)), 42f);
        title.Text = "ADS";
        title.Color = Color.FromBytes(255, 196, 30);
        PanelLayout.Item<RectTransform>(p, "UnderOptionMenu", 450f, 80f);
        var formats = PanelLayout.Row(p, "Formats", spacing: 10f).Transform;
        handler.interstitialButton = Button(formats, "InterstitialButton", 220f, 56f, "Interstitial", ButtonColor);
        handler.rewardedButton = Button(formats, "RewardedButton", 220f, 56f, "Rewarded", ButtonColor);
        var views = PanelLayout.Row(p, "Views", spacing: 10f).Transform;
        handler.bannerButton = Button(views, "BannerButton", 220f, 56f, "Banner", ButtonColor);
        handler.mrecButton = Button(views, "MRecButton", 220f, 56f, "MRec", ButtonColor);
        handler.debuggerButton = Button(p, "DebuggerButton", 450f, 56f, "Mediation debugger", Color.FromBytes(120, 120, 140));
        var states = PanelLayout.Column(p, "States", 450f, spacing: 20f).Transform;
        handler.interstitialStatusText = Status(states, "Interstitial");
        handler.rewardedStatusText = Status(states, "Rewarded");
        handler.rewardedInterstitialStatusText = Status(states, "Rewarded interstitial");
        panel.SetActive(false);
        return holder.Transform;
    }

    /// <summary>A caption and, below it, the label the ad controller writes the format's state into.</summary>
    private static TextLabel Status(Transform states, string caption)
    {
        var group = PanelLayout.Column(states, caption, 450f, spacing: 0f).Transform;
        var head = Label(group, caption + "Caption", 450f, 36f, 30f);
        head.Text = caption;
        head.Color = Color.FromBytes(180, 200, 255);
        var status = Label(group, caption + "Status", 450f, 72f, 28f);
        status.Text = "-";
        return status;
    }

    /// <summary>The panel's look on a column that lays it out; only buttons on it catch the pointer.</summary>
    private static GameObject Card(GameObject column)
    {
        var card = column.AddComponent<Image>();
        card.Sprite = Rounded;
        card.Color = PanelColor;
        card.RaycastTarget = false;
        return column;
    }

    /// <summary>A list that takes the size of its cells, <paramref name="columns"/> across.</summary>
    private static RectTransform List(Transform parent, string name, int columns, float width, float height, float spacing)
    {
        var grid = PanelLayout.Item<LayoutGroup>(parent, name, 0f, 0f);
        grid.ColumnsPerRow = columns;
        grid.Spacing = spacing;
        grid.CellSize = new Vector2(width, height);
        grid.GameObject.AddComponent<ContentSizeFitter>();
        return grid.GetComponent<RectTransform>()!;
    }

    /// <summary>The inactive first child a list clones once per entry.</summary>
    private static void Template(RectTransform list, float width, float height, float fontSize, Color color)
    {
        var button = Button(list.Transform, "Template", width, height, "", color);
        button.GetComponentInChildren<TextLabel>(includeInactive: true)!.FontSize = fontSize;
        button.GameObject.SetActive(false);
    }

    private static Button Button(Transform parent, string name, float width, float height, string caption, Color color)
    {
        var image = PanelLayout.Item<Image>(parent, name, width, height);
        image.Sprite = Rounded;
        image.Color = color;
        var label = Style(PanelLayout.Fill<TextLabel>(image.Transform, "Label", Padding.Symmetric(8f, 0f)), MathF.Min(32f, height * 0.5f));
        label.Text = caption;
        return image.GameObject.AddComponent<Button>();
    }

    private static TextLabel Label(Transform parent, string name, float width, float height, float fontSize) =>
        Style(PanelLayout.Item<TextLabel>(parent, name, width, height), fontSize);

    private static TextLabel Style(TextLabel label, float fontSize)
    {
        label.FontSize = fontSize;
        label.Color = Color.White;
        label.OutlineColor = Ink;
        // Stage numbers, area names and ad errors vary in length; none may run out of its button or panel.
        label.IsShrinkToFit = true;
        return label;
    }
}
