/*
 * Clones the first child once per rope length when the scene starts and labels each clone, adding
 * no click listener; without a child to copy it logs a message and stops.
 */
using System.Globalization;
using Tavo.Engine;
using Tavo.Engine.UI;

namespace Tavo.HyperCasualGame.Setting;

/// <summary>Four rope-length buttons, 3 to 6, kept from an earlier game mode; they do nothing.</summary>
public sealed class RopeSelection : Behaviour
{
    protected override void Start()
    {
        if (Transform.ChildCount == 0)
        {
            Debug.Log(StageSelection.NoTemplateMessage);
            return;
        }
        var template = Transform.GetChild(0).GameObject;
        for (var length = 3; length <= 6; length++)
        {
            var clone = Instantiate(template, Transform);
            clone.SetActive(true);
            // Inactive children are searched too, so a hidden label still gets its text.
            var label = clone.GetComponentInChildren<TextLabel>(includeInactive: true);
            if (label is not null)
            {
                label.Text = "Rope Length " + length.ToString(CultureInfo.InvariantCulture);
            }
        }
    }
}
