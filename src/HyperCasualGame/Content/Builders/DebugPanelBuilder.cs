using System.Numerics;
using Tavo.Ads;
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Setting;
using Tavo.HyperCasualGame.UI;

namespace Tavo.HyperCasualGame.Content;

/// <summary>
/// The testers' two panels on the HUD, hidden until debug mode: on the left the debug panel (stage,
/// frame rate, the player's read-out, the remote test number, delete save, add gold, the stage and rope
/// lists), on the right the ad panel (three status labels, five buttons). Only buttons catch the pointer,
/// so a tap between them still starts the race.
/// </summary>
internal static class DebugPanelBuilder
{
    public const float PanelWidth = 500f;
    public const float PanelHeight = 740f;

    /// <summary>The panels' centres from the top: below the gold, the shop and option buttons, above the dance buttons.</summary>
    public const float PanelY = -930f;

    private static readonly Color PanelColor = new(0.08f, 0.06f, 0.14f, 0.72f);
    private static readonly Color ButtonColor = Color.FromBytes(60, 140, 255);
    private static readonly Color DangerColor = Color.FromBytes(232, 50, 46);
    private static readonly Color Ink = Color.FromBytes(30, 24, 40);
    private static readonly Sprite Rounded = Sprite.FromShape(SpriteShape.RoundedRectangle);

    public static void Build(UIHandler hud)
    {
        var root = hud.Transform;
        hud.debugPanel = BuildDebugPanel(root);
        BuildAdPanel(root);
    }

    private static GameObject BuildDebugPanel(Transform root)
    {
        var panel = Card(root, "DebugPanel", new Vector2(30f + PanelWidth / 2f, PanelY), new Vector2(PanelWidth, PanelHeight));
        var p = panel.Transform;
        var title = Label(p, "Title", new Vector2(-110f, 330f), new Vector2(240f, 56f), 44f);
        title.Text = "DEBUG";
        title.Color = Color.FromBytes(255, 196, 30);
        panel.AddComponent<DebugHandler>().debugTrans = title.GameObject;
        Label(p, "Stage", new Vector2(120f, 330f), new Vector2(220f, 56f), 40f).GameObject.AddComponent<StageUI>();
        Label(p, "FPS", new Vector2(-110f, 278f), new Vector2(240f, 46f), 34f).GameObject.AddComponent<FPSCounter>();
        var remote = Label(p, "TestNumber", new Vector2(120f, 278f), new Vector2(220f, 46f), 34f);
        remote.Text = "Test: -";
        var info = Label(p, "PlayerInfo", new Vector2(0f, 185f), new Vector2(460f, 130f), 32f);
        info.Alignment = TextAlignment.Left;
        info.Text = "Speed : 0.00\nPlayer : None\nArea : None";
        info.GameObject.AddComponent<PlayerInfoUI>();

        var tools = panel.AddComponent<GameDebugUI>();
        tools.stageText = remote;
        Button(p, "DeleteSave", new Vector2(-115f, 78f), new Vector2(220f, 68f), "Delete save", DangerColor).OnClick.AddListener(tools.DeleteSave);
        Button(p, "AddGold", new Vector2(115f, 78f), new Vector2(220f, 68f), "Gold +1 000 000", Color.FromBytes(214, 140, 0)).OnClick.AddListener(tools.AddGold);

        Label(p, "StagesTitle", new Vector2(0f, 18f), new Vector2(460f, 40f), 30f).Text = "Jump to stage";
        var stages = Grid(p, "StageList", new Vector2(0f, -122f), new Vector2(444f, 230f), 3, new Vector2(140f, 48f));
        Template(stages, new Vector2(140f, 48f), 28f, ButtonColor);
        stages.GameObject.AddComponent<StageSelection>();

        var ropes = Grid(p, "RopeList", new Vector2(0f, -305f), new Vector2(452f, 96f), 2, new Vector2(220f, 42f));
        Template(ropes, new Vector2(220f, 42f), 26f, Color.FromBytes(120, 120, 140));
        ropes.GameObject.AddComponent<RopeSelection>();

        panel.SetActive(false);
        return panel;
    }

    private static void BuildAdPanel(Transform root)
    {
        var holder = HudBuilder.Element<RectTransform>(root, "AdDebug", new Vector2(1f, 1f), new Vector2(-30f - PanelWidth / 2f, PanelY), new Vector2(PanelWidth, PanelHeight));
        var handler = holder.GameObject.AddComponent<AdDebugHandler>();
        var panel = Card(holder.Transform, "AdPanel", Vector2.Zero, new Vector2(PanelWidth, PanelHeight), anchor: new Vector2(0.5f, 0.5f));
        var p = panel.Transform;
        var title = Label(p, "Title", new Vector2(0f, 330f), new Vector2(460f, 56f), 44f);
        title.Text = "ADS";
        title.Color = Color.FromBytes(255, 196, 30);
        handler.interstitialStatusText = Status(p, "Interstitial", 272f);
        handler.rewardedStatusText = Status(p, "Rewarded", 152f);
        handler.rewardedInterstitialStatusText = Status(p, "Rewarded interstitial", 32f);
        handler.interstitialButton = Button(p, "InterstitialButton", new Vector2(-115f, -125f), new Vector2(220f, 70f), "Interstitial", ButtonColor);
        handler.rewardedButton = Button(p, "RewardedButton", new Vector2(115f, -125f), new Vector2(220f, 70f), "Rewarded", ButtonColor);
        handler.bannerButton = Button(p, "BannerButton", new Vector2(-115f, -210f), new Vector2(220f, 70f), "Banner", ButtonColor);
        handler.mrecButton = Button(p, "MRecButton", new Vector2(115f, -210f), new Vector2(220f, 70f), "MRec", ButtonColor);
        handler.debuggerButton = Button(p, "DebuggerButton", new Vector2(0f, -295f), new Vector2(450f, 70f), "Mediation debugger", Color.FromBytes(120, 120, 140));
        panel.SetActive(false);
    }

    /// <summary>A caption and, below it, the label the ad controller writes the format's state into.</summary>
    private static TextLabel Status(Transform parent, string caption, float y)
    {
        var head = Label(parent, caption + "Caption", new Vector2(0f, y), new Vector2(460f, 40f), 30f);
        head.Text = caption;
        head.Color = Color.FromBytes(180, 200, 255);
        var status = Label(parent, caption + "Status", new Vector2(0f, y - 58f), new Vector2(460f, 76f), 28f);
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

    private static RectTransform Grid(Transform parent, string name, Vector2 position, Vector2 size, int columns, Vector2 cell)
    {
        var grid = HudBuilder.Element<RectTransform>(parent, name, new Vector2(0.5f, 0.5f), position, size);
        var layout = grid.GameObject.AddComponent<LayoutGroup>();
        layout.ColumnsPerRow = columns;
        layout.Spacing = 12f;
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
        var label = Label(image.Transform, "Label", Vector2.Zero, size, MathF.Min(32f, size.Y * 0.5f));
        label.Text = caption;
        return image.GameObject.AddComponent<Button>();
    }

    private static TextLabel Label(Transform parent, string name, Vector2 position, Vector2 size, float fontSize)
    {
        var label = HudBuilder.Element<TextLabel>(parent, name, new Vector2(0.5f, 0.5f), position, size);
        label.FontSize = fontSize;
        label.Color = Color.White;
        label.OutlineColor = Ink;
        return label;
    }
}
