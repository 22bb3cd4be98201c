namespace Tavo.Engine.Physics;

/// <summary>
/// The other side of a contact. One instance is reused for every callback: read it inside
/// <c>OnCollisionEnter</c> and do not keep it.
/// </summary>
public sealed class Collision
{
    public Collider Collider { get; internal set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
