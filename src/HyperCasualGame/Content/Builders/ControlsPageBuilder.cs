using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Content.Behaviours;
using Tavo.HyperCasualGame.Controls;
using Tavo.HyperCasualGame.Languages;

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

    // After the nine dances, which are numbered, in the order of the actions.
    private static readonly string[] actionKeys =
    {
        "controls.action.confirm", "controls.action.back", "controls.action.pause", "controls.action.shop", "controls.action.settings", "controls.action.quit",
        "controls.action.up", "controls.action.down", "controls.action.left", "controls.action.right", "controls.action.testers_fly_in", "controls.action.testers_panels",
    };

    private static void ShowActionName(TextLabel label, GameAction action)
    {
        var dance = action - GameAction.Dance1;
        if (dance is >= 0 and < DanceKeyInput.KeyCount)
        {
            TranslatedText.Show(label, "controls.action.dance", (dance + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        TranslatedText.Show(label, actionKeys[action - GameAction.Confirm]);
    }

    public static ControlsPage Build(Transform panels)
    {
        var (panel, card) = HudBuilder.Panel(panels, "ControlsPage", CardHeight);
        var page = panels.GameObject.AddComponent<ControlsPage>();
        page.panel = panel;
        TranslatedText.Show(HudBuilder.CardLabel(card, "Title", (CardHeight / 2f) - 80f, 72f), "controls.title");
        var header = (CardHeight / 2f) - 160f;
        TranslatedText.Show(Label(card, "KeyHeader", new Vector2(110f, header), 220f, 34f), "controls.key");
        TranslatedText.Show(Label(card, "PadHeader", new Vector2(330f, header), 190f, 34f), "controls.pad");

        for (var i = 0; i < ControlTable.ActionCount; i++)
        {
            var action = (GameAction)i;
            var y = header - ((i + 1) * RowHeight);
            var name = Label(card, action + "Name", new Vector2(-230f, y), 380f, 34f);
            ShowActionName(name, action);
            name.Alignment = TextAlignment.Left;
            page.keyLabels[i] = CellButton(card, action + "Key", new Vector2(110f, y), 220f, Cell, () => page.BeginCapture(action, isPad: false));
            page.padLabels[i] = CellButton(card, action + "Pad", new Vector2(330f, y), 190f, Cell, () => page.BeginCapture(action, isPad: true));
        }
        var bottom = -(CardHeight / 2f) + 90f;
        TranslatedText.Show(CellButton(card, "ResetButton", new Vector2(-190f, bottom), 340f, ResetOrange, page.ResetToDefaults, height: 100f), "controls.reset");
        TranslatedText.Show(CellButton(card, "BackButton", new Vector2(190f, bottom), 340f, BackGreen, page.Close, height: 100f), "controls.back");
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
