using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Content.Behaviours;
using Tavo.HyperCasualGame.Controls;

namespace Tavo.HyperCasualGame.Content.Builders;

/// <summary>The Controls page: a tall card with one row per action (name, key cell, pad cell), then Reset and Back.</summary>
internal static class ControlsPageBuilder
{
    private const float RowHeight = 60f;
    private const float NameWidth = 380f;
    private const float KeyWidth = 220f;
    private const float PadWidth = 190f;
    private const float ColumnGap = 20f;
    private const float FootButtonWidth = 340f;
    private const float FootButtonHeight = 100f;
    private static readonly Color Cell = Color.FromBytes(120, 110, 170);
    private static readonly Color ResetOrange = Color.FromBytes(230, 140, 50);
    private static readonly Color BackGreen = Color.FromBytes(60, 190, 90);
    private static readonly Color LabelOutline = Color.FromBytes(30, 24, 40);
    private static readonly Sprite rounded = Sprite.FromShape(SpriteShape.RoundedRectangle);

    private static readonly string[] actionNames =
    {
        "Dance 1", "Dance 2", "Dance 3", "Dance 4", "Dance 5", "Dance 6", "Dance 7", "Dance 8", "Dance 9",
        "Confirm", "Back", "Pause", "Shop", "Settings", "Quit",
        "Up", "Down", "Left", "Right", "Testers: fly-in", "Testers: panels",
    };

    public static ControlsPage Build(Transform panels)
    {
        var (panel, card) = HudBuilder.Panel(panels, "ControlsPage", new Padding(20f, 20f, 30f, 40f), spacing: 20f);
        var page = panels.GameObject.AddComponent<ControlsPage>();
        page.panel = panel;
        HudBuilder.CardLabel(card, "Title", 72f).Text = "Controls";

        // One row per action under a header row, the cells of each column lined up.
        var table = PanelLayout.Column(card, "Table", NameWidth + KeyWidth + PadWidth + 2f * ColumnGap, spacing: 0f);
        var header = PanelLayout.Row(table.Transform, "Header", ColumnGap);
        PanelLayout.Item<RectTransform>(header.Transform, "Action", NameWidth, RowHeight);
        Label(header.Transform, "KeyHeader", KeyWidth).Text = "Key";
        Label(header.Transform, "PadHeader", PadWidth).Text = "Pad";
        for (var i = 0; i < ControlTable.ActionCount; i++)
        {
            var action = (GameAction)i;
            var row = PanelLayout.Row(table.Transform, action + "Row", ColumnGap);
            var name = Label(row.Transform, action + "Name", NameWidth);
            name.Text = actionNames[i];
            name.Alignment = TextAlignment.Left;
            page.keyLabels[i] = CellButton(row.Transform, action + "Key", KeyWidth, Cell, () => page.BeginCapture(action, isPad: false));
            page.padLabels[i] = CellButton(row.Transform, action + "Pad", PadWidth, Cell, () => page.BeginCapture(action, isPad: true));
        }
        var foot = PanelLayout.Row(card, "Foot", spacing: 40f);
        CellButton(foot.Transform, "ResetButton", FootButtonWidth, ResetOrange, page.ResetToDefaults, FootButtonHeight).Text = "Reset";
        CellButton(foot.Transform, "BackButton", FootButtonWidth, BackGreen, page.Close, FootButtonHeight).Text = "Back";
        panel.SetActive(false);
        return page;
    }

    private static TextLabel Label(Transform row, string name, float width)
    {
        var label = PanelLayout.Item<TextLabel>(row, name, width, RowHeight);
        label.FontSize = 34f;
        label.Color = HudBuilder.CardText;
        return label;
    }

    private static TextLabel CellButton(Transform parent, string name, float width, Color color, Action onClick, float height = RowHeight - 10f)
    {
        var image = PanelLayout.Item<Image>(parent, name, width, height);
        image.Sprite = rounded;
        image.Color = color;
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        button.GameObject.AddComponent<ButtonPressSound>();
        var label = PanelLayout.Fill<TextLabel>(image.Transform, "Label", Padding.Symmetric(6f, 0f));
        label.FontSize = height * 0.55f;
        label.OutlineColor = LabelOutline;
        return label;
    }
}
