/*
 * Holds the lookup keys in one place and passes lookups on to AccountTexts, so these popups and
 * the account texts share one way of finding a text. Callers give Get a key from here together
 * with the English wording to fall back on.
 */
using Fieldhollow.Game.UI.Account;

namespace Fieldhollow.Game.Features.Settings;

/// <summary>The text keys of the settings, credits and account deletion popups.</summary>
public static class SettingsTexts
{
    /// <summary>
    /// The values are what the lookup receives, so changing one asks for a different text, while
    /// renaming a constant changes nothing for the player.
    /// </summary>
    public const string Title = "UI_Popup_Settings_Title";
    public const string Music = "UI_Settings_Music";
    public const string Sound = "UI_Settings_Sound";
    public const string BatterySaver = "UI_Settings_BatterySaver";
    public const string Analytics = "UI_Settings_Analytics";
    public const string AccountId = "UI_Settings_AccountId";
    public const string AccountIdCopied = "UI_Settings_AccountIdCopied";
    public const string ContactSupport = "UI_Button_ContactSupport";
    public const string SupportCopied = "UI_Settings_SupportCopied";
    public const string Credits = "UI_Button_Credits";
    public const string CreditsTitle = "UI_Popup_Credits_Title";
    public const string CreditsBody = "UI_Popup_Credits_Body";
    public const string DeleteAccountButton = "UI_Settings_DeleteAccount";
    public const string DeleteAccountTitle = "UI_Popup_DeleteAccount_Title";
    public const string DeleteAccountBody = "UI_Popup_DeleteAccount_Body";
    public const string Delete = "UI_Button_Delete";
    public const string Cancel = "UI_Button_Cancel";
    public const string Close = "UI_Button_Close";

    /// <summary>
    /// The fallback belongs to the call, not to the key, so a key used in two places needs the same
    /// wording given at both.
    /// </summary>
    public static string Get(string key, string fallback) => AccountTexts.Get(key, fallback);
}
