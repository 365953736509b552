using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Boards.Plots.Popups;

/// <summary>
/// Which crops can go on a plot: a crop's level is the number of plots it may occupy at once, and abundant
/// crops are unlimited.
/// </summary>
public static class CropSelectionRules
{
    public static bool CanCropBePlanted(CropData crop, InventoryData inventory, BoardState ownBoard, Economy economy)
    {
        if (crop is null || economy.GetCropEconomy(crop.Type) is not { } row) return false;
        if (inventory.GetCropData(crop.Type) is not { } owned) return false;
        return row.Rarity == CropRarity.Abundant || owned.Level - ownBoard.GetCropTypePlantedCount(crop.Type) > 0;
    }

    /// <summary>How many more plots the crop may take; never below zero.</summary>
    public static int RemainingCount(CropData crop, BoardState ownBoard) =>
        Math.Max(0, crop.Level - ownBoard.GetCropTypePlantedCount(crop.Type));

    /// <summary>Plantable crops first, then the rarest, then the highest level; ties keep the inventory's order.</summary>
    public static List<CropData> Sort(InventoryData inventory, BoardState ownBoard, Economy economy)
    {
        var crops = (inventory.Crops ?? []).Where(c => c is not null).ToList();
        return crops
            .OrderBy(c => CanCropBePlanted(c, inventory, ownBoard, economy) ? 0 : 1)
            .ThenByDescending(c => (int)(economy.GetCropEconomy(c.Type)?.Rarity ?? CropRarity.Abundant))
            .ThenByDescending(c => c.Level)
            .ToList();
    }

    /// <summary>The very first planting: board level 1 with every plot still empty. The list stands still and the cards glow.</summary>
    public static bool IsFirstPlanting(BoardState ownBoard) =>
        ownBoard.BoardLevel == 1 && ownBoard.GetEmptyPlotCount() == ownBoard.GetPlotCount();

    /// <summary>Crops of the table the player does not own yet (one "?" card each).</summary>
    public static int MissingCropCount(InventoryData inventory, Economy economy)
    {
        var owned = (inventory.Crops ?? []).Where(c => c is not null).Select(c => c.Type).ToHashSet();
        return (economy.Crops ?? []).Count(r => r is not null && !owned.Contains(r.Name));
    }
}
