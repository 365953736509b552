using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.Data;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Account;

/// <summary>
/// Connecting this farm to the player's farm account, from the settings, the connect offer and the leaderboard
/// alike. When the account already has another farm, this computer switches to that farm: the account-bound
/// settings go, the farm account is remembered as the login, and the game starts again into it. A farm connected to
/// another account already is refused in place: the caller shows the server's text and the player stays put.
/// </summary>
public static class AccountLinking
{
    public const string OtherAccountMessage = "Found other account with that facebook id. Logging into that one!";

    /// <summary>Signs in and links; <paramref name="onDone"/> gets the outcome and, for <see cref="LinkOutcome.Refused"/>, the text to show.</summary>
    public static void Connect(Action<LinkOutcome, string> onDone)
    {
        if (LoginManager.FacebookLogin is not { } identity)
        {
            onDone(LinkOutcome.Cancelled, "");
            return;
        }
        identity.Login(token =>
        {
            if (string.IsNullOrEmpty(token))
            {
                identity.Logout();
                onDone(LinkOutcome.Cancelled, "");
                return;
            }
            DIContainer.WebService.LinkAccountToFacebookUnlessRefused(token, body => Apply(body, outcome => onDone(outcome, "")), () =>
            {
                identity.Logout();
                onDone(LinkOutcome.Failed, "");
            }, refusal =>
            {
                // This farm stays a guest farm; the account signed in for the attempt is let go again.
                identity.Logout();
                onDone(LinkOutcome.Refused, RefusalText(refusal));
            });
        });
    }

    public const string RefusedFallback = "This farm is already connected to another player. Sign in as that player instead.";

    /// <summary>The server's own words, or ours when it sent none (a proxy's empty 409).</summary>
    public static string RefusalText(string serverText) => string.IsNullOrWhiteSpace(serverText) ? RefusedFallback : serverText.Trim();

    /// <summary>Applies the link's answer: the same farm takes the new identifiers; another farm restarts into it.</summary>
    public static void Apply(string body, Action<LinkOutcome> onDone)
    {
        var settings = GamePlatform.Settings;
        settings.SetString(LoginManager.LastLoginMethodKey, LoginManager.FacebookMethod);
        var account = Serializer.Read<AccountData>(body, "linked account");
        var player = DIContainer.PlayerDataService;
        if (player is null || account.ID != player.AccountId)
        {
            Log.Info(OtherAccountMessage);
            AccountBoundSettings.Wipe(settings, LoginManager.Credentials);
            settings.SetString(LoginManager.LastLoginMethodKey, LoginManager.FacebookMethod);
            onDone(LinkOutcome.SwitchingAccount);
            Seams.Seams.Session.Restart();
            return;
        }
        player.UpdatePlayerData(account.DATA ?? new PlayerData(), account.ID, account.DID ?? "", account.FBID ?? "", account.APLID ?? "", account.APLTKN ?? "");
        onDone(LinkOutcome.Linked);
    }
}
