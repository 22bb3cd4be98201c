namespace Tavo.Engine.Physics;

/// <summary>
/// A volume that reports when another one starts to overlap it. A trigger only reports; two solid
/// colliders report a contact. Only pairs in which at least one side moves with a
/// <see cref="Rigidbody"/> (on the collider's object or a parent) are tested.
/// </summary>
public abstract class Collider : Behaviour
{
    [SerializeField]
    private bool isTrigger;

    internal int PhysicsSlot { get; set; } = -1;

    public bool IsTrigger
    {
        get => isTrigger;
        set => isTrigger = value;
    }

    /// <summary>The body this collider moves with, found when it is enabled.</summary>
    public Rigidbody? AttachedRigidbody { get; private set; }

    /// <summary>The world-space box that encloses the volume.</summary>
    public abstract Bounds WorldBounds { get; }

    protected internal override void OnEnable()
    {
        AttachedRigidbody = GameObject.GetComponentInParent<Rigidbody>(includeInactive: true);
        GameObject.World.Physics.Add(this);
    }

    protected internal override void OnDisable() => GameObject.World.Physics.Remove(this);
}
