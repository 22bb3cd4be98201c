/*
 * Decides, per type, how the cloner must copy each serialized field, and caches that decision for
 * all threads. Build takes the fields from SerializedFields.Of, gives each a CopyKind through
 * Classify, and compiles one delegate for the plain values where it can. HierarchyCloner.CopyInto
 * runs that delegate first, then handles the remaining fields by kind. It also calls Classify
 * directly for array and list elements.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using Tavo.Engine.Serialization;

namespace Tavo.Engine.Cloning;

/// <summary>How each saved field of one type is copied; worked out once per type.</summary>
internal sealed class FieldCopyPlan
{
    private static readonly ConcurrentDictionary<Type, FieldCopyPlan> cache = new();

    private FieldCopyPlan(FieldInfo[] fields, CopyKind[] kinds, Action<object, object>? copyValues)
    {
        Fields = fields;
        Kinds = kinds;
        CopyValues = copyValues;
    }

    /// <summary>
    /// Parallel to Kinds: Kinds[i] says how Fields[i] is copied.
    /// </summary>
    public FieldInfo[] Fields { get; }
    public CopyKind[] Kinds { get; }

    /// <summary>
    /// Copies every plain-value field at once, without boxing each through reflection (a stage load copies
    /// thousands of components); null where the type is a struct or has no such field, and the
    /// <see cref="CopyKind.Value"/> fields are then copied one by one.
    /// </summary>
    public Action<object, object>? CopyValues { get; }

    public static FieldCopyPlan For(Type type) => cache.GetOrAdd(type, Build);

    /// <summary>
    /// The order of tests matters: string and List&lt;&gt; are themselves marked serializable, so
    /// they must be caught before the attribute test at the end would make them records.
    /// </summary>
    public static CopyKind Classify(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal))
        {
            return CopyKind.Value;
        }
        if (typeof(EngineObject).IsAssignableFrom(type))
        {
            return CopyKind.SceneReference;
        }
        if (typeof(Asset).IsAssignableFrom(type))
        {
            // An asset is copied as a bare reference, so template and copy share it.
            return CopyKind.Value;
        }
        if (type.IsArray)
        {
            return CopyKind.Array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return CopyKind.List;
        }
        if (type.IsValueType)
        {
            // A struct holding only plain values is assigned whole. One with, say, an int and a
            // List<int> becomes a Record, because assignment would leave both copies sharing the
            // list.
            return HasDeepFields(type) ? CopyKind.Record : CopyKind.Value;
        }
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false))
        {
            return CopyKind.Record;
        }
        // Anything else is runtime state: the copy keeps what its constructor made.
        return CopyKind.Skip;
    }

    private static FieldCopyPlan Build(Type type)
    {
        var fields = SerializedFields.Of(type);
        var kinds = new CopyKind[fields.Length];
        for (var i = 0; i < fields.Length; i++)
        {
            kinds[i] = Classify(fields[i].FieldType);
        }
        return new FieldCopyPlan(fields, kinds, ValueCopier(type, fields, kinds));
    }

    private static Action<object, object>? ValueCopier(Type type, FieldInfo[] fields, CopyKind[] kinds)
    {
        // The emitted casts and locals treat both arguments as class references, which a boxed
        // struct does not fit; without runtime code generation the cloner also falls back to
        // reflection.
        if (type.IsValueType || !RuntimeFeature.IsDynamicCodeSupported || Array.IndexOf(kinds, CopyKind.Value) < 0)
        {
            return null;
        }
        // Argument 0 is the source and argument 1 the target. Skipping visibility checks lets the
        // method reach private fields.
        var method = new DynamicMethod("CopyValues_" + type.Name, null, [typeof(object), typeof(object)], typeof(FieldCopyPlan).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var source = il.DeclareLocal(type);
        var target = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, source);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, target);
        for (var i = 0; i < fields.Length; i++)
        {
            if (kinds[i] != CopyKind.Value)
            {
                continue;
            }
            // Stfld expects the target beneath the value on the stack, so the target is loaded
            // first.
            il.Emit(OpCodes.Ldloc, target);
            il.Emit(OpCodes.Ldloc, source);
            il.Emit(OpCodes.Ldfld, fields[i]);
            il.Emit(OpCodes.Stfld, fields[i]);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object>>();
    }

    private static bool HasDeepFields(Type type)
    {
        foreach (var field in SerializedFields.Of(type))
        {
            var kind = Classify(field.FieldType);
            // Even a Skip field makes the struct a Record, since only Value fields allow whole
            // assignment.
            if (kind is not CopyKind.Value)
            {
                return true;
            }
        }
        return false;
    }
}

internal enum CopyKind
{
    Value,
    SceneReference,
    Array,
    List,
    Record,
    Skip,
}
