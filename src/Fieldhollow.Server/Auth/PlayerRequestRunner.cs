using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Api;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Rules;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Auth;

/// <summary>
/// Runs an authenticated request: one transaction that checks the presented token,
/// loads the caller's document, runs the endpoint, saves, rotates the token and commits,
/// all before the answer leaves. Anything but a 200 rolls back, token included.
/// The session keeps the answer to its last committed request, keyed by the token that request spent: the same
/// request repeated with that token (its answer was lost on the way) gets the same answer and the same new token
/// and changes nothing; any other request with a spent token is refused.
/// </summary>
public sealed class PlayerRequestRunner(
    IGameStore store, GameContent content, ServerOptions options, TimeProvider clock, ILogger<PlayerRequestRunner> logger)
{
    private const int Attempts = 3;

    /// <summary>Runs <paramref name="action"/> as the caller, again from scratch after a version conflict.</summary>
    public async Task<IResult> RunAsync(HttpContext http, Func<PlayerContext, Task<IResult>> action)
    {
        var accountId = http.Request.Headers[HeaderNames.AccountId].ToString();
        var token = http.Request.Headers[HeaderNames.OneTimeToken].ToString();
        if (accountId.Length is 0 or > 64 || token.Length is 0 or > 128)
            return Reply.Unauthorized("This request has no valid session. Please log in again.");

        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return await AttemptAsync(http, accountId, token, action);
            }
            catch (Exception e) when (e is VersionConflictException || StoreFailures.IsRetryable(e))
            {
                if (attempt < Attempts)
                {
                    logger.LogInformation("Player document of {AccountId} changed meanwhile; retrying {Path}", accountId, http.Request.Path);
                    continue;
                }
                return Reply.Conflict("Your farm was changed by another request at the same time. Please try again.");
            }
            catch (TokenSpentMeanwhileException) when (attempt < Attempts)
            {
                // The request that won may have been this one sent twice: the next attempt finds its kept answer.
            }
            catch (TokenSpentMeanwhileException)
            {
                logger.LogInformation("Refused a token already used by a concurrent request for {AccountId}", accountId);
                return Reply.Unauthorized("This session token was already used. Please log in again.");
            }
        }
    }

    private async Task<IResult> AttemptAsync(
        HttpContext http, string accountId, string token, Func<PlayerContext, Task<IResult>> action)
    {
        var now = clock.GetUtcNow();
        await using var transaction = await store.BeginAsync(http.RequestAborted);

        // The session row first, player rows after it: the one lock order of every request that writes.
        var (session, account, stored) = await transaction.LoadForRequestAsync(accountId);
        if (session is not null && !SessionTokens.Matches(token, session.TokenHash)
            && session.ExpiresAt > now.ToUnixTimeSeconds()
            && await TryReplayAsync(http, transaction, accountId, token, session) is { } replayed)
            return replayed;
        if (session is null || !SessionTokens.Matches(token, session.TokenHash))
        {
            logger.LogInformation("Refused a stale or foreign session token for {AccountId} on {Path}", accountId, http.Request.Path);
            return Reply.Unauthorized("This session is no longer valid. Please log in again.");
        }
        if (session.ExpiresAt <= now.ToUnixTimeSeconds())
            return Reply.Unauthorized(SessionAnswers.Expired);

        if (account is null || stored is null)
            return Reply.Unauthorized("This account no longer exists. Please log in again.");

        var document = ServerJson.Deserialize<PlayerDocument>(stored.Json);
        var economy = content.Economy;
        RollRegeneration.Regenerate(document.Data.Inventory, now.ToUnixTimeSeconds(),
            economy.BaseInt(BaseKeys.RollRegSeconds), economy.BaseInt(BaseKeys.RollRegAmount));

        var context = new PlayerContext(account, document, transaction, economy, now);
        var reply = await action(context);
        if (!Reply.IsSuccess(reply))
        {
            // A copy of this request may have committed while this one ran and read its result (PostgreSQL reads
            // each statement afresh): then this refusal is not the answer; the next attempt finds the kept one.
            if (await transaction.GetSessionAsync(accountId) is { } current && current.TokenHash != session.TokenHash)
                throw new TokenSpentMeanwhileException();
            return reply;
        }

        if (context.DeleteAccount)
        {
            await transaction.DeleteAccountAsync(accountId);
            await transaction.CommitAsync();
            logger.LogInformation("Deleted account {AccountId}", accountId);
            return reply;
        }

        var (nextToken, nextHash) = SessionTokens.Issue();
        var next = new SessionRecord(accountId, nextHash, now.ToUnixTimeSeconds(),
            now.ToUnixTimeSeconds() + (long)options.SessionLifetime.TotalSeconds);
        var kept = await KeepForRepeatAsync(http, reply, accountId, token, session.TokenHash, nextToken);
        var json = DocumentToSave(document, stored.Json, now.ToUnixTimeSeconds()); // before the writes: SQLite's writer waits for nobody's JSON
        var rotated = json is null
            ? await transaction.TryRotateSessionAsync(accountId, session.TokenHash, next, kept)
            : await transaction.RotateAndSaveAsync(accountId, session.TokenHash, next, kept, json, stored.Version);
        if (!rotated)
            throw new TokenSpentMeanwhileException();
        await transaction.CommitAsync();
        http.Response.Headers[HeaderNames.OneTimeToken] = nextToken;
        return reply;
    }

    /// <summary>
    /// The document's JSON when it has to be written; null when it is exactly what is stored and its last activity
    /// is recent enough. The text itself is compared, so no rule can change the document without it being saved.
    /// </summary>
    private static string? DocumentToSave(PlayerDocument document, string storedJson, long nowSeconds)
    {
        var server = document.Server;
        if (!ActivityTimes.IsCurrent(server.LastActivityAt, nowSeconds))
        {
            server.LastActivityAt = nowSeconds;
            return ServerJson.Serialize(document);
        }
        var json = ServerJson.Serialize(document);
        return string.Equals(json, storedJson, StringComparison.Ordinal) ? null : json;
    }

    /// <summary>The kept answer when this is the repeat of the session's last committed request; null otherwise.</summary>
    private async Task<IResult?> TryReplayAsync(
        HttpContext http, IStoreTransaction transaction, string accountId, string token, SessionRecord session)
    {
        var kept = await transaction.GetSessionReplayAsync(accountId);
        if (kept is null || !SessionTokens.Matches(token, kept.SpentTokenHash))
            return null;
        var fingerprint = await RequestFingerprint.OfAsync(http, options.MaxRequestBodyBytes);
        if (fingerprint is null || !SessionTokens.FixedEquals(fingerprint, kept.RequestHash))
        {
            logger.LogInformation("Refused a spent token presented with another request for {AccountId} on {Path}", accountId, http.Request.Path);
            return null;
        }
        // The token handed out then must still be the session's: only then is this the answer the client missed.
        if (SessionTokens.Unseal(kept.SealedToken, token, accountId) is not { } handedOut || !SessionTokens.Matches(handedOut, session.TokenHash))
            return null;
        logger.LogInformation("Answered the repeat of {Path} for {AccountId} with its kept answer", http.Request.Path, accountId);
        http.Response.Headers[HeaderNames.OneTimeToken] = handedOut;
        return new ReplayedReply(kept.ContentType, kept.Body);
    }

    /// <summary>The answer to keep for a repeat of this request; null (no repeat possible) when it cannot be kept.</summary>
    private async Task<SessionReplay?> KeepForRepeatAsync(
        HttpContext http, IResult reply, string accountId, string spentToken, string spentHash, string nextToken)
    {
        if (Reply.Buffered(reply) is not { } buffered)
            return null;
        var fingerprint = await RequestFingerprint.OfAsync(http, options.MaxRequestBodyBytes);
        return fingerprint is null
            ? null
            : new SessionReplay(spentHash, fingerprint, buffered.ContentType, buffered.BodyBytes(),
                SessionTokens.Seal(nextToken, spentToken, accountId));
    }

    /// <summary>Another request spent the token between this one's check and its rotation.</summary>
    private sealed class TokenSpentMeanwhileException : Exception;
}
