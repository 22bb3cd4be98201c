namespace Tavo.Engine.Audio;

/// <summary>The current world's global listener pause.</summary>
public static class AudioListener
{
    public static bool Pause
    {
        get => World.Require().Audio.IsListenerPaused;
        set => World.Require().Audio.IsListenerPaused = value;
    }
}
