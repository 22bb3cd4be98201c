using System.Text.Json;

namespace Tavo.HyperCasualGame.Services;

/// <summary>
/// Reads a remote tuning document: one JSON object whose members are keys and whose values are texts.
/// Numbers and true/false are taken as the text they are written as; anything else refuses the whole
/// document, so a half-understood document never replaces a sound one.
/// </summary>
public static class RemoteDocumentParser
{
    /// <summary>Larger documents are refused before they are read.</summary>
    public const int MaxBytes = 1024 * 1024;

    /// <exception cref="RemoteFetchException">The text is not such a document; the message names the key.</exception>
    public static Dictionary<string, string> Parse(ReadOnlySpan<byte> utf8)
    {
        if (utf8.Length > MaxBytes)
        {
            throw new RemoteFetchException($"the document is {utf8.Length} bytes, more than the {MaxBytes} allowed");
        }
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            using var document = JsonDocument.ParseValue(ref reader);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new RemoteFetchException($"the document is not a JSON object of key to text but {document.RootElement.ValueKind}");
            }
            foreach (var member in document.RootElement.EnumerateObject())
            {
                values[member.Name] = member.Value.ValueKind switch
                {
                    JsonValueKind.String => member.Value.GetString()!,
                    JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => member.Value.GetRawText(),
                    _ => throw new RemoteFetchException($"the value of \"{member.Name}\" is {Describe(member.Value.ValueKind)}, not a text"),
                };
            }
        }
        catch (JsonException e)
        {
            throw new RemoteFetchException($"the document is not valid JSON: {e.Message}", e);
        }
        return values;
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.Null => "null",
        _ => kind.ToString(),
    };
}
