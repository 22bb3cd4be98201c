using Tavo.Engine;
using Tavo.Engine.Animation;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>
/// Sets every dance body of a character model to step by the race music's clock, so each pass of a
/// dance starts on a beat however the switch fell. A copied model (a skin) does the same when it wakes.
/// </summary>
public sealed class DanceOnTheBeat : Behaviour
{
    protected override void Start()
    {
        var music = Require(GameManager.sSingleton).AudioHandler?.bgmAudioSource;
        var conductor = music is null ? null : music.GetComponent<MusicConductor>();
        if (conductor is null)
        {
            return;
        }
        foreach (var animator in GetComponentsInChildren<Animator>(includeInactive: true))
        {
            animator.Clock = conductor;
        }
    }
}
