using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards.Plots.Popups;

/// <summary>The localized texts of the plot screens, filled in one place so a broken translation cannot crash a screen.</summary>
public static class PlotTexts
{
    public const string LevelWithMaxLevel = "UI_LevelWithMaxLevel";
    public const string LoreBarren = "Crop_Lore_Barren";
    public const string EffectNone = "Crop_SpecialEffect_None";
    public const string EffectPrefix = "Crop_SpecialEffect_";
    public const string ItemPrefix = "Item_";

    public static string Get(string key) => DIContainer.LocalizationService.GetText(key);

    public static string CropName(string? crop) => string.IsNullOrEmpty(crop) ? "" : Get(ItemPrefix + crop);

    public static string Level(int level, int maxLevel) => Format(Get(LevelWithMaxLevel), level, maxLevel);

    /// <summary>The crop's special effect, or the lore of bare soil without a crop.</summary>
    public static string Effect(CropsEconomyRow? row, bool hasCrop)
    {
        if (!hasCrop) return Get(LoreBarren);
        var effect = row?.CropEffect;
        if (effect is null || string.IsNullOrEmpty(effect.EffectName)) return Get(EffectNone);
        return Format(Get(EffectPrefix + effect.EffectName), EffectPercent(effect.Value), TextFormatHelper.FormatNumber(effect.Amount));
    }

    /// <summary>The effect's value as a whole percentage, halves to even.</summary>
    public static int EffectPercent(float value) => (int)Math.Round(value * 100.0, MidpointRounding.ToEven);

    /// <summary>Fills "{0}"-style placeholders; a format the arguments don't fit is shown as it is, with an error logged.</summary>
    public static string Format(string format, params object[] args) => UIText.Format(format, args);
}
