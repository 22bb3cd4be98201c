using Tavo.Engine;
using Tavo.Engine.Audio;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Setting;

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

    /// <summary>The rows of the settings card, in order: the switches, then the text size; number keys 1 to this press them.</summary>
    public const int SettingCount = 5;

    private const int TextSizeRow = 4;

    private static readonly SettingType[] settingOrder = { SettingType.BGM, SettingType.SFX, SettingType.Vibration, SettingType.ReducedMotion };
    private static readonly string[] onTexts = { "Music: on", "Sound: on", "Vibration: on", "Reduced motion: on" };
    private static readonly string[] offTexts = { "Music: off", "Sound: off", "Vibration: off", "Reduced motion: off" };

    [NonSerialized] private bool isPaused;
    [NonSerialized] private bool wasAudioPaused;

    public static PauseMenu? sSingleton => World.Current?.Unique<PauseMenu>();

    public bool IsPaused => isPaused;
    public bool IsShowingSettings => isPaused && settingButtons is { ActiveSelf: true };

    protected override void Awake() => GameObject.World.SetUnique(this);

    protected override void OnDestroy()
    {
        if (isPaused)
        {
            // A reload while paused must not leave the sound off.
            AudioListener.Pause = wasAudioPaused;
            GameManager.sSingleton?.AudioHandler?.bgmAudioSource?.UnPause();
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
        var manager = GameManager.sSingleton;
        if (isPaused || manager is null || Time.TimeScale == 0f)
        {
            return false;
        }
        if (manager.ShopHandler is { IsOpen: true } || HouseAdCanvas.sSingleton is { IsFullScreenShowing: true } or { IsDebuggerShowing: true })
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
        GameManager.sSingleton?.AudioHandler?.bgmAudioSource?.Pause();
        GameManager.sSingleton?.TimeScalePause(true);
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
        GameManager.sSingleton?.AudioHandler?.bgmAudioSource?.UnPause();
        GameManager.sSingleton?.TimeScalePause(false);
    }

    public void OpenSettings() => ShowSettings(true);

    public void CloseSettings() => ShowSettings(false);

    /// <summary>Leaves through the scene handler, which fades out and quits; time stays stopped meanwhile.</summary>
    public void Quit()
    {
        panel?.SetActive(false);
        var scenes = GameManager.sSingleton?.SceneHandler;
        if (scenes is not null)
        {
            scenes.QuitGame();
        }
        else
        {
            Application.Quit();
        }
    }

    public void ToggleSetting(int index)
    {
        var manager = GameManager.sSingleton;
        var ui = manager?.UIHandler;
        if (ui is null || index < 0 || index >= SettingCount)
        {
            return;
        }
        if (index == TextSizeRow)
        {
            var settings = manager!.SettingHandler;
            settings?.SaveTextScale(settings.NextTextScale());
            ShowSettingStates();
            return;
        }
        var isOn = !(manager!.SettingHandler?.Get(settingOrder[index]) ?? true);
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
        var settings = GameManager.sSingleton?.SettingHandler;
        for (var i = 0; i < settingOrder.Length && i < settingLabels.Length; i++)
        {
            if (settingLabels[i] is { } label)
            {
                label.Text = settings?.Get(settingOrder[i]) ?? true ? onTexts[i] : offTexts[i];
            }
        }
        if (TextSizeRow < settingLabels.Length && settingLabels[TextSizeRow] is { } size)
        {
            size.Text = TextSizeText(settings?.TextScalePercent ?? 100);
        }
    }

    public static string TextSizeText(int percent) => "Text size: " + percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";

    /// <summary>The option menu's switches show the setting they started with; after a change here they follow it.</summary>
    private static void MatchOptionMenuPictures()
    {
        var settings = GameManager.sSingleton?.SettingHandler;
        if (settings is null)
        {
            return;
        }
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
