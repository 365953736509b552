using Fieldhollow.EconomyGen.Catalog;

namespace Fieldhollow.EconomyGen;

record DirectEntry(int Weight, string RewardId, long RewardAmount, string PriceId, long MinPrice, long MaxPrice);
record DirectSlot(string Id, DirectEntry[] Entries, string FallbackId);

// The four daily deals. A slot draws one entry by weight among those the player can use
// (crop cards only for crops the player could collect); when none fits it offers its FallbackID entry.
// Abundant crops are never offered: they are free to plant anyway.
static class DirectShop
{
    static DirectEntry Rolls(int weight, int amount, int min, int max) => new(weight, "Rolls", amount, "Gems", min, max);

    public static IEnumerable<DirectSlot> All()
    {
        yield return new("DailyCrops", [
            .. Crops.All.Where(c => c.Rarity is CropRarity.Common).Select(c => new DirectEntry(20, c.Name, 3, "Gems", 8, 15)),
            .. Crops.All.Where(c => c.Rarity is CropRarity.Rare).Select(c => new DirectEntry(10, c.Name, 2, "Gems", 20, 30)),
            Rolls(5, 10, 18, 22),
        ], "Rolls");
        yield return new("DailyRareCrops", [
            .. Crops.All.Where(c => c.Rarity is CropRarity.Epic).Select(c => new DirectEntry(10, c.Name, 1, "Gems", 35, 50)),
            .. Crops.All.Where(c => c.Rarity is CropRarity.Legendary).Select(c => new DirectEntry(3, c.Name, 1, "Gems", 90, 120)),
            Rolls(5, 20, 35, 40),
        ], "Rolls");
        yield return new("DailyDecos", [
            .. Decos.All.Where(d => !d.IsUnique).Select(d => new DirectEntry(d.Rarity == DecoRarity.Common ? 12 : 6, d.Id, 1, "Gems", d.GemValue * 4, d.GemValue * 6)),
            Rolls(5, 10, 18, 22),
        ], "Rolls");
        yield return new("DailyRolls", [Rolls(60, 15, 25, 30), Rolls(30, 40, 60, 70), Rolls(10, 80, 110, 130)], "Rolls");
    }
}
