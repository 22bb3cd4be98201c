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
    private const float CardHeight = 1700f;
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
        var (panel, card) = HudBuilder.Panel(panels, "ControlsPage", CardHeight);
        var page = panels.GameObject.AddComponent<ControlsPage>();
        page.panel = panel;
        HudBuilder.CardLabel(card, "Title", (CardHeight / 2f) - 80f, 72f).Text = "Controls";
        var header = (CardHeight / 2f) - 160f;
        Label(card, "KeyHeader", new Vector2(110f, header), 220f, 34f).Text = "Key";
        Label(card, "PadHeader", new Vector2(330f, header), 190f, 34f).Text = "Pad";

        for (var i = 0; i < ControlTable.ActionCount; i++)
        {
            var action = (GameAction)i;
            var y = header - ((i + 1) * RowHeight);
            var name = Label(card, action + "Name", new Vector2(-230f, y), 380f, 34f);
            name.Text = actionNames[i];
            name.Alignment = TextAlignment.Left;
            page.keyLabels[i] = CellButton(card, action + "Key", new Vector2(110f, y), 220f, Cell, () => page.BeginCapture(action, isPad: false));
            page.padLabels[i] = CellButton(card, action + "Pad", new Vector2(330f, y), 190f, Cell, () => page.BeginCapture(action, isPad: true));
        }
        var bottom = -(CardHeight / 2f) + 90f;
        CellButton(card, "ResetButton", new Vector2(-190f, bottom), 340f, ResetOrange, page.ResetToDefaults, height: 100f).Text = "Reset";
        CellButton(card, "BackButton", new Vector2(190f, bottom), 340f, BackGreen, page.Close, height: 100f).Text = "Back";
        panel.SetActive(false);
        return page;
    }

    private static TextLabel Label(Transform card, string name, Vector2 position, float width, float size)
    {
        var label = HudBuilder.Element<TextLabel>(card, name, new Vector2(0.5f, 0.5f), position, new Vector2(width, RowHeight));
        label.FontSize = size;
        label.Color = HudBuilder.CardText;
        return label;
    }

    private static TextLabel CellButton(Transform parent, string name, Vector2 position, float width, Color color, Action onClick, float height = RowHeight - 10f)
    {
        var image = HudBuilder.Element<Image>(parent, name, new Vector2(0.5f, 0.5f), position, new Vector2(width, height));
        image.Sprite = rounded;
        image.Color = color;
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        button.GameObject.AddComponent<ButtonPressSound>();
        var label = HudBuilder.Element<TextLabel>(image.Transform, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width - 12f, height));
        label.FontSize = height * 0.55f;
        label.OutlineColor = LabelOutline;
        return label;
    }
}
