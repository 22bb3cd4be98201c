using System.Text.Json;
using Tavo.Engine.Serialization;

namespace Tavo.Engine;

/// <summary>
/// Reads and writes an object's serialised fields (see <see cref="SerializedFields"/>) as JSON:
/// enums as integers, lists and arrays as arrays, <c>[Serializable]</c> records and vectors as objects.
/// </summary>
public static class JsonUtility
{
    private static readonly JsonDocumentOptions parseOptions = new() { MaxDepth = 64 };

    /// <summary>
    /// Sets the fields of <paramref name="target"/> named in <paramref name="json"/>, leaving the
    /// others as they are. Records already in a field are overwritten member by member; lists and
    /// arrays are replaced. Members with no matching field are ignored; names match exactly first,
    /// then ignoring case.
    /// </summary>
    /// <exception cref="JsonOverwriteException">The text is not JSON or a member does not fit its field; the target is unchanged.</exception>
    public static void FromJsonOverwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);
        var model = JsonTypeModel.ForTarget(target.GetType());

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, parseOptions);
        }
        catch (JsonException ex)
        {
            throw new JsonOverwriteException("", $"not valid JSON: {ex.Message}", ex);
        }

        JsonPatch patch;
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new JsonOverwriteException("", $"expected an object at the top level, got {JsonOverwriteReader.Describe(root.ValueKind)}");
            }
            patch = JsonOverwriteReader.ReadObject(root, model, target, new JsonPath());
        }
        patch.ApplyTo(target);
    }

    /// <summary>Creates a <typeparamref name="T"/> and overwrites it from <paramref name="json"/>.</summary>
    /// <exception cref="JsonOverwriteException">The text is not JSON or a member does not fit its field.</exception>
    public static T FromJson<T>(string json) where T : new()
    {
        object target = new T();
        FromJsonOverwrite(json, target);
        return (T)target;
    }

    /// <summary>Writes the serialised fields of <paramref name="value"/>, so that <see cref="FromJsonOverwrite"/> reproduces them.</summary>
    public static string ToJson(object value, bool prettyPrint = false)
    {
        ArgumentNullException.ThrowIfNull(value);
        return JsonOverwriteWriter.Write(value, prettyPrint);
    }
}
