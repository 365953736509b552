using Fieldhollow.Game.Data;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Account;

/// <summary>
/// The login and account creation requests, and how their answers become the container's player. The
/// login manager keeps the flow (which method, what is remembered); this only sends, reads and installs.
/// An unreadable answer throws: the pipeline then fails the request the way login failures go.
/// </summary>
public sealed class LoginService
{
    /// <summary>Raised with every player a login or account creation installs.</summary>
    public event Action<PlayerDataService>? PlayerLoaded;

    public void LoginWithDevice(Action onLoaded, Action? onFailed) =>
        DIContainer.WebService.LoginWithDeviceId(body => Load(ReadLogin(body), onLoaded), onFailed);

    public void CreateWithDevice(Action onLoaded, Action? onFailed) =>
        DIContainer.WebService.CreateAccountWithDeviceId(body => Load(ReadCreation(body), onLoaded), onFailed);

    public void LoginWithFacebook(string token, Action onLoaded, Action? onFailed) =>
        DIContainer.WebService.LoginWithFacebook(token, body => Load(ReadLogin(body), onLoaded), onFailed);

    public void CreateWithFacebook(string token, Action onLoaded, Action? onFailed) =>
        DIContainer.WebService.CreateAccountWithFacebook(token, body => Load(ReadCreation(body), onLoaded), onFailed);

    public void LoginWithApple(AppleTokenBundle apple, Action onLoaded, Action? onFailed)
    {
        var request = new LoginWithAppleIDRequest { AppleToken = apple.AppleToken, InternalToken = apple.InternalToken, AppleID = apple.AppleID };
        DIContainer.WebService.LoginWithAppleID(WireJson.SerializeToUtf8Bytes(request), body => Load(ReadLogin(body), onLoaded), onFailed);
    }

    public void CreateWithApple(string appleToken, Action onLoaded, Action? onFailed)
    {
        var request = new CreateAccountWithAppleIDRequest { AppleToken = appleToken };
        DIContainer.WebService.CreateAccountWithAppleID(WireJson.SerializeToUtf8Bytes(request), body => Load(ReadCreation(body), onLoaded), onFailed);
    }

    /// <summary>A login answer's account, its previous login time and the idle profits it brought.</summary>
    public readonly record struct LoginAnswer(AccountData Account, long PreviousLoginTime, int IdleProfits);

    public static LoginAnswer ReadLogin(string body)
    {
        var response = WireJson.Deserialize<LoginResponse>(body) ?? throw new InvalidDataException("LoginResponse is null after deserialization");
        return new(response.Account ?? throw new InvalidDataException("LoginResponse has no account"), response.PreviousLoginTime, response.GeneratedIdleProfits);
    }

    public static LoginAnswer ReadCreation(string body)
    {
        var response = WireJson.Deserialize<CreateAccountResponse>(body) ?? throw new InvalidDataException("CreateAccountResponse is null after deserialization");
        return new(response.Account ?? throw new InvalidDataException("CreateAccountResponse has no account"), response.PreviousLoginTime, response.GeneratedIdleProfits);
    }

    /// <summary>Makes the answer's account the container's player, then hands on.</summary>
    public void Load(LoginAnswer login, Action? onLoaded)
    {
        var account = login.Account;
        var player = new PlayerDataService(account.DATA ?? new PlayerData(), login.PreviousLoginTime,
            account.ID ?? "", account.DID ?? "", account.FBID ?? "", account.APLID ?? "", account.APLTKN ?? "");
        DIContainer.PlayerDataService = player;
        player.LastGeneratedIdleProfits = login.IdleProfits;
        PlayerLoaded?.Invoke(player);
        onLoaded?.Invoke();
    }
}
