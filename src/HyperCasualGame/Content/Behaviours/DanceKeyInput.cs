using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Controls;
using Tavo.HyperCasualGame.Setting;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>The dance actions (keys 1 to 9, the pad's face buttons and shoulders) press the dance buttons in their on-screen order, left to right and row by row.</summary>
public sealed class DanceKeyInput : Behaviour
{
    public const int KeyCount = 9;

    [NonSerialized]
    private AreaTypeSelection? selection;

    protected override void Update()
    {
        for (var slot = 0; slot < KeyCount; slot++)
        {
            if (GameControls.Pressed(GameAction.Dance1 + slot, InputContext.Race))
            {
                ButtonOnScreen(slot)?.Press();
            }
        }
    }

    /// <summary>The <paramref name="position"/>-th shown button; the inactive template does not count.</summary>
    public Button? ButtonOnScreen(int position)
    {
        if (!selection.IsAlive())
        {
            selection = FindObjectOfType<AreaTypeSelection>();
        }
        if (selection is null)
        {
            return null;
        }
        var holder = selection.Transform;
        var shown = 0;
        for (var i = 0; i < holder.ChildCount; i++)
        {
            var child = holder.GetChild(i).GameObject;
            if (!child.ActiveSelf)
            {
                continue;
            }
            if (shown == position)
            {
                return child.GetComponent<Button>();
            }
            shown++;
        }
        return null;
    }
}
