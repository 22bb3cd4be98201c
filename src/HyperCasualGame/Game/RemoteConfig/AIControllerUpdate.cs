namespace Tavo.HyperCasualGame.Firebase;

/// <summary>Remote tuning of the rival.</summary>
public sealed class AIControllerUpdate : CharacterHandlerUpdate
{
    private readonly float initialCorrectWaitDuration;
    private readonly float evenWaitDuration;

    public AIControllerUpdate(float normalSpeed, float correctSpeed, float wrongSpeed, float correctBoostDuration, float endMoveToDuration, float initialCorrectWaitDuration, float evenWaitDuration)
        : base(normalSpeed, correctSpeed, wrongSpeed, correctBoostDuration, endMoveToDuration)
    {
        this.initialCorrectWaitDuration = initialCorrectWaitDuration;
        this.evenWaitDuration = evenWaitDuration;
    }

    public float InitialCorrectWaitDuration => initialCorrectWaitDuration;
    public float EvenWaitDuration => evenWaitDuration;
}
