/*
 * Clones a GameObject with its children and components, even when asked for a single component.
 * Clone first builds every object and component with CopyObject, recording each original and its
 * copy in a map. CopyFields then fills the components, using FieldCopyPlan for the method and the
 * map to redirect references; this must wait until the map is complete, as a field may point to an
 * object later in the hierarchy. Naming and placement follow, all inside a lifecycle deferral, so
 * callbacks see a finished copy.
 */
using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tavo.Engine.Cloning;

/// <summary>
/// Template instantiation: copies a hierarchy object by object, then copies every component's saved
/// fields with references into the hierarchy pointed at the copies, and only then wakes the copy.
/// </summary>
internal static class HierarchyCloner
{
    /// <summary>
    /// Bounds nested records, so a cycle of records ends instead of recursing forever.
    /// </summary>
    private const int MaxRecordDepth = 10;

    // One map kept between clones: a stage load makes hundreds of copies and each map used to be new.
    // A clone made while another is being built (from a copy waking) takes a fresh one.
    [ThreadStatic] private static Dictionary<EngineObject, EngineObject>? spareMap;

    public static T Clone<T>(T original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed)
        {
            throw new ArgumentException($"Cannot instantiate the destroyed object {original.Name}.", nameof(original));
        }
        var sourceObject = original switch
        {
            GameObject go => go,
            Component c => c.GameObject,
            _ => throw new ArgumentException($"{original.GetType().Name} cannot be instantiated.", nameof(original)),
        };

        var world = sourceObject.World;
        // Keys match by identity, whatever equality an object type may define.
        var map = spareMap ?? new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        // Taking the map out of the field stops a nested clone on this thread from clearing it
        // while this call still needs it for the return value.
        spareMap = null;
        try
        {
            // Sized up front: a model of hundreds of parts would otherwise regrow the map a dozen times.
            map.EnsureCapacity(CountEntries(sourceObject));
            GameObject copy;
            using (world.Lifecycle.Defer())
            {
                copy = CopyObject(sourceObject, map);
                CopyFields(map);
                copy.Name = sourceObject.Name + "(Clone)";
                Place(copy, sourceObject, parent, worldPositionStays, position, rotation);
            }
            // Looks up the counterpart of what was passed in: cloning a component returns that
            // component's copy, not its object. The value is read before the finally block clears
            // the map.
            return (T)map[original];
        }
        finally
        {
            // Clearing keeps the spare map from holding templates and copies in memory; its
            // capacity stays for the next clone.
            map.Clear();
            spareMap = map;
        }
    }

    /// <summary>The map's entries for a hierarchy: each object and each of its components (its transform included).</summary>
    private static int CountEntries(GameObject source)
    {
        // A root with a transform and two components gives 1 + 3; a child with only a transform
        // adds 1 + 1, making 6.
        var count = 1 + source.ComponentList.Count;
        var transform = source.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            count += CountEntries(transform.GetChild(i).GameObject);
        }
        return count;
    }

    private static GameObject CopyObject(GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = new GameObject(source.Name, source.ComponentList.Count)
        {
            Tag = source.Tag,
            Layer = source.Layer,
            IsStatic = source.IsStatic,
        };
        copy.SetActiveSelfSilently(source.ActiveSelf);
        var sourceTransform = source.Transform;
        copy.Transform.SetLocalsSilently(sourceTransform.LocalPosition, sourceTransform.LocalRotation, sourceTransform.LocalScale);
        map[source] = copy;
        map[sourceTransform] = copy.Transform;

        var components = source.ComponentList;
        // Index 0 is the transform, which the new GameObject already has and which was mapped
        // above.
        for (var i = 1; i < components.Count; i++)
        {
            var component = components[i];
            // A fresh instance, so that unsaved fields start as a new component's do.
            var clone = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            copy.AttachDormant(clone);
            map[component] = clone;
        }

        copy.Transform.ReserveChildren(sourceTransform.ChildCount);
        for (var i = 0; i < sourceTransform.ChildCount; i++)
        {
            var childCopy = CopyObject(sourceTransform.GetChild(i).GameObject, map);
            copy.Transform.AdoptDormantChild(childCopy.Transform);
        }
        return copy;
    }

    private static void CopyFields(Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var pair in map)
        {
            // Objects and transforms were filled in by CopyObject, so only the other components
            // remain.
            if (pair.Key is Component source and not Transform)
            {
                CopyInto(source, pair.Value, map, 0);
            }
        }
    }

    /// <summary>
    /// Fills target from source, both of the same runtime type. A struct target arrives boxed, so
    /// the writes land in the box that the caller then stores.
    /// </summary>
    private static void CopyInto(object source, object target, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        var plan = FieldCopyPlan.For(source.GetType());
        plan.CopyValues?.Invoke(source, target);
        for (var i = 0; i < plan.Fields.Length; i++)
        {
            var kind = plan.Kinds[i];
            if (kind == CopyKind.Skip || (kind == CopyKind.Value && plan.CopyValues is not null))
            {
                continue;
            }
            var field = plan.Fields[i];
            // A null in the template is written too, replacing whatever the copy's constructor put
            // there.
            field.SetValue(target, CopyValue(field.GetValue(source), kind, map, depth));
        }
    }

    private static object? CopyValue(object? value, CopyKind kind, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        if (value is null)
        {
            return null;
        }
        switch (kind)
        {
            case CopyKind.Value:
                return value;
            case CopyKind.SceneReference:
                // A reference to a child inside the cloned hierarchy becomes the child's copy; one
                // to an object outside it keeps pointing at the same object.
                return map.TryGetValue((EngineObject)value, out var mapped) ? mapped : value;
            case CopyKind.Array:
                {
                    var array = (Array)value;
                    // Elements are classified by declared type. Those of kind Skip reach the
                    // default case below and are shared with the template, unlike Skip fields,
                    // which are not touched.
                    var elementKind = FieldCopyPlan.Classify(array.GetType().GetElementType()!);
                    var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                    for (var i = 0; i < array.Length; i++)
                    {
                        copy.SetValue(CopyValue(array.GetValue(i), elementKind, map, depth), i);
                    }
                    return copy;
                }
            case CopyKind.List:
                {
                    var list = (IList)value;
                    var elementKind = FieldCopyPlan.Classify(value.GetType().GetGenericArguments()[0]);
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list)
                    {
                        copy.Add(CopyValue(item, elementKind, map, depth));
                    }
                    return copy;
                }
            case CopyKind.Record:
                {
                    // A component's own record field arrives with depth 0, so ten nested levels
                    // are copied and the eleventh becomes null. Records are not in the map, so two
                    // fields sharing one record get separate copies.
                    if (depth >= MaxRecordDepth)
                    {
                        return null;
                    }
                    var type = value.GetType();
                    // Running the parameterless constructor gives unsaved fields their initial
                    // values; a class without one is created with its fields zeroed. Structs are
                    // tested separately because they often declare no such constructor.
                    var copy = type.IsValueType || type.GetConstructor(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes) is not null
                        ? Activator.CreateInstance(type, nonPublic: true)!
                        : RuntimeHelpers.GetUninitializedObject(type);
                    CopyInto(value, copy, map, depth + 1);
                    return copy;
                }
            default:
                return value;
        }
    }

    /// <summary>
    /// Explicit position and rotation are world values and are applied last, after parenting, so
    /// they override whatever the earlier branches set.
    /// </summary>
    private static void Place(GameObject copy, GameObject source, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation)
    {
        if (parent is not null)
        {
            if (worldPositionStays && position is null)
            {
                // Keep the template's world placement under the new parent.
                var worldPosition = source.Transform.Position;
                var worldRotation = source.Transform.Rotation;
                copy.Transform.SetParent(parent, worldPositionStays: false);
                copy.Transform.Position = worldPosition;
                copy.Transform.Rotation = worldRotation;
            }
            else
            {
                copy.Transform.SetParent(parent, worldPositionStays: false);
            }
        }
        else if (source.Transform.Parent is not null && position is null)
        {
            // The copy has no parent, so its copied local values would act as world values: a
            // template at local x 1 under a parent at x 10 would land at 1 instead of 11.
            copy.Transform.Position = source.Transform.Position;
            copy.Transform.Rotation = source.Transform.Rotation;
        }
        if (position is not null)
        {
            copy.Transform.Position = position.Value;
        }
        if (rotation is not null)
        {
            copy.Transform.Rotation = rotation.Value;
        }
    }
}
