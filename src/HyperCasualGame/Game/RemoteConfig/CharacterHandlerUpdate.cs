using Tavo.Engine;

namespace Tavo.HyperCasualGame.Firebase;

/// <summary>Remote tuning shared by both characters; also the form the authored tuning is written in.</summary>
[Serializable]
public class CharacterHandlerUpdate
{
    // Written by the JSON reader and, through the tuning table, by remote tuning; nothing else sets them.
    [SerializeField] internal float normalSpeed;
    [SerializeField] internal float correctSpeed;
    [SerializeField] internal float wrongSpeed;
    [SerializeField] internal float correctBoostDuration;
    [SerializeField] internal float endMoveToDuration;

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
