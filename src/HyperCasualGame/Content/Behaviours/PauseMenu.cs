using Tavo.Engine;
using Tavo.Engine.Audio;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Audio;
using Tavo.HyperCasualGame.Languages;
using Tavo.HyperCasualGame.Setting;
using Tavo.HyperCasualGame.Shop;
using Tavo.HyperCasualGame.UI;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>
/// The pause panel: Esc or the window losing focus stops game time and sound and shows it; Resume
/// carries on, Settings shows the switches on the card, Quit leaves the game the usual way.
/// Getting the focus back leaves the game paused: the player comes back to the panel and resumes when ready.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    public GameObject? panel;
    public Button? resumeButton;
    public GameObject? mainButtons;
    public GameObject? settingButtons;
    public TextLabel?[] settingLabels = new TextLabel?[SettingCount];

    /// <summary>The rows of the settings card, in order: the switches, the text size, the language; number keys 1 to this press them.</summary>
    public const int SettingCount = 6;

    private const int TextSizeRow = 4;
    private const int LanguageRow = 5;

    private static readonly SettingType[] settingOrder = { SettingType.BGM, SettingType.SFX, SettingType.Vibration, SettingType.ReducedMotion };
    private static readonly string[] onKeys = { "settings.music.on", "settings.sound.on", "settings.vibration.on", "settings.reduced_motion.on" };
    private static readonly string[] offKeys = { "settings.music.off", "settings.sound.off", "settings.vibration.off", "settings.reduced_motion.off" };

    [NonSerialized] private bool isPaused;
    [NonSerialized] private bool wasAudioPaused;
    [NonSerialized] private GameManager manager = null!;
    [NonSerialized] private AudioHandler audio = null!;
    [NonSerialized] private SceneHandler scenes = null!;
    [NonSerialized] private SettingHandler settings = null!;
    [NonSerialized] private UIHandler ui = null!;
    [NonSerialized] private ShopHandler shop = null!;

    public static PauseMenu? sSingleton => World.Current?.Unique<PauseMenu>();

    public bool IsPaused => isPaused;
    public bool IsShowingSettings => isPaused && settingButtons is { ActiveSelf: true };

    // The HUD wakes after the game manager, which has found its handlers by then.
    protected override void Awake()
    {
        GameObject.World.SetUnique(this);
        manager = Require(GameManager.sSingleton);
        audio = Require(manager.AudioHandler);
        scenes = Require(manager.SceneHandler);
        settings = Require(manager.SettingHandler);
        ui = Require(manager.UIHandler);
        shop = Require(manager.ShopHandler);
    }

    protected override void OnDestroy()
    {
        if (isPaused)
        {
            // A reload while paused must not leave the sound off.
            AudioListener.Pause = wasAudioPaused;
            audio.bgmAudioSource?.UnPause();
        }
        GameObject.World.ClearUnique(this);
    }

    protected override void OnApplicationPause(bool isPausedNow)
    {
        if (isPausedNow && CanPause())
        {
            Pause();
        }
    }

    /// <summary>Only a race that is waiting or running pauses; game over, the shop and adverts already stop time.</summary>
    public bool CanPause()
    {
        if (isPaused || Time.TimeScale == 0f)
        {
            return false;
        }
        if (shop.IsOpen || HouseAdCanvas.sSingleton is { IsFullScreenShowing: true } or { IsDebuggerShowing: true })
        {
            return false;
        }
        return manager.GameState is GameState.StageStart or GameState.Playing;
    }

    public void Pause()
    {
        if (!CanPause())
        {
            return;
        }
        isPaused = true;
        wasAudioPaused = AudioListener.Pause;
        AudioListener.Pause = true;
        // The music ignores the listener's pause, so it is held on its own.
        audio.bgmAudioSource?.Pause();
        manager.TimeScalePause(true);
        ShowSettings(false);
        panel?.SetActive(true);
    }

    public void Resume()
    {
        if (!isPaused)
        {
            return;
        }
        isPaused = false;
        panel?.SetActive(false);
        AudioListener.Pause = wasAudioPaused;
        audio.bgmAudioSource?.UnPause();
        manager.TimeScalePause(false);
    }

    public void OpenSettings() => ShowSettings(true);

    public void CloseSettings() => ShowSettings(false);

    /// <summary>Leaves through the scene handler, which fades out and quits; time stays stopped meanwhile.</summary>
    public void Quit()
    {
        panel?.SetActive(false);
        scenes.QuitGame();
    }

    public void ToggleSetting(int index)
    {
        if (index < 0 || index >= SettingCount)
        {
            return;
        }
        if (index == TextSizeRow)
        {
            settings.SaveTextScale(settings.NextTextScale());
            ShowSettingStates();
            return;
        }
        if (index == LanguageRow)
        {
            settings.SaveLanguage(SettingHandler.NextLanguage(settings.Language));
            ShowSettingStates();
            return;
        }
        var isOn = !settings.Get(settingOrder[index]);
        switch (settingOrder[index])
        {
            case SettingType.BGM:
                ui.EnableBGM(isOn);
                break;
            case SettingType.SFX:
                ui.EnableSFX(isOn);
                break;
            case SettingType.Vibration:
                ui.EnableVibration(isOn);
                break;
            case SettingType.ReducedMotion:
                ui.EnableReducedMotion(isOn);
                break;
        }
        ShowSettingStates();
        MatchOptionMenuPictures();
    }

    private void ShowSettings(bool isShown)
    {
        mainButtons?.SetActive(!isShown);
        settingButtons?.SetActive(isShown);
        if (isShown)
        {
            ShowSettingStates();
        }
    }

    private void ShowSettingStates()
    {
        for (var i = 0; i < settingOrder.Length && i < settingLabels.Length; i++)
        {
            if (settingLabels[i] is { } label)
            {
                label.Text = Texts.Of(settings.Get(settingOrder[i]) ? onKeys[i] : offKeys[i]);
            }
        }
        if (TextSizeRow < settingLabels.Length && settingLabels[TextSizeRow] is { } size)
        {
            size.Text = TextSizeText(settings.TextScalePercent);
        }
        if (LanguageRow < settingLabels.Length && settingLabels[LanguageRow] is { } language)
        {
            language.Text = LanguageText(settings.Language);
        }
    }

    public static string TextSizeText(int percent) => Texts.Format("settings.text_size", Texts.Number(percent));

    /// <summary>The row names each language in that language, so a player who cannot read the current one still finds theirs.</summary>
    public static string LanguageText(GameLanguage language) =>
        Texts.Format("settings.language", Texts.Of("language.name." + GameLanguages.CultureCode(language)));

    /// <summary>The option menu's switches show the setting they started with; after a change here they follow it.</summary>
    private void MatchOptionMenuPictures()
    {
        foreach (var toggle in FindObjectsOfType<ToggleSetting>(includeInactive: true))
        {
            var picture = toggle.textureChange;
            if (picture?.image is { } image && picture.defaultSprite is not null)
            {
                image.Sprite = settings.Get(toggle.settingType) ? picture.defaultSprite : picture.alternateSprite;
            }
        }
    }
}
