using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Content.Behaviours;
using Tavo.HyperCasualGame.Controls;

namespace Tavo.HyperCasualGame.Content.Builders;

/// <summary>The pause panel: a dim over the game and a card with Resume, Settings and Quit; Settings swaps them for the switches and the way to the Controls page.</summary>
internal static class PausePanelBuilder
{
    private static readonly Color ResumeGreen = Color.FromBytes(60, 190, 90);
    private static readonly Color Plain = Color.FromBytes(120, 110, 170);
    private static readonly Color QuitRed = Color.FromBytes(220, 80, 70);
    private static readonly Color LabelOutline = Color.FromBytes(30, 24, 40);
    private static readonly Sprite rounded = Sprite.FromShape(SpriteShape.RoundedRectangle);
    private const float CardHeight = 1200f;
    private const float SettingRowHeight = 120f;
    private const float SettingRowStep = 140f;

    public static PauseMenu Build(Transform panels)
    {
        var (panel, card) = HudBuilder.Panel(panels, "PausePanel", CardHeight);
        // On the panels' canvas, which stays active, so it hears Esc and the focus while the panel is hidden.
        var menu = panels.GameObject.AddComponent<PauseMenu>();
        menu.panel = panel;
        var title = HudBuilder.CardLabel(card, "Title", CardHeight / 2f - 130f, 96f);
        title.Text = "Paused";

        var main = Group(card, "MainButtons");
        menu.resumeButton = Captioned(CardButton(main, "ResumeButton", "Resume", 190f, ResumeGreen, menu.Resume), GameAction.Back).GetComponentInParent<Button>();
        Captioned(CardButton(main, "SettingsButton", "Settings", 0f, Plain, menu.OpenSettings), GameAction.Settings);
        Captioned(CardButton(main, "QuitButton", "Quit", -190f, QuitRed, menu.Quit), GameAction.Quit);
        menu.mainButtons = main.GameObject;

        var settings = Group(card, "SettingButtons");
        // The rows hang from under the title, Back under the last of them.
        var top = CardHeight / 2f - 270f;
        for (var i = 0; i < PauseMenu.SettingCount; i++)
        {
            var index = i;
            menu.settingLabels[i] = CardButton(settings, "Setting" + (i + 1), "", top - i * SettingRowStep, Plain, () => menu.ToggleSetting(index), height: SettingRowHeight);
        }
        var below = top - PauseMenu.SettingCount * SettingRowStep - 20f;
        CardButton(settings, "ControlsButton", "Controls", below, Plain, () => ControlsPage.sSingleton?.Open(), height: SettingRowHeight);
        Captioned(CardButton(settings, "BackButton", "Back", below - SettingRowStep, ResumeGreen, menu.CloseSettings, height: SettingRowHeight), GameAction.Back);
        settings.GameObject.SetActive(false);
        menu.settingButtons = settings.GameObject;

        panel.SetActive(false);
        return menu;
    }

    /// <summary>The caption names the key or pad button of <paramref name="action"/> for the device in use.</summary>
    private static TextLabel Captioned(TextLabel label, GameAction action)
    {
        var caption = label.GameObject.AddComponent<ActionCaption>();
        caption.label = label;
        caption.text = label.Text;
        caption.action = action;
        return label;
    }

    private static Transform Group(Transform card, string name)
    {
        var rect = HudBuilder.Element<RectTransform>(card, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, CardHeight));
        return rect.Transform;
    }

    private static TextLabel CardButton(Transform parent, string name, string text, float y, Color color, Action onClick, float height = 160f)
    {
        var image = HudBuilder.Element<Image>(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(620f, height));
        image.Sprite = rounded;
        image.Color = color;
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        button.GameObject.AddComponent<ButtonPressSound>();
        var label = HudBuilder.Element<TextLabel>(image.Transform, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620f, height));
        label.Text = text;
        label.FontSize = height * 0.42f;
        // Larger text sizes fill the button and stop at its sides.
        label.IsShrinkToFit = true;
        label.OutlineColor = LabelOutline;
        return label;
    }
}
