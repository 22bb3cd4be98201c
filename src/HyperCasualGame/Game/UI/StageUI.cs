using System.Globalization;
using Tavo.Engine;
using Tavo.Engine.UI;

namespace Tavo.HyperCasualGame.Setting;

/// <summary>The number of the stage being played, on its own label.</summary>
public sealed class StageUI : Behaviour
{
    protected override void Start()
    {
        var label = GetComponent<TextLabel>();
        var manager = Require(GameManager.sSingleton);
        if (label is not null)
        {
            label.Text = "Stage " + (manager.Stage + 1).ToString(CultureInfo.InvariantCulture);
        }
    }
}
