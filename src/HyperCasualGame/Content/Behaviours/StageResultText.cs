using System.Globalization;
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.Orvik.Helper;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>
/// Fills the result panel when it is shown: the stage just cleared and the gold won in it. The panel
/// shows before the progress is saved, so the stored total is still the one the stage began with.
/// </summary>
public sealed class StageResultText : Behaviour
{
    public TextLabel? title;
    public TextLabel? gold;

    [NonSerialized] private GameManager manager = null!;

    // The panel wakes when it is first shown, just before this.
    protected override void Awake() => manager = Require(GameManager.sSingleton);

    protected override void OnEnable()
    {
        if (title is not null)
        {
            title.Text = "Stage " + (manager.Stage + 1).ToString(CultureInfo.InvariantCulture) + " cleared!";
        }
        if (gold is not null)
        {
            var before = PlayerPrefs.HasKey(GameManager.GoldKey) ? PlayerPrefs.GetInt(GameManager.GoldKey) : 0;
            gold.Text = "+" + StringHelper.ToStringInsert(Math.Max(0, manager.Gold - before), " ", 3) + " gold";
        }
    }
}
