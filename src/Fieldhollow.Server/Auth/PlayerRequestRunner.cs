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
            catch (VersionConflictException) when (attempt < Attempts)
            {
                logger.LogInformation("Player document of {AccountId} changed meanwhile; retrying {Path}", accountId, http.Request.Path);
            }
            catch (VersionConflictException)
            {
                return Reply.Conflict("Your farm was changed by another request at the same time. Please try again.");
            }
        }
    }

    private async Task<IResult> AttemptAsync(
        HttpContext http, string accountId, string token, Func<PlayerContext, Task<IResult>> action)
    {
        var now = clock.GetUtcNow();
        await using var transaction = await store.BeginAsync(http.RequestAborted);

        var session = await transaction.GetSessionAsync(accountId);
        if (session is null || !SessionTokens.Matches(token, session.TokenHash))
        {
            logger.LogInformation("Refused a stale or foreign session token for {AccountId} on {Path}", accountId, http.Request.Path);
            return Reply.Unauthorized("This session is no longer valid. Please log in again.");
        }
        if (session.ExpiresAt <= now.ToUnixTimeSeconds())
            return Reply.Unauthorized("This session has expired. Please log in again.");

        var account = await transaction.FindAccountAsync(accountId);
        var stored = await transaction.GetPlayerAsync(accountId);
        if (account is null || stored is null)
            return Reply.Unauthorized("This account no longer exists. Please log in again.");

        var document = ServerJson.Deserialize<PlayerDocument>(stored.Json);
        var economy = content.Economy;
        RollRegeneration.Regenerate(document.Data.Inventory, now.ToUnixTimeSeconds(),
            economy.BaseInt(BaseKeys.RollRegSeconds), economy.BaseInt(BaseKeys.RollRegAmount));

        var context = new PlayerContext(account, document, transaction, economy, now);
        var reply = await action(context);
        if (!Reply.IsSuccess(reply))
            return reply;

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
        if (!await transaction.TryRotateSessionAsync(accountId, session.TokenHash, next))
        {
            logger.LogInformation("Refused a token already used by a concurrent request for {AccountId}", accountId);
            return Reply.Unauthorized("This session token was already used. Please log in again.");
        }

        document.Server.LastActivityAt = now.ToUnixTimeSeconds();
        await transaction.SavePlayerAsync(accountId, ServerJson.Serialize(document), stored.Version);
        await transaction.CommitAsync();
        http.Response.Headers[HeaderNames.OneTimeToken] = nextToken;
        return reply;
    }
}
