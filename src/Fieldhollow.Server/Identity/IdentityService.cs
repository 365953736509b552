/*
 * Handles sign-up, sign-in, token checks, friends and pictures on top of the store. SignUpAsync
 * and SignInAsync spend a limiter attempt, then check or create the identity and end in
 * IssueAsync, which stores a token's hash and returns the token itself. Later calls go through
 * AsIdentityAsync, which opens a transaction, resolves the token with InspectAsync and passes rows
 * and identity to an action. Methods that take rows therefore work inside the caller's transaction
 * and leave the commit to it. Expected failures come back as a Refusal, not as an exception.
 */
using System.Globalization;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Rules;
using Fieldhollow.Server.Storage;
using Microsoft.AspNetCore.Identity;

namespace Fieldhollow.Server.Identity;

/// <summary>
/// The social identity hosted by the game server: accounts of name and password, access tokens, friends by friend
/// code, pictures. Each call is one store transaction. Knows nothing of HTTP; <c>Api/IdentityEndpoints</c> maps it.
/// </summary>
public sealed class IdentityService(
    IGameStore store, ServerOptions options, TimeProvider clock, SignInLimiter limiter, IdentityPictures pictures,
    ILogger<IdentityService> logger)
{
    public const int DefaultFriendsLimit = 25;
    public const int MaxFriendsLimit = 100;
    /// <summary>
    /// Bounds the sign-up loop; each round draws a new id and a new friend code.
    /// </summary>
    private const int InsertAttempts = 3;

    private readonly PasswordHasher<IdentityRecord> hasher = new();

    // Verified when the name is unknown, so an unknown name costs as long as a wrong password.
    private readonly Lazy<string> decoyHash = new(() => new PasswordHasher<IdentityRecord>().HashPassword(null!, "not a password of anyone"));

    private const string WrongCredentials = "Wrong name or password.";

    /// <summary>
    /// Creates the identity and its first token in one transaction, so neither is committed without
    /// the other.
    /// </summary>
    public async Task<Outcome<IdentityToken>> SignUpAsync(IdentityCredentials credentials, string address, CancellationToken cancel)
    {
        var name = IdentityNames.Clean(credentials.name);
        // The name is checked first, and the password only when the name passes, so the caller
        // sees one refusal at a time.
        if ((IdentityNames.CheckName(name) ?? IdentityNames.CheckPassword(credentials.password)) is { } bad)
            return bad;
        var key = IdentityNames.Key(name);
        // Comes after the format checks, so malformed input uses up no attempt, and before the
        // costly password hashing.
        if (limiter.Spend(address, key) is { } tooMany)
            return tooMany;

        var now = clock.GetUtcNow().ToUnixTimeSeconds();
        for (var attempt = 1; attempt <= InsertAttempts; attempt++)
        {
            // Each attempt has its own transaction. Leaving the round by return or continue before
            // the commit disposes it uncommitted.
            await using var transaction = await store.BeginAsync(cancel);
            var rows = transaction.Identities;
            if (await rows.FindIdentityByNameAsync(key) is not null)
                return Refusal.WrongState("That name is taken.");
            // The hasher takes the record as an argument, so the record is built with an empty
            // hash first and then copied with the real one. Only the copy is inserted.
            var identity = new IdentityRecord(IdentityTokens.NewUserId(), name, key, "", FriendCodes.New(), "", now);
            identity = identity with { PasswordHash = hasher.HashPassword(identity, credentials.password) };
            // A clash of the random id or friend code, or a sign-up of the same name at the same moment.
            if (!await rows.TryInsertIdentityAsync(identity))
                continue;
            var answer = await IssueAsync(rows, identity.Id, now);
            await transaction.CommitAsync();
            logger.LogInformation("Signed up identity {IdentityId}", identity.Id);
            return answer;
        }
        // Reached when all three inserts clashed. When another sign-up took the name meanwhile,
        // the lookup at the top of the next round usually answers first.
        return Refusal.WrongState("That name is taken.");
    }

    /// <summary>
    /// Checks the password against the stored hash and issues a further token; unexpired tokens of
    /// the same identity are not deleted, so other devices stay signed in.
    /// </summary>
    public async Task<Outcome<IdentityToken>> SignInAsync(IdentityCredentials credentials, string address, CancellationToken cancel)
    {
        var name = IdentityNames.Clean(credentials.name);
        var key = IdentityNames.Key(name);
        if (limiter.Spend(address, key) is { } tooMany)
            return tooMany;
        var password = credentials.password ?? "";
        // An overlong password cannot belong to an account, since sign-up refuses it, so it is
        // turned away before any hashing. The attempt is already spent by then.
        if (password.Length > IdentityNames.MaxPasswordLength)
            return Refusal.NotSignedIn(WrongCredentials);

        var now = clock.GetUtcNow().ToUnixTimeSeconds();
        await using var transaction = await store.BeginAsync(cancel);
        var rows = transaction.Identities;
        var identity = await rows.FindIdentityByNameAsync(key);
        if (identity is null)
        {
            // The result is dropped on purpose: the refusal is the same as for a wrong password,
            // so the answer does not tell whether the name exists.
            hasher.VerifyHashedPassword(null!, decoyHash.Value, password);
            return Refusal.NotSignedIn(WrongCredentials);
        }
        if (hasher.VerifyHashedPassword(identity, identity.PasswordHash, password) == PasswordVerificationResult.Failed)
            return Refusal.NotSignedIn(WrongCredentials);

        // Clears this identity's expired tokens at each successful sign-in, in the transaction
        // that adds the new one.
        await rows.DeleteExpiredIdentityTokensAsync(identity.Id, now);
        var answer = await IssueAsync(rows, identity.Id, now);
        await transaction.CommitAsync();
        return answer;
    }

    /// <summary>
    /// The identity an access token belongs to: known, unexpired and issued for this deployment's app; null otherwise.
    /// This is the check the game's account routes make on the social token, too.
    /// </summary>
    public async Task<IdentityRecord?> InspectAsync(IIdentityRows rows, string? token)
    {
        // Null, empty and overlong tokens are turned away before hashing and before the store is
        // asked.
        if (token is not { Length: > 0 and <= IdentityTokens.MaxTokenLength }) return null;
        var hash = IdentityTokens.Hash(token);
        var found = await rows.FindIdentityTokenAsync(hash);
        // The expiry second itself no longer counts: with ExpiresAt 1000 the token is good at 999
        // and refused at 1000. The app id must match exactly, including case.
        if (found is null || !Auth.SessionTokens.FixedEquals(found.TokenHash, hash)
            || !string.Equals(found.AppId, options.IdentityAppId, StringComparison.Ordinal)
            || found.ExpiresAt <= clock.GetUtcNow().ToUnixTimeSeconds())
            return null;
        // Still null when the token's identity is no longer found, so callers have one failure
        // case to handle.
        return await rows.FindIdentityAsync(found.IdentityId);
    }

    /// <summary>Runs <paramref name="action"/> as the token's identity in one transaction, committed only when it succeeds.</summary>
    public async Task<Outcome<T>> AsIdentityAsync<T>(
        string? token, CancellationToken cancel, Func<IIdentityRows, IdentityRecord, Task<Outcome<T>>> action) where T : class
    {
        // The token check and the action share this transaction, so the action works on the same
        // rows the identity was read from.
        await using var transaction = await store.BeginAsync(cancel);
        if (await InspectAsync(transaction.Identities, token) is not { } identity)
            return Refusal.NotSignedIn("The access token is missing, unknown or expired. Please sign in again.");
        var outcome = await action(transaction.Identities, identity);
        // A refusal or an exception skips the commit, so an action may write first and refuse
        // later without leaving half its work behind.
        if (outcome.Refusal is null)
            await transaction.CommitAsync();
        return outcome;
    }

    public static Outcome<IdentityProfile> Me(IdentityRecord identity) => Describe(identity);

    /// <summary>One page of friends; <paramref name="nextPage"/> makes the absolute address of the page after it.</summary>
    public static async Task<Outcome<FacebookFriendsResponse>> FriendsPageAsync(
        IIdentityRows rows, IdentityRecord identity, string? limitText, string? after, Func<int, string, string> nextPage)
    {
        // Missing or empty text keeps the default of 25. Otherwise only plain digits pass: "500"
        // is cut to 100, while "0", "-5" and "+5" are refused.
        var limit = DefaultFriendsLimit;
        if (!string.IsNullOrEmpty(limitText))
        {
            if (!int.TryParse(limitText, NumberStyles.None, CultureInfo.InvariantCulture, out limit) || limit < 1)
                return Refusal.BadInput("limit must be a positive whole number.");
            limit = Math.Min(limit, MaxFriendsLimit);
        }
        // Zero asks for the first page. It cannot clash with a real cursor, because TryParseUserId
        // accepts positive ids only.
        long afterId = 0;
        if (!string.IsNullOrEmpty(after) && !IdentityTokens.TryParseUserId(after, out afterId))
            return Refusal.BadInput("after must be a cursor from an earlier page.");

        // One more than asked for tells whether a next page exists.
        var found = await rows.ListFriendsAsync(identity.Id, afterId, limit + 1);
        // With limit 25 and 26 rows found, 25 are shown and next is filled; with exactly 25 found,
        // next stays empty.
        var page = found.Take(limit).ToArray();
        // The cursor is the last friend shown, not the surplus row, and is empty on an empty page.
        var last = page.Length > 0 ? page[^1].Id.ToString(CultureInfo.InvariantCulture) : "";
        return new FacebookFriendsResponse
        {
            data = [.. page.Select(f => new FacebookFriendData { id = f.Id.ToString(CultureInfo.InvariantCulture), name = f.Name })],
            paging = new FacebookPagingData
            {
                cursors = new FacebookPagingCursorData
                {
                    before = page.Length > 0 ? page[0].Id.ToString(CultureInfo.InvariantCulture) : "",
                    after = last,
                },
                next = found.Count > limit ? nextPage(limit, last) : "",
            },
        };
    }

    public static Outcome<FriendCode> OwnFriendCode(IdentityRecord identity) => new FriendCode { code = identity.FriendCode };

    /// <summary>Befriends the owner of the code, both ways at once; a friend already is no error.</summary>
    public async Task<Outcome<IdentityProfile>> AddFriendAsync(IIdentityRows rows, IdentityRecord identity, FriendCode request)
    {
        // Text that cannot be a code skips the lookup and gets the same answer as a code nobody
        // owns.
        var code = FriendCodes.Normalize(request.code);
        var friend = code is null ? null : await rows.FindIdentityByFriendCodeAsync(code);
        if (friend is null)
            return Refusal.Missing("No farmer has that friend code.");
        if (friend.Id == identity.Id)
            return Refusal.BadInput("That is your own friend code.");
        await rows.AddFriendshipAsync(identity.Id, friend.Id, clock.GetUtcNow().ToUnixTimeSeconds());
        // Returns the new friend's profile, not the caller's.
        return Describe(friend);
    }

    /// <summary>Chooses the piece the picture is drawn from: a piece of the economy.</summary>
    public async Task<Outcome<IdentityProfile>> SetPictureAsync(IIdentityRows rows, IdentityRecord identity, IdentityPictureRequest request)
    {
        if (!pictures.IsKnownPiece(request.piece_id))
            return Refusal.BadInput("piece_id must be a player piece of the game.");
        await rows.SetIdentityPictureAsync(identity.Id, request.piece_id);
        // The record read before the update will do here, because a profile carries only id and
        // name.
        return Describe(identity);
    }

    /// <summary>The PNG of a player's picture; null for an unknown id.</summary>
    public async Task<byte[]?> PictureAsync(long identityId, int width, int height, CancellationToken cancel)
    {
        await using var transaction = await store.BeginAsync(cancel);
        var rows = transaction.Identities;
        if (await rows.FindIdentityAsync(identityId) is not { } identity)
            return null;
        var piece = identity.PicturePiece;
        // The farm's active piece is looked up only when no piece was chosen. If the account, the
        // stored player or the document is missing, the piece stays empty and Draw falls back to
        // the monogram.
        if (piece.Length == 0 && await rows.FindAccountByIdentityAsync(identityId) is { } account
            && await transaction.GetPlayerAsync(account.Id) is { } stored)
            piece = WireJson.Deserialize<PlayerDocument>(stored.Json)?.Data.Inventory.ActivePlayerPiece ?? "";
        return pictures.Draw(identity.Name, piece, width, height);
    }

    /// <summary>
    /// Writes the token row but does not commit; the caller must. Times are Unix seconds: issued at
    /// 1000 with a lifetime of one hour, the token expires at 4600.
    /// </summary>
    private async Task<IdentityToken> IssueAsync(IIdentityRows rows, long identityId, long now)
    {
        var (token, hash) = IdentityTokens.Issue();
        var expires = now + (long)options.IdentityTokenLifetime.TotalSeconds;
        await rows.InsertIdentityTokenAsync(new IdentityTokenRecord(hash, identityId, options.IdentityAppId, now, expires));
        return new IdentityToken { access_token = token, user_id = identityId.ToString(CultureInfo.InvariantCulture), expires_at = expires };
    }

    private static IdentityProfile Describe(IdentityRecord identity) =>
        new() { id = identity.Id.ToString(CultureInfo.InvariantCulture), name = identity.Name };
}
