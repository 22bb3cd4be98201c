using Tavo.Engine;
using Tavo.Engine.Animation;
using Tavo.Engine.Audio;
using Tavo.HyperCasualGame.Character;
using Tavo.HyperCasualGame.Content.Sounds;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>
/// Makes the race music follow the player's dance: the groove of the dance being danced takes over on
/// the next beat of the mixer's clock; a dance that does not fit the floor keeps only a faint groove
/// and loses the tune until it does; a boost plays the riser on the next beat. Its clock is the
/// music's place, which the dancers step by.
/// </summary>
public sealed class MusicConductor : Behaviour, IAnimationClock
{
    /// <summary>The groove's share while the dance does not fit the floor: thinned towards the bed.</summary>
    public const float WrongGrooveVolume = 0.3f;

    public AudioSource? music;
    public AudioLayer? tune;
    public AudioLayer? riser;

    /// <summary>One per dance, in the order of the dance areas.</summary>
    [NonSerialized] public AudioLayer[] grooves = Array.Empty<AudioLayer>();

    [NonSerialized] private AreaType heardDance = (AreaType)(-1);
    [NonSerialized] private bool heardFit = true;
    [NonSerialized] private bool wasBoosted;
    [NonSerialized] private long riserOffAt = -1;
    [NonSerialized] private GameManager manager = null!;
    [NonSerialized] private PlayerController player = null!;

    protected override void Start()
    {
        manager = Require(GameManager.sSingleton);
        player = Require(manager.Player1);
    }

    /// <summary>
    /// Seconds into the music's loop, as far as it has been mixed. The loop is a whole number of every
    /// dance's passes, so its wrap keeps their phase; without music the mixer's own clock stands in.
    /// </summary>
    public double Seconds => music is { IsPlaying: true, Clip: { } clip }
        ? music.SamplePosition / clip.SampleRate
        : GameObject.World.Audio.Mixer.MixedSamples / (double)AudioMixer.SampleRate;

    /// <summary>The mixer sample of the next beat at or after the samples still to be mixed.</summary>
    public long NextBeat()
    {
        var mixer = GameObject.World.Audio.Mixer;
        if (music is null)
        {
            return mixer.MixedSamples;
        }
        var into = (long)music.SamplePosition % RaceMusic.BeatSamples;
        return mixer.MixedSamples + (into == 0 ? 0 : RaceMusic.BeatSamples - into);
    }

    protected override void LateUpdate()
    {
        if (music is null || tune is null)
        {
            return;
        }
        var isRacing = manager.GameState == GameState.Playing;
        var dance = isRacing ? player.PlayerAreaType : AreaType.None;
        var fits = !isRacing || dance == player.CurrentAreaType;
        if (dance != heardDance || fits != heardFit)
        {
            var at = NextBeat();
            for (var i = 0; i < grooves.Length; i++)
            {
                var wanted = (int)dance == i + 1 ? fits ? 1f : WrongGrooveVolume : 0f;
                if (wanted != grooves[i].Volume || grooves[i].ChangeAt >= 0)
                {
                    grooves[i].SetVolumeAt(at, wanted);
                }
            }
            tune.SetVolumeAt(at, fits ? 1f : 0f);
            heardDance = dance;
            heardFit = fits;
        }
        Boost(isRacing && player.IsSpeedBoost);
    }

    // The riser is one beat long: on from the beat after the boost, off a beat later.
    private void Boost(bool isBoosted)
    {
        if (riser is null)
        {
            return;
        }
        if (isBoosted && !wasBoosted)
        {
            var at = NextBeat();
            riser.SetVolumeAt(at, 1f);
            riserOffAt = at + RaceMusic.BeatSamples;
        }
        else if (riserOffAt >= 0 && riser.ChangeAt < 0)
        {
            riser.SetVolumeAt(riserOffAt, 0f);
            riserOffAt = -1;
        }
        wasBoosted = isBoosted;
    }
}
