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

    public float InitialCorrectWaitDuration => initialCorrectWaitDuration;
    public float EvenWaitDuration => evenWaitDuration;

    public override void StartAnimation()
    {
        ChangePlayerAreaType(playerAreaType);
        CoroutineHelper.WaitFor(initialCorrectWaitDuration, () => ChangePlayerAreaType(currentAreaType));
    }

    public override void ChangeCurrentAreaType(AreaType areaType)
    {
        currentAreaIndex++;
        if (currentAreaIndex % 2 == 1)
        {
            // The area is captured now: a switch still pending when the next area begins applies this one's dance.
            var delayedArea = areaType;
            CoroutineHelper.WaitFor(evenWaitDuration, () => ChangePlayerAreaType(delayedArea));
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
