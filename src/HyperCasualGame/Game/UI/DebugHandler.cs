using Tavo.Engine;
using Tavo.HyperCasualGame;

/// <summary>Shows <see cref="debugTrans"/> only in debug mode, as it is when the scene starts.</summary>
public sealed class DebugHandler : Behaviour
{
    public GameObject? debugTrans;

    protected override void Start() => debugTrans?.SetActive(Require(GameManager.sSingleton).IsEnableDebug);
}
