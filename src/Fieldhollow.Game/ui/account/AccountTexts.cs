namespace Fieldhollow.Game.UI.Account;

/// <summary>Localized texts of the account popups, with the English wording where a table lacks the key.</summary>
public static class AccountTexts
{
    public const string CreationTitle = "UI_Popup_PlayerCreation_Title";
    public const string NameHint = "UI_Popup_PlayerCreation_NameHint";
    public const string NameInvalid = "UI_Popup_PlayerCreation_NameInvalid";
    public const string NameRule = "UI_Popup_PlayerCreation_NameRule";
    public const string NameTooShort = "UI_Popup_PlayerCreation_NameTooShort";
    public const string NameTooLong = "UI_Popup_PlayerCreation_NameTooLong";
    public const string NameDoubleSpace = "UI_Popup_PlayerCreation_NameDoubleSpace";
    public const string NameCharacters = "UI_Popup_PlayerCreation_NameCharacters";
    public const string Confirm = "UI_Button_Confirm";
    public const string WelcomeBackTitle = "UI_Popup_WelcomeBack_Title";
    public const string WelcomeBackBody = "UI_Popup_WelcomeBack_Body";
    public const string Claim = "UI_Button_Claim";
    public const string ItemPrefix = "Item_";

    public static string Get(string key, string fallback)
    {
        var text = DIContainer.LocalizationService.GetText(key);
        return string.IsNullOrEmpty(text) ? fallback : text;
    }

    /// <summary>Fills "{0}"-style placeholders; a format the arguments don't fit is shown as it is, with an error logged.</summary>
    public static string Format(string format, params object[] args) => UIText.Format(format, args);
}
