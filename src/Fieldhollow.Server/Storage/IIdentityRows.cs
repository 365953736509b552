namespace Fieldhollow.Server.Storage;

/// <summary>
/// The social identity's rows, inside the request's transaction: identities, their access tokens (hashes only),
/// friendships, and the link from a game account to its identity.
/// </summary>
public interface IIdentityRows
{
    /// <summary>Adds an identity; false, and nothing written, when its name or friend code is taken.</summary>
    Task<bool> TryInsertIdentityAsync(IdentityRecord identity);

    Task<IdentityRecord?> FindIdentityAsync(long identityId);

    /// <summary>By <see cref="IdentityRecord.NameKey"/>.</summary>
    Task<IdentityRecord?> FindIdentityByNameAsync(string nameKey);

    Task<IdentityRecord?> FindIdentityByFriendCodeAsync(string friendCode);

    Task SetIdentityPictureAsync(long identityId, string pieceId);

    Task InsertIdentityTokenAsync(IdentityTokenRecord token);

    Task<IdentityTokenRecord?> FindIdentityTokenAsync(string tokenHash);

    /// <summary>Drops the identity's tokens that expired before <paramref name="now"/>.</summary>
    Task DeleteExpiredIdentityTokensAsync(long identityId, long now);

    /// <summary>Makes the two identities friends of each other; a friendship that exists already stays as it is.</summary>
    Task AddFriendshipAsync(long identityId, long friendId, long now);

    /// <summary>Friends in id order, after <paramref name="afterId"/>, at most <paramref name="limit"/>.</summary>
    Task<IReadOnlyList<IdentityFriend>> ListFriendsAsync(long identityId, long afterId, int limit);

    /// <summary>
    /// The farms of those of <paramref name="candidateIds"/> who are friends of <paramref name="identityId"/>:
    /// what the client sends is only ever a filter on the stored friend list.
    /// </summary>
    Task<IReadOnlyList<FriendFarm>> FindFriendFarmsAsync(long identityId, IReadOnlyCollection<long> candidateIds);

    Task<AccountRecord?> FindAccountByIdentityAsync(long identityId);

    /// <summary>Links an account that has no identity yet; false when it has one or another account holds this one.</summary>
    Task<bool> TryLinkAccountAsync(string accountId, long identityId);
}

/// <summary>
/// A social identity. <paramref name="NameKey"/> is the name folded for uniqueness; the password only as the
/// hasher's output; <paramref name="PicturePiece"/> the piece its picture is drawn from, empty for the farm's own.
/// </summary>
public sealed record IdentityRecord(
    long Id, string Name, string NameKey, string PasswordHash, string FriendCode, string PicturePiece, long CreatedAt);

/// <summary>An access token, kept only as its SHA-256 hash (hex), with the app it was issued for.</summary>
public sealed record IdentityTokenRecord(string TokenHash, long IdentityId, string AppId, long IssuedAt, long ExpiresAt);

public sealed record IdentityFriend(long Id, string Name);

/// <summary>A friend's farm as the visit list and the leaderboard show it.</summary>
public sealed record FriendFarm(string AccountId, long IdentityId, string Name, string PlayerPieceId, long BoardLevel);
