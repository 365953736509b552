namespace Fieldhollow.Game.UI.Account;

/// <summary>The keys of the farm account's texts, with the English used before the texts are downloaded.</summary>
public static class IdentityTexts
{
    public const string Title = "UI_Identity_Title";
    public const string Body = "UI_Identity_Body";
    public const string NameHint = "UI_Identity_NameHint";
    public const string PasswordHint = "UI_Identity_PasswordHint";
    public const string SignIn = "UI_Identity_SignIn";
    public const string SignUp = "UI_Identity_SignUp";
    public const string Cancel = "UI_Button_Cancel";
    public const string MissingName = "UI_Identity_MissingName";
    public const string MissingPassword = "UI_Identity_MissingPassword";
    public const string Working = "UI_Identity_Working";

    public static string Get(string key, string fallback) => AccountTexts.Get(key, fallback);
}
