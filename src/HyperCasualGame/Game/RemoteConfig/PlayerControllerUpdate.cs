namespace Tavo.HyperCasualGame.Firebase;

/// <summary>Remote tuning of the player's character.</summary>
public sealed class PlayerControllerUpdate : CharacterHandlerUpdate
{
    private readonly float triggerInputDuration;

    public PlayerControllerUpdate(float normalSpeed, float correctSpeed, float wrongSpeed, float correctBoostDuration, float endMoveToDuration, float triggerInputDuration)
        : base(normalSpeed, correctSpeed, wrongSpeed, correctBoostDuration, endMoveToDuration)
    {
        this.triggerInputDuration = triggerInputDuration;
    }

    public float TriggerInputDuration => triggerInputDuration;
}
