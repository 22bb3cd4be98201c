using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Languages;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>A label that shows one text of the string tables, and shows it anew when the player changes the language.</summary>
public sealed class TranslatedText : Behaviour
{
    public TextLabel? label;
    public string key = "";

    /// <summary>What stands in for {0}, when the text has a place for it.</summary>
    public string? argument;

    [NonSerialized] private int shownVersion = -1;

    /// <summary>Shows the text of <paramref name="key"/> on <paramref name="label"/> now and in every language after.</summary>
    public static TextLabel Show(TextLabel label, string key, string? argument = null)
    {
        var translated = label.GameObject.GetComponent<TranslatedText>() ?? label.GameObject.AddComponent<TranslatedText>();
        translated.label = label;
        translated.key = key;
        translated.argument = argument;
        translated.Refresh();
        return label;
    }

    protected override void OnEnable() => Refresh();

    // A field compare a frame; the text is looked up only after a change of language.
    protected override void LateUpdate()
    {
        if (shownVersion != GameTexts.Current.Version)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        if (label is null || key.Length == 0)
        {
            return;
        }
        label.Text = argument is null ? Texts.Of(key) : Texts.Format(key, argument);
        shownVersion = GameTexts.Current.Version;
    }
}
