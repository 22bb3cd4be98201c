using System.Numerics;
using Tavo.Engine;

namespace Tavo.HyperCasualGame.Content;

/// <summary>A plain follow: keeps the camera behind and above its target, between the two lanes, looking down them.</summary>
public sealed class FollowCamera : Behaviour
{
    public Transform? target;
    public Vector3 offset = new(-2.25f, 6.5f, -9.5f);
    public Vector3 lookOffset = new(-2.25f, 0f, 8f);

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
