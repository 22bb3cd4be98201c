using Tavo.Engine;
using Tavo.Engine.Audio;
using Tavo.HyperCasualGame.Setting;

namespace Tavo.HyperCasualGame.Audio;

/// <summary>
/// The music source and the sound-effect source: applies the two sound switches and plays effects on
/// request. Switching the music off only turns it down, so it resumes where it would be; switching
/// effects off pauses the global listener, which the music source opts out of in the scene.
/// </summary>
public sealed class AudioHandler : Behaviour
{
    public AudioSource? bgmAudioSource;
    public AudioSource? sfxAudioSource;
    public AudioDefinition? audioDefinition;

    public AudioDefinition? AudioDefinition => audioDefinition;

    public void EnableBGM(bool isEnable)
    {
        if (bgmAudioSource is not null)
        {
            bgmAudioSource.Volume = isEnable ? 1f : 0f;
        }
    }

    public void EnableSFX(bool isEnable) => AudioListener.Pause = !isEnable;

    /// <summary>Plays <paramref name="clip"/> once over whatever sounds, when the sound switch is on.</summary>
    public void OnSFXPlayOneShot(AudioClip? clip)
    {
        if (clip is null || !IsSFX || sfxAudioSource is null)
        {
            return;
        }
        sfxAudioSource.PlayOneShot(clip);
    }

    /// <summary>Starts or stops the effect source's own clip.</summary>
    public void OnSfxPlay(bool isEnable)
    {
        if (sfxAudioSource is null)
        {
            return;
        }
        if (isEnable && IsSFX)
        {
            if (!sfxAudioSource.IsPlaying)
            {
                sfxAudioSource.Play();
            }
            return;
        }
        if (sfxAudioSource.IsPlaying)
        {
            sfxAudioSource.Stop();
        }
    }

    /// <summary>The press of a screen button.</summary>
    public void PlayButtonPress() => OnSFXPlayOneShot(audioDefinition?.UIButtonPressClip);

    /// <summary>A skin bought in the shop.</summary>
    public void PlayPurchase() => OnSFXPlayOneShot(audioDefinition?.PurchaseClip);

    [NonSerialized]
    private SettingHandler settings = null!;

    private bool IsSFX => settings.IsSFX;

    protected override void Awake() => settings = Require(Require(GameManager.sSingleton).SettingHandler);
}
