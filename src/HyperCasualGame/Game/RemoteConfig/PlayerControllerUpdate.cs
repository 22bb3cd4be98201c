using Tavo.Engine;

namespace Tavo.HyperCasualGame.Firebase;

/// <summary>Remote tuning of the player's character.</summary>
[Serializable]
public sealed class PlayerControllerUpdate : CharacterHandlerUpdate
{
    [SerializeField] internal float triggerInputDuration;

    // For the JSON reader, and for a record filled from the tuning table.
    internal PlayerControllerUpdate()
    {
    }

    public PlayerControllerUpdate(float normalSpeed, float correctSpeed, float wrongSpeed, float correctBoostDuration, float endMoveToDuration, float triggerInputDuration)
        : base(normalSpeed, correctSpeed, wrongSpeed, correctBoostDuration, endMoveToDuration)
    {
        this.triggerInputDuration = triggerInputDuration;
    }

    public float TriggerInputDuration => triggerInputDuration;
}
