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
    private const float CardHeight = 1380f;
    private const float SettingRowHeight = 120f;
    private const float SettingRowStep = 140f;

    public static PauseMenu Build(Transform panels)
    {
        var (panel, card) = HudBuilder.Panel(panels, "PausePanel", CardHeight);
        // On the panels' canvas, which stays active, so it hears Esc and the focus while the panel is hidden.
        var menu = panels.GameObject.AddComponent<PauseMenu>();
        menu.panel = panel;
        var title = HudBuilder.CardLabel(card, "Title", CardHeight / 2f - 130f, 96f);
        TranslatedText.Show(title, "pause.title");

        var main = Group(card, "MainButtons");
        menu.resumeButton = CardButton(main, "ResumeButton", "pause.resume", 190f, ResumeGreen, menu.Resume, caption: GameAction.Back).GetComponentInParent<Button>();
        CardButton(main, "SettingsButton", "pause.settings", 0f, Plain, menu.OpenSettings, caption: GameAction.Settings);
        CardButton(main, "QuitButton", "pause.quit", -190f, QuitRed, menu.Quit, caption: GameAction.Quit);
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
        CardButton(settings, "ControlsButton", "pause.controls", below, Plain, () => ControlsPage.sSingleton?.Open(), height: SettingRowHeight);
        CardButton(settings, "BackButton", "pause.back", below - SettingRowStep, ResumeGreen, menu.CloseSettings, height: SettingRowHeight, caption: GameAction.Back);
        settings.GameObject.SetActive(false);
        menu.settingButtons = settings.GameObject;

        panel.SetActive(false);
        return menu;
    }

    /// <summary>The caption names the key or pad button of <paramref name="action"/> for the device in use after the words of <paramref name="key"/>.</summary>
    private static void Captioned(TextLabel label, string key, GameAction action)
    {
        label.Text = Texts.Of(key);
        var caption = label.GameObject.AddComponent<ActionCaption>();
        caption.label = label;
        caption.key = key;
        caption.action = action;
    }

    private static Transform Group(Transform card, string name)
    {
        var rect = HudBuilder.Element<RectTransform>(card, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, CardHeight));
        return rect.Transform;
    }

    /// <param name="key">The caption in the string tables; none leaves it to the settings card, which writes its state.</param>
    /// <param name="caption">The action whose key or pad button follows the words.</param>
    private static TextLabel CardButton(Transform parent, string name, string key, float y, Color color, Action onClick, float height = 160f, GameAction? caption = null)
    {
        var image = HudBuilder.Element<Image>(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(620f, height));
        image.Sprite = rounded;
        image.Color = color;
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        button.GameObject.AddComponent<ButtonPressSound>();
        var label = HudBuilder.Element<TextLabel>(image.Transform, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620f, height));
        if (caption is { } action)
        {
            Captioned(label, key, action);
        }
        else if (key.Length > 0)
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
