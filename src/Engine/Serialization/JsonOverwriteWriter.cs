/*
 * Walks an object's fields through its JsonTypeModel and writes them as JSON text. Write sets up
 * the buffer and starts WriteObject, which hands field values to WriteValue; that calls
 * WriteObject again for nested records and itself for list elements. Nested values are written by
 * the declared type of their field or element, not their runtime type, so extra fields of a
 * derived record are left out. The forms chosen here, such as integers for enums and strings for
 * NaN, have to stay in step with JsonOverwriteReader.
 */
using System.Buffers;
using System.Collections;
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tavo.Engine.Serialization;

/// <summary>Writes an object's serialised fields in the form <see cref="JsonOverwriteReader"/> reads.</summary>
internal static class JsonOverwriteWriter
{
    // The reader refuses deeper texts, so anything deeper is a record that refers back to itself.
    private const int MaxDepth = 64;

    public static string Write(object value, bool prettyPrint)
    {
        var model = JsonTypeModel.ForTarget(value.GetType());
        var buffer = new ArrayBufferWriter<byte>();
        var options = new JsonWriterOptions
        {
            Indented = prettyPrint,
            // The text goes to files and logs, not into a web page, so accented names stay readable.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        // Disposing the writer flushes its pending bytes into the buffer, so the text may be
        // fetched only after this block.
        using (var writer = new Utf8JsonWriter(buffer, options))
        {
            // Calls WriteObject directly, because a top-level object without [Serializable] has
            // the kind Unsupported and WriteValue would throw for it.
            WriteObject(writer, value, model);
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteObject(Utf8JsonWriter writer, object value, JsonTypeModel model)
    {
        CheckDepth(writer, model);
        writer.WriteStartObject();
        foreach (var field in model.Fields)
        {
            writer.WritePropertyName(field.Name);
            WriteValue(writer, field.Field.GetValue(value), field.Model);
        }
        writer.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value, JsonTypeModel model)
    {
        // Handled before the kind, so a null string, list or record is written as null instead of
        // being left out. On reading, null clears a string or list but leaves a record field as it
        // was.
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }
        switch (model.Kind)
        {
            case JsonKind.Bool:
                writer.WriteBooleanValue((bool)value);
                break;
            case JsonKind.Int32:
                writer.WriteNumberValue((int)value);
                break;
            case JsonKind.Int64:
                writer.WriteNumberValue((long)value);
                break;
            case JsonKind.Single:
                WriteReal(writer, (float)value);
                break;
            case JsonKind.Double:
                WriteReal(writer, (double)value);
                break;
            case JsonKind.String:
                writer.WriteStringValue((string)value);
                break;
            case JsonKind.Enum:
                // Convert.ToInt64 throws for values above long.MaxValue, so ulong enums take the
                // unsigned route. Writing the number rather than a name also preserves values that
                // name no member.
                if (Enum.GetUnderlyingType(model.Type) == typeof(ulong))
                {
                    writer.WriteNumberValue(Convert.ToUInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                }
                else
                {
                    writer.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                }
                break;
            case JsonKind.Vector2:
                var v2 = (Vector2)value;
                WriteAxes(writer, new Vector4(v2, 0f, 0f), 2);
                break;
            case JsonKind.Vector3:
                var v3 = (Vector3)value;
                WriteAxes(writer, new Vector4(v3, 0f), 3);
                break;
            case JsonKind.Quaternion:
                var q = (Quaternion)value;
                WriteAxes(writer, new Vector4(q.X, q.Y, q.Z, q.W), 4);
                break;
            case JsonKind.List:
            case JsonKind.Array:
                // Lists count towards the depth as well, since a record can refer back to itself
                // through a list it holds.
                CheckDepth(writer, model);
                var element = model.Element;
                writer.WriteStartArray();
                foreach (var item in (IEnumerable)value)
                {
                    WriteValue(writer, item, element);
                }
                writer.WriteEndArray();
                break;
            case JsonKind.Record:
                WriteObject(writer, value, model);
                break;
            default:
                throw new InvalidOperationException($"{model.Type} is not written as JSON");
        }
    }

    private static void WriteAxes(Utf8JsonWriter writer, Vector4 v, int size)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("x");
        WriteReal(writer, v.X);
        writer.WritePropertyName("y");
        WriteReal(writer, v.Y);
        if (size > 2)
        {
            writer.WritePropertyName("z");
            WriteReal(writer, v.Z);
        }
        if (size > 3)
        {
            writer.WritePropertyName("w");
            WriteReal(writer, v.W);
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// Separate from the double overload so that a float keeps its short form: 0.1f is written as
    /// 0.1, whereas widened to double it would become 0.10000000149011612. The finite check is
    /// needed because Utf8JsonWriter refuses NaN and infinities.
    /// </summary>
    private static void WriteReal(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            writer.WriteStringValue(NonFiniteName(value));
        }
    }

    private static void WriteReal(Utf8JsonWriter writer, double value)
    {
        if (double.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            writer.WriteStringValue(NonFiniteName(value));
        }
    }

    /// <summary>
    /// Expects a non-finite value, as anything else that is not above zero would be named
    /// "-Infinity". Floats may be passed because widening preserves NaN and both infinities.
    /// </summary>
    private static string NonFiniteName(double value) =>
        double.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity";

    private static void CheckDepth(Utf8JsonWriter writer, JsonTypeModel model)
    {
        // CurrentDepth counts the containers already open, and the check runs before the next one
        // starts. With 63 open the 64th is still allowed; with 64 open the call throws, which
        // stops a cycle before it exhausts the stack.
        if (writer.CurrentDepth >= MaxDepth)
        {
            throw new InvalidOperationException($"{model.Type.Name} is nested more than {MaxDepth} levels deep; does a record refer back to itself?");
        }
    }
}
