using System.Globalization;
using Tavo.Engine;
using Tavo.Engine.Audio;
using Tavo.Engine.Scenes;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Controls;
using Tavo.HyperCasualGame.Languages;
using Tavo.HyperCasualGame.Services;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>
/// The screens the local ad network draws on, over everything else and across scene loads: the
/// full-screen house advert with its count and close button, the banner, the MRec and the network's
/// debugger. While the advert is up, game time and the music stand still, also through a scene load
/// that happens under it. Once the count has run, the close button or Esc, Enter or Space close it,
/// which gives back the time scale the game had (or 1 after a load).
/// </summary>
public sealed class HouseAdCanvas : Behaviour, IHouseAdDisplay
{
    public GameObject? fullScreen;
    public Image? picture;
    public TextLabel? nameLabel;
    public TextLabel? countLabel;
    public GameObject? countBadge;
    public TextLabel? rewardLabel;
    public Button? closeButton;
    public Button? cardButton;
    public GameObject? banner;
    public Image? bannerBackground;
    public GameObject? bannerContent;
    public Image? bannerPicture;
    public TextLabel? bannerName;
    public Button? bannerButton;
    public GameObject? mrec;
    public GameObject? mrecContent;
    public Image? mrecPicture;
    public TextLabel? mrecName;
    public Button? mrecButton;
    public GameObject? debugger;
    public TextLabel? debuggerText;
    public Button? debuggerClose;
    public float closeDelaySeconds = 3f;
    public float debuggerRefreshSeconds = 0.25f;

    [NonSerialized] public List<HouseAdCreative> creatives = new();

    [NonSerialized] private int nextCreative;
    [NonSerialized] private bool isShowing;
    [NonSerialized] private bool isCountFinished;
    [NonSerialized] private double countdown;
    [NonSerialized] private int shownCount = -1;
    [NonSerialized] private float resumeTimeScale = 1f;
    [NonSerialized] private bool wasAudioPaused;
    [NonSerialized] private Action? onClicked;
    [NonSerialized] private Action? onCountFinished;
    [NonSerialized] private Action? onClosed;
    [NonSerialized] private Action? onBannerClicked;
    [NonSerialized] private Action? onMRecClicked;
    [NonSerialized] private Action<Scene>? sceneLoadedAct;
    [NonSerialized] private Func<string>? debuggerSource;
    [NonSerialized] private double debuggerRefreshCountdown;

    public static HouseAdCanvas? sSingleton => World.Current?.Unique<HouseAdCanvas>();

    public bool IsFullScreenShowing => isShowing;

    public bool IsCloseButtonShown => isShowing && isCountFinished;

    /// <summary>The creative on screen now (advert, banner or MRec, whichever was filled last).</summary>
    public HouseAdCreative? LastCreative { get; private set; }

    protected override void Awake()
    {
        World.Current!.SetUnique(this);
        DontDestroyOnLoad(GameObject);
        sceneLoadedAct = _ =>
        {
            // A load under the advert resumes the game as every load does, once the advert is closed.
            if (isShowing)
            {
                resumeTimeScale = 1f;
            }
        };
        World.Current!.Scenes.SceneLoaded += sceneLoadedAct;
    }

    // Wired here, not when waking: the builder sets the references after adding the component.
    protected override void Start()
    {
        closeButton?.OnClick.AddListener(Close);
        cardButton?.OnClick.AddListener(() => onClicked?.Invoke());
        bannerButton?.OnClick.AddListener(() => onBannerClicked?.Invoke());
        mrecButton?.OnClick.AddListener(() => onMRecClicked?.Invoke());
        debuggerClose?.OnClick.AddListener(() => debugger?.SetActive(false));
    }

    protected override void OnDestroy()
    {
        World.Current?.ClearUnique(this);
        if (sceneLoadedAct is not null && World.Current is { } world)
        {
            world.Scenes.SceneLoaded -= sceneLoadedAct;
        }
    }

    public void ShowFullScreen(bool isRewarded, Action onClicked, Action onCountFinished, Action onClosed)
    {
        this.onClicked = onClicked;
        this.onCountFinished = onCountFinished;
        this.onClosed = onClosed;
        Fill(picture, nameLabel);
        if (rewardLabel is not null)
        {
            rewardLabel.Text = isRewarded ? Texts.Of("ad.watch_for_reward") : "";
        }
        if (!isShowing)
        {
            resumeTimeScale = Time.TimeScale;
            wasAudioPaused = AudioListener.Pause;
        }
        isShowing = true;
        isCountFinished = false;
        countdown = closeDelaySeconds;
        shownCount = -1;
        closeButton?.GameObject.SetActive(false);
        countBadge?.SetActive(true);
        HoldPause();
        ShowCount();
        fullScreen?.SetActive(true);
    }

    /// <summary>Closes the advert, as its close button does.</summary>
    public void Close()
    {
        if (!isShowing)
        {
            return;
        }
        isShowing = false;
        fullScreen?.SetActive(false);
        Time.TimeScale = resumeTimeScale;
        AudioListener.Pause = wasAudioPaused;
        var closed = onClosed;
        onClicked = onCountFinished = onClosed = null;
        closed?.Invoke();
    }

    public void SetBanner(bool isVisible, bool isLoaded, Action onClicked)
    {
        onBannerClicked = onClicked;
        if (isVisible && isLoaded)
        {
            Fill(bannerPicture, bannerName);
        }
        bannerContent?.SetActive(isLoaded);
        banner?.SetActive(isVisible);
    }

    public void SetBannerBackground(Color color)
    {
        if (bannerBackground is not null)
        {
            bannerBackground.Color = color;
        }
    }

    public void SetMRec(bool isVisible, bool isLoaded, Action onClicked)
    {
        onMRecClicked = onClicked;
        if (isVisible && isLoaded)
        {
            Fill(mrecPicture, mrecName);
        }
        mrecContent?.SetActive(isLoaded);
        mrec?.SetActive(isVisible);
    }

    public void ShowDebugger(Func<string> text)
    {
        debuggerSource = text;
        RefreshDebugger();
        debugger?.SetActive(true);
    }

    // A few times a second of real time, as the network's state changes under it (paused game included).
    private void RefreshDebugger()
    {
        debuggerRefreshCountdown = debuggerRefreshSeconds;
        if (debuggerText is not null && debuggerSource is not null)
        {
            debuggerText.Text = debuggerSource();
        }
    }

    public bool IsDebuggerShowing => debugger is { ActiveSelf: true };

    public void CloseDebugger() => debugger?.SetActive(false);

    protected override void Update()
    {
        if (IsDebuggerShowing)
        {
            debuggerRefreshCountdown -= Time.UnscaledDeltaTime;
            if (debuggerRefreshCountdown <= 0)
            {
                RefreshDebugger();
            }
        }
        if (!isShowing)
        {
            return;
        }
        HoldPause();
        if (isCountFinished)
        {
            return;
        }
        countdown -= Time.UnscaledDeltaTime;
        if (countdown > 0)
        {
            ShowCount();
            return;
        }
        isCountFinished = true;
        countBadge?.SetActive(false);
        closeButton?.GameObject.SetActive(true);
        if (rewardLabel is not null && rewardLabel.Text.Length > 0)
        {
            rewardLabel.Text = Texts.Of("ad.reward_earned");
        }
        onCountFinished?.Invoke();
    }

    // A scene load sets the time scale back to 1 in the middle of the frame; this puts the pause back before the next one.
    // Keys are read here, after every Update, so the key that closes the advert starts nothing underneath it.
    protected override void LateUpdate()
    {
        if (GameControls.Pressed(GameAction.Back, InputContext.Debug))
        {
            CloseDebugger();
            return;
        }
        if (!isShowing)
        {
            return;
        }
        if (isCountFinished && IsCloseKeyDown())
        {
            Close();
            return;
        }
        HoldPause();
    }

    // Confirm reaches the close button through the focus frame.
    private static bool IsCloseKeyDown() => GameControls.Pressed(GameAction.Back, InputContext.Advert);

    private static void HoldPause()
    {
        Time.TimeScale = 0f;
        AudioListener.Pause = true;
    }

    private void ShowCount()
    {
        var seconds = (int)Math.Ceiling(Math.Max(countdown, 0));
        if (seconds == shownCount || countLabel is null)
        {
            return;
        }
        shownCount = seconds;
        countLabel.Text = seconds.ToString(CultureInfo.InvariantCulture);
    }

    private void Fill(Image? image, TextLabel? label)
    {
        if (creatives.Count == 0)
        {
            return;
        }
        var creative = creatives[nextCreative % creatives.Count];
        nextCreative++;
        LastCreative = creative;
        if (image is not null)
        {
            image.Sprite = creative.Picture;
        }
        if (label is not null)
        {
            label.Text = creative.Name;
        }
    }
}
