using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Api;

/// <summary>
/// The live document of the farm being visited, read and written inside the visitor's transaction. Both rows are
/// locked first in a fixed order; the save is versioned like every other, so a host's own request that raced it
/// starts over on the new document and nothing of either is lost.
/// </summary>
public sealed class HostDocument
{
    private readonly string accountId;
    private readonly long version;
    private readonly string loadedJson;

    private HostDocument(string accountId, PlayerDocument document, long version)
    {
        this.accountId = accountId;
        Document = document;
        this.version = version;
        loadedJson = ServerJson.Serialize(document);
    }

    /// <summary>The document the visit rule works on.</summary>
    public PlayerDocument Document { get; }

    /// <summary>The host's document, or null when the account is gone (then the visit goes on without touching it).</summary>
    public static async Task<HostDocument?> LoadAsync(PlayerContext ctx, string hostId)
    {
        if (hostId == ctx.AccountId)
            throw new InvalidOperationException("A visit never writes the visitor's own document as a host.");
        await ctx.Store.LockPlayersAsync([ctx.AccountId, hostId]);
        var stored = await ctx.Store.GetPlayerAsync(hostId);
        return stored is null ? null : new HostDocument(hostId, ServerJson.Deserialize<PlayerDocument>(stored.Json), stored.Version);
    }

    /// <summary>Writes the document back if the rule changed it; an untouched host keeps its version.</summary>
    public async Task SaveIfChangedAsync(PlayerContext ctx)
    {
        var json = ServerJson.Serialize(Document);
        if (json != loadedJson)
            await ctx.Store.SavePlayerAsync(accountId, json, version);
    }
}
