using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Mystery;

/// <summary>The mystery screens' localized texts.</summary>
public static class MysteryTexts
{
    public const string EffectPrefix = "MysteryEffect_";
    public const string Title = "UI_Popup_Mystery_Title";
    public const string ChooseCard = "UI_Popup_Mystery_ChooseCard";
    public const string ChooseMore = "UI_Popup_Mystery_ChooseMore";
    public const string Finish = "UI_Button_Finish";
    public const string Continue = "UI_Button_Continue";
    public const string DiceSingleBody = "Tutorial_MysteryDiceSingle_Body";
    public const string DiceDoubleBody = "Tutorial_MysteryDiceDouble_Body";

    public static string Get(string key) => DIContainer.LocalizationService.GetText(key);

    /// <summary>The card's line, with its amount as {0}.</summary>
    public static string EffectDescription(string effectId, int rewardAmount) => Format(Get(EffectPrefix + effectId), rewardAmount);

    /// <summary>Fills "{0}"; a text whose placeholders do not fit is shown as it is, with an error logged.</summary>
    public static string Format(string format, params object[] args) => UIText.Format(format, args);
}
