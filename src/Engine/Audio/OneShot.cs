namespace Tavo.Engine.Audio;

/// <summary>A clip a source fired once, waiting for the host to play it.</summary>
public readonly record struct OneShot(AudioSource Source, AudioClip Clip, float VolumeScale);
