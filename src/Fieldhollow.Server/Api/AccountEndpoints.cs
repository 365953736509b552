using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Rules;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Api;

/// <summary>Device login and creation, and the caller's own account endpoints.</summary>
public static class AccountEndpoints
{
    private const int MaxPushTokenLength = 512;
    private static readonly string[] Platforms = ["IOS", "ANDROID", ""];

    public static void Map(WebApplication app)
    {
        app.MapGet("/account/login/device", (HttpContext http, string? deviceid, AccountLogins logins) =>
            logins.LoginAsync(http, deviceid));
        app.MapPut("/account/create/device", (HttpContext http, string? deviceid, AccountLogins logins) =>
            logins.CreateAsync(http, deviceid));

        // Social logins come later; until then they say so plainly.
        IResult NotAvailable(string what) =>
            Reply.NotFound($"{what} is not available on this server yet. Please play with a device account.").ToResult();
        app.MapGet("/account/login/facebook", () => NotAvailable("Facebook login"));
        app.MapPut("/account/create/facebook", () => NotAvailable("Facebook login"));
        app.MapPost("/account/link/facebook", () => NotAvailable("Facebook login"));
        app.MapPost("/account/login/appleid", () => NotAvailable("Sign in with Apple"));
        app.MapPut("/account/create/appleid", () => NotAvailable("Sign in with Apple"));

        app.MapGet("/account", (HttpContext http, PlayerRequestRunner runner) =>
            runner.RunAsync(http, ctx => Task.FromResult(Reply.Ok(AccountReplies.Describe(ctx.Account, ctx.Document)))));

        app.MapPost("/account/update/timeplayed", (HttpContext http, PlayerRequestRunner runner, ServerOptions options) =>
            runner.RunAsync(http, async ctx =>
            {
                var body = await RequestBody.ReadAsync<UpdateTimePlayedRequest>(http.Request, options.MaxRequestBodyBytes);
                if (body.Error is not null) return body.Error;
                var statistics = ctx.Player.Statistics;
                var accepted = TimePlayedRule.Accept(statistics.MinutesInLifeTime, body.Value!.MinutesInLifeTime,
                    ctx.Document.Server.LastTimePlayedUpdateAt, ctx.NowSeconds);
                if (accepted > statistics.MinutesInLifeTime)
                    ctx.Document.Server.LastTimePlayedUpdateAt = ctx.NowSeconds;
                statistics.MinutesInLifeTime = accepted;
                return Reply.Ok(new UpdateTimePlayedResponse { Statistics = statistics });
            }));

        app.MapPost("/account/update/notificationtoken", (HttpContext http, PlayerRequestRunner runner, ServerOptions options) =>
            runner.RunAsync(http, async ctx =>
            {
                var body = await RequestBody.ReadAsync<UpdateNotificationTokenRequest>(http.Request, options.MaxRequestBodyBytes);
                if (body.Error is not null) return body.Error;
                var data = body.Value!.Data;
                if (data is null || string.IsNullOrWhiteSpace(data.Token) || data.Token.Length > MaxPushTokenLength)
                    return Reply.BadRequest("The notification token is missing or too long.");
                if (!Platforms.Contains(data.Platform ?? ""))
                    return Reply.BadRequest("The platform must be \"IOS\", \"ANDROID\" or empty.");
                var language = data.Language ?? "";
                if (language.Length > 32 || !language.All(char.IsAsciiLetter))
                    return Reply.BadRequest("The language must be a language name such as \"English\".");
                ctx.Player.NotificationData = new PushNotificationData
                {
                    Token = data.Token, Platform = data.Platform ?? "", Language = language,
                };
                return Reply.Ok(new UpdateNotificationTokenResponse { Data = ctx.Player.NotificationData });
            }));

        app.MapDelete("/account/delete", (HttpContext http, PlayerRequestRunner runner) =>
            runner.RunAsync(http, ctx =>
            {
                ctx.DeleteAccount = true;
                return Task.FromResult(Reply.OkEmpty);
            }));
    }
}

/// <summary>Device logins: the only endpoints that hand out a session without presenting one.</summary>
public sealed class AccountLogins(
    IGameStore store, GameContent content, ServerOptions options, TimeProvider clock, ILogger<AccountLogins> logger)
{
    private const int Attempts = 3;

    public Task<IResult> LoginAsync(HttpContext http, string? deviceId) =>
        RunAsync(http, deviceId, create: false);

    public Task<IResult> CreateAsync(HttpContext http, string? deviceId) =>
        RunAsync(http, deviceId, create: true);

    private async Task<IResult> RunAsync(HttpContext http, string? deviceId, bool create)
    {
        if (!DeviceIds.IsValid(deviceId))
            return Reply.BadRequest("The device id is missing or not valid.").ToResult();

        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return await AttemptAsync(http, deviceId!, create);
            }
            catch (Exception e) when (e is VersionConflictException or DeviceTakenException && attempt < Attempts)
            {
                logger.LogInformation("A concurrent login changed the same account; retrying");
            }
            catch (Exception e) when (e is VersionConflictException or DeviceTakenException)
            {
                return Reply.Conflict("Another login for this device is in progress. Please try again.").ToResult();
            }
        }
    }

    private async Task<IResult> AttemptAsync(HttpContext http, string deviceId, bool create)
    {
        var now = clock.GetUtcNow();
        var economy = content.Economy;
        await using var transaction = await store.BeginAsync(http.RequestAborted);

        AccountRecord account;
        PlayerDocument document;
        long previousLogin;
        int idleProfits;
        var existing = await transaction.FindAccountByDeviceAsync(deviceId);
        if (existing is not null)
        {
            var stored = await transaction.GetPlayerAsync(existing.Id)
                         ?? throw new InvalidOperationException($"Account {existing.Id} has no player document.");
            account = existing;
            document = ServerJson.Deserialize<PlayerDocument>(stored.Json);
            RollRegeneration.Regenerate(document.Data.Inventory, now.ToUnixTimeSeconds(),
                economy.BaseInt(BaseKeys.RollRegSeconds), economy.BaseInt(BaseKeys.RollRegAmount));
            var outcome = LoginRules.Apply(document, economy, now, options.IdleProfitCapHours);
            previousLogin = outcome.PreviousLoginTime;
            idleProfits = outcome.IdleProfits;
            await transaction.SavePlayerAsync(account.Id, ServerJson.Serialize(document), stored.Version);
        }
        else if (!create)
        {
            return Reply.NotFound("No account is bound to this device.").ToResult();
        }
        else
        {
            account = new AccountRecord(SessionTokens.NewAccountId(), deviceId, now.ToUnixTimeSeconds());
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
        var seconds = now.ToUnixTimeSeconds();
        await transaction.PutSessionAsync(new SessionRecord(account.Id, hash, seconds,
            seconds + (long)options.SessionLifetime.TotalSeconds));
        await transaction.CommitAsync();

        http.Response.Headers[HeaderNames.AccountId] = account.Id;
        http.Response.Headers[HeaderNames.OneTimeToken] = token;
        var accountData = AccountReplies.Describe(account, document);
        return (create
            ? Reply.Ok(new CreateAccountResponse { Account = accountData, PreviousLoginTime = previousLogin, GeneratedIdleProfits = idleProfits })
            : Reply.Ok(new LoginResponse { Account = accountData, PreviousLoginTime = previousLogin, GeneratedIdleProfits = idleProfits }))
            .ToResult();
    }

    private sealed class DeviceTakenException : Exception;
}
