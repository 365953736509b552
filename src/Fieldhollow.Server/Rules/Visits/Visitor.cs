using Fieldhollow.Protocol;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Rules.Visits;

/// <summary>
/// The visitor as the visit rules see it: its own document (which they change), the economy and the request's
/// time. No storage: what a rule needs of another player is loaded before it runs and handed to it, and stored after.
/// </summary>
public sealed record Visitor(string AccountId, PlayerDocument Document, EconomyContent Economy, DateTimeOffset Now)
{
    public PlayerData Player => Document.Data;

    public long NowSeconds => Now.ToUnixTimeSeconds();
}
