using Tavo.Engine;
using Tavo.Engine.UI;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>The number key of a dance button, shown in its corner once the player has used the keyboard.</summary>
public sealed class DanceKeyBadge : Behaviour
{
    public GameObject? badge;
    public TextLabel? label;

    private static readonly string[] keyNames = { "1", "2", "3", "4", "5", "6", "7", "8", "9" };

    protected override void LateUpdate()
    {
        if (badge is null)
        {
            return;
        }
        var position = KeyboardUse.sSingleton is { IsUsed: true } ? PositionOnScreen() : -1;
        var isShown = position >= 0 && position < keyNames.Length;
        if (badge.ActiveSelf != isShown)
        {
            badge.SetActive(isShown);
        }
        if (isShown && label is not null && !ReferenceEquals(label.Text, keyNames[position]))
        {
            label.Text = keyNames[position];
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
