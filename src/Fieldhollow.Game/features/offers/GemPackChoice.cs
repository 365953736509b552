using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Offers;

/// <summary>Which gem pack the not-enough-gems popup offers for a shortfall.</summary>
public static class GemPackChoice
{
    public const string GemsCategory = "Gems";

    /// <summary>
    /// The pack with the smallest gem amount that still covers <paramref name="missing"/> (the first of equal
    /// amounts, in table order), among the rows <paramref name="offerable"/> accepts; null when none covers it.
    /// </summary>
    public static ShopEconomyRow? SmallestCovering(Economy economy, long missing, Func<ShopEconomyRow, bool>? offerable = null)
    {
        ShopEconomyRow? best = null;
        long bestAmount = long.MaxValue;
        foreach (var row in economy.Shop ?? [])
        {
            if (row is null || row.Category != GemsCategory || (offerable is not null && !offerable(row))) continue;
            var gems = GemsIn(row);
            if (gems is not { } amount || amount < missing || amount >= bestAmount) continue;
            best = row;
            bestAmount = amount;
        }
        return best;
    }

    /// <summary>The amount of the row's first "Gems" content, or null when it has none.</summary>
    public static long? GemsIn(ShopEconomyRow row) => Shop.ShopRows.AmountOf(row, "Gems");
}
