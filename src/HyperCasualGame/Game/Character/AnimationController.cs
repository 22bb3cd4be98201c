using Tavo.Engine;
using Tavo.Engine.Animation;

namespace Tavo.HyperCasualGame.Character;

/// <summary>Tells a body's animator, each time the body is shown, whether to dance its moves mirrored.</summary>
public sealed class AnimationController : Behaviour
{
    public const string MirrorParameter = "IsMirror";

    public bool isMirror;

    [NonSerialized]
    private Animator? animator;

    protected override void Awake() => animator = GetComponent<Animator>();

    protected override void OnEnable() => animator?.SetBool(MirrorParameter, isMirror);
}
