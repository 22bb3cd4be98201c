using System.Numerics;
using Tavo.Engine;

namespace Tavo.HyperCasualGame.Content;

/// <summary>A plain follow: keeps the camera behind and above its target, looking down the lane ahead of it.</summary>
public sealed class FollowCamera : Behaviour
{
    public Transform? target;
    public Vector3 offset = new(-1.8f, 6f, -8f);
    public Vector3 lookOffset = new(-1.8f, 0f, 7f);

    // After the characters have moved this frame, so the camera never lags a frame behind.
    protected override void LateUpdate()
    {
        if (!target.IsAlive())
        {
            return;
        }
        var focus = target.Position;
        Transform.Position = focus + offset;
        Transform.LookAt(focus + lookOffset);
    }
}
