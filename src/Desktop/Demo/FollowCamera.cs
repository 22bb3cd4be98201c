using System.Numerics;
using Tavo.Engine;

namespace Tavo.Desktop.Demo;

/// <summary>Keeps the camera behind and above its target, looking down the lane ahead of it.</summary>
internal sealed class FollowCamera : Behaviour
{
    public Transform? target;
    public Vector3 offset = new(0f, 6f, -8f);
    public float lookAhead = 6f;

    // After the target has moved this frame, so the camera never lags a frame behind.
    protected override void LateUpdate()
    {
        if (target is null)
            return;
        Vector3 focus = target.Position;
        Transform.Position = focus + offset;
        Transform.LookAt(focus + new Vector3(0f, 0f, lookAhead));
    }
}
