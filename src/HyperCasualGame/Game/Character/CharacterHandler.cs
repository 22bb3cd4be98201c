using System.Numerics;
using Tavo.Engine;
using Tavo.HyperCasualGame.Character.Skin;
using Tavo.Orvik.Helper;

namespace Tavo.HyperCasualGame.Character;

/// <summary>
/// A racing character: its speeds, the dance it does and the area it is in, and the forward step of
/// every playing frame. Sits on a direct child of the root that moves; the root is tagged "Player" or "AI".
/// </summary>
public class CharacterHandler : Behaviour
{
    public const string PlayerTag = "Player";
    public const string AITag = "AI";

    [NonSerialized]
    protected float currentSpeed = 1f;

    public float normalSpeed = 1f;
    public float correctSpeed = 1f;
    public float wrongSpeed = 1f;
    public float correctBoostDuration = 1f;
    public float endMoveToDuration = 2f;

    [NonSerialized]
    protected AreaType playerAreaType = AreaType.None;

    [NonSerialized]
    protected AreaType currentAreaType = AreaType.None;

    [NonSerialized]
    protected bool isSpeedBoost;

    [NonSerialized]
    protected bool isSpeedBoostInput;

    [NonSerialized]
    protected Transform? currentCharacter;

    [NonSerialized]
    protected bool isFirstDance = true;

    [NonSerialized]
    private bool isSubscribed;

    [NonSerialized]
    private Action? startAnimationAct;

    [NonSerialized]
    private AnimatorController[]? switchers;

    public float NormalSpeed => normalSpeed;
    public float CorrectSpeed => correctSpeed;
    public float WrongSpeed => wrongSpeed;
    public float CurrentSpeed => currentSpeed;
    public float CorrectBoostDuration => correctBoostDuration;
    public float EndMoveToDuration => endMoveToDuration;
    public AreaType PlayerAreaType => playerAreaType;
    public AreaType CurrentAreaType => currentAreaType;
    public bool IsSpeedBoost => isSpeedBoost;

    /// <summary>The root object, when it carries the tag "Player" or "AI"; the goal tells the rival by it.</summary>
    public Transform? Character { get; set; }

    /// <summary>The skin switcher below the controller, when the character wears skins.</summary>
    public SkinController? SkinController { get; set; }

    /// <summary>The scene's game manager, taken when the character starts.</summary>
    protected GameManager Manager { get; private set; } = null!;

    protected override void Awake() => SkinController = GetComponentInChildren<SkinController>(includeInactive: true);

    protected override void Start()
    {
        currentCharacter = Transform.Parent;
        if (currentCharacter is not null && (currentCharacter.CompareTag(PlayerTag) || currentCharacter.CompareTag(AITag)))
        {
            Character = currentCharacter;
        }
        Manager = Require(GameManager.sSingleton);
        // Through a lambda so the override runs.
        startAnimationAct ??= () => StartAnimation();
        Manager.OnStartPlayingEvent += startAnimationAct;
        isSubscribed = true;
    }

    protected override void OnDestroy()
    {
        if (isSubscribed)
        {
            Manager.OnStartPlayingEvent -= startAnimationAct;
            isSubscribed = false;
        }
    }

    /// <summary>Starts the dance when play begins.</summary>
    public virtual void StartAnimation()
    {
        ChangePlayerAreaType(playerAreaType);
        isSpeedBoostInput = true;
    }

    /// <summary>The frame step: only while playing, the character advances along its own forward axis.</summary>
    protected override void Update()
    {
        if (Manager.GameState != GameState.Playing || currentCharacter is null)
        {
            return;
        }
        currentSpeed = GetSpeed();
        currentCharacter.Translate(Vector3.UnitZ * currentSpeed * Time.DeltaTime, Space.Self);
    }

    /// <summary>Called by the track builder once the lane is laid; a <see cref="AreaType.None"/> dance means the dance of the area.</summary>
    public virtual void SetInitialCurrentAreaAndPlayerAreaType(AreaType currentAreaType, AreaType playerAreaType)
    {
        this.playerAreaType = playerAreaType == AreaType.None ? currentAreaType : playerAreaType;
        this.currentAreaType = currentAreaType;
    }

    /// <summary>Switches the dance; the very first call only starts the dance the character already has.</summary>
    public virtual void ChangePlayerAreaType(AreaType areaType)
    {
        if (isFirstDance)
        {
            isFirstDance = false;
        }
        else
        {
            playerAreaType = areaType;
        }
        ChangeAnimation(areaType);
    }

    /// <summary>The character has entered the area <paramref name="areaType"/>.</summary>
    public virtual void ChangeCurrentAreaType(AreaType areaType)
    {
        currentAreaType = areaType;
        isSpeedBoostInput = true;
    }

    // A plain timer rather than a task: boosts start in race frames, which allocate nothing.
    [NonSerialized]
    private GameTimer boostTimer;

    /// <summary>Walks the character onto the goal over its end-move duration, height down to 0, then runs <paramref name="doLast"/>.</summary>
    public virtual void ClearStage(Transform moveToTrans, Action? doLast)
    {
        if (currentCharacter is null)
        {
            doLast?.Invoke();
            return;
        }
        CoroutineHelper.LerpTo(currentCharacter, moveToTrans.Position, endMoveToDuration, doLast, Vector3.UnitY, isDeltaTime: true, Space.World);
    }

    public virtual float GetSpeed() => normalSpeed;

    /// <summary>
    /// The speed rule both racers share: a boost gives the correct speed while the dance matches and ends
    /// after its duration; a wrong dance breaks it at once. Without a boost, a match gives the normal speed.
    /// </summary>
    protected float BoostedSpeed()
    {
        var isMatched = playerAreaType == currentAreaType;
        if (isSpeedBoost)
        {
            if (isMatched)
            {
                if (!boostTimer.IsRunning)
                {
                    boostTimer.Start(correctBoostDuration);
                    OnBoostGranted();
                }
                return correctSpeed;
            }
            isSpeedBoost = false;
            boostTimer.Stop();
            OnBoostBroken();
            return wrongSpeed;
        }
        return isMatched ? normalSpeed : wrongSpeed;
    }

    /// <summary>A boost has begun: its timer has just started.</summary>
    protected virtual void OnBoostGranted()
    {
    }

    /// <summary>A boost was broken by a wrong dance.</summary>
    protected virtual void OnBoostBroken()
    {
    }

    /// <summary>After the frame's tasks, as the boost's timer task used to end.</summary>
    protected override void LateUpdate()
    {
        if (boostTimer.TryEnd())
        {
            isSpeedBoost = false;
        }
    }

    /// <summary>Switches every dance-body switcher below this controller to the dance of <paramref name="areaType"/>.</summary>
    public void ChangeAnimation(AreaType areaType)
    {
        // Looked up once: the models below a character do not change during a race.
        switchers ??= GetComponentsInChildren<AnimatorController>(includeInactive: true);
        for (var i = 0; i < switchers.Length; i++)
        {
            switchers[i].ChangeAnimationState(areaType);
        }
    }
}
