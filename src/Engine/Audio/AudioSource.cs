namespace Tavo.Engine.Audio;

/// <summary>
/// Plays a clip: its own clip (looping or once) and one-shots on top. The world's mixer advances the
/// playback on real frame time, so music goes on while the game is paused; the global listener pause
/// holds the source and its one-shots unless it opts out.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [SerializeField] private AudioClip? clip;
    [SerializeField] private float volume = 1f;
    [SerializeField] private bool loop;
    [SerializeField] private bool playOnAwake;
    [SerializeField] private bool ignoreListenerPause;

    [NonSerialized] private bool isPlaying;
    [NonSerialized] private bool isPaused;
    [NonSerialized] private double position;
    [NonSerialized] private List<AudioLayer>? layers;

    public AudioClip? Clip { get => clip; set => clip = value; }

    public float Volume { get => volume; set => volume = Mathf.Clamp01(value); }

    public bool Loop { get => loop; set => loop = value; }

    public bool PlayOnAwake { get => playOnAwake; set => playOnAwake = value; }

    /// <summary>Keeps playing while the global listener is paused.</summary>
    public bool IgnoreListenerPause { get => ignoreListenerPause; set => ignoreListenerPause = value; }

    /// <summary>Started and not stopped or ended (a paused source still counts as playing).</summary>
    public bool IsPlaying => isPlaying;

    /// <summary>Seconds into the clip.</summary>
    public float Time => clip is null ? 0f : (float)(position / clip.SampleRate);

    /// <summary>Playback position in the clip's samples (fractional when its rate differs from the mixer's).</summary>
    public double SamplePosition => position;

    /// <summary>The loops added with <see cref="AddLayer"/>, played in step with the clip.</summary>
    public IReadOnlyList<AudioLayer> Layers => (IReadOnlyList<AudioLayer>?)layers ?? Array.Empty<AudioLayer>();

    /// <summary>Adds a loop that plays in step with the clip, under the source's volume; silent ones keep their place.</summary>
    public AudioLayer AddLayer(AudioClip layerClip, float layerVolume = 0f)
    {
        var layer = new AudioLayer(layerClip, layerVolume);
        (layers ??= new List<AudioLayer>()).Add(layer);
        return layer;
    }

    internal List<AudioLayer>? LayerList => layers;

    /// <summary>True while the listener pause or <see cref="Pause"/> holds the source.</summary>
    public bool IsHeld => isPaused || (GameObject.World.Audio.IsListenerPaused && !ignoreListenerPause);

    public void Play()
    {
        if (clip is null)
        {
            return;
        }
        isPlaying = true;
        isPaused = false;
        position = 0.0;
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        isPlaying = false;
        isPaused = false;
        position = 0.0;
        GameObject.World.Audio.Mixer.StopVoices(this);
    }

    public void Pause() => isPaused = true;

    public void UnPause() => isPaused = false;

    /// <summary>Plays <paramref name="oneShot"/> once over whatever is playing; nothing while held.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !IsActiveAndEnabled || IsHeld)
        {
            return;
        }
        GameObject.World.Audio.QueueOneShot(this, oneShot, volumeScale);
    }

    protected override void Awake()
    {
        if (playOnAwake)
        {
            Play();
        }
    }

    protected override void OnEnable() => GameObject.World.Audio.Add(this);

    protected override void OnDisable() => GameObject.World.Audio.Remove(this);

    /// <summary>The playback position in clip samples, which the mixer moves on.</summary>
    internal ref double PositionRef => ref position;
}
