using System.Numerics;
using Tavo.Engine;

namespace Tavo.HyperCasualGame.Character;

/// <summary>
/// Turns a character model about its centre while the waltz is danced. A stop is a request that the
/// next frame's check carries out, setting the model straight again. The turning is stepped in this
/// component's own update rather than by a repeating helper task, which would start (and allocate) a
/// new task every other frame of the dance.
/// </summary>
public sealed class CenterController : Behaviour
{
    public float waltzRotateSpeed = 1f;
    public bool isStopCR;

    [NonSerialized] private bool isTurning;

    public bool IsTurning => isTurning;

    public void HandleWaltz()
    {
        if (isTurning)
        {
            return;
        }
        isStopCR = false;
        isTurning = true;
    }

    public void StopCoroutineRun() => isStopCR = true;

    protected override void Update()
    {
        if (!isTurning)
        {
            return;
        }
        if (isStopCR)
        {
            isStopCR = false;
            isTurning = false;
            Transform.Rotation = Quaternion.Identity;
            return;
        }
        Transform.Rotate(Transform.Up * (waltzRotateSpeed * Time.DeltaTime), Space.Self);
    }
}
