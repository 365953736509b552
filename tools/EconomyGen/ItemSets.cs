/*
 * Builds the loot tables that say what each chest can give. All yields one definition per chest
 * id, and each definition holds sets whose weighted entries are written by hand, produced by
 * CropCards, DecoCards and PieceCards, or a mix of both. Those helpers take one weight per rarity
 * and split it over the catalog items of that rarity, so adding an item to the catalog changes the
 * odds without an edit here. Nothing is cached: every enumeration of All reads the catalog again.
 */
using Fieldhollow.EconomyGen.Catalog;

namespace Fieldhollow.EconomyGen;

/// <summary>
/// Weight is relative to the other entries of the same set, not a percentage. Two entries of 50 are
/// as likely as two of 1.
/// </summary>
record Reward(int Weight, string Id, long Min, long Max);
/// <summary>
/// An entry competes only with entries in the same RewardSet, so moving a reward to another set
/// changes its odds even when its weight stays the same.
/// </summary>
record RewardSet(int Rolls, Reward[] Rewards);
record ItemSetDef(string Id, RewardSet[] Sets);

// What each chest holds: per set, RollsOnSet weighted draws with an amount in [Min, Max].
static class ItemSets
{
    /// <summary>
    /// The order must match the parameter order of CropCards, because the position of a rarity here
    /// is used as the index into the weights.
    /// </summary>
    static readonly CropRarity[] CardRarities = [CropRarity.Common, CropRarity.Rare, CropRarity.Epic, CropRarity.Legendary];

    /// <summary>
    /// Shares each rarity weight among the crops of that rarity, so a rarity keeps roughly the same
    /// total chance however many crops it has. A rarity without crops yields no entries, and its
    /// share falls to the others.
    /// </summary>
    static Reward[] CropCards(int common, int rare, int epic, int legendary)
    {
        int[] weights = [common, rare, epic, legendary];
        return CardRarities.SelectMany((r, i) =>
        {
            var crops = Crops.All.Where(c => c.Rarity == r).ToArray();
            // Rarer crops come in smaller stacks: a common card gives 2 to 4 copies, a legendary
            // one exactly 1 through the default arm.
            var (min, max) = r switch { CropRarity.Common => (2, 4), CropRarity.Rare => (1, 3), CropRarity.Epic => (1, 2), _ => (1, 1) };
            // The zero check is needed because Math.Max would otherwise raise a weight of 0 to 1
            // and let an excluded rarity drop. Multiplying by 10 keeps detail in the integer
            // division: weight 70 over 8 crops gives 700 / 8 = 87 each, while weight 3 over 40
            // crops gives 30 / 40 = 0, lifted to 1. An empty crops array never reaches the
            // division, since the lambda then does not run.
            return weights[i] == 0 ? [] : crops.Select(c => new Reward(Math.Max(1, weights[i] * 10 / crops.Length), c.Name, min, max));
        }).ToArray();
    }

    /// <summary>
    /// Same split as CropCards, but the weight is looked up by the numeric value of the rarity.
    /// This needs the enum to run from 0 for common to 3 for legendary; reordering it would
    /// silently swap the odds, and a value outside that range would throw.
    /// </summary>
    static Reward[] DecoCards(int common, int rare, int epic, int legendary)
    {
        int[] weights = [common, rare, epic, legendary];
        // Filtering on a positive weight first keeps Math.Max from reviving a rarity set to 0. The
        // count is at least 1, because the decoration being mapped is itself counted, so the
        // division cannot fail.
        return Decos.All.Where(d => weights[(int)d.Rarity] > 0)
            .Select(d => new Reward(Math.Max(1, weights[(int)d.Rarity] * 10 / Decos.All.Count(x => x.Rarity == d.Rarity)), d.Id, 1, 1)).ToArray();
    }

    /// <summary>
    /// Entries follow the catalog order of the pieces, and the amount is fixed at 1. The weights
    /// depend on the same enum numbering as in DecoCards.
    /// </summary>
    static Reward[] PieceCards(int common, int rare, int epic, int legendary)
    {
        int[] weights = [common, rare, epic, legendary];
        return Pieces.All.Where(p => weights[(int)p.Rarity] > 0)
            .Select(p => new Reward(Math.Max(1, weights[(int)p.Rarity] * 10 / Pieces.All.Count(x => x.Rarity == p.Rarity)), p.Id, 1, 1)).ToArray();
    }

    /// <summary>
    /// Runs lazily, so the catalogs are read only while a caller enumerates, and a failure in a
    /// helper surfaces there.
    /// </summary>
    public static IEnumerable<ItemSetDef> All()
    {
        // A legendary weight of 0 keeps legendary crops out of this chest entirely, and the two
        // zeros in DecoCards do the same for epic and legendary decorations.
        yield return new(Gachas.Ad, [
            new(1, CropCards(70, 25, 5, 0)),
            new(1, [new(40, "Gems", 3, 8), new(40, "Rolls", 3, 6), .. DecoCards(20, 5, 0, 0)]),
        ]);
        // The welcome chest always brings two new crops, so the collection opens with variety.
        yield return new(Gachas.FirstLevelUp, [
            new(1, [new(1, "Wheat", 2, 2)]),
            new(1, [new(1, "Tomato", 2, 2), new(1, "Pumpkin", 2, 2)]),
            new(1, [new(1, "Gems", 20, 20)]),
        ]);
        yield return new("MysteryChest", [
            new(1, CropCards(50, 35, 12, 3)),
            new(1, [new(50, "Gems", 5, 10), new(50, "Rolls", 5, 10)]),
        ]);
        // Each opening makes four draws in total: two for crops, one for decorations, and one
        // where a piece competes with gems.
        yield return new("HarvestChest", [
            new(2, CropCards(55, 30, 12, 3)),
            new(1, DecoCards(60, 30, 8, 2)),
            new(1, [.. PieceCards(50, 30, 15, 5), new(60, "Gems", 10, 25)]),
        ]);
        // Decorations and pieces share one draw here. Both helpers scale by 10, so their weights
        // compare directly: 97 against 51, or about two decorations for each piece when every
        // rarity has items.
        yield return new("BasicChest", [
            new(2, CropCards(60, 28, 10, 2)),
            new(1, [.. DecoCards(55, 30, 10, 2), .. PieceCards(30, 15, 5, 1)]),
        ]);
        // The common weight of 0 removes common decorations, and rare crops at 40 outweigh common
        // ones at 25. With three crop draws, an opening makes five draws in total.
        yield return new("PremiumChest", [
            new(3, CropCards(25, 40, 25, 10)),
            new(1, DecoCards(0, 50, 35, 15)),
            new(1, [.. PieceCards(10, 40, 35, 15), new(30, "Gems", 30, 60)]),
        ]);
    }
}
