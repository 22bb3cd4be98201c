/*
 * Walks a parsed JSON object alongside the target's current field values and turns matching
 * members into entries of a JsonPatch. ReadObject finds the field, Stage chooses between
 * overwriting the record already there and assigning a new value, and ReadValue converts by kind,
 * returning to ReadObject through NewRecord and to itself through ReadList. One JsonPath is shared
 * by all these calls, and the first failure turns it into text and ends the read. The patch has to
 * be applied to the same object that was read against, because Stage's choices depend on what its
 * fields held. It keeps no JsonElement, so the document may be disposed before applying.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Tavo.Engine.Serialization;

/// <summary>
/// Reads a parsed text against an object's serialised fields into a <see cref="JsonPatch"/>,
/// checking every value against its field's type. Nothing is changed while reading.
/// </summary>
internal static class JsonOverwriteReader
{
    /// <summary>
    /// Entries keep the order of the text and are applied in that order. With a single field hp,
    /// {"hp":1,"HP":2} stages both values and leaves 2. The value of a member without a field is
    /// skipped unchecked.
    /// </summary>
    public static JsonPatch ReadObject(JsonElement element, JsonTypeModel model, object instance, JsonPath path)
    {
        var patch = new JsonPatch();
        foreach (var member in element.EnumerateObject())
        {
            // Members the object has no field for are ignored, so older and newer texts both load.
            if (!model.TryFindField(member.Name, out var field))
            {
                continue;
            }
            // Push and Pop must stay paired around the read, or later errors would name the wrong
            // member. A throw skips the Pop, which is harmless because the message has already
            // been built and the read is over.
            path.Push(member.Name);
            Stage(patch, field, member.Value, instance, path);
            path.Pop();
        }
        return patch;
    }

    private static void Stage(JsonPatch patch, JsonFieldModel field, JsonElement value, object owner, JsonPath path)
    {
        var model = field.Model;
        if (model.Kind == JsonKind.Record)
        {
            // Null leaves a record as it is, while a string or list is set to null: a record field
            // is part of its owner's layout, but an empty string or list is a value the text can choose.
            if (value.ValueKind == JsonValueKind.Null)
            {
                return;
            }
            Expect(value, JsonValueKind.Object, "an object", path);
            // The field's present content decides the entry: an empty field gets a new record, a
            // filled one is changed in place and keeps the members the text leaves out. For a
            // struct this is a boxed copy, used only for looking at its nested fields.
            var current = field.Field.GetValue(owner);
            if (current is null)
            {
                patch.Assign(field.Field, NewRecord(value, model, path));
            }
            else
            {
                patch.Overwrite(field.Field, ReadObject(value, model, current, path));
            }
            return;
        }

        // Vectors need their old value because a text may name only some axes: {"y":5} over (1, 2,
        // 3) gives (1, 5, 3). Other kinds are replaced whole, so their old value is not fetched.
        var isVector = model.Kind is JsonKind.Vector2 or JsonKind.Vector3 or JsonKind.Quaternion;
        var currentVector = isVector ? field.Field.GetValue(owner) : null;
        patch.Assign(field.Field, ReadValue(value, model, currentVector, path));
    }

    /// <summary>
    /// Returns either a finished value, boxed where needed, or a PendingRecord or PendingList that
    /// JsonPatch.Build completes later. Null is accepted for strings, lists, arrays and record
    /// elements; numbers, booleans, enums and vectors reject it.
    /// </summary>
    private static object? ReadValue(JsonElement value, JsonTypeModel model, object? current, JsonPath path)
    {
        switch (model.Kind)
        {
            case JsonKind.Bool:
                return value.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw Mismatch(path, "true or false", value),
                };
            case JsonKind.Int32:
                // The bounds passed in make the narrowing cast lossless; 3000000000 is reported as
                // out of range instead of wrapping to a negative int.
                return (int)ReadInteger(value, int.MinValue, int.MaxValue, "int", path);
            case JsonKind.Int64:
                return (long)ReadInteger(value, long.MinValue, long.MaxValue, "long", path);
            case JsonKind.Single:
                return ReadSingle(value, path);
            case JsonKind.Double:
                return ReadDouble(value, path);
            case JsonKind.String:
                if (value.ValueKind == JsonValueKind.Null)
                {
                    return null;
                }
                Expect(value, JsonValueKind.String, "a string", path);
                return value.GetString();
            case JsonKind.Enum:
                return ReadEnum(value, model.Type, path);
            case JsonKind.Vector2:
            case JsonKind.Vector3:
            case JsonKind.Quaternion:
                return ReadVector(value, model.Kind, current, path);
            case JsonKind.List:
            case JsonKind.Array:
                return ReadList(value, model, path);
            case JsonKind.Record:
                // Only list elements get here; they start from a new record each.
                if (value.ValueKind == JsonValueKind.Null)
                {
                    // A struct element cannot be null, so it becomes a fresh instance, while a
                    // class element stays null.
                    return model.Type.IsValueType ? model.CreateInstance() : null;
                }
                Expect(value, JsonValueKind.Object, "an object", path);
                return NewRecord(value, model, path);
            // Not reached for fields or elements, since JsonTypeModel leaves out fields of
            // unsupported kind and treats a list of unsupported elements as unsupported itself.
            default:
                throw new InvalidOperationException($"{model.Type} is not read from JSON");
        }
    }

    /// <summary>
    /// The instance is created now, so a missing constructor is reported before anything is
    /// applied. Reading against that instance lets records its constructor has filled in be
    /// overwritten rather than replaced, and members absent from the text keep their constructed
    /// values.
    /// </summary>
    private static JsonPatch.PendingRecord NewRecord(JsonElement value, JsonTypeModel model, JsonPath path)
    {
        object instance;
        try
        {
            instance = model.CreateInstance();
        }
        catch (MissingMethodException ex)
        {
            throw new JsonOverwriteException(path.ToString(), $"cannot create a {model.Type.Name}: it has no parameterless constructor", ex);
        }
        return new JsonPatch.PendingRecord(instance, ReadObject(value, model, instance, path));
    }

    private static JsonPatch.PendingList? ReadList(JsonElement value, JsonTypeModel model, JsonPath path)
    {
        if (value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }
        Expect(value, JsonValueKind.Array, "an array", path);
        var element = model.Element;
        var items = new object?[value.GetArrayLength()];
        var index = 0;
        foreach (var item in value.EnumerateArray())
        {
            path.Push(index);
            // Elements get no current value because the list is replaced, not merged: {"x":1} as a
            // Vector3 element gives (1, 0, 0), whatever the old list held at that index.
            items[index] = ReadValue(item, element, null, path);
            path.Pop();
            index++;
        }
        return new JsonPatch.PendingList(model, items);
    }

    private static object ReadEnum(JsonElement value, Type enumType, JsonPath path)
    {
        // The limits come from the underlying type, so 300 is refused for a byte enum. Int128
        // holds both long.MinValue and ulong.MaxValue, which lets one range check serve signed and
        // unsigned types. A ulong enum needs its own conversion, as its upper half does not fit a
        // long.
        var underlying = Enum.GetUnderlyingType(enumType);
        var (min, max) = underlying switch
        {
            _ when underlying == typeof(sbyte) => ((Int128)sbyte.MinValue, (Int128)sbyte.MaxValue),
            _ when underlying == typeof(byte) => (byte.MinValue, byte.MaxValue),
            _ when underlying == typeof(short) => (short.MinValue, short.MaxValue),
            _ when underlying == typeof(ushort) => (ushort.MinValue, ushort.MaxValue),
            _ when underlying == typeof(int) => (int.MinValue, int.MaxValue),
            _ when underlying == typeof(uint) => (uint.MinValue, uint.MaxValue),
            _ when underlying == typeof(ulong) => (ulong.MinValue, ulong.MaxValue),
            _ => (long.MinValue, long.MaxValue),
        };
        var number = ReadInteger(value, min, max, enumType.Name, path);
        // Numbers that name no member are kept as they are, as the engine's own enums allow.
        return underlying == typeof(ulong) ? Enum.ToObject(enumType, (ulong)number) : Enum.ToObject(enumType, (long)number);
    }

    private static Int128 ReadInteger(JsonElement value, Int128 min, Int128 max, string typeName, JsonPath path)
    {
        Expect(value, JsonValueKind.Number, "an integer", path);
        Int128 number;
        // Exact integer parsing comes first, because a double cannot represent every 64-bit
        // integer. Values from 9223372036854775808 up to ulong.MaxValue are picked up by the
        // unsigned attempt.
        if (value.TryGetInt64(out var signed))
        {
            number = signed;
        }
        else if (value.TryGetUInt64(out var unsigned))
        {
            number = unsigned;
        }
        else
        {
            // Written as 2.0 or 1e3: fine if it is a whole number.
            if (!value.TryGetDouble(out var real) || double.IsInfinity(real) || Math.Abs(real) >= 1e38)
            {
                // The 1e38 limit keeps the later cast within Int128, whose maximum is about
                // 1.7e38. A number such as 1e400 exceeds even a double and also ends here.
                throw OutOfRange(path, value, typeName);
            }
            // 1e3 passes and becomes 1000; 2.5 is refused, not rounded.
            if (Math.Floor(real) != real)
            {
                throw new JsonOverwriteException(path.ToString(), $"expected an integer, got {value.GetRawText()}");
            }
            number = (Int128)real;
        }
        if (number < min || number > max)
        {
            throw OutOfRange(path, value, typeName);
        }
        return number;
    }

    private static float ReadSingle(JsonElement value, JsonPath path)
    {
        var real = ReadDouble(value, path);
        var single = (float)real;
        // 1e39 is a finite double but overflows a float, so it is refused. An infinity spelled out
        // as a string is already infinite in real and passes through.
        if (float.IsInfinity(single) && !double.IsInfinity(real))
        {
            throw OutOfRange(path, value, "float");
        }
        return single;
    }

    private static double ReadDouble(JsonElement value, JsonPath path)
    {
        // JSON has no NaN or infinity, so the writer spells them as strings.
        if (value.ValueKind == JsonValueKind.String)
        {
            // The spelling must match exactly; another string, such as "nan", falls through to
            // Expect and is reported as a string where a number belongs.
            switch (value.GetString())
            {
                case "NaN": return double.NaN;
                case "Infinity": return double.PositiveInfinity;
                case "-Infinity": return double.NegativeInfinity;
            }
        }
        Expect(value, JsonValueKind.Number, "a number", path);
        if (!value.TryGetDouble(out var real) || double.IsInfinity(real))
        {
            throw OutOfRange(path, value, "double");
        }
        return real;
    }

    private static object ReadVector(JsonElement value, JsonKind kind, object? current, JsonPath path)
    {
        Expect(value, JsonValueKind.Object, "an object", path);
        // Vector4 serves as a common work area for the three kinds, filled with the old axes or
        // with zeros when there are none.
        var v = current is Quaternion q ? new Vector4(q.X, q.Y, q.Z, q.W)
            : current is Vector3 v3 ? new Vector4(v3, 0f)
            : current is Vector2 v2 ? new Vector4(v2, 0f, 0f)
            : Vector4.Zero;
        var size = kind switch { JsonKind.Vector2 => 2, JsonKind.Vector3 => 3, _ => 4 };
        foreach (var member in value.EnumerateObject())
        {
            // Axis names ignore case, and the index doubles as the position in v. A z in a Vector2
            // has index 2, which is not below size 2, so it is ignored like an unknown member.
            var axis = member.Name.Length == 1 ? "xyzw".IndexOf(char.ToLowerInvariant(member.Name[0])) : -1;
            if (axis < 0 || axis >= size)
            {
                continue;
            }
            path.Push(member.Name);
            v[axis] = ReadSingle(member.Value, path);
            path.Pop();
        }
        return kind switch
        {
            JsonKind.Vector2 => new Vector2(v.X, v.Y),
            JsonKind.Vector3 => new Vector3(v.X, v.Y, v.Z),
            _ => new Quaternion(v.X, v.Y, v.Z, v.W),
        };
    }

    private static void Expect(JsonElement value, JsonValueKind kind, string expected, JsonPath path)
    {
        if (value.ValueKind != kind)
        {
            throw Mismatch(path, expected, value);
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can use it in a throw
    /// expression. The path becomes text here, while its segments still describe the failing value.
    /// </summary>
    private static JsonOverwriteException Mismatch(JsonPath path, string expected, JsonElement value) =>
        new(path.ToString(), $"expected {expected}, got {Describe(value.ValueKind)}");

    private static JsonOverwriteException OutOfRange(JsonPath path, JsonElement value, string typeName) =>
        new(path.ToString(), string.Create(CultureInfo.InvariantCulture, $"{value.GetRawText()} is out of range for {typeName}"));

    public static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
