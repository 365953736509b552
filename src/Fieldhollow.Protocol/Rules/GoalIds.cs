namespace Fieldhollow.Protocol.Rules;

/// <summary>The goal chain's ids in the order the goals come; the economy's Goals table gives each its steps.</summary>
public static class GoalIds
{
    public const string PlantCabbages = "PlantCabbagesTutorial";
    public const string LandOnThePond = "LandOnThePondTutorial";
    public const string UpgradeCabbages = "UpgradeCabbagesTutorial";
    public const string HarvestCrops = "HarvestCropsTutorial";
    public const string UpgradeCropsToLevel3 = "UpgradeCropsToLevel3";
    public const string UpgradeCropsToLevel4 = "UpgradeCropsToLevel4";

    public static readonly IReadOnlyList<string> Chain =
        [PlantCabbages, LandOnThePond, UpgradeCabbages, HarvestCrops, UpgradeCropsToLevel3, UpgradeCropsToLevel4];

    public static bool IsChainGoal(string? id) => id is not null && Chain.Contains(id);
}
