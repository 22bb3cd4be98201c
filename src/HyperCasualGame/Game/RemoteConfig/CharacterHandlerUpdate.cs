namespace Tavo.HyperCasualGame.Firebase;

/// <summary>Remote tuning shared by both characters.</summary>
public class CharacterHandlerUpdate
{
    private readonly float normalSpeed;
    private readonly float correctSpeed;
    private readonly float wrongSpeed;
    private readonly float correctBoostDuration;
    private readonly float endMoveToDuration;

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
