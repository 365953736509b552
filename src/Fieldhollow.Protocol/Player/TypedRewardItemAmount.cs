using System.Text.Json.Serialization;

namespace Fieldhollow.Protocol;

/// <summary>A granted item; when the player already had it, <see cref="GemReplacement"/> gems are given instead.</summary>
public sealed class TypedRewardItemAmount : TypedItemAmount
{
    // The serializer writes a derived class's members first; keep the base fields leading on the wire.
    [JsonPropertyOrder(1)]
    public int GemReplacement;
}
