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
    public const float PanelHeight = 760f;

    /// <summary>The panels' centres from the top: below the gold, the shop and option buttons, above the dance buttons.</summary>
    public const float PanelY = -910f;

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

    private static GameObject BuildDebugPanel(Transform root)
    {
        var panel = Card(root, "DebugPanel", new Vector2(20f + DebugPanelWidth / 2f, PanelY), new Vector2(DebugPanelWidth, PanelHeight));
        var p = panel.Transform;
        var title = Label(p, "Title", new Vector2(-150f, 347f), new Vector2(200f, 50f), 42f);
        title.Text = "DEBUG";
        title.Color = Color.FromBytes(255, 196, 30);
        panel.AddComponent<DebugHandler>().debugTrans = title.GameObject;
        Label(p, "Stage", new Vector2(105f, 347f), new Vector2(290f, 50f), 40f).GameObject.AddComponent<StageUI>();

        var tools = panel.AddComponent<GameDebugUI>();
        Button(p, "DeleteSave", new Vector2(-152f, 284f), new Vector2(196f, 60f), "Delete save", DangerColor).OnClick.AddListener(tools.DeleteSave);
        Button(p, "AddGold", new Vector2(102f, 284f), new Vector2(296f, 60f), "Gold +1 000 000", Color.FromBytes(214, 140, 0)).OnClick.AddListener(tools.AddGold);

        Label(p, "StagesTitle", new Vector2(0f, 231f), new Vector2(500f, 34f), 28f).Text = "Jump to stage";
        // Three across, wide enough for "Stage 12" at the readable size; four rows end above the MRec.
        var stages = Grid(p, "StageList", new Vector2(0f, 121f), new Vector2(502f, 178f), 3, new Vector2(160f, 40f), 6f);
        Template(stages, new Vector2(160f, 40f), 28f, ButtonColor);
        stages.GameObject.AddComponent<StageSelection>();

        // Down the left edge, clear of the MRec; the read-outs beside and below them may lie under it.
        var ropes = Grid(p, "RopeList", new Vector2(-125f, -78f), new Vector2(250f, 180f), 1, new Vector2(250f, 39f), 8f);
        Template(ropes, new Vector2(250f, 39f), 26f, Color.FromBytes(120, 120, 140));
        ropes.GameObject.AddComponent<RopeSelection>();

        Label(p, "FPS", new Vector2(130f, -8f), new Vector2(240f, 40f), 32f).GameObject.AddComponent<FPSCounter>();
        var caption = Label(p, "TestCaption", new Vector2(60f, -56f), new Vector2(100f, 40f), 32f);
        caption.Alignment = TextAlignment.Right;
        caption.Text = "Test:";
        var remote = Label(p, "TestNumber", new Vector2(184f, -56f), new Vector2(132f, 40f), 32f);
        remote.Alignment = TextAlignment.Left;
        remote.Text = "-";
        tools.stageText = remote;

        // The reminder switch and list under the rope buttons, the panel's full width: a reminder's line is long.
        var reminders = Label(p, "PushNotice", new Vector2(0f, -229f), new Vector2(500f, 110f), 24f);
        reminders.Alignment = TextAlignment.Left;
        reminders.GameObject.AddComponent<PushNoticeUI>();

        var info = Label(ReadoutStrip(p), "PlayerInfo", Vector2.Zero, new Vector2(840f, 110f), 32f);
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
        const float stripTop = 300f;
        var size = new Vector2(880f, 120f);
        var panelCentre = new Vector2(20f + DebugPanelWidth / 2f, PanelY);
        var centre = new Vector2(20f + size.X / 2f, -stripTop - size.Y / 2f);
        var strip = HudBuilder.Element<Image>(debugPanel, "Readout", new Vector2(0.5f, 0.5f), centre - panelCentre, size);
        strip.Sprite = Rounded;
        strip.Color = PanelColor;
        strip.RaycastTarget = false;
        return strip.Transform;
    }

    private static Transform BuildAdPanel(Transform root)
    {
        var holder = HudBuilder.Element<RectTransform>(root, "AdDebug", new Vector2(1f, 1f), new Vector2(-20f - AdPanelWidth / 2f, PanelY), new Vector2(AdPanelWidth, PanelHeight));
        var handler = holder.GameObject.AddComponent<AdDebugHandler>();
        var panel = Card(holder.Transform, "AdPanel", Vector2.Zero, new Vector2(AdPanelWidth, PanelHeight), anchor: new Vector2(0.5f, 0.5f));
        var p = panel.Transform;
        var title = Label(p, "Title", new Vector2(-60f, 347f), new Vector2(330f, 50f), 42f);
        title.Text = "ADS";
        title.Color = Color.FromBytes(255, 196, 30);
        // The buttons start below the unfolded option menu's switches and end above the MRec.
        handler.interstitialButton = Button(p, "InterstitialButton", new Vector2(-115f, 194f), new Vector2(220f, 56f), "Interstitial", ButtonColor);
        handler.rewardedButton = Button(p, "RewardedButton", new Vector2(115f, 194f), new Vector2(220f, 56f), "Rewarded", ButtonColor);
        handler.bannerButton = Button(p, "BannerButton", new Vector2(-115f, 130f), new Vector2(220f, 56f), "Banner", ButtonColor);
        handler.mrecButton = Button(p, "MRecButton", new Vector2(115f, 130f), new Vector2(220f, 56f), "MRec", ButtonColor);
        handler.debuggerButton = Button(p, "DebuggerButton", new Vector2(0f, 66f), new Vector2(450f, 56f), "Mediation debugger", Color.FromBytes(120, 120, 140));
        handler.interstitialStatusText = Status(p, "Interstitial", 5f);
        handler.rewardedStatusText = Status(p, "Rewarded", -123f);
        handler.rewardedInterstitialStatusText = Status(p, "Rewarded interstitial", -251f);
        panel.SetActive(false);
        return holder.Transform;
    }

    /// <summary>A caption and, below it, the label the ad controller writes the format's state into.</summary>
    private static TextLabel Status(Transform parent, string caption, float y)
    {
        var head = Label(parent, caption + "Caption", new Vector2(0f, y), new Vector2(450f, 36f), 30f);
        head.Text = caption;
        head.Color = Color.FromBytes(180, 200, 255);
        var status = Label(parent, caption + "Status", new Vector2(0f, y - 54f), new Vector2(450f, 72f), 28f);
        status.Text = "-";
        return status;
    }

    private static GameObject Card(Transform parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var card = HudBuilder.Element<Image>(parent, name, anchor ?? new Vector2(0f, 1f), position, size);
        card.Sprite = Rounded;
        card.Color = PanelColor;
        card.RaycastTarget = false;
        return card.GameObject;
    }

    private static RectTransform Grid(Transform parent, string name, Vector2 position, Vector2 size, int columns, Vector2 cell, float spacing)
    {
        var grid = HudBuilder.Element<RectTransform>(parent, name, new Vector2(0.5f, 0.5f), position, size);
        var layout = grid.GameObject.AddComponent<LayoutGroup>();
        layout.ColumnsPerRow = columns;
        layout.Spacing = spacing;
        layout.CellSize = cell;
        return grid;
    }

    /// <summary>The inactive first child a list clones once per entry.</summary>
    private static void Template(RectTransform list, Vector2 size, float fontSize, Color color)
    {
        var button = Button(list.Transform, "Template", Vector2.Zero, size, "", color);
        button.GetComponentInChildren<TextLabel>(includeInactive: true)!.FontSize = fontSize;
        button.GameObject.SetActive(false);
    }

    private static Button Button(Transform parent, string name, Vector2 position, Vector2 size, string caption, Color color)
    {
        var image = HudBuilder.Element<Image>(parent, name, new Vector2(0.5f, 0.5f), position, size);
        image.Sprite = Rounded;
        image.Color = color;
        var label = Label(image.Transform, "Label", Vector2.Zero, size - new Vector2(16f, 0f), MathF.Min(32f, size.Y * 0.5f));
        label.Text = caption;
        return image.GameObject.AddComponent<Button>();
    }

    private static TextLabel Label(Transform parent, string name, Vector2 position, Vector2 size, float fontSize)
    {
        var label = HudBuilder.Element<TextLabel>(parent, name, new Vector2(0.5f, 0.5f), position, size);
        label.FontSize = fontSize;
        label.Color = Color.White;
        label.OutlineColor = Ink;
        // Stage numbers, area names and ad errors vary in length; none may run out of its button or panel.
        label.IsShrinkToFit = true;
        return label;
    }
}
