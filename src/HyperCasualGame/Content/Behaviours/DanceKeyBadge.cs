using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Controls;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>
/// What presses a dance button, in its corner: the key while the player uses the keyboard, the pad
/// button's glyph (its letter on the button's colour) while they use a pad, nothing for the mouse or touch.
/// </summary>
public sealed class DanceKeyBadge : Behaviour
{
    public GameObject? badge;
    public TextLabel? label;
    public Image? back;

    public static readonly Color KeyBack = new(1f, 1f, 1f, 0.92f);
    public static readonly Color KeyInk = Color.FromBytes(40, 34, 60);

    protected override void LateUpdate()
    {
        if (badge is null)
        {
            return;
        }
        var device = Input.LastDevice;
        var position = device == InputDevice.MouseOrTouch ? -1 : PositionOnScreen();
        var binding = position is >= 0 and < DanceKeyInput.KeyCount ? GameControls.Current?.Table[GameAction.Dance1 + position] : null;
        var prompt = binding is null ? null : Prompts.For(binding, device);
        var isShown = prompt is not null;
        if (badge.ActiveSelf != isShown)
        {
            badge.SetActive(isShown);
        }
        if (!isShown)
        {
            return;
        }
        if (label is not null && !ReferenceEquals(label.Text, prompt))
        {
            label.Text = prompt!;
            // A pad's glyph is its letter in white on the button's own colour.
            var isPad = device == InputDevice.Gamepad;
            label.Color = isPad ? Color.White : KeyInk;
            // Two letters fit the badge at this size too, and it stays readable on nine small buttons.
            label.FontSize = 40f;
            if (back is not null)
            {
                back.Color = isPad ? Prompts.PadColor(binding!.PrimaryPad) : KeyBack;
            }
        }
    }

    /// <summary>The place among the shown buttons, which is the key that presses it; the inactive template does not count.</summary>
    private int PositionOnScreen()
    {
        var holder = Transform.Parent;
        if (holder is null)
        {
            return -1;
        }
        var shown = 0;
        for (var i = 0; i < holder.ChildCount; i++)
        {
            var child = holder.GetChild(i);
            if (child == Transform)
            {
                return shown;
            }
            if (child.GameObject.ActiveSelf)
            {
                shown++;
            }
        }
        return -1;
    }
}
