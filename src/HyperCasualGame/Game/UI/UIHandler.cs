using System.Globalization;
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Languages;
using Tavo.HyperCasualGame.Setting;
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

    // The count-up is stepped in this component's update instead of by a helper lerp task, which would
    // allocate a task at every pickup; the values shown are the same, frame for frame.
    [NonSerialized] private bool isCounting;
    [NonSerialized] private int countFrom;
    [NonSerialized] private int countTo;
    [NonSerialized] private double countTimer;
    [NonSerialized] private int countStartedAtFrame;

    [NonSerialized]
    private GameManager manager = null!;

    [NonSerialized]
    private SceneHandler sceneHandler = null!;

    [NonSerialized]
    private SettingHandler settingHandler = null!;

    [NonSerialized]
    private bool isSubscribed;

    [NonSerialized]
    private Action<int>? setGoldAct;

    [NonSerialized]
    private readonly char[] goldDigits = new char[16];

    // The manager is published before the HUD wakes, so the saved total it raises at start is heard.
    protected override void Awake()
    {
        manager = Require(GameManager.sSingleton);
        sceneHandler = Require(manager.SceneHandler);
        settingHandler = Require(manager.SettingHandler);
        setGoldAct ??= SetGold;
        manager.OnGetGoldEvent += setGoldAct;
        isSubscribed = true;
    }

    protected override void OnDisable()
    {
        if (isSubscribed)
        {
            manager.OnGetGoldEvent -= setGoldAct;
            isSubscribed = false;
        }
    }

    protected override void Start()
    {
        // The count-up runs in race frames, which allocate nothing.
        goldText?.ReserveCharacters(goldDigits.Length);
        EnableDebugPanel();
        optionPanel?.SetActive(true);
    }

    /// <summary>Counts up from the number on screen, so a count interrupted by a new total carries on from where it was.</summary>
    public void SetGold(int gold)
    {
        countFrom = goldText is not null && TryReadShown(goldText.Characters, out var shown) ? shown : 0;
        countTo = gold;
        countTimer = 0;
        isCounting = true;
        countStartedAtFrame = Time.FrameCount;
        // The first value is shown at once, already one frame along.
        StepCount();
    }

    protected override void Update()
    {
        if (isCounting && Time.FrameCount != countStartedAtFrame)
        {
            StepCount();
        }
    }

    /// <summary>One step: end once the duration is reached, else advance, interpolate, truncate, show.</summary>
    private void StepCount()
    {
        if (countTimer >= goldAddDuration)
        {
            isCounting = false;
            return;
        }
        countTimer += Time.DeltaTime;
        var t = goldAddDuration <= 0f ? 1f : Mathf.Clamp01((float)(countTimer / goldAddDuration));
        // In double: a float loses the last digits of a large total, and the count must end on it exactly.
        ShowGold((int)(countFrom + ((double)countTo - countFrom) * t));
    }

    /// <summary>The number on the label without its blanks and group separators; false when it is not one.</summary>
    private static bool TryReadShown(ReadOnlySpan<char> text, out int value)
    {
        Span<char> digits = stackalloc char[24];
        var count = 0;
        foreach (var c in text)
        {
            if (char.IsWhiteSpace(c))
            {
                continue;
            }
            if (count == digits.Length)
            {
                value = 0;
                return false;
            }
            digits[count++] = c;
        }
        // The number as the language groups it, which is how it was written.
        return int.TryParse(digits[..count], NumberStyles.AllowLeadingSign | NumberStyles.AllowThousands, Texts.Table.Numbers, out value);
    }

    // Written as characters, so a count-up frame allocates nothing; the label ignores an unchanged text.
    private void ShowGold(int value)
    {
        if (goldText is not null && Texts.Table.TryWriteNumber(goldDigits, value, out var written))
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

    /// <summary>The debug panel's tools, where the remote test number is shown; none without a debug panel.</summary>
    public GameDebugUI? GameDebugUI => debugPanel?.GetComponentInChildren<GameDebugUI>(includeInactive: true);

    public void EnableDebugPanel() => debugPanel?.SetActive(manager.IsEnableDebug);

    public void Restart() => sceneHandler.RestartGame();

    public void NextStage() => manager.GoOnFromResult();

    public void EnableBGM(bool isOn) => settingHandler.SaveSetting(SettingType.BGM, isOn);

    public void EnableSFX(bool isOn) => settingHandler.SaveSetting(SettingType.SFX, isOn);

    public void EnableVibration(bool isOn) => settingHandler.SaveSetting(SettingType.Vibration, isOn);

    public void EnableReducedMotion(bool isOn) => settingHandler.SaveSetting(SettingType.ReducedMotion, isOn);
}
