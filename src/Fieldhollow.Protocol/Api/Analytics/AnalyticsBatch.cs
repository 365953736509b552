using System.Text.Json.Serialization;

namespace Fieldhollow.Protocol;

/// <summary>
/// Events the client collected since its last send. They carry no account: the session that sends them decides
/// whose they are.
/// </summary>
public sealed class AnalyticsBatch
{
    public AnalyticsBatchEvent[] Events = [];

    /// <summary>The user properties as they stood when the batch left.</summary>
    public Dictionary<string, string> Properties = new();
}

/// <summary>One event. Unknown keys (an account id, say) are refused rather than ignored.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class AnalyticsBatchEvent
{
    /// <summary>An <see cref="AnalyticsEvent"/> member's name.</summary>
    public string Name = "";

    /// <summary>When the client tracked it, Unix seconds by the network time.</summary>
    public long Time;

    /// <summary>The global parameters first, then the event's own.</summary>
    public Dictionary<string, string> Parameters = new();
}

public sealed class AnalyticsBatchResponse
{
    public int Stored;
}
