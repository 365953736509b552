using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Fieldhollow.Protocol;

/// <summary>
/// The one JSON encoding of every wire record, used by the server and the client alike. Public fields are the
/// keys, spelled as declared (case-sensitive); enumerations travel as their integer values; unknown keys are
/// ignored and absent keys leave the field's initial value. The options stay the library defaults apart from
/// IncludeFields, so any other System.Text.Json setup with IncludeFields reads and writes the same text.
/// </summary>
public static class WireJson
{
    public static readonly JsonSerializerOptions Options = CreateOptions();

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNamingPolicy = null,
            PropertyNameCaseInsensitive = false,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        };
        // Shared by every caller; nobody may change it under the others.
        options.MakeReadOnly();
        return options;
    }

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>The UTF-8 bytes of the JSON text: the form request bodies are sent in.</summary>
    public static byte[] SerializeToUtf8Bytes<T>(T value) => JsonSerializer.SerializeToUtf8Bytes(value, Options);

    /// <summary>Decodes JSON text; throws <see cref="JsonException"/> on malformed text. "null" gives null.</summary>
    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    public static T? Deserialize<T>(ReadOnlySpan<byte> utf8Json) => JsonSerializer.Deserialize<T>(utf8Json, Options);

    /// <summary>For callers that hold the record type only at run time, e.g. an <see cref="ApiEndpoint"/>'s.</summary>
    public static object? Deserialize(string json, Type type) => JsonSerializer.Deserialize(json, type, Options);

    public static string Serialize(object value, Type type) => JsonSerializer.Serialize(value, type, Options);

    /// <summary>
    /// Decodes JSON text and reports whether a record came out: false for null, empty or blank text, for the
    /// literal "null" and for text that is not valid JSON of that shape.
    /// </summary>
    public static bool TryDeserialize<T>(string? json, [NotNullWhen(true)] out T? value)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(json))
            return false;
        try
        {
            value = JsonSerializer.Deserialize<T>(json, Options);
            return value is not null;
        }
        catch (JsonException)
        {
            return false;
        }
        catch (NotSupportedException)
        {
            return false;
        }
    }

    public static bool TryDeserialize<T>(byte[]? utf8Json, [NotNullWhen(true)] out T? value)
    {
        value = default;
        if (utf8Json is null || utf8Json.Length == 0)
            return false;
        string text;
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(utf8Json);
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
        return TryDeserialize(text, out value);
    }
}
