using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Collection;

/// <summary>What the collection book lists and counts, from the economy; pure, so views and the HUD agree.</summary>
public static class CollectionRules
{
    /// <summary>The crops the book shows, in table order: every crop but the abundant ones everybody starts with.</summary>
    public static List<CropsEconomyRow> BookCrops(Economy economy) =>
        (economy.Crops ?? []).Where(r => r is not null && r.Rarity != CropRarity.Abundant).ToList();

    /// <summary>The pieces the book shows, in table order.</summary>
    public static List<PlayerPieceEconomyRow> BookPieces(Economy economy) =>
        (economy.PlayerPieces ?? []).Where(r => r is not null && !string.IsNullOrEmpty(r.ID)).ToList();

    /// <summary>
    /// The HUD badge: unseen crops and pieces that the book actually lists, so a badge never points at
    /// something the player cannot find there.
    /// </summary>
    public static int UnseenCount(IEnumerable<string>? unseenCrops, IEnumerable<string>? unseenPieces, Economy economy)
    {
        var crops = BookCrops(economy).Select(r => r.Name).ToHashSet(StringComparer.Ordinal);
        var pieces = BookPieces(economy).Select(r => r.ID).ToHashSet(StringComparer.Ordinal);
        return (unseenCrops ?? []).Where(id => id is not null && crops.Contains(id)).Distinct().Count()
               + (unseenPieces ?? []).Where(id => id is not null && pieces.Contains(id)).Distinct().Count();
    }

    /// <summary>
    /// The cards owned towards the crop's next level. A crop at its top level (no evolution entry, or one
    /// that costs nothing and so never evolves) shows a full bar and "max" rather than "x/0".
    /// </summary>
    public static CardProgress Progress(CropsEconomyRow row, CropData crop)
    {
        if (row.Rarity == CropRarity.Abundant) return CardProgress.None;
        int cost = row.GetEvolutionCost(crop.Level);
        if (!row.IsEvolutionAvailable(crop.Level) || cost <= 0) return new CardProgress(true, true, crop.Cards, 0, 1);
        return new CardProgress(true, false, crop.Cards, cost, Math.Clamp(crop.Cards / (float)cost, 0, 1));
    }
}

/// <summary>A crop's cards towards its next level: shown at all, at the top level, the numbers and the bar's fill.</summary>
public readonly record struct CardProgress(bool Shown, bool AtMax, int Cards, int Cost, float Fill)
{
    public static readonly CardProgress None = new(false, false, 0, 0, 0);
}
