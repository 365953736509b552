/*
 * Checks the rules behind a gacha opening as plain calls on small data, with no host, popup or
 * frames. They cover where each card is placed, when the duplicate tutorial comes up, how many
 * cards are still missing for a level, and which chest an id opens. Only DuplicateCropTutorial
 * carries state from one call to the next, so the order of the TakeFor calls matters.
 */
using Fieldhollow.Game.Features.Gacha;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Gacha;

public sealed class GachaRulesTests
{
    // Each card as row:position; the last incomplete row keeps its cards in the middle.
    [Theory]
    [InlineData(1, "0:1")]
    [InlineData(2, "0:0 0:2")]
    [InlineData(3, "0:0 0:1 0:2")]
    [InlineData(4, "0:0 0:1 0:2 1:1")]
    [InlineData(5, "0:0 0:1 0:2 1:0 1:2")]
    [InlineData(6, "0:0 0:1 0:2 1:0 1:1 1:2")]
    [InlineData(8, "0:0 0:1 0:2 1:0 1:1 1:2 2:0 2:2")]
    public void Cards_fill_rows_of_three_and_an_incomplete_last_row_stays_centred(int count, string expected)
    {
        // Positions run from 0 to 2 within a row. With 4 cards the last one sits alone at 1:1, and
        // with 5 the last two take 1:0 and 1:2, leaving the middle free.
        var slots = GachaCardLayout.Place(count);
        Assert.Equal(expected, string.Join(" ", slots.Select(s => s.Row + ":" + s.Position)));
        Assert.Equal(count <= 3, GachaCardLayout.UsesSingleRow(count));
        // Rows are numbered from zero, so the number needed is the highest row plus one: 8 cards
        // reach row 2 and need 3.
        Assert.Equal(slots.Max(s => s.Row) + 1, GachaCardLayout.RowsNeeded(count));
        // Every row is centred on the middle, whatever its number of cards.
        foreach (var row in slots.GroupBy(s => s.Row)) Assert.Equal(0, row.Sum(s => s.Column), 3);
    }

    static TypedItemAmount Crop(string id) => new() { ID = id, Type = ItemType.Crop, Amount = 1 };

    [Fact]
    public void The_duplicate_tutorial_comes_once_per_opening_and_only_for_crops_owned_before_it()
    {
        var before = new InventoryData { Crops = [new CropData { Type = "Carrot", Level = 1 }, new CropData { Type = "Beet", Level = 1 }] };
        var tutorial = new DuplicateCropTutorial(before, new TutorialState());
        Assert.False(tutorial.TakeFor(Crop("Pumpkin")));
        // Granted twice in this opening, but new: still not a duplicate.
        Assert.False(tutorial.TakeFor(Crop("Pumpkin")));
        // The id matches an owned crop, but the type is Deco, so the id alone is not enough.
        Assert.False(tutorial.TakeFor(new TypedItemAmount { ID = "Carrot", Type = ItemType.Deco, Amount = 1 }));
        // The first hit uses up the tutorial for this opening; the beet after it is owned too and
        // still gets false.
        Assert.True(tutorial.TakeFor(Crop("Carrot")));
        Assert.False(tutorial.TakeFor(Crop("Beet")));
        Assert.False(tutorial.TakeFor(Crop("Carrot")));

        var done = new DuplicateCropTutorial(before, new TutorialState { DuplicateCropCompleted = true });
        Assert.False(done.TakeFor(Crop("Carrot")));
    }

    /// <summary>
    /// The result is cost - amount - owned, held at zero: 10 - 2 - 3 = 5, while 10 - 9 - 3 = -2
    /// becomes 0.
    /// </summary>
    [Theory]
    [InlineData(10, 2, 3, 5)]
    [InlineData(10, 7, 3, 0)]
    [InlineData(10, 9, 3, 0)]
    [InlineData(0, 1, 0, 0)]
    public void Missing_cards_never_go_below_zero(int cost, long amount, int owned, int expected) =>
        Assert.Equal(expected, DuplicateCropTutorial.Missing(cost, amount, owned));

    [Fact]
    public void A_gacha_opens_its_own_chest_only_when_a_gacha_row_lists_it_and_every_other_id_the_default()
    {
        var shop = new ShopEconomyRow?[]
        {
            new() { ID = "Earned", Category = "Gacha", OpensGachaID = ["MysteryChest", "HarvestChest"] },
            new() { ID = "Gems", Category = "Gems", OpensGachaID = ["PremiumChest"] },
        };
        ChestTemplate[] templates = [new("MysteryChest", "chest/mystery"), new("PremiumChest", "chest/premium")];
        // The second value of the result tells whether the default chest was used.
        Assert.Equal(("chest/mystery", false), ChestTemplate.Resolve(shop, templates, "MysteryChest", "chest/default"));
        // Listed but without a template of its own, listed only by a non-gacha row, or not listed at all.
        Assert.Equal(("chest/default", true), ChestTemplate.Resolve(shop, templates, "HarvestChest", "chest/default"));
        Assert.Equal(("chest/default", true), ChestTemplate.Resolve(shop, templates, "PremiumChest", "chest/default"));
        Assert.Equal(("chest/default", true), ChestTemplate.Resolve(shop, templates, "Nowhere", "chest/default"));
        Assert.Equal((null, true), ChestTemplate.Resolve(shop, templates, "Nowhere", ""));
    }
}
