using System.Numerics;
using Tavo.Engine;
using Tavo.HyperCasualGame.Firebase;
using Tavo.Orvik.Helper;

namespace Tavo.HyperCasualGame.Character;

/// <summary>
/// The rival: takes the area's dance after a delay on the 1st, 3rd, 5th … area change and at once,
/// with a boost, on the 2nd, 4th …
/// </summary>
public sealed class AIController : CharacterHandler, IRemoteConfigUpdate<AIControllerUpdate>
{
    public float initialCorrectWaitDuration = 3f;
    public float evenWaitDuration = 3f;

    [NonSerialized]
    private int currentAreaIndex;

    // The switches still to come, kept in timers so that none of a race's frames allocates; a delay longer
    // than an area can leave more than one pending.
    [NonSerialized]
    private GameTimer initialSwitch;

    [NonSerialized]
    private GameTimer[] delayedSwitches = new GameTimer[4];

    [NonSerialized]
    private AreaType[] delayedAreas = new AreaType[4];

    public float InitialCorrectWaitDuration => initialCorrectWaitDuration;
    public float EvenWaitDuration => evenWaitDuration;

    public override void StartAnimation()
    {
        ChangePlayerAreaType(playerAreaType);
        initialSwitch.Start(initialCorrectWaitDuration);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (initialSwitch.TryEnd())
        {
            ChangePlayerAreaType(currentAreaType);
        }
        for (var i = 0; i < delayedSwitches.Length; i++)
        {
            if (delayedSwitches[i].TryEnd())
            {
                ChangePlayerAreaType(delayedAreas[i]);
            }
        }
    }

    private void DelaySwitch(AreaType areaType)
    {
        var slot = 0;
        while (slot < delayedSwitches.Length && delayedSwitches[slot].IsRunning)
        {
            slot++;
        }
        if (slot == delayedSwitches.Length)
        {
            Array.Resize(ref delayedSwitches, slot * 2);
            Array.Resize(ref delayedAreas, slot * 2);
        }
        delayedAreas[slot] = areaType;
        delayedSwitches[slot].Start(evenWaitDuration);
    }

    public override void ChangeCurrentAreaType(AreaType areaType)
    {
        currentAreaIndex++;
        if (currentAreaIndex % 2 == 1)
        {
            // The area is captured now: a switch still pending when the next area begins applies this one's dance.
            DelaySwitch(areaType);
        }
        else
        {
            ChangePlayerAreaType(areaType);
        }
        isSpeedBoost = true;
        currentAreaType = areaType;
    }

    public override float GetSpeed() => BoostedSpeed();

    /// <summary>Takes a tuning record, authored or remote: every rival value of the tuning table, nothing else.</summary>
    public void ApplyTuning(AIControllerUpdate record) => TuningTable.Apply(TuningReceiver.Rival, record, this);

    public void RCUpdate(AIControllerUpdate updatedClass) => ApplyTuning(updatedClass);
}
