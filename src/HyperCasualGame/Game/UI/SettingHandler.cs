using Tavo.Engine;
using Tavo.HyperCasualGame.Audio;
using Tavo.HyperCasualGame.Languages;

namespace Tavo.HyperCasualGame.Setting;

/// <summary>
/// The music, sound-effect, vibration and reduced-motion switches: read from the store when the scene
/// wakes, applied to the audio, and written at every change. An absent key is on, except reduced motion,
/// which a player asks for; a present key is on only when it holds 1.
/// </summary>
public sealed class SettingHandler : Behaviour
{
    public const string IsBGMKey = "IsBGM";
    public const string IsSFXKey = "IsSFX";
    public const string IsVibrationKey = "IsVibration";
    public const string IsReducedMotionKey = "IsReducedMotion";
    public const string TextScaleKey = "TextScale";

    /// <summary>The language the player chose, as its <see cref="GameLanguage"/> number; absent follows the locale.</summary>
    public const string LanguageKey = "Language";

    /// <summary>The text sizes a player can choose, in percent of the authored size; the first is the default.</summary>
    public static IReadOnlyList<int> TextScales => textScales;

    private static readonly int[] textScales = { 100, 125, 150 };

    public bool IsBGM { get; private set; } = true;
    public bool IsSFX { get; private set; } = true;
    public bool IsVibration { get; private set; } = true;

    /// <summary>No camera shake, confetti, turning sky or flying coins.</summary>
    public bool IsReducedMotion { get; private set; }

    /// <summary>Every label of the HUD and the panels is drawn this many percent of its authored size.</summary>
    public int TextScalePercent { get; private set; } = 100;

    [NonSerialized]
    private AudioHandler audio = null!;

    protected override void Awake()
    {
        IsBGM = Load(IsBGMKey);
        IsSFX = Load(IsSFXKey);
        IsVibration = Load(IsVibrationKey);
        IsReducedMotion = PlayerPrefs.HasKey(IsReducedMotionKey) && PlayerPrefs.GetInt(IsReducedMotionKey) == 1;
        ApplyTextScale(PlayerPrefs.HasKey(TextScaleKey) ? PlayerPrefs.GetInt(TextScaleKey) : textScales[0]);
        audio = Require(Require(GameManager.sSingleton).AudioHandler);
        audio.EnableBGM(IsBGM);
        audio.EnableSFX(IsSFX);
    }

    public void SaveSetting(SettingType settingType, bool isOn)
    {
        switch (settingType)
        {
            case SettingType.BGM:
                PlayerPrefs.SetInt(IsBGMKey, isOn ? 1 : 0);
                IsBGM = isOn;
                audio.EnableBGM(isOn);
                break;
            case SettingType.SFX:
                PlayerPrefs.SetInt(IsSFXKey, isOn ? 1 : 0);
                IsSFX = isOn;
                audio.EnableSFX(isOn);
                break;
            case SettingType.Vibration:
                PlayerPrefs.SetInt(IsVibrationKey, isOn ? 1 : 0);
                IsVibration = isOn;
                break;
            case SettingType.ReducedMotion:
                PlayerPrefs.SetInt(IsReducedMotionKey, isOn ? 1 : 0);
                IsReducedMotion = isOn;
                break;
        }
    }

    /// <summary>Stores and applies a text size; one that is not offered falls back to the default.</summary>
    public void SaveTextScale(int percent)
    {
        ApplyTextScale(percent);
        PlayerPrefs.SetInt(TextScaleKey, TextScalePercent);
    }

    /// <summary>The size offered after the current one, the largest wrapping round to the default.</summary>
    public int NextTextScale() => textScales[(Array.IndexOf(textScales, TextScalePercent) + 1) % textScales.Length];

    private void ApplyTextScale(int percent)
    {
        TextScalePercent = Array.IndexOf(textScales, percent) >= 0 ? percent : textScales[0];
        GameObject.World.UI.TextScale = TextScalePercent / 100f;
    }

    /// <summary>The language the texts are in now, chosen by the player or by the locale.</summary>
    public GameLanguage Language => GameTexts.Current.Choice.Language;

    /// <summary>Stores the player's language and shows every text in it from now on.</summary>
    public void SaveLanguage(GameLanguage language)
    {
        PlayerPrefs.SetInt(LanguageKey, (int)language);
        GameTexts.Current.Use(new LanguageChoice(language, LanguageChoice.SettingSource));
    }

    /// <summary>The offered language after the current one, wrapping round; the pseudo-locale steps to the first.</summary>
    public static GameLanguage NextLanguage(GameLanguage language)
    {
        var offered = GameLanguages.Offered;
        for (var i = 0; i < offered.Count; i++)
        {
            if (offered[i] == language)
            {
                return offered[(i + 1) % offered.Count];
            }
        }
        return offered[0];
    }

    /// <summary>The switch's state by its kind; an unknown kind reads as on.</summary>
    public bool Get(SettingType settingType) => settingType switch
    {
        SettingType.BGM => IsBGM,
        SettingType.SFX => IsSFX,
        SettingType.Vibration => IsVibration,
        SettingType.ReducedMotion => IsReducedMotion,
        _ => true,
    };

    private static bool Load(string key) => !PlayerPrefs.HasKey(key) || PlayerPrefs.GetInt(key) == 1;
}
