using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Controls;
using Tavo.HyperCasualGame.Languages;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>A button's caption with the key or pad button of its action after it, for the device used last; just the words for the pointer.</summary>
public sealed class ActionCaption : Behaviour
{
    public TextLabel? label;

    /// <summary>The caption's words in the string tables.</summary>
    public string key = "";
    public GameAction action;

    [NonSerialized] private string? shownPrompt = "";
    [NonSerialized] private int shownVersion = -1;

    protected override void LateUpdate()
    {
        if (label is null || GameControls.Current is not { } controls)
        {
            return;
        }
        var prompt = Prompts.For(controls.Table[action], Input.LastDevice);
        var version = GameTexts.Current.Version;
        if (ReferenceEquals(prompt, shownPrompt) && version == shownVersion)
        {
            return;
        }
        shownPrompt = prompt;
        shownVersion = version;
        var words = Texts.Of(key);
        label.Text = prompt is null ? words : words + " (" + prompt + ")";
    }
}
