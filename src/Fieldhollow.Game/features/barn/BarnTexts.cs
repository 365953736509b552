using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Barn;

/// <summary>The barn screens' localized texts.</summary>
public static class BarnTexts
{
    public const string Title = "UI_Popup_BarnUpgrade_Title";
    public const string Maxed = "UI_Popup_BarnUpgrade_Maxed";
    public const string Upgrade = "UI_Button_Upgrade";

    public static string Get(string key) => DIContainer.LocalizationService.GetText(key);

    /// <summary>Fills "{0}"; a text whose placeholders do not fit is shown as it is, with an error logged.</summary>
    public static string Format(string format, params object[] args) => UIText.Format(format, args);
}
