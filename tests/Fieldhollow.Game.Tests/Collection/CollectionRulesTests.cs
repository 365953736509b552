using Fieldhollow.Game.Features.Collection;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Collection;

public sealed class CollectionRulesTests
{
    static CropsEconomyRow Row(CropRarity rarity, params (int Level, int Cost)[] costs) => new()
    {
        Name = "Wheat",
        Rarity = rarity,
        EvolutionCosts = [.. costs.Select(c => new CropEvolutionCost { Level = c.Level, Cost = c.Cost })],
    };

    public static TheoryData<CropsEconomyRow, int, int, bool, bool, float> Cards => new()
    {
        { Row(CropRarity.Common, (1, 2), (2, 4)), 1, 1, true, false, 0.5f },
        { Row(CropRarity.Common, (1, 2), (2, 4)), 2, 6, true, false, 1f },   // more than needed still fills, never past full
        { Row(CropRarity.Common, (1, 2), (2, 4)), 3, 5, true, true, 1f },    // top level: no entry for it
        { Row(CropRarity.Rare, (1, 0)), 1, 0, true, true, 1f },              // an entry that costs nothing never evolves
        { Row(CropRarity.Abundant), 1, 0, false, false, 0f },                // starter crops have no cards at all
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void The_cards_bar_fills_by_cards_over_cost_and_is_full_at_the_top_level(CropsEconomyRow row, int level, int cards, bool shown, bool max, float fill)
    {
        var progress = CollectionRules.Progress(row, new CropData { Type = "Wheat", Level = level, Cards = cards });
        Assert.Equal((shown, max), (progress.Shown, progress.AtMax));
        Assert.Equal(fill, progress.Fill, 3);
        Assert.False(float.IsNaN(progress.Fill) || float.IsInfinity(progress.Fill));
    }

    [Fact]
    public void The_badge_counts_only_what_the_book_lists()
    {
        var economy = CollectionFixture.Economy();
        // Cabbage is abundant, Mango has no row, Wheat is listed twice; the piece without a row is left out too.
        Assert.Equal(3, CollectionRules.UnseenCount(["Cabbage", "Wheat", "Mango", "Wheat", "Thistle"], ["BarnCat", "GoldenSpoon"], economy));
        Assert.Equal(0, CollectionRules.UnseenCount(["Cabbage"], null, economy));
    }

    [Fact]
    public void The_book_lists_every_crop_but_the_abundant_ones_in_table_order() =>
        Assert.Equal(["Wheat", "Tomato", "Thistle"], CollectionRules.BookCrops(CollectionFixture.Economy()).Select(r => r.Name));
}
