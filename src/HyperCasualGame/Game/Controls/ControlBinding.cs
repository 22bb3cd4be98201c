using Tavo.Engine;

namespace Tavo.HyperCasualGame.Controls;

/// <summary>The keys and pad buttons of one action; the first of each is the one prompts show.</summary>
public sealed class ControlBinding
{
    public ControlBinding(GameAction action, KeyCode[] keys, PadButton[] pads)
    {
        Action = action;
        Keys = keys;
        Pads = pads;
    }

    public GameAction Action { get; }

    public KeyCode[] Keys { get; set; }

    public PadButton[] Pads { get; set; }

    public KeyCode PrimaryKey => Keys.Length > 0 ? Keys[0] : KeyCode.None;

    public PadButton PrimaryPad => Pads.Length > 0 ? Pads[0] : PadButton.None;

    public ControlBinding Copy() => new(Action, (KeyCode[])Keys.Clone(), (PadButton[])Pads.Clone());
}
