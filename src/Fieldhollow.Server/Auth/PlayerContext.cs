using Fieldhollow.Protocol;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Auth;

/// <summary>What an authenticated endpoint works on: the caller's own account and document, nothing else.</summary>
public sealed class PlayerContext(
    AccountRecord account, PlayerDocument document, IStoreTransaction store, EconomyContent economy, DateTimeOffset now)
{
    public AccountRecord Account { get; } = account;
    public string AccountId => Account.Id;
    public PlayerDocument Document { get; } = document;
    public PlayerData Player => Document.Data;
    public IStoreTransaction Store { get; } = store;
    public EconomyContent Economy { get; } = economy;
    public DateTimeOffset Now { get; } = now;
    public long NowSeconds => Now.ToUnixTimeSeconds();

    /// <summary>Set by the delete endpoint: the account is removed instead of saved, and no new token is issued.</summary>
    public bool DeleteAccount { get; set; }
}
