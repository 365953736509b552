/*
 * Checks the rules behind the crop selection list: whether a crop may be planted, how many plots
 * it has left, the order of the cards and how many cards are missing. PlotRulesFixture builds the
 * farm, inventory and economy, with a plot written as crop:state:level and an empty string for a
 * plot without a crop.
 */
using Fieldhollow.Game.Boards.Plots.Popups;
using Fieldhollow.Game.Boards.Plots;
using Fieldhollow.Protocol;
using static Fieldhollow.Game.Tests.PlotPopups.PlotRulesFixture;

namespace Fieldhollow.Game.Tests.PlotPopups;

public sealed class CropSelectionRulesTests
{
    [Theory]
    // crop, card level, plots carrying it, plantable, remaining
    [InlineData("Wheat", 2, 2, false, 0)]   // a common crop of level 2 on two plots is used up
    [InlineData("Wheat", 2, 1, true, 1)]
    [InlineData("Wheat", 1, 3, false, 0)]   // more plots than levels never shows a negative count
    [InlineData("Cabbage", 1, 5, true, 0)]  // abundant crops are unlimited
    [InlineData("Corn", 1, 0, true, 1)]
    public void A_crops_level_is_the_number_of_plots_it_may_take(string crop, int level, int planted, bool plantable, int remaining)
    {
        // Makes as many plots carrying the crop as the row asks for; zero gives a farm without
        // any.
        var board = Farm(1, Enumerable.Range(0, planted).Select(_ => crop + ":Planted:1").ToArray());
        var inventory = Inventory(0, (crop, level));
        var data = inventory.Crops[0];

        Assert.Equal(plantable, CropSelectionRules.CanCropBePlanted(data, inventory, board, Economy()));
        // The count alone does not decide: Cabbage has 0 remaining and can still be planted. Wheat
        // of level 1 on three plots would be 1 - 3 = -2 and is shown as 0.
        Assert.Equal(remaining, CropSelectionRules.RemainingCount(data, board));
    }

    [Fact]
    public void Crops_without_a_row_or_not_owned_cannot_be_planted()
    {
        var inventory = Inventory(0, ("Mystery", 3));
        var board = Farm(1);
        // "Mystery" is owned but has no economy row. Corn on the next line is the reverse: it has
        // a row but is not in the inventory.
        Assert.False(CropSelectionRules.CanCropBePlanted(inventory.Crops[0], inventory, board, Economy()));
        Assert.False(CropSelectionRules.CanCropBePlanted(new CropData { Type = "Corn", Level = 3 }, inventory, board, Economy()));
    }

    [Fact]
    public void Plantable_crops_come_first_then_rarest_then_highest_level()
    {
        // Wheat is used up on two plots, so it falls behind every plantable crop, however rare they are.
        var board = Farm(1, "Wheat:Planted:1", "Wheat:Harvested:2");
        // The harvested plot counts like the planted one, so Wheat of level 2 has nothing left.
        // Corn2 is listed after Corn but must come out ahead of it, so the input order cannot pass
        // by luck.
        var inventory = Inventory(0, ("Cabbage", 1), ("Wheat", 2), ("Corn", 1), ("Corn2", 4), ("Cow", 1), ("Cactus", 2));
        var economy = Economy();
        economy.Crops = [.. economy.Crops, new CropsEconomyRow { Name = "Corn2", Rarity = CropRarity.Rare }];

        var order = CropSelectionRules.Sort(inventory, board, economy).Select(c => c.Type);

        Assert.Equal(["Cow", "Cactus", "Corn2", "Corn", "Cabbage", "Wheat"], order);
    }

    /// <summary>
    /// Both conditions are needed: a crop on any plot ends the first planting, and so does a farm
    /// of level 2 even when its plots are empty.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "", "" }, true)]
    [InlineData(1, new[] { "", "Cabbage:Planted:1" }, false)]
    [InlineData(2, new[] { "", "" }, false)]
    public void Only_the_very_first_planting_holds_the_list_still(int level, string[] plots, bool first) =>
        Assert.Equal(first, CropSelectionRules.IsFirstPlanting(Farm(level, plots)));

    /// <summary>
    /// The count goes by the rows of the crop table, so owning "Unknown", a type the table lacks,
    /// takes nothing off the three.
    /// </summary>
    [Fact]
    public void Every_crop_of_the_table_not_owned_gets_a_missing_card() =>
        Assert.Equal(3, CropSelectionRules.MissingCropCount(Inventory(0, ("Cabbage", 1), ("Corn", 2), ("Unknown", 1)), Economy()));
}
