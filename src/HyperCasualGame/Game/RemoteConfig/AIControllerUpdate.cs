using Tavo.Engine;

namespace Tavo.HyperCasualGame.Firebase;

/// <summary>Remote tuning of the rival.</summary>
[Serializable]
public sealed class AIControllerUpdate : CharacterHandlerUpdate
{
    [SerializeField] internal float initialCorrectWaitDuration;
    [SerializeField] internal float evenWaitDuration;

    // For the JSON reader, and for a record filled from the tuning table.
    internal AIControllerUpdate()
    {
    }

    public AIControllerUpdate(float normalSpeed, float correctSpeed, float wrongSpeed, float correctBoostDuration, float endMoveToDuration, float initialCorrectWaitDuration, float evenWaitDuration)
        : base(normalSpeed, correctSpeed, wrongSpeed, correctBoostDuration, endMoveToDuration)
    {
        this.initialCorrectWaitDuration = initialCorrectWaitDuration;
        this.evenWaitDuration = evenWaitDuration;
    }

    public float InitialCorrectWaitDuration => initialCorrectWaitDuration;
    public float EvenWaitDuration => evenWaitDuration;
}
