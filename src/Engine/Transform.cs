/*
 * Stores only local placement; world values are worked out through the chain of parents, and world
 * setters convert back to local ones. Every local change ends in MarkDirty, which flags the
 * subtree, and LocalToWorldMatrix rebuilds on the next read, parents first. SetParent,
 * AdoptDormantChild and DetachFromParentForDestroy edit the hierarchy, where the parent field, the
 * parent's child list and the scene's root list have to change together.
 */
using System.Numerics;

namespace Tavo.Engine;

/// <summary>
/// Position, rotation and scale relative to the parent, and the ordered list of children.
/// World values are derived on demand from a cached matrix that is rebuilt only after a change.
/// </summary>
public sealed class Transform : Component
{
    // Made with the first child: most transforms of a cloned model are leaves.
    private static readonly List<Transform> noChildren = new();
    private List<Transform>? children;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// While this is true it is true for all descendants as well; MarkDirty relies on that to stop
    /// early.
    /// </summary>
    private bool isWorldDirty = true;

    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, worldPositionStays: true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null)
            {
                t = t.parent;
            }
            return t;
        }
    }

    public int ChildCount => ChildList.Count;

    public Transform GetChild(int index) => ChildList[index];

    /// <summary>The children, read-only: the shared empty list until the first child comes.</summary>
    private List<Transform> ChildList => children ?? noChildren;

    /// <summary>
    /// Insertions must go through here: adding to ChildList could put a child into the empty list
    /// that all leaves share.
    /// </summary>
    private List<Transform> OwnChildren => children ??= new List<Transform>();

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Rotate feeds products of rotations back in; without normalising, their rounding
            // errors would build up and distort the matrix.
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        // Derived from the quaternion, so the angles read back can differ from those written while
        // describing the same turn.
        get => Engine.Rotation.ToEuler(localRotation);
        set => LocalRotation = Engine.Rotation.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        // Under an unrotated parent at x = 10 with scale 2, setting world x = 14 stores local x =
        // (14 - 10) / 2 = 2.
        set => LocalPosition = parent is null ? value : Vector3.Transform(value, parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        // Multiplied up the chain on each read rather than taken from the matrix, so scale cannot
        // disturb it. The right-hand factor, the local rotation, applies first.
        get => parent is null ? localRotation : Quaternion.Normalize(parent.Rotation * localRotation);
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Engine.Rotation.ToEuler(Rotation);
        set => Rotation = Engine.Rotation.Euler(value);
    }

    /// <summary>The world scale, ignoring any skew that rotated, non-uniformly scaled parents cause.</summary>
    public Vector3 LossyScale => parent is null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        // World up is the reference, so any roll the object had is not carried over.
        set => Rotation = Engine.Rotation.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Row-vector matrix: <c>Vector3.Transform(local, LocalToWorldMatrix)</c> gives the world point.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (isWorldDirty)
            {
                // With row vectors the leftmost factor applies first: scale, then rotation, then
                // translation. With scale 2 and position x = 1, local x = 1 becomes 1 * 2 + 1 = 3;
                // translating first would give 4.
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
                // Reading the parent's property refreshes its cache first, so a clean transform
                // never sits below a dirty one.
                localToWorld = parent is null ? local : local * parent.LocalToWorldMatrix;
                isWorldDirty = false;
            }
            return localToWorld;
        }
    }

    /// <summary>
    /// Inverted anew on each read. A zero scale here or in a parent leaves no inverse; the identity
    /// is then returned and points pass through unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);
    /// <summary>
    /// Uses the rotation alone, so neither position nor scale affects a direction and its length is
    /// kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);
    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves by <paramref name="translation"/>, measured along the object's own axes (scale ignored) or the world's.</summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        Position += relativeTo == Space.Self ? TransformDirection(translation) : translation;
    }

    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    /// <summary>Turns by Euler angles in degrees, about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var turn = Engine.Rotation.Euler(eulerDegrees);
        if (relativeTo == Space.Self)
        {
            // On the right the turn applies before the existing rotation, hence about the object's
            // own axes; on the left, as below, it applies after, about the world's.
            LocalRotation = localRotation * turn;
        }
        else
        {
            Rotation = turn * Rotation;
        }
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float angleDegrees, Space relativeTo = Space.Self)
    {
        // An axis this short has no usable direction, and normalising a zero vector would give
        // NaN.
        if (axis.LengthSquared() < 1e-12f)
        {
            return;
        }
        // Bringing an own axis into world space lets one formula serve both cases.
        var worldAxis = relativeTo == Space.Self ? TransformDirection(axis) : axis;
        Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(worldAxis), angleDegrees * Mathf.Deg2Rad) * Rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp) => Rotation = Engine.Rotation.LookRotation(worldPoint - Position, worldUp);

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (null for a root), as the last child.
    /// With <paramref name="worldPositionStays"/> the world placement is kept, otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        // Setting the same parent again changes nothing, not even the place among the siblings.
        if (newParent == parent)
        {
            return;
        }
        // Walks up from the new parent, which also catches an attempt to parent a transform to
        // itself. It runs before any change, so a refusal leaves the hierarchy intact.
        for (var t = newParent; t is not null; t = t.parent)
        {
            if (t == this)
            {
                throw new InvalidOperationException($"{Name} cannot become a child of its own descendant {newParent!.Name}.");
            }
        }

        // Read before the parent changes, because all three are derived from the old chain.
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;

        var scene = GameObject.World.Scene;
        // A transform is listed either among the scene's roots or in its parent's children, so it
        // leaves one list before it joins the other.
        if (parent is null)
        {
            scene.RemoveRoot(GameObject);
        }
        else
        {
            parent.ChildList.Remove(this);
        }

        parent = newParent;
        if (parent is null)
        {
            scene.AddRoot(GameObject);
        }
        else
        {
            parent.OwnChildren.Add(this);
        }

        if (worldPositionStays)
        {
            // From here on parent is the new one. The fields are written directly so that the
            // single MarkDirty below covers all three.
            localPosition = parent is null ? worldPosition : Vector3.Transform(worldPosition, parent.WorldToLocalMatrix);
            localRotation = parent is null ? worldRotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRotation);
            localScale = parent is null ? worldScale : SafeDivide(worldScale, parent.LossyScale);
        }
        // Needed even when the local values stay, since the new parent alone changes the world
        // matrix.
        MarkDirty();
        GameObject.World.BumpStructureVersion();
        GameObject.World.Lifecycle.RefreshActivation(GameObject);
    }

    public int GetSiblingIndex()
    {
        if (parent is null)
        {
            return GameObject.World.Scene.RootIndexOf(GameObject);
        }
        return parent.ChildList.IndexOf(this);
    }

    public void SetSiblingIndex(int index)
    {
        if (parent is null)
        {
            GameObject.World.Scene.MoveRoot(GameObject, index);
            return;
        }
        parent.ChildList.Remove(this);
        // Clamped against the list without this child: with three siblings, two remain, so
        // int.MaxValue becomes 2 and appends at the end.
        parent.OwnChildren.Insert(Math.Clamp(index, 0, parent.ChildList.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// A transform counts as a child of itself, since the walk starts here.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A descendant by name, or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        // Walked part by part over the path itself: animators bind a dozen paths on every copy of a body.
        foreach (var range in path.AsSpan().Split('/'))
        {
            var part = path.AsSpan(range);
            Transform? next = null;
            foreach (var child in current.ChildList)
            {
                // Only direct children are compared and the first match wins. There is no
                // backtracking: if two children share a name, only the first one's subtree is
                // searched for the rest of the path.
                if (part.SequenceEqual(child.Name))
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    /// <summary>
    /// Sets all three with one invalidation instead of three. The rotation is stored as given, so
    /// the caller has to pass a normalised one.
    /// </summary>
    internal void SetLocalsSilently(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        localPosition = position;
        localRotation = rotation;
        localScale = scale;
        MarkDirty();
    }

    /// <summary>
    /// Does not enter the scene's root list, so afterwards the transform is in neither list. Its
    /// own children stay attached.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        if (parent is not null)
        {
            parent.ChildList.Remove(this);
            parent = null;
        }
    }

    internal void ReserveChildren(int count)
    {
        // A count of 0 creates no list, which keeps leaves free of one.
        if (count > 0)
        {
            OwnChildren.EnsureCapacity(count);
        }
    }

    /// <summary>
    /// Keeps the child's local values and, unlike SetParent, neither checks for cycles nor
    /// refreshes activation; the caller has to pass a root that is not above this transform.
    /// </summary>
    internal void AdoptDormantChild(Transform child)
    {
        // Used while cloning: the child is still a root of the scene list at this point.
        GameObject.World.Scene.RemoveRoot(child.GameObject);
        child.parent = this;
        OwnChildren.Add(child);
        // The child may have cached a matrix while it was still a root.
        child.MarkDirty();
        GameObject.World.BumpStructureVersion();
    }

    private void MarkDirty()
    {
        // Descendants of a dirty transform are dirty already, so repeated moves without a read in
        // between walk the subtree once.
        if (isWorldDirty)
        {
            return;
        }
        isWorldDirty = true;
        var list = ChildList;
        for (var i = 0; i < list.Count; i++)
        {
            list[i].MarkDirty();
        }
    }

    /// <summary>
    /// Divides per axis to undo the parent's scale: 6 under a parent scale of 2 becomes 3. An axis
    /// scaled to 0 cannot be undone, so the value is kept instead of becoming infinite or NaN.
    /// </summary>
    private static Vector3 SafeDivide(Vector3 value, Vector3 by) => new(
        by.X == 0f ? value.X : value.X / by.X,
        by.Y == 0f ? value.Y : value.Y / by.Y,
        by.Z == 0f ? value.Z : value.Z / by.Z);
}
