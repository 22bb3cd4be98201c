using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Tavo.Engine.Serialization;

namespace Tavo.Engine.Cloning;

/// <summary>How each saved field of one type is copied; worked out once per type.</summary>
internal sealed class FieldCopyPlan
{
    private static readonly ConcurrentDictionary<Type, FieldCopyPlan> cache = new();

    private FieldCopyPlan(FieldInfo[] fields, CopyKind[] kinds)
    {
        Fields = fields;
        Kinds = kinds;
    }

    public FieldInfo[] Fields { get; }
    public CopyKind[] Kinds { get; }

    public static FieldCopyPlan For(Type type) => cache.GetOrAdd(type, Build);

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
        return new FieldCopyPlan(fields, kinds);
    }

    private static bool HasDeepFields(Type type)
    {
        foreach (var field in SerializedFields.Of(type))
        {
            var kind = Classify(field.FieldType);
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
