/*
 * Serves the /account routes in two ways. Login and create requests go through AccountLogins,
 * which opens its own transaction, finds or creates the account, stores a new session and hands
 * the token back in the response headers. The remaining routes require a session and work on the
 * PlayerContext they are given: they read or change its document in memory and contain no save of
 * their own. Both login paths, device and social, share one attempt routine that is run again when
 * a concurrent login gets in the way.
 */
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Identity;
using Fieldhollow.Server.Rules;
using Fieldhollow.Server.Storage;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Fieldhollow.Server.Api;

/// <summary>Device login and creation, and the caller's own account endpoints.</summary>
public static class AccountEndpoints
{
    private const int MaxPushTokenLength = 512;
    private static readonly string[] Platforms = ["IOS", "ANDROID", ""];

    public static void Map(WebApplication app)
    {
        // Two groups share the prefix, but only the second calls RequireSession. A route added to
        // this one can be reached without a session.
        var logins = app.MapGroup("/account");
        logins.MapGet("/login/device", LoginAsync);
        logins.MapPut("/create/device", CreateAsync);
        // The social login is the server's own identity: its access token is the social token.
        logins.MapGet("/login/facebook", SocialLoginAsync);
        logins.MapPut("/create/facebook", SocialCreateAsync);
        // A desktop build has no Apple sign-in to verify against.
        logins.MapPost("/login/appleid", AppleUnavailable);
        logins.MapPut("/create/appleid", AppleUnavailable);

        var account = app.MapGroup("/account").RequireSession();
        account.MapGet("", Describe);
        account.MapPost("/link/facebook", SocialAccountLink.LinkAsync);
        account.MapPost("/update/timeplayed", UpdateTimePlayed);
        account.MapPost("/update/notificationtoken", UpdateNotificationToken);
        account.MapDelete("/delete", Delete);
    }

    /// <summary>
    /// The id is nullable so that a request without it still gets here and receives the BadDevice
    /// answer from AccountLogins.
    /// </summary>
    private static Task<Results<JsonReply<LoginResponse>, TextReply>> LoginAsync(HttpContext http, string? deviceid, AccountLogins logins) =>
        logins.LoginAsync(http, deviceid);

    private static Task<Results<JsonReply<CreateAccountResponse>, TextReply>> CreateAsync(HttpContext http, string? deviceid, AccountLogins logins) =>
        logins.CreateAsync(http, deviceid);

    private static Task<Results<JsonReply<LoginResponse>, TextReply>> SocialLoginAsync(HttpContext http, string? token, AccountLogins logins) =>
        logins.SocialLoginAsync(http, token);

    private static Task<Results<JsonReply<CreateAccountResponse>, TextReply>> SocialCreateAsync(HttpContext http, string? token, AccountLogins logins) =>
        logins.SocialCreateAsync(http, token);

    private static TextReply AppleUnavailable() => Reply.NotFound("Sign in with Apple is not available on this server.");

    private static JsonReply<AccountData> Describe(PlayerContext ctx) => Reply.Ok(AccountReplies.Describe(ctx.Account, ctx.Document));

    private static JsonReply<UpdateTimePlayedResponse> UpdateTimePlayed(PlayerContext ctx, Body<UpdateTimePlayedRequest> body)
    {
        var statistics = ctx.Player.Statistics;
        // The rule weighs the reported total against the stored one and the time of the last
        // accepted increase. That time moves only when the total grows, so a repeated report
        // leaves it alone. The comparison has to come before the assignment below, which
        // overwrites the old total.
        var accepted = TimePlayedRule.Accept(statistics.MinutesInLifeTime, body.Value.MinutesInLifeTime,
            ctx.Document.Server.LastTimePlayedUpdateAt, ctx.NowSeconds);
        if (accepted > statistics.MinutesInLifeTime)
            ctx.Document.Server.LastTimePlayedUpdateAt = ctx.NowSeconds;
        statistics.MinutesInLifeTime = accepted;
        return Reply.Ok(new UpdateTimePlayedResponse { Statistics = statistics });
    }

    private static Results<JsonReply<UpdateNotificationTokenResponse>, TextReply> UpdateNotificationToken(
        PlayerContext ctx, Body<UpdateNotificationTokenRequest> body)
    {
        var data = body.Value.Data;
        // A token of exactly 512 characters still passes.
        if (data is null || string.IsNullOrWhiteSpace(data.Token) || data.Token.Length > MaxPushTokenLength)
            return Reply.BadRequest("The notification token is missing or too long.");
        // A missing platform counts as the empty one. The comparison is case-sensitive, so "ios"
        // is refused.
        if (!Platforms.Contains(data.Platform ?? ""))
            return Reply.BadRequest("The platform must be \"IOS\", \"ANDROID\" or empty.");
        var language = data.Language ?? "";
        // An empty language passes, because All holds for an empty string. A code such as "pt-BR"
        // fails on its hyphen.
        if (language.Length > 32 || !language.All(char.IsAsciiLetter))
            return Reply.BadRequest("The language must be a language name such as \"English\".");
        // Reached only after every check, and replaces the whole record, so a refused request
        // leaves the earlier token in place.
        ctx.Player.NotificationData = new PushNotificationData
        {
            Token = data.Token, Platform = data.Platform ?? "", Language = language,
        };
        return Reply.Ok(new UpdateNotificationTokenResponse { Data = ctx.Player.NotificationData });
    }

    private static TextReply Delete(PlayerContext ctx)
    {
        // Only raises a flag on the context. The account still exists when this returns; removal
        // is up to the code that reads the flag.
        ctx.DeleteAccount = true;
        return Reply.OkEmpty;
    }
}

/// <summary>
/// Device and social logins: the only endpoints that hand out a session without presenting one. A device login
/// presents its device id; a social login the access token of the server's own identity, checked in-process
/// (known, unexpired, issued for this app) and never logged.
/// </summary>
public sealed class AccountLogins(
    IGameStore store, GameContent content, ServerOptions options, TimeProvider clock, IdentityService identities,
    ILogger<AccountLogins> logger)
{
    /// <summary>
    /// Counts all runs, not just the repeats: one first try and at most two more.
    /// </summary>
    private const int Attempts = 3;

    public const string SocialTokenRefused = "The social login could not be verified. Please sign in again.";

    /// <summary>What a login presents: exactly one of a device id and a social token.</summary>
    private sealed record Credential(string? DeviceId, string? SocialToken);

    /// <summary>
    /// The id is checked before RunAsync, so a malformed one costs no transaction.
    /// </summary>
    public Task<Results<JsonReply<LoginResponse>, TextReply>> LoginAsync(HttpContext http, string? deviceId) =>
        DeviceIds.IsValid(deviceId)
            ? RunAsync(http, new Credential(deviceId, null), create: false, Login)
            : Task.FromResult<Results<JsonReply<LoginResponse>, TextReply>>(BadDevice);

    public Task<Results<JsonReply<CreateAccountResponse>, TextReply>> CreateAsync(HttpContext http, string? deviceId) =>
        DeviceIds.IsValid(deviceId)
            ? RunAsync(http, new Credential(deviceId, null), create: true, Create)
            : Task.FromResult<Results<JsonReply<CreateAccountResponse>, TextReply>>(BadDevice);

    /// <summary>
    /// A missing token becomes an empty string, not null: AttemptAsync picks the social branch by
    /// the token being non-null, and would otherwise look up a device id that isn't there.
    /// </summary>
    public Task<Results<JsonReply<LoginResponse>, TextReply>> SocialLoginAsync(HttpContext http, string? token) =>
        RunAsync(http, new Credential(null, token ?? ""), create: false, Login);

    /// <summary>Idempotent per identity: an identity that has a farm gets that farm.</summary>
    public Task<Results<JsonReply<CreateAccountResponse>, TextReply>> SocialCreateAsync(HttpContext http, string? token) =>
        RunAsync(http, new Credential(null, token ?? ""), create: true, Create);

    /// <summary>
    /// Login and Create fill the same three values into different response types. Passing them as
    /// delegates lets RunAsync and AttemptAsync serve both.
    /// </summary>
    private static LoginResponse Login(AccountData account, long previousLogin, int idleProfits) =>
        new() { Account = account, PreviousLoginTime = previousLogin, GeneratedIdleProfits = idleProfits };

    private static CreateAccountResponse Create(AccountData account, long previousLogin, int idleProfits) =>
        new() { Account = account, PreviousLoginTime = previousLogin, GeneratedIdleProfits = idleProfits };

    private static TextReply BadDevice => Reply.BadRequest("The device id is missing or not valid.");

    /// <summary>
    /// Runs AttemptAsync until it answers or the attempts are used up. Each run opens a new
    /// transaction and reads everything again, so nothing stale is carried over from a failed one.
    /// </summary>
    private async Task<Results<JsonReply<T>, TextReply>> RunAsync<T>(
        HttpContext http, Credential credential, bool create, Func<AccountData, long, int, T> respond)
    {
        // The loop has no end condition: it is left by a return, or by an exception the filter
        // below does not match.
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                // The await must stay inside the try. Returning the bare task would let its
                // exceptions pass the catch, and nothing would be retried.
                return await AttemptAsync(http, credential, create, respond);
            }
            catch (Exception e) when (e is VersionConflictException or DeviceTakenException || StoreFailures.IsRetryable(e))
            {
                // Runs 1 and 2 go round again; a failure in run 3 is answered with a conflict.
                if (attempt < Attempts)
                {
                    logger.LogInformation("A concurrent login changed the same account; retrying");
                    continue;
                }
                return Reply.Conflict(credential.DeviceId is null
                    ? "Another login for this player is in progress. Please try again."
                    : "Another login for this device is in progress. Please try again.");
            }
        }
    }

    /// <summary>
    /// One login from lookup to commit in a single transaction. An early return or an exception
    /// leaves before CommitAsync, so the changes made so far are not committed.
    /// </summary>
    private async Task<Results<JsonReply<T>, TextReply>> AttemptAsync<T>(
        HttpContext http, Credential credential, bool create, Func<AccountData, long, int, T> respond)
    {
        var now = clock.GetUtcNow();
        var economy = content.Economy;
        await using var transaction = await store.BeginAsync(http.RequestAborted);

        long? identityId = null;
        if (credential.SocialToken is { } socialToken)
        {
            if (await identities.InspectAsync(transaction.Identities, socialToken) is not { } identity)
                return Reply.Unauthorized(SocialTokenRefused);
            identityId = identity.Id;
        }

        AccountRecord account;
        PlayerDocument document;
        long previousLogin;
        int idleProfits;
        // The device id is non-null here: without an identity id the credential must be a device
        // one, since a social token has either set the id or returned above.
        var existing = identityId is { } linked
            ? await transaction.Identities.FindAccountByIdentityAsync(linked)
            : await transaction.FindAccountByDeviceAsync(credential.DeviceId!);
        // Taken for create requests too, so creating with a device or identity that already has an
        // account acts as a login.
        if (existing is not null)
        {
            // The session before the player, in the order every authenticated request takes them.
            await transaction.LockSessionAsync(existing.Id);
            var stored = await transaction.GetPlayerAsync(existing.Id)
                         ?? throw new InvalidOperationException($"Account {existing.Id} has no player document.");
            account = existing;
            document = ServerJson.Deserialize<PlayerDocument>(stored.Json);
            // Credits the rolls due since the last stamp, up to the inventory's own cap. With a
            // period of 600 seconds and 1 roll each, 1500 seconds bring 2 rolls and leave 300
            // seconds counting towards the next.
            RollRegeneration.Regenerate(document.Data.Inventory, now.ToUnixTimeSeconds(),
                economy.BaseInt(BaseKeys.RollRegSeconds), economy.BaseInt(BaseKeys.RollRegAmount));
            var outcome = LoginRules.Apply(document, economy, now, options.IdleProfitCapHours);
            previousLogin = outcome.PreviousLoginTime;
            idleProfits = outcome.IdleProfits;
            // Passes the version read above, so a document changed in between can be detected
            // instead of overwritten; RunAsync retries on VersionConflictException.
            await transaction.SavePlayerAsync(account.Id, ServerJson.Serialize(document), stored.Version);
        }
        else if (!create)
        {
            return Reply.NotFound(identityId is null ? "No account is bound to this device." : "No farm is connected to this player yet.");
        }
        else
        {
            account = new AccountRecord(SessionTokens.NewAccountId(), credential.DeviceId, now.ToUnixTimeSeconds(), identityId);
            // False means the account could not be inserted. Throwing makes RunAsync start over,
            // and the new lookup can then find the account a concurrent request created.
            if (!await transaction.TryInsertAccountAsync(account))
                throw new DeviceTakenException();
            document = NewPlayerFactory.Create(economy, now);
            previousLogin = document.Server.PreviousLoginAt;
            idleProfits = 0;
            await transaction.InsertPlayerAsync(account.Id, ServerJson.Serialize(document));
            logger.LogInformation("Created account {AccountId}", account.Id);
        }

        // A new login replaces the older session: the newest device wins.
        var (token, hash) = SessionTokens.Issue();
        // Only the hash is stored with the session. The expiry is counted in whole seconds from
        // now, so a fraction in the configured lifetime is dropped.
        var seconds = now.ToUnixTimeSeconds();
        await transaction.PutSessionAsync(new SessionRecord(account.Id, hash, seconds,
            seconds + (long)options.SessionLifetime.TotalSeconds));
        await transaction.CommitAsync();

        // Set only after the commit, so a failed attempt leaves no token in the headers and the
        // client gets the one whose hash was stored.
        http.Response.Headers[HeaderNames.AccountId] = account.Id;
        http.Response.Headers[HeaderNames.OneTimeToken] = token;
        return Reply.Ok(respond(AccountReplies.Describe(account, document), previousLogin, idleProfits));
    }

    /// <summary>
    /// A signal from AttemptAsync to RunAsync, which catches it every time; it never leaves this
    /// class.
    /// </summary>
    private sealed class DeviceTakenException : Exception;
}
