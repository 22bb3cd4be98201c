using Tavo.Engine;

namespace Tavo.HyperCasualGame.Firebase;

/// <summary>Remote tuning shared by both characters; also the form the authored tuning is written in.</summary>
[Serializable]
public class CharacterHandlerUpdate
{
    // Writable only so the JSON reader can fill an authored record; nothing else sets them.
    [SerializeField] private float normalSpeed;
    [SerializeField] private float correctSpeed;
    [SerializeField] private float wrongSpeed;
    [SerializeField] private float correctBoostDuration;
    [SerializeField] private float endMoveToDuration;

    public CharacterHandlerUpdate()
    {
    }

    public CharacterHandlerUpdate(float normalSpeed, float correctSpeed, float wrongSpeed, float correctBoostDuration, float endMoveToDuration)
    {
        this.normalSpeed = normalSpeed;
        this.correctSpeed = correctSpeed;
        this.wrongSpeed = wrongSpeed;
        this.correctBoostDuration = correctBoostDuration;
        this.endMoveToDuration = endMoveToDuration;
    }

    public float NormalSpeed => normalSpeed;
    public float CorrectSpeed => correctSpeed;
    public float WrongSpeed => wrongSpeed;
    public float CorrectBoostDuration => correctBoostDuration;
    public float EndMoveToDuration => endMoveToDuration;
}
