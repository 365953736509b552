using System.Text;
using System.Text.Json;

namespace Fieldhollow.Game.Platform.Facebook;

/// <summary>What the identity service answered: a status (0 without an answer), the body and a readable error.</summary>
public readonly record struct IdentityAnswer(int Status, string? TransportError, byte[] Body)
{
    const int MaxMessageLength = 200;

    public bool Ok => TransportError is null && Status is >= 200 and <= 299;

    public string Text => Encoding.UTF8.GetString(Body);

    /// <summary>The service's own message for a refusal, or a plain description when it gave none.</summary>
    public string ErrorMessage
    {
        get
        {
            if (TransportError is not null) return "The farm server cannot be reached.";
            var message = ReadMessage(Text.Trim());
            if (message.Length == 0) return "The farm server said no (" + Status + ").";
            return message.Length > MaxMessageLength ? message[..MaxMessageLength] : message;
        }
    }

    // Refusals come as plain text, a JSON string or a small JSON object with a message.
    static string ReadMessage(string text)
    {
        if (text.Length == 0 || text[0] is not ('"' or '{')) return text;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind == JsonValueKind.String) return root.GetString() ?? "";
            foreach (var name in (string[])["error", "message", "detail", "title"])
                if (root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String) return value.GetString() ?? "";
        }
        catch (JsonException) { }
        return "";
    }
}
