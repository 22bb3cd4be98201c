using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Animation;

namespace Tavo.HyperCasualGame.Character;

/// <summary>
/// Shows the one body of a character model that dances the chosen dance: hides the others, puts the
/// body it leaves back in its saved pose and starts the new body's movement. The waltz also turns the
/// model about its centre.
/// </summary>
public sealed class AnimatorController : Behaviour
{
    public const string MovingTrigger = "IsMoving";

    public Animator? idle;
    public Animator? synchro;
    public Animator? skate;
    public Animator? samba;
    public Animator? waltz;
    public Animator? bonFestival;
    public Animator? hiphop;
    public Animator? kosakDance;
    public Animator? alien;
    public Animator? kungfu;
    public Animator? zumba;

    [NonSerialized] public Dictionary<AreaType, Animator?> DanceDictionary = new();
    [NonSerialized] public Dictionary<AreaType, Vector3> DefaultPositionDictionary = new();
    [NonSerialized] public Dictionary<AreaType, Quaternion> DefaultQuaternionDictionary = new();

    [NonSerialized] private Animator? currentAnimator;
    [NonSerialized] private AreaType currentAreaType = AreaType.None;
    [NonSerialized] private CenterController? centerController;
    [NonSerialized] private GameManager manager = null!;

    public Animator? CurrentAnimator => currentAnimator;
    public AreaType CurrentAreaType => currentAreaType;

    protected override void Start()
    {
        manager = Require(GameManager.sSingleton);
        Initalize();
        centerController = GetComponentInParent<CenterController>();
        StartAnimator();
    }

    protected override void OnDestroy() => DanceDictionary.Clear();

    public void Initalize()
    {
        DanceDictionary = new Dictionary<AreaType, Animator?>
        {
            [AreaType.None] = idle,
            [AreaType._1_Synchro_Pool_BROWN] = synchro,
            [AreaType._2_FigureSkating_Ice_BLUE] = skate,
            [AreaType._3_Samba_People_RED] = samba,
            [AreaType._4_Waltz_Dance_YELLOW] = waltz,
            [AreaType._5_BonFestivalDance_Festivals] = bonFestival,
            [AreaType._6_HipHop_Street] = hiphop,
            [AreaType._7_KosakDance_RussianCrowd] = kosakDance,
            [AreaType._8_Alien_UFO] = alien,
            [AreaType._9_KungFu_BammbooForestTeahouse] = kungfu,
            [AreaType._10_Zumba_Exercise] = zumba,
        };
        SaveDefaultValue();
    }

    public void SaveDefaultValue()
    {
        foreach (var (key, body) in DanceDictionary)
        {
            if (body is not null)
            {
                DefaultPositionDictionary[key] = body.Transform.LocalPosition;
                DefaultQuaternionDictionary[key] = body.Transform.LocalRotation;
            }
        }
    }

    /// <summary>Shows the body of the dance the character has now; before play starts that is the idle body.</summary>
    public void StartAnimator()
    {
        idle?.GameObject.SetActive(false);
        currentAnimator = DanceDictionary.GetValueOrDefault(DanceNow());
        currentAnimator?.GameObject.SetActive(true);
    }

    private AreaType DanceNow()
    {
        // A skin worn from the save or equipped in the shop wakes after the lane has set the first dance;
        // it still stands idle until the first tap.
        if (manager.GameState is GameState.TitleScreen or GameState.Initialize or GameState.StageStart)
        {
            return AreaType.None;
        }
        var rival = GetComponentInParent<AIController>();
        return rival is not null ? rival.PlayerAreaType : Require(manager.Player1).PlayerAreaType;
    }

    public void ChangeAnimationState(AreaType areaType)
    {
        if (areaType == AreaType.Goal || areaType == currentAreaType)
        {
            return;
        }
        ResetAnimatorToDefault();
        currentAnimator?.GameObject.SetActive(false);
        currentAreaType = areaType;
        currentAnimator = DanceDictionary.GetValueOrDefault(areaType);
        currentAnimator?.GameObject.SetActive(true);
        currentAnimator?.SetTrigger(MovingTrigger);
        if (areaType == AreaType._4_Waltz_Dance_YELLOW)
        {
            ResetAnimatorToDefault();
            centerController?.HandleWaltz();
        }
        else if (centerController is not null)
        {
            centerController.isStopCR = true;
        }
    }

    /// <summary>Puts the shown body back in the pose saved under the current key.</summary>
    public void ResetAnimatorToDefault()
    {
        if (currentAnimator is null)
        {
            return;
        }
        if (DefaultPositionDictionary.TryGetValue(currentAreaType, out var position))
        {
            currentAnimator.Transform.LocalPosition = position;
        }
        if (DefaultQuaternionDictionary.TryGetValue(currentAreaType, out var rotation))
        {
            currentAnimator.Transform.LocalRotation = rotation;
        }
    }
}
