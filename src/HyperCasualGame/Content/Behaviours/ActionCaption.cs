using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Controls;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>A button's caption with the key or pad button of its action after it, for the device used last; just the words for the pointer.</summary>
public sealed class ActionCaption : Behaviour
{
    public TextLabel? label;
    public string text = "";
    public GameAction action;

    [NonSerialized] private string? shownPrompt = "";

    protected override void LateUpdate()
    {
        if (label is null || GameControls.Current is not { } controls)
        {
            return;
        }
        var prompt = Prompts.For(controls.Table[action], Input.LastDevice);
        if (ReferenceEquals(prompt, shownPrompt))
        {
            return;
        }
        shownPrompt = prompt;
        label.Text = prompt is null ? text : text + " (" + prompt + ")";
    }
}
