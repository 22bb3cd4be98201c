using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Content.Behaviours;
using Tavo.HyperCasualGame.Controls;
using Tavo.HyperCasualGame.Languages;

namespace Tavo.HyperCasualGame.Content.Builders;

/// <summary>The pause panel: a dim over the game and a card with Resume, Settings and Quit; Settings swaps them for the switches and the way to the Controls page.</summary>
internal static class PausePanelBuilder
{
    private static readonly Color ResumeGreen = Color.FromBytes(60, 190, 90);
    private static readonly Color Plain = Color.FromBytes(120, 110, 170);
    private static readonly Color QuitRed = Color.FromBytes(220, 80, 70);
    private static readonly Color LabelOutline = Color.FromBytes(30, 24, 40);
    private static readonly Sprite rounded = Sprite.FromShape(SpriteShape.RoundedRectangle);
    // Wide enough that the longer wordings of other languages stay large at the larger text sizes.
    private const float ButtonWidth = 700f;
    private const float MainButtonHeight = 160f;
    private const float SettingRowHeight = 120f;

    public static PauseMenu Build(Transform panels)
    {
        var (panel, card) = HudBuilder.Panel(panels, "PausePanel", new Padding(20f, 20f, 60f, 70f), spacing: 40f);
        // On the panels' canvas, which stays active, so it hears Esc and the focus while the panel is hidden.
        var menu = panels.GameObject.AddComponent<PauseMenu>();
        menu.panel = panel;
        var title = HudBuilder.CardLabel(card, "Title", 96f);
        TranslatedText.Show(title, "pause.title");

        var main = Group(card, "MainButtons", spacing: 30f);
        menu.resumeButton = Captioned(CardButton(main, "ResumeButton", "", ResumeGreen, menu.Resume), "pause.resume", GameAction.Back).GetComponentInParent<Button>();
        Captioned(CardButton(main, "SettingsButton", "", Plain, menu.OpenSettings), "pause.settings", GameAction.Settings);
        Captioned(CardButton(main, "QuitButton", "", QuitRed, menu.Quit), "pause.quit", GameAction.Quit);
        menu.mainButtons = main.GameObject;

        // The switches, then a wider gap, then the way to the Controls page and Back.
        var settings = Group(card, "SettingButtons", spacing: 40f);
        var switches = Group(settings, "Switches", spacing: 20f);
        for (var i = 0; i < PauseMenu.SettingCount; i++)
        {
            var index = i;
            menu.settingLabels[i] = CardButton(switches, "Setting" + (i + 1), "", Plain, () => menu.ToggleSetting(index), SettingRowHeight);
        }
        var pages = Group(settings, "Pages", spacing: 20f);
        CardButton(pages, "ControlsButton", "pause.controls", Plain, () => ControlsPage.sSingleton?.Open(), SettingRowHeight);
        Captioned(CardButton(pages, "BackButton", "", ResumeGreen, menu.CloseSettings, SettingRowHeight), "pause.back", GameAction.Back);
        settings.GameObject.SetActive(false);
        menu.settingButtons = settings.GameObject;

        panel.SetActive(false);
        return menu;
    }

    /// <summary>The words of <paramref name="key"/>, then the key or pad button of <paramref name="action"/> for the device in use.</summary>
    private static TextLabel Captioned(TextLabel label, string key, GameAction action)
    {
        label.Text = Texts.Of(key);
        var caption = label.GameObject.AddComponent<ActionCaption>();
        caption.label = label;
        caption.key = key;
        caption.action = action;
        return label;
    }

    /// <summary>A column of buttons the width of the card's buttons, as tall as they stack.</summary>
    private static Transform Group(Transform parent, string name, float spacing)
    {
        var column = PanelLayout.Column(parent, name, ButtonWidth, spacing);
        column.IsStretchingChildren = true;
        return column.Transform;
    }

    /// <param name="key">The caption in the string tables; none leaves the words to whoever writes them (a caption, a switch's state).</param>
    private static TextLabel CardButton(Transform parent, string name, string key, Color color, Action onClick, float height = MainButtonHeight)
    {
        var image = PanelLayout.Item<Image>(parent, name, ButtonWidth, height);
        image.Sprite = rounded;
        image.Color = color;
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        button.GameObject.AddComponent<ButtonPressSound>();
        // Inset from the button's rounded ends, so long words shrink before they touch them.
        var label = PanelLayout.Fill<TextLabel>(image.Transform, "Label", Padding.Symmetric(24f, 0f));
        if (key.Length > 0)
        {
            TranslatedText.Show(label, key);
        }
        label.FontSize = height * 0.42f;
        // Larger text sizes fill the button and stop at its sides.
        label.IsShrinkToFit = true;
        label.OutlineColor = LabelOutline;
        return label;
    }
}
