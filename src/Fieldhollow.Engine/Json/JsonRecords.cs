using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Fieldhollow.Engine.Json;

/// <summary>
/// The JSON record serializer. Records are classes with public fields; a field's name is its key, spelled
/// exactly (case-sensitive, no naming policy). Enumerations travel as their numbers, 64-bit integers stay
/// exact, floats round-trip. Reading: absent keys and a JSON null leave the field at its initial value,
/// unknown keys are ignored. Public properties are written too unless marked [JsonIgnore].
/// </summary>
public static class JsonRecords
{
    public static readonly JsonSerializerOptions Options = CreateOptions();

    static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(KeepInitialValueOnNull);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNamingPolicy = null,
            DictionaryKeyPolicy = null,
            PropertyNameCaseInsensitive = false,
            TypeInfoResolver = resolver,
        };
        // Shared by every caller; nobody may change it under the others.
        options.MakeReadOnly();
        return options;
    }

    /// <summary>
    /// A peer that sends null for a nested record, string or array must not erase the field's initial value
    /// (records start complete: "" strings, empty arrays, new nested records). Nullable value types still take null.
    /// </summary>
    static void KeepInitialValueOnNull(JsonTypeInfo type)
    {
        if (type.Kind != JsonTypeInfoKind.Object) return;
        foreach (var member in type.Properties)
        {
            if (member.Set is not { } set || member.PropertyType.IsValueType) continue;
            member.Set = (owner, value) =>
            {
                if (value is not null) set(owner, value);
            };
        }
    }

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>The UTF-8 bytes of the JSON text (the form request bodies travel in).</summary>
    public static byte[] SerializeToUtf8Bytes<T>(T value) => JsonSerializer.SerializeToUtf8Bytes(value, Options);

    /// <summary>Decodes a record; throws <see cref="JsonException"/> on malformed text or a value of the wrong shape.</summary>
    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    public static T? Deserialize<T>(ReadOnlySpan<byte> utf8Json) => JsonSerializer.Deserialize<T>(utf8Json, Options);

    /// <summary>
    /// Decodes a record without throwing: false (with the reason in <paramref name="error"/>) for empty text,
    /// the literal null, malformed JSON or a value of the wrong shape.
    /// </summary>
    public static bool TryDeserialize<T>(string? json, [NotNullWhen(true)] out T? value, out string? error)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "empty text";
            return false;
        }
        try
        {
            value = JsonSerializer.Deserialize<T>(json, Options);
            error = value is null ? "null" : null;
            return value is not null;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            error = ex.Message;
            value = default;
            return false;
        }
    }

    public static bool TryDeserialize<T>(string? json, [NotNullWhen(true)] out T? value) =>
        TryDeserialize(json, out value, out _);

    public static bool TryDeserialize<T>(byte[]? utf8Json, [NotNullWhen(true)] out T? value, out string? error)
    {
        value = default;
        if (utf8Json is null || utf8Json.Length == 0)
        {
            error = "empty text";
            return false;
        }
        string text;
        try { text = strictUtf8.GetString(utf8Json); }
        catch (DecoderFallbackException ex)
        {
            error = ex.Message;
            return false;
        }
        return TryDeserialize(text, out value, out error);
    }

    /// <summary>Serializes without throwing (a NaN float, a cycle): false with the reason.</summary>
    public static bool TrySerialize<T>(T value, [NotNullWhen(true)] out string? json, out string? error)
    {
        try
        {
            json = JsonSerializer.Serialize(value, Options);
            error = null;
            return true;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            json = null;
            error = ex.Message;
            return false;
        }
    }

    static readonly UTF8Encoding strictUtf8 = new(false, throwOnInvalidBytes: true);
}
