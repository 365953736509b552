using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.Data;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Account;

/// <summary>
/// Connecting this farm to the player's farm account, from the settings, the connect offer and the leaderboard
/// alike. When the account already has another farm, this computer switches to that farm: the account-bound
/// settings go, the farm account is remembered as the login, and the game starts again into it.
/// </summary>
public static class AccountLinking
{
    public const string OtherAccountMessage = "Found other account with that facebook id. Logging into that one!";

    public static void Connect(Action<LinkOutcome> onDone)
    {
        if (LoginManager.FacebookLogin is not { } identity)
        {
            onDone(LinkOutcome.Cancelled);
            return;
        }
        identity.Login(token =>
        {
            if (string.IsNullOrEmpty(token))
            {
                identity.Logout();
                onDone(LinkOutcome.Cancelled);
                return;
            }
            DIContainer.WebService.LinkAccountToFacebook(token, body => Apply(body, onDone), () =>
            {
                identity.Logout();
                onDone(LinkOutcome.Failed);
            });
        });
    }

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
