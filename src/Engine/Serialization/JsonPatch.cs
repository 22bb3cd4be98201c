using System.Collections;
using System.Reflection;

namespace Tavo.Engine.Serialization;

/// <summary>
/// The changes read from a text for one object, kept aside until the whole text has been read,
/// so a text with an error leaves the object untouched. Applying cannot fail: every value was
/// checked against its field's type while reading.
/// </summary>
internal sealed class JsonPatch
{
    private readonly List<Entry> entries = [];

    /// <summary>Sets the field to a value; the value may be a record or list still to be built.</summary>
    public void Assign(FieldInfo field, object? value) => entries.Add(new Entry(field, value, null));

    /// <summary>Changes the record already in the field member by member.</summary>
    public void Overwrite(FieldInfo field, JsonPatch nested) => entries.Add(new Entry(field, null, nested));

    public void ApplyTo(object instance)
    {
        foreach (var entry in entries)
        {
            if (entry.Nested is null)
            {
                entry.Field.SetValue(instance, Build(entry.Value));
                continue;
            }
            var current = entry.Field.GetValue(instance);
            if (current is null)
            {
                continue;
            }
            entry.Nested.ApplyTo(current);
            // A struct comes out of GetValue as a boxed copy; the changed copy has to go back.
            if (entry.Field.FieldType.IsValueType)
            {
                entry.Field.SetValue(instance, current);
            }
        }
    }

    public static object? Build(object? staged) => staged switch
    {
        PendingRecord record => record.Build(),
        PendingList list => list.Build(),
        _ => staged,
    };

    private readonly record struct Entry(FieldInfo Field, object? Value, JsonPatch? Nested);

    /// <summary>A record created while reading, whose members are set only when the patch is applied.</summary>
    internal sealed class PendingRecord(object instance, JsonPatch patch)
    {
        public object Build()
        {
            patch.ApplyTo(instance);
            return instance;
        }
    }

    /// <summary>A new list or array; its elements may themselves still be pending.</summary>
    internal sealed class PendingList(JsonTypeModel model, object?[] items)
    {
        public object Build()
        {
            var elementType = model.ElementType!;
            if (model.Kind == JsonKind.Array)
            {
                var array = Array.CreateInstance(elementType, items.Length);
                for (var i = 0; i < items.Length; i++)
                {
                    array.SetValue(JsonPatch.Build(items[i]), i);
                }
                return array;
            }
            var list = (IList)Activator.CreateInstance(model.Type, items.Length)!;
            foreach (var item in items)
            {
                list.Add(JsonPatch.Build(item));
            }
            return list;
        }
    }
}
