using Fieldhollow.Protocol;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Auth;

/// <summary>What an authenticated endpoint works on: the caller's own account and document, nothing else.</summary>
/// <remarks>
/// A handler takes it as a parameter. Routing binds a placeholder, and the session filter
/// (<c>Api/SessionEndpoints</c>) puts the context it loaded inside the request's transaction in its place, a fresh
/// one for every attempt. A handler mapped without that filter fails on first use instead of running without a session.
/// </remarks>
public sealed class PlayerContext
{
    private static readonly PlayerContext Unbound = new();
    private readonly Loaded? loaded;

    public PlayerContext(AccountRecord account, PlayerDocument document, IStoreTransaction store, EconomyContent economy, DateTimeOffset now) =>
        loaded = new Loaded(account, document, store, economy, now);

    private PlayerContext() { }

    public AccountRecord Account => State.Account;
    public string AccountId => Account.Id;
    public PlayerDocument Document => State.Document;
    public PlayerData Player => Document.Data;
    public IStoreTransaction Store => State.Store;
    public EconomyContent Economy => State.Economy;
    public DateTimeOffset Now => State.Now;
    public long NowSeconds => Now.ToUnixTimeSeconds();

    /// <summary>Set by the delete endpoint: the account is removed instead of saved, and no new token is issued.</summary>
    public bool DeleteAccount { get; set; }

    /// <summary>What routing binds; the session filter replaces it before the handler runs.</summary>
    public static ValueTask<PlayerContext?> BindAsync(HttpContext http) => ValueTask.FromResult<PlayerContext?>(Unbound);

    private Loaded State => loaded ?? throw new InvalidOperationException(
        "This endpoint takes a PlayerContext but is not mapped in a session group (RequireSession).");

    private sealed record Loaded(AccountRecord Account, PlayerDocument Document, IStoreTransaction Store, EconomyContent Economy, DateTimeOffset Now);
}
