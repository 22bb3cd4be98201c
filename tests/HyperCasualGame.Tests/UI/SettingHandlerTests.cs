/*
 * Checks how the three stored switches, for music, sound effects and vibration, are loaded, saved
 * and applied to the audio. The nested Rig builds a game manager with its settings and audio
 * handlers as children and wakes them together, after an optional callback has filled the
 * preferences. Music is judged by the volume of its source, sound effects by the global listener
 * pause, and one-shots by the mixer's count of active voices. Settings must be in the preferences
 * before waking, since they are loaded during start-up; later changes go through SaveSetting.
 */
using Tavo.Engine;
using Tavo.Engine.Audio;
using Tavo.HyperCasualGame.Audio;
using Tavo.HyperCasualGame.Setting;

namespace Tavo.HyperCasualGame.Tests.UI;

public sealed class SettingHandlerTests
{
    /// <summary>A game manager with its settings and audio handler children, woken as a scene is.</summary>
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// The callback receives the world while it is still empty, the moment to store preferences
        /// that the handlers will find on waking.
        /// </summary>
        public Rig(Action<World>? beforeWaking = null)
        {
            World = TestWorld.Create();
            beforeWaking?.Invoke(World);
            // Children are attached and sources assigned one after another, so waking is held back
            // until the whole tree is complete.
            using (World.DeferActivation())
            {
                Manager = new GameObject("GameManager").AddComponent<GameManager>();
                Manager.gameState = GameState.TitleScreen;
                var audio = Child("AudioHandler").AddComponent<AudioHandler>();
                audio.bgmAudioSource = Child("Music").AddComponent<AudioSource>();
                audio.bgmAudioSource.Clip = new AudioClip("music", new float[AudioMixer.SampleRate], AudioMixer.SampleRate);
                audio.bgmAudioSource.Loop = true;
                // Switching effects off pauses the listener; music that ignores this pause stays
                // under the control of its own switch.
                audio.bgmAudioSource.IgnoreListenerPause = true;
                audio.sfxAudioSource = Child("Effects").AddComponent<AudioSource>();
                // The clip has to outlast a frame, because a test steps one and expects the source
                // to be still playing.
                audio.sfxAudioSource.Clip = new AudioClip("hum", new float[AudioMixer.SampleRate], AudioMixer.SampleRate);
                audio.audioDefinition = new AudioDefinition { uiButtonPress = new AudioClip("press", new float[100], AudioMixer.SampleRate) };
                Audio = audio;
                Settings = Child("SettingHandler").AddComponent<SettingHandler>();
            }
            World.Step(TestWorld.Frame);
        }

        public World World { get; }
        public GameManager Manager { get; }
        public AudioHandler Audio { get; }
        public SettingHandler Settings { get; }

        private GameObject Child(string name)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(Manager.Transform, worldPositionStays: false);
            return go;
        }

        public void Dispose() => World.Dispose();
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_switch_is_on_when_its_key_is_absent_or_holds_exactly_1_and_the_audio_follows_at_once(int? stored, bool isOn)
    {
        using var rig = new Rig(world =>
        {
            // A null case writes no key, which stands for a fresh install and must differ from a
            // stored 0.
            if (stored is { } value)
            {
                world.Prefs.SetInt(SettingHandler.IsBGMKey, value);
                world.Prefs.SetInt(SettingHandler.IsSFXKey, value);
                world.Prefs.SetInt(SettingHandler.IsVibrationKey, value);
            }
        });

        // The rig assigns neither property, so the manager must have found both handlers by
        // itself.
        Assert.Same(rig.Settings, rig.Manager.SettingHandler);
        Assert.Same(rig.Audio, rig.Manager.AudioHandler);
        Assert.Equal((isOn, isOn, isOn), (rig.Settings.IsBGM, rig.Settings.IsSFX, rig.Settings.IsVibration));
        // The two switches act differently: music off sets the volume to 0, effects off pauses the
        // listener.
        Assert.Equal(isOn ? 1f : 0f, rig.Audio.bgmAudioSource!.Volume);
        Assert.Equal(!isOn, AudioListener.Pause);
        // Loading writes nothing: a fresh install has no key until the first tap.
        Assert.Equal(stored is not null, rig.World.Prefs.HasKey(SettingHandler.IsSFXKey));
    }

    [Fact]
    public void Each_switch_stores_its_own_key_and_applies_its_own_part_of_the_audio()
    {
        using var rig = new Rig();

        rig.Settings.SaveSetting(SettingType.SFX, false);
        Assert.Equal(0, rig.World.Prefs.GetInt(SettingHandler.IsSFXKey));
        Assert.True(AudioListener.Pause);
        // Effects are off now, yet the music keeps its volume, and its key stays absent because
        // only the changed switch is written.
        Assert.Equal(1f, rig.Audio.bgmAudioSource!.Volume);
        Assert.False(rig.World.Prefs.HasKey(SettingHandler.IsBGMKey));

        rig.Settings.SaveSetting(SettingType.BGM, false);
        rig.Settings.SaveSetting(SettingType.Vibration, false);
        rig.Settings.SaveSetting(SettingType.SFX, true);
        // Both the stored values and the properties are compared in the order music, effects,
        // vibration. Only effects went back on, hence 0, 1, 0.
        Assert.Equal((0, 1, 0), (rig.World.Prefs.GetInt(SettingHandler.IsBGMKey), rig.World.Prefs.GetInt(SettingHandler.IsSFXKey), rig.World.Prefs.GetInt(SettingHandler.IsVibrationKey)));
        Assert.Equal(0f, rig.Audio.bgmAudioSource.Volume);
        Assert.False(AudioListener.Pause);
        Assert.Equal((false, true, false), (rig.Settings.IsBGM, rig.Settings.IsSFX, rig.Settings.IsVibration));

        // A kind outside the enumeration changes nothing.
        rig.Settings.SaveSetting((SettingType)7, true);
        Assert.Equal((false, true, false), (rig.Settings.IsBGM, rig.Settings.IsSFX, rig.Settings.IsVibration));
    }

    [Fact]
    public void With_sound_effects_off_no_one_shot_starts_and_the_effect_source_is_started_once_and_stopped_by_the_rules()
    {
        using var rig = new Rig();
        var sfx = rig.Audio.sfxAudioSource!;

        rig.Audio.OnSfxPlay(true);
        rig.World.Step(TestWorld.Frame);
        // Taken after a frame has moved playback on: a second start would put the time back and
        // fail the comparison.
        var time = sfx.Time;
        rig.Audio.OnSfxPlay(true);
        Assert.True(sfx.IsPlaying);
        Assert.Equal(time, sfx.Time);
        rig.Audio.OnSfxPlay(false);
        Assert.False(sfx.IsPlaying);

        // The source is playing when effects are switched off, and the next call must leave it
        // stopped although it asks for play.
        rig.Audio.OnSfxPlay(true);
        rig.Settings.SaveSetting(SettingType.SFX, false);
        rig.Audio.OnSfxPlay(true);
        Assert.False(sfx.IsPlaying);
        // Repeated to show that the source stays stopped and that calls do not toggle it.
        rig.Audio.OnSfxPlay(true);
        Assert.False(sfx.IsPlaying);

        // With effects off neither a real clip nor a null one may take a voice, and the null must
        // not throw.
        rig.Audio.PlayButtonPress();
        rig.Audio.OnSFXPlayOneShot(null);
        Assert.Equal(0, rig.World.Audio.Mixer.ActiveVoices);
        Assert.True(AudioListener.Pause);
        rig.Settings.SaveSetting(SettingType.SFX, true);
        rig.Audio.PlayButtonPress();
        // No frame is stepped after the press, so its very short clip still holds a voice when
        // counted.
        Assert.Equal(1, rig.World.Audio.Mixer.ActiveVoices);
    }
}
