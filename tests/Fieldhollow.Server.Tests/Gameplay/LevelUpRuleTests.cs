/*
 * Tests LevelUpRule directly on a document in memory, without a server. LevelUp needs a farm whose
 * plots are harvested; LevelUpWithGems harvests the ready plots for gems first. The tests bring
 * the board into the wanted state, call the rule and check what is carried over, paid out or
 * dropped on the way to the next board. For refusals the document is serialized before and after
 * the call, because the rules change it in place and must not leave it half changed.
 */
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Api;
using Fieldhollow.Server.Rules.Board;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests.Gameplay;

public sealed class LevelUpRuleTests
{
    [Fact]
    public void A_harvested_farm_moves_on_to_the_next_level_with_its_rewards()
    {
        var document = Farm.NewPlayer();
        var player = document.Data;
        // Keeps hold of the level 1 board, so that its square IDs can be looked up on the new one
        // below.
        var old = player.Board;
        old.PlantAll(3, PlotState.Harvested);
        old.PlayerPosition = 4;
        old.BarnLevel = 2;
        // A fee nobody collected is not lost: its 70 coins are added to the level's 500 below.
        old.VisitorFees = [new VisitorFee { SquareID = old.IdAt(3), Amount = 70 }];
        old.DogSquareIDs = [old.IdAt(1)];
        old.BoardDecos = [
            new BoardDecoData { ID = "FlowerPot", X = 2, Y = 1 },    // fits the 5 × 3 grid (x −2..2, y −1..1)
            new BoardDecoData { ID = "Fence", X = 2, Y = 0 },        // would stick out at x = 3
            new BoardDecoData { ID = "FlowerPot", X = 4, Y = 3 },    // outside
            new BoardDecoData { ID = "Fence", X = 1, Y = 1 },        // overlaps the first pot
            new BoardDecoData { ID = "Fence", X = -2, Y = -1 },
            new BoardDecoData { ID = "Fence", X = 0, Y = -1 }];      // fits, but only one fence is owned
        player.Inventory.Decos = [new DecoData { ID = "FlowerPot", Amount = 2 }, new DecoData { ID = "Fence", Amount = 1 }];
        // A barn claim still open at the level-up. It lapses unpaid: the flag is off afterwards
        // and the gems grow by the level's 10 alone.
        document.Server.Landing.BarnGems = true;
        var inventory = player.Inventory;
        // Copied before the call, since the rule changes this same player's inventory.
        var (coins, gems, rolls) = (inventory.SoftCurrency, inventory.HardCurrency, inventory.DiceRolls);

        var answer = LevelUpRule.LevelUp(document, Farm.Economy).Value!;

        var board = answer.Board;
        Assert.Equal((2, 0, 20), (board.BoardLevel, board.PlayerPosition, board.Squares.Length));
        Assert.All(board.Plots, p => Assert.Equal((PlotState.Barren, "", 0), (p.State, p.Crop, p.Level)));
        // The barn keeps its level, while claims, dogs and visitor fees stay behind with the old
        // board.
        Assert.Equal((2, 0, 0, 0), (board.BarnLevel, board.ClaimedPlots.Count, board.DogSquareIDs.Length, board.VisitorFees.Length));
        // Decos are tried in their old order, and one that does not fit uses up nothing. Two
        // fences fail before the one at −2, −1, which can therefore still take the single owned
        // fence.
        Assert.Equal([(2, 1), (-2, -1)], board.BoardDecos.Select(d => (d.X, d.Y)));
        // Surviving squares keep their ids; the new ones are new.
        Assert.True(old.Squares.All(s => board.GetSquareByID(s.ID) is not null));

        Assert.Equal(["StarterChest", "Coins", "Gems", "Rolls"], answer.Rewards.Select(r => r.ID));
        Assert.Equal(coins + 500 + 70, answer.Inventory.SoftCurrency);
        Assert.Equal((gems + 10, rolls + 5), (answer.Inventory.HardCurrency, answer.Inventory.DiceRolls));
        Assert.Contains("StarterChest", answer.Inventory.GachaTokens);
        // A normal level-up charges no gems and harvests nothing by itself.
        Assert.Equal((0, 0), (answer.GemPrice, answer.GemHarvestCount));
        Assert.False(answer.Inventory.ClaimBarnGemsAvailable);
        Assert.True(player.Tutorial.Completed);
    }

    [Fact]
    public void The_top_level_rebuilds_itself()
    {
        var document = Farm.NewPlayer();
        // Puts the player on level 2, the last one in the test economy. With no level after it the
        // level-up gives a fresh board of the same level.
        document.Data.Board = Server.Rules.BoardGenerator.Generate(Farm.Economy, 2);
        document.Data.Board.PlantAll(4, PlotState.Harvested);
        var answer = LevelUpRule.LevelUp(document, Farm.Economy).Value!;
        Assert.Equal(2, answer.Board.BoardLevel);
        Assert.All(answer.Board.Plots, p => Assert.Equal(PlotState.Barren, p.State));
    }

    [Theory]
    [InlineData(3, 1)]      // grown but one plot not harvested yet
    [InlineData(2, 1)]      // one plot still growing
    [InlineData(3, 8)]      // nothing harvested
    public void A_level_up_needs_every_plot_harvested(int level, int unharvested)
    {
        var document = Farm.NewPlayer();
        var board = document.Data.Board;
        board.PlantAll(3, PlotState.Harvested);
        // Turns the first plots back to planted. The first farm has 8 plots, so 8 leaves none
        // harvested.
        foreach (var plot in board.Plots.Take(unharvested))
            (plot.State, plot.Level) = (PlotState.Planted, level);
        // Taken once the situation is set up, so that any difference later comes from the rule.
        var before = Api.ServerJson.Serialize(document.Data);
        Assert.Equal(409, LevelUpRule.LevelUp(document, Farm.Economy).Refusal?.Status);
        Assert.Equal(before, Api.ServerJson.Serialize(document.Data));
    }

    [Fact]
    public void The_instant_level_up_charges_the_shown_gem_price_and_harvests_the_rest()
    {
        var document = Farm.NewPlayer();
        var board = document.Data.Board;
        board.PlantAll(3);
        board.PlotAt(1).State = PlotState.Harvested;
        board.PlotAt(2).State = PlotState.Harvested;
        board.Plant(5, "Carrot", 3);
        board.Claim(5);                                  // claimed plots are harvested too
        // Asks for the price as a client would show it. Owning exactly that much proves that the
        // rule charges the same amount.
        var price = board.GetInstantHarvestGemPrice(Farm.Economy.Tables);
        var inventory = document.Data.Inventory;
        inventory.HardCurrency = price;
        var coins = inventory.SoftCurrency;

        var answer = LevelUpRule.LevelUpWithGems(document, Farm.Economy).Value!;

        Assert.Equal((18, 6), (answer.GemPrice, answer.GemHarvestCount));   // 3 gems × 6 ready plots
        Assert.Equal(10, answer.Inventory.HardCurrency);                    // all paid, then the level's 10 gems
        // Five plots at 300, the Carrot at 600 and the level's 500 make 2600 coins. The Carrot
        // pays although it is claimed, which a harvest by landing on it would refuse.
        Assert.Equal(coins + 5 * 300 + 600 + 500, answer.Inventory.SoftCurrency);
        Assert.Equal(2, answer.Board.BoardLevel);
    }

    [Theory]
    [InlineData("season not come", 100)]
    [InlineData("one gem short", 17)]      // 6 ready plots × 3 gems = 18
    [InlineData("all harvested", 100)]     // nothing to pay for: the normal level-up applies
    public void The_instant_level_up_is_refused_without_changing_anything(string situation, int gems)
    {
        var document = Farm.NewPlayer();
        var board = document.Data.Board;
        board.PlantAll(3, situation == "all harvested" ? PlotState.Harvested : PlotState.Planted);
        board.PlotAt(2).State = PlotState.Harvested;
        board.PlotAt(5).State = PlotState.Harvested;
        // One plot below level 3 is enough to hold back the season, however many gems are there.
        if (situation == "season not come") board.Plant(1, "Cabbage", 2);
        document.Data.Inventory.HardCurrency = gems;
        var before = Api.ServerJson.Serialize(document.Data);

        Assert.Equal(409, LevelUpRule.LevelUpWithGems(document, Farm.Economy).Refusal?.Status);
        Assert.Equal(before, Api.ServerJson.Serialize(document.Data));
    }
}
