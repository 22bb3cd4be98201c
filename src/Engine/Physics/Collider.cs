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

    private Rigidbody? attachedRigidbody;
    private int resolvedAtVersion = -1;

    /// <summary>The body this collider moves with: on its object or the nearest parent that has one.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            // Looked up again only after the hierarchy or its components changed.
            var version = GameObject.World.StructureVersion;
            if (resolvedAtVersion != version)
            {
                attachedRigidbody = GameObject.GetComponentInParent<Rigidbody>(includeInactive: true);
                resolvedAtVersion = version;
            }
            return attachedRigidbody;
        }
    }

    /// <summary>The world-space box that encloses the volume.</summary>
    public abstract Bounds WorldBounds { get; }

    protected override void OnEnable() => GameObject.World.Physics.Add(this);

    protected override void OnDisable() => GameObject.World.Physics.Remove(this);
}
