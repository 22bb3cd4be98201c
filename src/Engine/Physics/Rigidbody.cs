using System.Numerics;

namespace Tavo.Engine.Physics;

/// <summary>
/// Marks an object (and the colliders below it) as moving, so its overlaps are tested. Bodies are moved
/// by game code (kinematic); the engine simulates no forces.
/// </summary>
public sealed class Rigidbody : Component
{
    [SerializeField]
    private bool isKinematic = true;

    [SerializeField]
    private bool useGravity;

    public bool IsKinematic
    {
        get => isKinematic;
        set => isKinematic = value;
    }

    public bool UseGravity
    {
        get => useGravity;
        set => useGravity = value;
    }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Moves the body to a world position; overlaps are tested at the end of the fixed step.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;
}
