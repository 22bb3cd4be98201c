using System.Numerics;
using Tavo.Engine;

#pragma warning disable CA1050 // Scenery components sit in the global namespace, where the scenes name them.

/// <summary>Keeps its object turning about its own up axis, in degrees per second of game time.</summary>
public sealed class SelfRotate : Behaviour
{
    public float speed = 10f;

    protected override void Update() => Transform.Rotate(Transform.Up, speed * Time.DeltaTime, Space.Self);
}
