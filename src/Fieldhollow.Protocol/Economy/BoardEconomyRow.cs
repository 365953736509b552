namespace Fieldhollow.Protocol;

/// <summary>Everything that depends on the board level.</summary>
public sealed class BoardEconomyRow
{
    public int BoardLevel;
    /// <summary>Highest plot level on this board level.</summary>
    public int MaxCropLevel;
    /// <summary>Crop-level thresholds of the visual stages; element 0 is never compared.</summary>
    public int[] CropVisualLevels = [];
    public int VisitIncome;
    public int VisitIncomeVariance;
    public int ClaimCropIncome;
    public float PlotUpgradePriceMultiplier;
    public int FreeDogCount;
    public int PaidDogCount;
    public int BribeBaseCost;
    /// <summary>Base gems of the barn corner; the barn level adds its AdditionalGemGain.</summary>
    public int GemGain;
    public int MinBreakInReward;
    public float CoinRewardMultiplier;
    public ItemAmount[] LevelUpRewards = [];
    public bool SendOutDogsOnLevelUp;
    public int BoardAssetCount;
    public int HarvestGemPricePerPlot;
    public int DecoGridWidth;
    public int DecoGridHeight;

    /// <summary>
    /// The visual stage of a crop level: the first index from 1 whose threshold is above the level.
    /// A level at or past every threshold shows the highest stage, one past the last index, so a
    /// fully grown crop never drops back to an early stage.
    /// </summary>
    public int GetCropVisualLevel(int cropLevel)
    {
        var thresholds = CropVisualLevels;
        if (thresholds is null || thresholds.Length == 0)
            return 1;
        for (var i = 1; i < thresholds.Length; i++)
        {
            if (thresholds[i] > cropLevel)
                return i;
        }
        return thresholds.Length;
    }
}
