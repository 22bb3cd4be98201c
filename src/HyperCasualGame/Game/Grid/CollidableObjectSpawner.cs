/*
 * Copies a placed pickup's kind and transform values once, in the constructor, so moving or
 * destroying the object later leaves the snapshot as it was.
 */
using System.Numerics;
using Tavo.Engine;

namespace Tavo.HyperCasualGame;

/// <summary>A snapshot of one placed pickup: kind, world position, world rotation (Euler degrees) and local scale.</summary>
[Serializable]
public sealed class CollidableObjectSpawner
{
    [SerializeField]
    private CollidableType collidableType;

    [SerializeField]
    private Vector3 position;

    [SerializeField]
    private Vector3 rotation;

    [SerializeField]
    private Vector3 scale;

    public CollidableObjectSpawner(CollidableType collidableType, Transform transform)
    {
        position = Vector3.Zero;
        rotation = Vector3.Zero;
        scale = Vector3.Zero;
        this.collidableType = collidableType;
        // Position and rotation are read in world space but scale is local, so a scaled parent's
        // share is not in the snapshot.
        position = transform.Position;
        rotation = transform.EulerAngles;
        scale = transform.LocalScale;
    }

    public CollidableType CollidableType => collidableType;

    public Vector3 Position => position;

    public Vector3 Rotation => rotation;

    public Vector3 Scale => scale;
}
