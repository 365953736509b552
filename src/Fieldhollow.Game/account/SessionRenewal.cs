using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.Net;

namespace Fieldhollow.Game.Account;

/// <summary>
/// Renews an expired session by logging in again the way the player last did, without restarting the game.
/// The login's answer must be the account already on screen; its inventory and statistics replace the held ones
/// (the server added the rolls and idle profits of the time away).
/// </summary>
public sealed class SessionRenewal : ISessionRenewal
{
    public void Renew(WebService web, Action<SessionRenewalOutcome> done)
    {
        ArgumentNullException.ThrowIfNull(web);
        ArgumentNullException.ThrowIfNull(done);
        switch (GamePlatform.Settings.GetString(LoginManager.LastLoginMethodKey, ""))
        {
            case LoginManager.DeviceMethod:
                web.SendLoginPastQueue(nameof(WebService.LoginWithDeviceId), GamePlatform.DeviceId, null, body => Apply(body, done), f => done(Outcome(f)));
                break;
            case LoginManager.FacebookMethod when LoginManager.FacebookLogin is { } facebook:
                facebook.Login(token =>
                {
                    if (string.IsNullOrEmpty(token))
                    {
                        done(SessionRenewalOutcome.Failed);
                        return;
                    }
                    web.SendLoginPastQueue(nameof(WebService.LoginWithFacebook), token, null, body => Apply(body, done), f => done(Outcome(f)));
                });
                break;
            default:
                // Sign in with Apple and unknown methods log in only through the start-up.
                done(SessionRenewalOutcome.Failed);
                break;
        }
    }

    static SessionRenewalOutcome Outcome(RequestFailure failure) =>
        failure.IsTransportError ? SessionRenewalOutcome.NoConnection : SessionRenewalOutcome.Failed;

    static void Apply(string body, Action<SessionRenewalOutcome> done)
    {
        var answer = LoginService.ReadLogin(body);
        var player = DIContainer.PlayerDataService;
        if (player is null || answer.Account.ID != player.AccountId)
        {
            Log.Warning("The renewed login belongs to another account; starting over");
            done(SessionRenewalOutcome.Failed);
            return;
        }
        if (answer.Account.DATA is { } data)
        {
            player.UpdateInventory(data.Inventory, true);
            player.UpdateStatistics(data.Statistics);
        }
        player.LastGeneratedIdleProfits = answer.IdleProfits;
        done(SessionRenewalOutcome.Renewed);
    }
}
