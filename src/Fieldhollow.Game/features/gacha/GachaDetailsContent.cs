using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Features.Gacha;

/// <summary>
/// What the details popup shows for an id: the shop row it names (a row id, or a chest token a row sells), the
/// icon to show and the chest whose odds are published. An id without a row still gets its own icon and odds.
/// </summary>
public sealed record GachaDetailsContent(string ID, ShopEconomyRow? Row, string IconID, string GachaID, IReadOnlyList<GachaOddsSection> Sections)
{
    public static GachaDetailsContent For(Economy economy, string id)
    {
        var row = economy.GetShopItem(id)
            ?? (economy.Shop ?? []).FirstOrDefault(r => r is not null && (r.Content ?? []).Any(c => c?.ID == id));
        var gacha = ChestOf(economy, id, row);
        return new GachaDetailsContent(id, row, row?.ID ?? id, gacha, GachaOddsSection.For(economy, gacha));
    }

    /// <summary>The id itself when it has item sets, else the first chest its row opens that has them.</summary>
    static string ChestOf(Economy economy, string id, ShopEconomyRow? row)
    {
        if (GachaOdds.SetsOf(economy, id) is not null || row is null) return id;
        return (row.OpensGachaID ?? []).FirstOrDefault(g => GachaOdds.SetsOf(economy, g) is not null) ?? id;
    }
}
