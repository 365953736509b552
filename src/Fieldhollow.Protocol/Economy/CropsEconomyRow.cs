namespace Fieldhollow.Protocol;

public sealed class CropsEconomyRow
{
    /// <summary>Crop id; the lookup key.</summary>
    public string Name = "";
    public int ID;
    public CropRarity Rarity;
    /// <summary>Cards needed per crop level.</summary>
    public CropEvolutionCost[] EvolutionCosts = [];
    /// <summary>The crop's factor on plot upgrade prices.</summary>
    public double UpgradeCostMultiplier;
    public double IncomeMultiplier;
    public double HarvestMultiplier;
    /// <summary>Whether visitors may claim a plot growing this crop.</summary>
    public bool IsClaimable;
    public int GemValue;
    public CropEffect CropEffect = new();

    public int GetEvolutionCost(int level) =>
        (EvolutionCosts ?? []).FirstOrDefault(c => c is not null && c.Level == level)?.Cost ?? 0;

    public bool IsEvolutionAvailable(int level) =>
        (EvolutionCosts ?? []).Any(c => c is not null && c.Level == level);
}

public sealed class CropEvolutionCost
{
    public int Level;
    public int Cost;
}

/// <summary>A crop's special effect; an empty EffectName means none.</summary>
public sealed class CropEffect
{
    public string EffectName = "";
    public float Value;
    public int Amount;

    public const string ReduceUpgradePriceForAdjacentCrops = "reduceUpgradePriceForAdjacentCrops";
    public const string CaptureVisitorOnLand = "captureVisitorOnLand";
}
