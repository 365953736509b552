/*
 * Tests the plot rules for upgrading, auto-upgrading, planting and harvesting directly on a
 * document in memory. A test plants crops by Order, sets the coins or the piece's position, and
 * calls one rule with a square's ID. Successful calls are checked for price, level and payout.
 * Refusals are checked for their status and for an unchanged document, compared as serialized
 * text. Status 400 stands for a square or crop the request may not name, 409 for a request the
 * present state does not allow.
 */
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Api;
using Fieldhollow.Server.Rules.Plots;
using Fieldhollow.Server.Storage;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests.Gameplay;

public sealed class PlotRuleTests
{
    private static Economy Tables => Farm.Economy.Tables;

    [Theory]
    [InlineData("Carrot", 1, "", 200)]          // 1.5 × 100 → 1.5 hundreds, halves away from zero → 200
    [InlineData("Carrot", 1, "Pumpkin", 100)]   // a pumpkin next door takes 0.25 off the factor → 1.25 → 100
    [InlineData("Carrot", 2, "Pumpkin", 300)]   // 1.25 × 200 = 2.5 → 300
    [InlineData("Cabbage", 2, "Claimed", 200)]  // a claimed pumpkin gives no discount
    public void An_upgrade_costs_exactly_the_shown_price(string crop, int level, string neighbour, int price)
    {
        var document = Farm.NewPlayer();
        var board = document.Data.Board;
        board.Plant(1, crop, level);
        // Both "Pumpkin" and "Claimed" put a pumpkin next door; the second also claims it, which
        // takes its effect away.
        if (neighbour.Length > 0) board.Plant(2, "Pumpkin", 1);
        if (neighbour == "Claimed") board.Claim(2);
        // Neither purse is enough alone. At a price of 200 there are 150 earned and 100 bought
        // coins: the earned ones are used up, the missing 50 come from the bought ones, and 50 of
        // those remain.
        var inventory = document.Data.Inventory;
        (inventory.SoftCurrency, inventory.IAPSoftCurrency) = (price - 50, 100);
        // The price the board shows and the price the rule charges must agree, so both are checked
        // against the same number.
        Assert.Equal(price, board.GetPlotUpgradePrice(Tables, board.PlotAt(1), board.BoardLevel));

        var answer = UpgradeRule.Upgrade(document.Data, Tables, new UpgradePlotRequest { SquareID = board.IdAt(1) }).Value!;

        Assert.Equal(level + 1, answer.Plot.Level);
        // Earned coins go first, then bought ones.
        Assert.Equal((0L, 50L), (answer.Inventory.SoftCurrency, answer.Inventory.IAPSoftCurrency));
    }

    public static TheoryData<string, int, int> UpgradeRefusals => new()
    {
        { "unaffordable", 1, 409 },
        { "empty", 1, 409 },
        { "claimed", 1, 409 },
        { "top level", 3, 409 },
        { "harvested", 3, 409 },
        { "not a plot", 1, 400 },
        { "unknown square", 1, 400 },
        { "unknown crop", 1, 409 },
    };

    [Theory]
    [MemberData(nameof(UpgradeRefusals))]
    public void Upgrades_are_refused_without_changing_anything(string situation, int level, int status)
    {
        var document = Farm.NewPlayer();
        var board = document.Data.Board;
        // The unknown crop is put on the board itself, not in the request. The request is
        // therefore valid and the refusal is 409.
        board.Plant(1, situation == "unknown crop" ? "Turnip" : "Cabbage", level);
        var squareId = board.IdAt(1);
        switch (situation)
        {
            // One coin less than the 100 that a level 1 Cabbage costs to upgrade.
            case "unaffordable": document.Data.Inventory.SoftCurrency = 99; break;
            // An empty plot is described by three values together, so state, crop and level are
            // reset as one.
            case "empty": (board.PlotAt(1).State, board.PlotAt(1).Crop, board.PlotAt(1).Level) = (PlotState.Barren, "", 0); break;
            case "claimed": board.Claim(1); break;
            case "harvested": board.PlotAt(1).State = PlotState.Harvested; break;
            case "not a plot": squareId = board.IdAt(3); break;
            case "unknown square": squareId = 999; break;
        }
        var before = Api.ServerJson.Serialize(document.Data);

        var outcome = UpgradeRule.Upgrade(document.Data, Tables, new UpgradePlotRequest { SquareID = squareId });

        Assert.Equal(status, outcome.Refusal?.Status);
        Assert.Equal(before, Api.ServerJson.Serialize(document.Data));
    }

    [Fact]
    public void Auto_upgrade_buys_the_cheapest_upgrade_first_until_the_coins_run_out()
    {
        var document = Farm.NewPlayer();
        var board = document.Data.Board;
        board.Plant(1, "Carrot", 1);    // 200, then 300
        board.Plant(5, "Cabbage", 1);   // 100, then 200
        board.Plant(7, "Cabbage", 3);   // already at the top
        board.Plant(9, "Cabbage", 1);   // claimed
        board.Claim(9);
        document.Data.Inventory.SoftCurrency = 550;

        // With 550 coins the two upgrades at 200 follow the one at 100. That leaves 50, less than
        // any upgrade still open.
        var answer = AutoUpgradeRule.UpgradeAll(document.Data, Tables);

        // 100 (Order 5) + 200 (Order 1) + 200 (Order 5) = 500; the next cheapest costs 300.
        Assert.Equal([(board.IdAt(5), 3), (board.IdAt(1), 2)], answer.Plots.Select(p => (p.SquareID, p.Level)));
        Assert.Equal(50, answer.Inventory.SoftCurrency);
        // At 100 this upgrade would have been among the cheapest, so level 1 shows that claimed
        // plots are passed over.
        Assert.Equal(1, board.PlotAt(9).Level);
        Assert.True(document.Data.Tutorial.AutoUpgradeCompleted);
    }

    [Fact]
    public void Auto_upgrade_prices_every_step_afresh()
    {
        var document = Farm.NewPlayer();
        var board = document.Data.Board;
        board.Plant(1, "Carrot", 1);     // 200 alone, 100 next to a pumpkin
        board.Plant(2, "Pumpkin", 1);    // 100; its own neighbours give it nothing
        document.Data.Inventory.SoftCurrency = 200;

        // Beside the pumpkin the Carrot costs 100, so 200 coins pay for both plots. At its price
        // of 200 without the discount it would have stayed at level 1, because the pumpkin is
        // bought first and leaves 100.
        var answer = AutoUpgradeRule.UpgradeAll(document.Data, Tables);

        Assert.Equal(0, answer.Inventory.SoftCurrency);
        Assert.Equal((2, 2), (board.PlotAt(1).Level, board.PlotAt(2).Level));
    }

    [Fact]
    public void Planting_puts_an_owned_crop_on_the_empty_plot_under_the_piece()
    {
        var document = Farm.NewPlayer();
        var board = document.Data.Board;
        // Planting works only under the piece, so it has to stand on the plot named in the
        // request.
        board.PlayerPosition = 1;

        var answer = PlantRule.Plant(document.Data, Tables, new PlantOnPlotRequest { SquareID = board.IdAt(1), CropToPut = "Carrot" }).Value!;

        Assert.Equal((PlotState.Planted, "Carrot", 1), (answer.Plot.State, answer.Plot.Crop, answer.Plot.Level));
        Assert.True(answer.TutorialState.CropRarityCompleted); // the player owns more than one crop
    }

    [Theory]
    [InlineData("elsewhere", "Cabbage", 409)]
    [InlineData("already planted", "Cabbage", 409)]
    [InlineData("no room", "Carrot", 409)]       // a level-1 common crop already grows once
    [InlineData("fine", "Turnip", 400)]          // no such crop
    [InlineData("not owned", "Carrot", 400)]
    [InlineData("fine", "", 400)]
    [InlineData("not a plot", "Cabbage", 400)]
    public void Planting_is_refused_without_changing_anything(string situation, string crop, int status)
    {
        var document = Farm.NewPlayer();
        var board = document.Data.Board;
        board.PlayerPosition = 1;
        var squareId = board.IdAt(1);
        // "fine" has no case here: the farm is left ready for planting, and the crop in the
        // request is the sole reason for the refusal.
        switch (situation)
        {
            case "elsewhere": squareId = board.IdAt(2); break;
            case "already planted": board.Plant(1, "Cabbage", 1); break;
            case "no room": board.Plant(5, "Carrot", 2); break;
            case "not owned": document.Data.Inventory.Crops = [.. document.Data.Inventory.Crops.Where(c => c.Type != "Carrot")]; break;
            // The piece is moved along with the square, so the refusal comes from the square being
            // no plot and not from its being elsewhere.
            case "not a plot": board.PlayerPosition = 0; squareId = board.IdAt(0); break;
        }
        var before = Api.ServerJson.Serialize(document.Data);

        var outcome = PlantRule.Plant(document.Data, Tables, new PlantOnPlotRequest { SquareID = squareId, CropToPut = crop });

        Assert.Equal(status, outcome.Refusal?.Status);
        Assert.Equal(before, Api.ServerJson.Serialize(document.Data));
    }

    [Fact]
    public void Abundant_crops_have_no_plot_limit()
    {
        var document = Farm.NewPlayer();
        var board = document.Data.Board;
        // Four plots grow Cabbage already, and a fifth is still accepted. A Carrot would be
        // refused after the first.
        foreach (var order in new[] { 1, 2, 5, 7 })
            board.Plant(order, "Cabbage", 1);
        board.PlayerPosition = 9;
        Assert.Null(PlantRule.Plant(document.Data, Tables, new PlantOnPlotRequest { SquareID = board.IdAt(9), CropToPut = "Cabbage" }).Refusal);
    }

    [Theory]
    [InlineData(3, "Carrot", false, 600)]    // season: 300 × 2
    [InlineData(2, "Cabbage", false, 0)]     // one plot still growing: no season yet (409)
    [InlineData(3, "Cabbage", true, 0)]      // claimed: refused (409)
    public void Harvest_season_pays_each_grown_plot_landed_on(int otherLevel, string crop, bool claimed, int payout)
    {
        var document = Farm.NewPlayer();
        var board = document.Data.Board;
        board.PlantAll(3);
        // Order 15 stands for the rest of the farm: at level 2 it holds back the season for the
        // fully grown plot at Order 5 too.
        board.Plant(15, "Cabbage", otherLevel);
        board.Plant(5, crop, 3);
        if (claimed) board.Claim(5);
        board.PlayerPosition = 5;
        var coins = document.Data.Inventory.SoftCurrency;

        var outcome = HarvestRule.Harvest(document.Data, Tables, new HarvestPlotRequest { SquareID = board.IdAt(5) });

        // A payout of 0 marks the cases that must be refused; they have no Value to look at
        // further.
        if (payout == 0)
        {
            Assert.Equal(409, outcome.Refusal?.Status);
            return;
        }
        Assert.Equal((PlotState.Harvested, payout, coins + payout),
            (outcome.Value!.Plot.State, outcome.Value.SoftCurrencyReward, outcome.Value.Inventory.SoftCurrency));
        // Asking again pays nothing; a plot elsewhere cannot be harvested from here.
        var again = HarvestRule.Harvest(document.Data, Tables, new HarvestPlotRequest { SquareID = board.IdAt(5) }).Value!;
        Assert.Equal((0, coins + payout), (again.SoftCurrencyReward, again.Inventory.SoftCurrency));
        // Order 7 is grown and the season has come, so the piece standing on Order 5 is what
        // forbids it.
        Assert.Equal(409, HarvestRule.Harvest(document.Data, Tables, new HarvestPlotRequest { SquareID = board.IdAt(7) }).Refusal?.Status);
    }
}
