using System.Globalization;
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.Orvik.Helper;

namespace Tavo.HyperCasualGame.UI;

/// <summary>
/// The HUD: counts the gold label up to each new total, and shows or hides the panels when the game
/// manager says so. It decides nothing; screen buttons reach the restart through it.
/// </summary>
public sealed class UIHandler : Behaviour
{
    public TextLabel? goldText;
    public float goldAddDuration = 1f;
    public GameObject? buttonPanel;
    public GameObject? resultPanel;
    public GameObject? gameOverPanel;
    public GameObject? optionPanel;
    public EmojiHandler? emojiHandler;
    public GameObject? debugPanel;

    [NonSerialized]
    private CoroutineRun? goldCR;

    [NonSerialized]
    private GameManager? subscribedManager;

    [NonSerialized]
    private Action<int>? setGoldAct;

    [NonSerialized]
    private Action<int>? showGoldAct;

    [NonSerialized]
    private readonly char[] goldDigits = new char[16];

    // The manager is published before the HUD wakes, so the saved total it raises at start is heard.
    protected override void Awake()
    {
        subscribedManager = GameManager.sSingleton;
        if (subscribedManager is not null)
        {
            setGoldAct ??= SetGold;
            subscribedManager.OnGetGoldEvent += setGoldAct;
        }
    }

    protected override void OnDisable()
    {
        if (subscribedManager is not null && setGoldAct is not null)
        {
            subscribedManager.OnGetGoldEvent -= setGoldAct;
        }
        subscribedManager = null;
    }

    protected override void Start()
    {
        EnableDebugPanel();
        optionPanel?.SetActive(true);
    }

    /// <summary>Counts up from the number on screen, so a count interrupted by a new total carries on from where it was.</summary>
    public void SetGold(int gold)
    {
        goldCR?.StopCoroutine();
        var start = 0;
        if (goldText is not null)
        {
            var digits = StringHelper.RemoveAllWhiteSpaces(goldText.Text);
            if (!int.TryParse(digits, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out start))
            {
                start = 0;
            }
        }
        showGoldAct ??= ShowGold;
        goldCR = CoroutineHelper.LerpWithinSeconds(start, gold, goldAddDuration, showGoldAct);
    }

    // Written as characters, so a count-up frame allocates nothing; the label ignores an unchanged text.
    private void ShowGold(int value)
    {
        if (goldText is not null && StringHelper.TryWriteInsert(value, goldDigits, out var written, ' ', 3))
        {
            goldText.SetText(goldDigits.AsSpan(0, written));
        }
    }

    public void ResultScreen() => resultPanel?.SetActive(true);

    public void GameOver() => gameOverPanel?.SetActive(true);

    public void DisableInputButtons() => buttonPanel?.SetActive(false);

    public void EmojiFace(bool isSmile)
    {
        if (emojiHandler is null)
        {
            return;
        }
        if (isSmile)
        {
            emojiHandler.SetHappyEmoji();
        }
        else
        {
            emojiHandler.SetSadEmoji();
        }
    }

    public void EnableDebugPanel() => debugPanel?.SetActive(GameManager.sSingleton?.IsEnableDebug ?? false);

    public void Restart() => GameManager.sSingleton?.SceneHandler?.RestartGame();
}
