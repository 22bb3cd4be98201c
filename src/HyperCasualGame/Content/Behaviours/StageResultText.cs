using System.Globalization;
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Languages;
using Tavo.Orvik.Helper;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>
/// The result card's words: the stage just cleared, and the gold it brought, counting up from 0 within
/// the second the card shows before the next stage loads.
/// </summary>
public sealed class StageResultText : Behaviour
{
    public TextLabel? title;
    public TextLabel? gold;
    public float countSeconds = 0.7f;

    [NonSerialized] private int stageGold;
    [NonSerialized] private float countedSeconds;

    /// <summary>The gold the card shows now.</summary>
    public int ShownGold { get; private set; }

    public int StageGold => stageGold;

    [NonSerialized] private GameManager manager = null!;
    [NonSerialized] private readonly char[] digits = new char[64];

    // The panel wakes when it is first shown, just before this.
    protected override void Awake() => manager = Require(GameManager.sSingleton);

    protected override void OnEnable()
    {
        if (title is not null)
        {
            title.Text = Texts.Format("result.cleared", Texts.Number(manager.Stage + 1));
        }
        // Shown before the stage's progress is saved, so the saved total is the gold from before this stage.
        var before = PlayerPrefs.HasKey(GameManager.GoldKey) ? PlayerPrefs.GetInt(GameManager.GoldKey) : 0;
        stageGold = Math.Max(0, manager.Gold - before);
        countedSeconds = 0f;
        Show(0);
    }

    protected override void Update()
    {
        if (ShownGold == stageGold)
        {
            return;
        }
        countedSeconds += Time.DeltaTime;
        var share = countSeconds <= 0f ? 1f : Math.Clamp(countedSeconds / countSeconds, 0f, 1f);
        Show(share >= 1f ? stageGold : (int)(stageGold * share));
    }

    private void Show(int value)
    {
        ShownGold = value;
        if (gold is not null)
        {
            // Written into the label's buffer: the count-up changes it every frame.
            if (Texts.Table.TryWrite(digits, "result.gold", value, "N0", out var written))
            {
                gold.SetText(digits.AsSpan(0, written));
            }
        }
    }
}
