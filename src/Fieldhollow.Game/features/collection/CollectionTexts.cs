using Fieldhollow.Game.Boards.Plots.Popups;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Collection;

/// <summary>The collection's localized texts, filled in one place.</summary>
public static class CollectionTexts
{
    public const string Title = "UI_Popup_Collection_Title";
    public const string TabPrefix = "UI_Collection_Tab_";
    public const string SetsComingSoon = "UI_Collection_Sets_ComingSoon";
    public const string BaseCrop = "UI_Collection_BaseCrop";
    public const string New = "UI_Collection_New";
    public const string Max = "UI_Collection_Max";
    public const string Level = "UI_Level2";
    public const string LorePrefix = "Crop_Lore_";
    public const string RarityPrefix = "UI_Rarity_";

    public static string Get(string key) => UIText.Get(key);

    public static string Name(string id) => PlotTexts.CropName(id);

    public static string Lore(string crop) => Get(LorePrefix + crop);

    public static string LevelText(int level) => UIText.Format(Get(Level), level);

    /// <summary>"3/5", or "Max" at the top level.</summary>
    public static string Cards(CardProgress progress) => progress.AtMax
        ? Get(Max)
        : UIText.Format("{0}/{1}", progress.Cards, TextFormatHelper.FormatNumber(progress.Cost));

    /// <summary>The card's effect line, or null when the crop has none (the card then hides it).</summary>
    public static string? CardEffect(CropsEconomyRow row)
    {
        var effect = row.CropEffect;
        if (effect is null || string.IsNullOrEmpty(effect.EffectName)) return null;
        return UIText.Format(Get(PlotTexts.EffectPrefix + effect.EffectName), PlotTexts.EffectPercent(effect.Value), TextFormatHelper.FormatNumber(effect.Amount));
    }

    /// <summary>The details popup's effect line: "no special effect" without one, the amount as a plain number.</summary>
    public static string DetailsEffect(CropsEconomyRow row)
    {
        var effect = row.CropEffect;
        if (effect is null || string.IsNullOrEmpty(effect.EffectName)) return Get(PlotTexts.EffectNone);
        return UIText.Format(Get(PlotTexts.EffectPrefix + effect.EffectName), PlotTexts.EffectPercent(effect.Value),
            effect.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
