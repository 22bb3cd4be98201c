using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Audio;
using Tavo.HyperCasualGame.Audio;
using Tavo.HyperCasualGame.Content.Behaviours;
using Tavo.HyperCasualGame.Content.Sounds;
using Tavo.HyperCasualGame.Setting;

namespace Tavo.HyperCasualGame.Content.Builders;

/// <summary>
/// The settings and the audio under the game manager: the switches, the music source (the bed looping
/// from the scene's start with the tune, the dances' grooves and the riser as layers in step with it, and kept playing through the listener pause, so switching sound effects off leaves
/// the music), the effect source, and the cues that play the race's effects.
/// </summary>
internal static class SoundSceneContent
{
    public static void Build(Transform manager)
    {
        // The audio before the settings, which apply the stored switches to it when they wake.
        var audioObject = Shapes.Empty(manager, "AudioHandler", Vector3.Zero);
        var handler = audioObject.AddComponent<AudioHandler>();
        handler.audioDefinition = GameSounds.Definition;

        var music = Shapes.Empty(audioObject.Transform, "Music", Vector3.Zero).AddComponent<AudioSource>();
        var parts = GameSounds.Music;
        music.Clip = parts.Bed;
        var conductor = music.GameObject.AddComponent<MusicConductor>();
        conductor.music = music;
        conductor.tune = music.AddLayer(parts.Tune, 1f);
        conductor.grooves = parts.Grooves.Select(groove => music.AddLayer(groove)).ToArray();
        conductor.riser = music.AddLayer(parts.Riser);
        music.Loop = true;
        music.PlayOnAwake = true;
        music.IgnoreListenerPause = true;
        handler.bgmAudioSource = music;
        handler.sfxAudioSource = Shapes.Empty(audioObject.Transform, "Effects", Vector3.Zero).AddComponent<AudioSource>();
        audioObject.AddComponent<SoundCues>().audioHandler = handler;

        Shapes.Empty(manager, "SettingHandler", Vector3.Zero).AddComponent<SettingHandler>();
    }
}
