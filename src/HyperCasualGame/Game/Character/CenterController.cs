using System.Numerics;
using Tavo.Engine;
using Tavo.Orvik.Helper;

namespace Tavo.HyperCasualGame.Character;

/// <summary>
/// Turns a character model about its centre while the waltz is danced. A stop is a request that the
/// next frame's check carries out, setting the model straight again.
/// </summary>
public sealed class CenterController : Behaviour
{
    public float waltzRotateSpeed = 1f;
    public bool isStopCR;

    [NonSerialized] private CoroutineRun? cr;
    [NonSerialized] private Action? turnAct;
    [NonSerialized] private Func<bool>? breakCheck;

    public bool IsTurning => cr is not null;

    public void HandleWaltz()
    {
        if (cr is not null)
        {
            return;
        }
        isStopCR = false;
        turnAct ??= Turn;
        breakCheck ??= IsStopped;
        cr = CoroutineHelper.RunActionUntilBreak(0f, turnAct, breakCheck);
    }

    public void StopCoroutineRun() => isStopCR = true;

    // A repeat step still pending when the turning stopped must not turn the model off straight again.
    private void Turn()
    {
        if (cr is not null)
        {
            Transform.Rotate(Transform.Up * (waltzRotateSpeed * Time.DeltaTime), Space.Self);
        }
    }

    private bool IsStopped()
    {
        if (!isStopCR)
        {
            return false;
        }
        isStopCR = false;
        cr = null;
        Transform.Rotation = Quaternion.Identity;
        return true;
    }
}
