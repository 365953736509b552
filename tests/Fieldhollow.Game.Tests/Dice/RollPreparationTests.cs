/*
 * Checks what happens to a roll response between its arrival and the end of the walk. Preparation
 * takes hop coins and the land reward out of the server's final inventory and puts removed claims
 * back on the board, so the player sees the state before the walk. WalkPayout then returns these
 * pieces as the piece moves, ending at the server's values. Some tests call
 * RollResponsePreparation directly, others go through RollService and read the installed player
 * data.
 */
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Boards.Dice;
using Fieldhollow.Game.Tests.Data;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Dice;

public sealed class RollPreparationTests
{
    /// <summary>
    /// The inventory holds the final server balances, with hop income and reward already included.
    /// The board is a ring of four squares: the crossroads at order 0 and plots at 1 to 3.
    /// </summary>
    static RollDiceResponse Response(long coins = 500, long gems = 20, long rolls = 10, long[]? hops = null, TypedItemAmount? reward = null) => new()
    {
        DiceResult1 = 2,
        DiceResult2 = 1,
        HopsToDo = 3,
        HopIncomes = hops ?? [],
        LandReward = reward ?? new TypedItemAmount(),
        Inventory = new InventoryData { SoftCurrency = coins, HardCurrency = gems, DiceRolls = rolls, MaxDiceRolls = 50 },
        Board = DataFixtures.Ring(SquareType.Crossroads, SquareType.Plot, SquareType.Plot, SquareType.Plot),
    };

    [Fact]
    public void Hop_coins_are_held_back_and_paid_hop_by_hop_up_to_the_server_value()
    {
        var settings = new MemorySettings();
        // The discard-named variable keeps the installed player alive until the test ends; both
        // the service and the payout reach it through DIContainer.
        using var _ = DataFixtures.Install(DataFixtures.Economy(), DataFixtures.Player(settings));
        var player = DIContainer.PlayerDataService!;

        new RollService().OnRollResponse(Response(coins: 500, hops: [100, 0, 250]), null);
        // All hop income is withheld at once: 500 - (100 + 0 + 250) = 150. The payouts below then
        // give 250, 250 and 500.
        Assert.Equal(150, player.Inventory.SoftCurrency);

        var seen = new List<long>();
        foreach (var income in new long[] { 100, 0, 250 })
        {
            WalkPayout.PayHopIncome(income, default);
            seen.Add(player.Inventory.SoftCurrency);
        }
        Assert.Equal([250, 250, 500], seen);
    }

    [Theory]
    [InlineData("Coins", 40, 460, 20, 10)]
    [InlineData("Gems", 5, 500, 15, 10)]
    [InlineData("Rolls", 3, 500, 20, 7)]
    [InlineData("Wheat", 1, 500, 20, 10)]
    [InlineData("", 9, 500, 20, 10)]
    public void The_land_reward_comes_out_of_its_own_currency_and_goes_back_on_landing(string id, long amount, long coins, long gems, long rolls)
    {
        var reward = new TypedItemAmount { ID = id, Amount = amount };
        var response = Response(reward: reward);
        // Prepare changes the response in place, so the reduced balances are read from
        // response.Inventory. Gems 5, for instance, turns 20 into 15, while Wheat touches none of
        // the three currencies.
        RollResponsePreparation.Prepare(response, null, null);
        Assert.Equal((coins, gems, rolls), (response.Inventory.SoftCurrency, response.Inventory.HardCurrency, response.Inventory.DiceRolls));

        var settings = new MemorySettings();
        // The already reduced inventory is installed as the player's, so the payout has to restore
        // exactly what Prepare took: 15 gems plus 5 is 20 again.
        using var _ = DataFixtures.Install(DataFixtures.Economy(), DataFixtures.Player(settings, response.Inventory));
        WalkPayout.PayLandReward(reward, default, showEffect: false);
        var back = DIContainer.PlayerDataService!.Inventory;
        Assert.Equal((500L, 20L, 10L), (back.SoftCurrency, back.HardCurrency, back.DiceRolls));
    }

    [Fact]
    public void A_land_reward_of_the_last_rolls_reports_the_rolls_finished_and_the_income()
    {
        // The reward equals the whole stock, so withholding it leaves 3 - 3 = 0 rolls, and that
        // zero brings the Rolls_Finished event.
        var response = Response(rolls: 3, reward: new TypedItemAmount { ID = "Rolls", Amount = 3 });
        response.CompletedFTUEStep = 4;
        var prepared = RollResponsePreparation.Prepare(response, null, null);

        Assert.Equal(0, response.Inventory.DiceRolls);
        // The order of events is part of the check, and the lines below rely on it by index.
        Assert.Equal(["Rolls_Finished", "FTUE_Stage_Complete", "Roll_Income"], prepared.Events.Select(e => e.Name));
        Assert.Equal("4", prepared.Events[1].Parameters["FTUE_Stage_ID"]);
        Assert.Equal(new Dictionary<string, string> { ["IncomeType"] = "LandReward", ["IncomeAmount"] = "3" }, prepared.Events[2].Parameters);
    }

    [Fact]
    public void Claims_the_walk_removes_go_back_onto_the_installed_board_until_the_piece_reaches_them()
    {
        var settings = new MemorySettings();
        // The held board has claims on plots 1 and 3; the response keeps only 3 and lists 1 as
        // unclaimed.
        var held = DataFixtures.Ring(SquareType.Crossroads, SquareType.Plot, SquareType.Plot, SquareType.Plot).ClaimedAt(1).ClaimedAt(3, "other");
        using var _ = DataFixtures.Install(DataFixtures.Economy(), DataFixtures.Player(settings, board: held));
        var player = DIContainer.PlayerDataService!;
        var response = Response().WithClaim(3, "other");
        var removed = new ClaimedPlotState { ClaimedByAccountID = "visitor", PlotID = DataFixtures.Id(1) };
        response.UnclaimedPlots = [removed];

        new RollService().OnRollResponse(response, null);
        // The restored claim comes after the server's own claims, hence 3 before 1.
        Assert.Equal([DataFixtures.Id(3), DataFixtures.Id(1)], player.BoardState.ClaimedPlots.Select(c => c.PlotID));

        // Paying out a piece that cannot walk removes exactly that claim.
        WalkPayout.PayAllAtOnce([], null, [removed], default);
        Assert.Equal([DataFixtures.Id(3)], player.BoardState.ClaimedPlots.Select(c => c.PlotID));
    }

    [Theory]
    [InlineData(1, 0, 0, true)]   // a claim was removed by the server
    [InlineData(0, 1, 0, true)]   // a dog more
    [InlineData(0, 0, 75, true)]  // coins lost to a visitor
    [InlineData(0, 0, 0, false)]
    public void Visit_news_is_asked_for_when_claims_dogs_or_losses_changed(int extraHeldClaims, int extraDogs, long lost, bool fetch)
    {
        var held = DataFixtures.Ring(SquareType.Crossroads, SquareType.Plot, SquareType.Plot, SquareType.Plot);
        // ClaimedAt changes the board in place, so its return value can be dropped here. One extra
        // claim on the held board is one the response no longer has.
        for (int i = 0; i < extraHeldClaims; i++) held.ClaimedAt(1 + i);
        var response = Response();
        response.Board.DogSquareIDs = Enumerable.Repeat(DataFixtures.Id(2), extraDogs).ToArray();
        // Losses are compared as lifetime totals: 175 against the 100 passed to Prepare means 75
        // were lost since.
        response.Statistics = new Statistics { LifetimeLostSoftCurrency = 100 + lost };

        var prepared = RollResponsePreparation.Prepare(response, held, new Statistics { LifetimeLostSoftCurrency = 100 });

        Assert.Equal(fetch, prepared.FetchVisitNews);
    }

    [Fact]
    public void A_response_without_inventory_or_board_is_prepared_without_failing()
    {
        var response = new RollDiceResponse { HopIncomes = [10], Inventory = null!, Board = null!, UnclaimedPlots = null!, LandReward = null! };
        var prepared = RollResponsePreparation.Prepare(response, new BoardState(), null);
        // The missing inventory is replaced by one with 0 coins and the hop income is still
        // withheld, with no floor at zero: 0 - 10 = -10.
        Assert.Equal(-10, response.Inventory.SoftCurrency);
        Assert.Empty(response.Board.ClaimedPlots);
        Assert.False(prepared.FetchVisitNews);
    }
}

static class RollResponseFixtures
{
    /// <summary>
    /// Claims a plot on the response's board and hands the same response back, so it can be chained
    /// onto Response().
    /// </summary>
    public static RollDiceResponse WithClaim(this RollDiceResponse response, int order, string by)
    {
        response.Board.ClaimedAt(order, by);
        return response;
    }
}
