using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Fieldhollow.Protocol;

namespace Fieldhollow.Server.Api;

/// <summary>
/// The wire JSON shared with the client (public fields by their exact names, enumerations
/// as numbers, unknown keys ignored, absent keys left at their defaults), with the
/// server's habit of treating a null document as bad input. The records of <see cref="ServerJsonContext"/> use its
/// compiled code, the rest reflection; both write the same text.
/// </summary>
public static class ServerJson
{
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions(WireJson.Options)
        {
            TypeInfoResolver = JsonTypeInfoResolver.Combine(ServerJsonContext.Default, new DefaultJsonTypeInfoResolver()),
        };
        options.MakeReadOnly();
        return options;
    }

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static byte[] SerializeToUtf8<T>(T value) => JsonSerializer.SerializeToUtf8Bytes(value, Options);

    public static T Deserialize<T>(string json) where T : class =>
        JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException("The document is null.");
}
