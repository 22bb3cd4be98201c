/*
 * Sorts types into the kinds the JSON code can handle and caches one model per type for both
 * reader and writer. For classifies a type when it is first asked for, while ForTarget adds the
 * looser rule for top-level objects. The field table is built later, on the first use of Fields or
 * TryFindField, and calls For on the field types in turn. The cache is static and its models are
 * shared by all callers.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Tavo.Engine.Serialization;

/// <summary>
/// What the JSON reader and writer know about a type: its kind and, for records, its serialised
/// fields and their look-up by name. Built once per type.
/// </summary>
internal sealed class JsonTypeModel
{
    private static readonly ConcurrentDictionary<Type, JsonTypeModel> cache = new();
    private static readonly Assembly coreLibrary = typeof(object).Assembly;

    /// <summary>
    /// The delay lets the model enter the cache before its fields are examined. A record with a
    /// field of its own type would otherwise ask For for itself again and again without end.
    /// </summary>
    private readonly Lazy<FieldTable> fields;

    private JsonTypeModel(Type type)
    {
        Type = type;
        Kind = Classify(type);
        ElementType = Kind switch
        {
            JsonKind.Array => type.GetElementType(),
            JsonKind.List => type.GetGenericArguments()[0],
            _ => null,
        };
        // Lazy because a record may hold a list of itself.
        fields = new Lazy<FieldTable>(() => new FieldTable(type));
    }

    public Type Type { get; }

    public JsonKind Kind { get; }

    public Type? ElementType { get; }

    /// <summary>
    /// Looked up on demand, and only valid for the List and Array kinds; other kinds have no
    /// ElementType and throw.
    /// </summary>
    public JsonTypeModel Element => For(ElementType ?? throw new InvalidOperationException($"{Type} has no elements"));

    public IReadOnlyList<JsonFieldModel> Fields => fields.Value.Ordered;

    public static JsonTypeModel For(Type type) => cache.GetOrAdd(type, static t => new JsonTypeModel(t));

    /// <summary>The model of an object whose fields are read or written at the top level.</summary>
    public static JsonTypeModel ForTarget(Type type)
    {
        var model = For(type);
        // A top-level object need not be marked [Serializable], though a field of the same
        // unmarked type would be skipped. Values such as an int or a string have a kind of their
        // own that is not Record, so they are refused.
        var isPlainObject = model.Kind == JsonKind.Unsupported
            && type.Assembly != coreLibrary
            && !type.IsPointer
            && !typeof(Delegate).IsAssignableFrom(type);
        if (model.Kind != JsonKind.Record && !isPlainObject)
        {
            throw new ArgumentException($"{type} has no fields to read or write as a JSON object", nameof(type));
        }
        return model;
    }

    /// <summary>Finds the field for a JSON member: the exact name first, then ignoring case.</summary>
    public bool TryFindField(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out JsonFieldModel? field)
    {
        var table = fields.Value;
        // With fields hp and HP, each name finds its own field, while "Hp" matches neither exactly
        // and gets whichever comes first in Ordered.
        return table.Exact.TryGetValue(name, out field) || table.IgnoringCase.TryGetValue(name, out field);
    }

    /// <summary>
    /// Non-public parameterless constructors are accepted too. A class without one causes a
    /// MissingMethodException, which the reader turns into an error naming the member.
    /// </summary>
    public object CreateInstance() => Activator.CreateInstance(Type, nonPublic: true)!;

    private static JsonKind Classify(Type type)
    {
        if (type == typeof(bool))
        {
            return JsonKind.Bool;
        }
        if (type == typeof(int))
        {
            return JsonKind.Int32;
        }
        if (type == typeof(long))
        {
            return JsonKind.Int64;
        }
        if (type == typeof(float))
        {
            return JsonKind.Single;
        }
        if (type == typeof(double))
        {
            return JsonKind.Double;
        }
        if (type == typeof(string))
        {
            return JsonKind.String;
        }
        if (type.IsEnum)
        {
            return JsonKind.Enum;
        }
        if (type == typeof(Vector2))
        {
            return JsonKind.Vector2;
        }
        if (type == typeof(Vector3))
        {
            return JsonKind.Vector3;
        }
        if (type == typeof(Quaternion))
        {
            return JsonKind.Quaternion;
        }
        if (type.IsSZArray)
        {
            // The element decides for the whole array: int[][] is an Array because int[] is one,
            // while object[] is Unsupported. Lists follow the same rule.
            return Classify(type.GetElementType()!) == JsonKind.Unsupported ? JsonKind.Unsupported : JsonKind.Array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return Classify(type.GetGenericArguments()[0]) == JsonKind.Unsupported ? JsonKind.Unsupported : JsonKind.List;
        }
        // Only our own [Serializable] types: the runtime's collections are marked too, but their fields are internals.
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && type.Assembly != coreLibrary && !type.IsInterface && !type.IsPointer
            && !typeof(Delegate).IsAssignableFrom(type))
        {
            return JsonKind.Record;
        }
        return JsonKind.Unsupported;
    }

    private sealed class FieldTable
    {
        public FieldTable(Type type)
        {
            var ordered = new List<JsonFieldModel>();
            foreach (var field in SerializedFields.Of(type))
            {
                var model = For(field.FieldType);
                // Skipped fields are not written, and a JSON member of that name is ignored like
                // an unknown one.
                if (model.Kind == JsonKind.Unsupported)
                {
                    continue;
                }
                var entry = new JsonFieldModel(field, model);
                // A derived field hiding a base one of the same name takes its place.
                if (Exact.TryGetValue(field.Name, out var hidden))
                {
                    // Base fields come first, so the later entry is the derived one. Replacing it
                    // in place keeps the base field's position and prevents the same name from
                    // being written twice.
                    ordered[ordered.IndexOf(hidden)] = entry;
                }
                else
                {
                    ordered.Add(entry);
                }
                Exact[field.Name] = entry;
            }
            // Filled only once ordered is final, so hidden base fields cannot be found here.
            // TryAdd keeps the first of several names that differ only in case.
            foreach (var entry in ordered)
            {
                IgnoringCase.TryAdd(entry.Name, entry);
            }
            Ordered = ordered.ToArray();
        }

        public JsonFieldModel[] Ordered { get; }

        public Dictionary<string, JsonFieldModel> Exact { get; } = new(StringComparer.Ordinal);

        public Dictionary<string, JsonFieldModel> IgnoringCase { get; } = new(StringComparer.OrdinalIgnoreCase);
    }
}
