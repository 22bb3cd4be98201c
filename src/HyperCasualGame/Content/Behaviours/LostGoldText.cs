using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Languages;
using Tavo.Orvik.Helper;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>
/// The game-over card's line on gold: a lost try keeps nothing it picked up (progress is saved only when a
/// stage is cleared), so the card says so, with the amount, instead of letting the counter drop unexplained.
/// </summary>
public sealed class LostGoldText : Behaviour
{
    public TextLabel? label;

    /// <summary>The gold picked up in the try just lost.</summary>
    public int LostGold { get; private set; }

    [NonSerialized] private GameManager manager = null!;

    // The panel wakes when it is first shown, just before this.
    protected override void Awake() => manager = Require(GameManager.sSingleton);

    protected override void OnEnable()
    {
        if (label is null)
        {
            return;
        }
        var saved = PlayerPrefs.HasKey(GameManager.GoldKey) ? PlayerPrefs.GetInt(GameManager.GoldKey) : 0;
        LostGold = Math.Max(0, manager.Gold - saved);
        label.Text = LostGold == 0 ? Texts.Of("gameover.no_gold_lost") : Texts.Format("gameover.gold_lost", LostGold);
    }
}
