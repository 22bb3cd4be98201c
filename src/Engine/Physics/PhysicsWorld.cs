namespace Tavo.Engine.Physics;

/// <summary>
/// Finds the pairs of colliders that started to overlap during a fixed step and calls their enter
/// callbacks, once per entry. The broad phase sorts boxes along the axis on which they spread most and
/// sweeps; the order is kept between steps, so re-sorting a mostly still scene is nearly linear.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World world;
    private readonly List<Collider> colliders = new();
    private readonly List<(Collider A, Collider B)> entered = new();
    private readonly Collision collision = new();
    private readonly List<int> active = new();
    private Bounds[] bounds = new Bounds[64];
    private int[] order = new int[64];
    private int pairCapacity;
    private HashSet<ulong> touching = new();
    private HashSet<ulong> touchingBefore = new();
    private readonly uint[] layerMasks = CreateFullMatrix();

    internal PhysicsWorld(World world) => this.world = world;

    public int ColliderCount => colliders.Count;

    /// <summary>Whether colliders on these two layers report each other; all pairs do by default.</summary>
    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        if (collide)
        {
            layerMasks[layerA] |= 1u << layerB;
            layerMasks[layerB] |= 1u << layerA;
        }
        else
        {
            layerMasks[layerA] &= ~(1u << layerB);
            layerMasks[layerB] &= ~(1u << layerA);
        }
    }

    public bool GetLayerCollision(int layerA, int layerB) => (layerMasks[layerA] & (1u << layerB)) != 0;

    /// <summary>Adds every live collider whose box overlaps <paramref name="area"/> and whose layer is in <paramref name="layerMask"/>.</summary>
    public void OverlapBox(in Bounds area, List<Collider> results, uint layerMask = uint.MaxValue)
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if ((layerMask & (1u << collider.GameObject.Layer)) != 0 && collider.WorldBounds.Intersects(area))
            {
                results.Add(collider);
            }
        }
    }

    private static uint[] CreateFullMatrix()
    {
        var masks = new uint[32];
        Array.Fill(masks, uint.MaxValue);
        return masks;
    }

    internal void Add(Collider collider)
    {
        if (collider.PhysicsSlot >= 0)
        {
            return;
        }
        collider.PhysicsSlot = colliders.Count;
        colliders.Add(collider);
        if (order.Length < colliders.Count)
        {
            Array.Resize(ref order, order.Length * 2);
        }
        // New boxes join at the end of the sweep order; the next sort moves them into place.
        order[colliders.Count - 1] = collider.PhysicsSlot;
        // Sized as colliders arrive (a scene build), not when some switched off come back mid-race.
        EnsureCapacity(colliders.Count);
    }

    internal void Remove(Collider collider)
    {
        var slot = collider.PhysicsSlot;
        if (slot < 0)
        {
            return;
        }
        var last = colliders.Count - 1;
        // Keep the sweep order: drop the removed slot and rename the slot that moves into its place.
        var position = Array.IndexOf(order, slot, 0, colliders.Count);
        Array.Copy(order, position + 1, order, position, last - position);
        var moved = Array.IndexOf(order, last, 0, last);
        if (moved >= 0)
        {
            order[moved] = slot;
        }
        colliders[slot] = colliders[last];
        colliders[slot].PhysicsSlot = slot;
        colliders.RemoveAt(last);
        collider.PhysicsSlot = -1;
    }

    /// <summary>Runs after the fixed updates of one fixed step.</summary>
    internal void Simulate()
    {
        var count = colliders.Count;
        if (count < 2)
        {
            (touching, touchingBefore) = (touchingBefore, touching);
            touching.Clear();
            return;
        }
        EnsureCapacity(count);
        for (var i = 0; i < count; i++)
        {
            bounds[i] = colliders[i].WorldBounds;
        }
        var axis = WidestAxis(count);
        SortAlong(axis, count);
        Sweep(axis, count);
        Dispatch();
    }

    private void EnsureCapacity(int count)
    {
        if (bounds.Length < count)
        {
            Array.Resize(ref bounds, Math.Max(count, bounds.Length * 2));
        }
        // Room for a pair per collider, sized with the scene rather than when a crowd first touches mid-race.
        if (pairCapacity < count)
        {
            pairCapacity = Math.Max(count, pairCapacity * 2);
            touching.EnsureCapacity(pairCapacity);
            touchingBefore.EnsureCapacity(pairCapacity);
            active.EnsureCapacity(pairCapacity);
            entered.EnsureCapacity(pairCapacity);
        }
    }

    private int WidestAxis(int count)
    {
        var min = bounds[0].Center;
        var max = min;
        for (var i = 1; i < count; i++)
        {
            var c = bounds[i].Center;
            min = System.Numerics.Vector3.Min(min, c);
            max = System.Numerics.Vector3.Max(max, c);
        }
        var spread = max - min;
        return spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
    }

    private static float MinOn(in Bounds b, int axis) => axis == 0 ? b.Min.X : axis == 1 ? b.Min.Y : b.Min.Z;
    private static float MaxOn(in Bounds b, int axis) => axis == 0 ? b.Max.X : axis == 1 ? b.Max.Y : b.Max.Z;

    private void SortAlong(int axis, int count)
    {
        // Insertion sort: the order from the last step is almost right, so this stays near linear.
        for (var i = 1; i < count; i++)
        {
            var item = order[i];
            var key = MinOn(bounds[item], axis);
            var j = i - 1;
            while (j >= 0 && MinOn(bounds[order[j]], axis) > key)
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = item;
        }
    }

    private void Sweep(int axis, int count)
    {
        (touching, touchingBefore) = (touchingBefore, touching);
        touching.Clear();
        active.Clear();
        for (var i = 0; i < count; i++)
        {
            var current = order[i];
            var currentMin = MinOn(bounds[current], axis);
            for (var k = active.Count - 1; k >= 0; k--)
            {
                if (MaxOn(bounds[active[k]], axis) < currentMin)
                {
                    active[k] = active[^1];
                    active.RemoveAt(active.Count - 1);
                }
            }
            for (var k = 0; k < active.Count; k++)
            {
                TestPair(active[k], current);
            }
            active.Add(current);
        }
    }

    private void TestPair(int first, int second)
    {
        var a = colliders[first];
        var b = colliders[second];
        var bodyA = a.AttachedRigidbody;
        var bodyB = b.AttachedRigidbody;
        if (bodyA is null && bodyB is null)
        {
            return;
        }
        if (bodyA == bodyB || a.GameObject == b.GameObject || !GetLayerCollision(a.GameObject.Layer, b.GameObject.Layer))
        {
            return;
        }
        if (!bounds[first].Intersects(bounds[second]))
        {
            return;
        }
        var key = PairKey(a, b);
        touching.Add(key);
        if (!touchingBefore.Contains(key))
        {
            entered.Add(a.InstanceId < b.InstanceId ? (a, b) : (b, a));
        }
    }

    private static ulong PairKey(Collider a, Collider b)
    {
        var low = (uint)Math.Min(a.InstanceId, b.InstanceId);
        var high = (uint)Math.Max(a.InstanceId, b.InstanceId);
        return ((ulong)high << 32) | low;
    }

    private void Dispatch()
    {
        // Callbacks may destroy or move things, so they run only after the whole step was detected.
        for (var i = 0; i < entered.Count; i++)
        {
            var (a, b) = entered[i];
            var isTrigger = a.IsTrigger || b.IsTrigger;
            Send(a, b, isTrigger);
            Send(b, a, isTrigger);
        }
        entered.Clear();
    }

    /// <summary>Tells the receiver's object, and its body's object when that is another one, about the entry.</summary>
    private void Send(Collider receiver, Collider other, bool isTrigger)
    {
        if (!receiver.IsAlive() || !other.IsAlive() || !receiver.IsActiveAndEnabled || !other.IsActiveAndEnabled)
        {
            return;
        }
        Deliver(receiver.GameObject, other, isTrigger);
        var body = receiver.AttachedRigidbody;
        if (body.IsAlive() && body.GameObject != receiver.GameObject)
        {
            Deliver(body.GameObject, other, isTrigger);
        }
    }

    private void Deliver(GameObject target, Collider other, bool isTrigger)
    {
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || !behaviour.IsActiveAndEnabled)
            {
                continue;
            }
            var wanted = isTrigger ? BehaviourTraits.TriggerEnter : BehaviourTraits.CollisionEnter;
            if ((behaviour.Traits & wanted) == 0)
            {
                continue;
            }
            try
            {
                if (isTrigger)
                {
                    behaviour.CallOnTriggerEnter(other);
                }
                else
                {
                    collision.Collider = other;
                    behaviour.CallOnCollisionEnter(collision);
                }
            }
            catch (Exception e)
            {
                world.ReportCallbackException(e, behaviour, isTrigger ? "OnTriggerEnter" : "OnCollisionEnter");
            }
        }
    }
}
