/*
 * Keeps the localization keys for the friends block in one place and looks them up through
 * AccountTexts, with callers passing the English wording as the fallback.
 */
using Fieldhollow.Game.UI.Account;

namespace Fieldhollow.Game.Features.Settings;

/// <summary>The text keys of the settings' friends row.</summary>
public static class FriendsTexts
{
    public const string Friends = "UI_Settings_Friends";
    public const string Connect = "UI_Button_ConnectFacebook";
    public const string Connected = "UI_Settings_FacebookConnected";
    public const string YourCode = "UI_Settings_FriendCode";
    public const string CodeCopied = "UI_Settings_FriendCodeCopied";
    public const string CodeHint = "UI_Settings_FriendCodeHint";
    public const string Add = "UI_Button_AddFriend";
    public const string Added = "UI_Settings_FriendAdded";
    public const string Hint = "UI_Settings_FriendsHint";

    /// <summary>
    /// Every caller supplies its own fallback, so a key used twice needs the same wording twice.
    /// </summary>
    public static string Get(string key, string fallback) => AccountTexts.Get(key, fallback);
}
