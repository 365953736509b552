/*
 * Sends the account requests: logging in, creating, linking, reading and deleting an account, and
 * reporting play time and the notification token. Each method passes its callbacks to Send, with
 * the credential as a query value (device id, Facebook token) or in a body the caller has
 * serialized (Apple). Paths are not given here: endpoints are found by client method name, so
 * renaming a method means changing the shared endpoint table too.
 */
namespace Fieldhollow.Game.Net;

// Account endpoints: logins and account creation answer with the session pair.
public sealed partial class WebService
{
    /// <summary>
    /// The id is read from GamePlatform and not taken from the caller, so login and account
    /// creation present the same one.
    /// </summary>
    public void LoginWithDeviceId(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail, queryValue: GamePlatform.DeviceId);
    public void CreateAccountWithDeviceId(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail, queryValue: GamePlatform.DeviceId);
    public void LoginWithFacebook(string token, Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail, queryValue: token);
    public void CreateAccountWithFacebook(string token, Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail, queryValue: token);
    public void LoginWithAppleID(byte[] bytesToSend, Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail, bytesToSend);
    public void CreateAccountWithAppleID(byte[] bytesToSend, Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail, bytesToSend);
    /// <summary>
    /// Passes no conflict handler, so a 409 gets the ordinary error handling;
    /// LinkAccountToFacebookUnlessRefused borrows this method's name to reach the same endpoint.
    /// </summary>
    public void LinkAccountToFacebook(string token, Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail, queryValue: token);

    /// <summary>The link, with a 409 (the farm has another account, or the account just got another farm) handed to <paramref name="onRefused"/> with the server's text.</summary>
    public void LinkAccountToFacebookUnlessRefused(string token, Action<string> onSuccess, Action? onFail, Action<string> onRefused) =>
        Send(onSuccess, onFail, queryValue: token, onConflict: onRefused, method: nameof(LinkAccountToFacebook));
    public void GetAccount(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail);
    public void UpdateTimePlayed(byte[] bytesToSend, Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail, bytesToSend);
    public void UpdateNotificationToken(byte[] bytesToSend, Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail, bytesToSend);
    public void DeleteAccount(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail);
}
