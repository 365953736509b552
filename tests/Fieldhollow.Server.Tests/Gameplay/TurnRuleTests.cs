using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Api;
using Fieldhollow.Server.Rules.Board;
using Fieldhollow.Server.Rules.Turn;
using Fieldhollow.Server.Storage;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests.Gameplay;

public sealed class TurnRuleTests
{
    private static readonly long Now = Farm.Now.ToUnixTimeSeconds();

    // Orders: 0 X, 1 P, 2 P, 3 M, 4 B, 5 P, 6 E, 7 P, 8 F, 9 P, 10 M, 11 P, 12 D, 13 P, 14 E, 15 P.
    private static PlayerDocument SampleFarm(bool flowerPot = false)
    {
        var document = Farm.NewPlayer();
        var board = document.Data.Board;
        board.Plant(1, "Cabbage", 1);   // 10 a pass
        board.Plant(2, "Carrot", 2);    // 20 × 1.5 = 30
        board.Plant(5, "Cabbage", 3);   // 30, but claimed
        board.Claim(5);
        board.Plant(9, "Carrot", 1);    // 15
        board.Plant(13, "Cabbage", 3);
        board.PlotAt(13).State = PlotState.Harvested;
        board.Plant(15, "Cabbage", 2);  // 20
        if (flowerPot)
            board.BoardDecos = [new BoardDecoData { ID = "FlowerPot", X = 0, Y = 0 }]; // +50 %
        return document;
    }

    [Theory]
    [InlineData(0, 2, 3, false, "10,30,0,0,0", 0, 6)]       // the claimed plot pays nothing, is taken back, and gives no land reward
    [InlineData(0, 1, 1, false, "10,30", 30, 0)]            // landing on a grown plot pays another pass; doubles give a bonus roll
    [InlineData(0, 6, 1, false, "20,60,0,0,0,0,0", 0, 6)]   // a six doubles every hop; an empty plot pays nothing
    [InlineData(14, 1, 2, false, "20,0,10", 10, 0)]         // the walk wraps round the crossroads
    [InlineData(0, 1, 2, true, "15,45,0", 0, 0)]            // placed decos raise every pass
    [InlineData(8, 2, 3, false, "15,0,0,0,0", 0, 0)]        // harvested plots pay nothing
    public void A_roll_pays_each_hop_and_answers_the_state_after_the_walk(
        int start, int die1, int die2, bool flowerPot, string incomes, long landCoins, int unclaimedId)
    {
        var document = SampleFarm(flowerPot);
        var inventory = document.Data.Inventory;
        document.Data.Board.PlayerPosition = start;
        var (coinsBefore, rollsBefore) = (inventory.SoftCurrency, inventory.DiceRolls);

        var roll = RollRule.Roll(document, Farm.Economy, new Random(1), Now, (die1, die2)).Value!;

        var hops = die1 + die2;
        Assert.Equal((die1, die2, hops), (roll.DiceResult1, roll.DiceResult2, roll.HopsToDo));
        Assert.Equal(incomes.Split(',').Select(long.Parse), roll.HopIncomes);
        Assert.Equal((start + hops) % 16, roll.Board.PlayerPosition);
        Assert.Equal(landCoins == 0 ? "" : CurrencyIds.Coins, roll.LandReward.ID);
        Assert.Equal(landCoins, roll.LandReward.Amount);
        // The client subtracts the walk's coins from this inventory and pays them back hop by hop.
        Assert.Equal(coinsBefore + roll.HopIncomes.Sum() + landCoins, roll.Inventory.SoftCurrency);
        Assert.Equal(die1 == die2 ? 1 : 0, roll.BonusRolls);
        Assert.Equal(rollsBefore - 1 + roll.BonusRolls, roll.Inventory.DiceRolls);
        Assert.Equal(unclaimedId == 0 ? [] : new[] { unclaimedId }, roll.UnclaimedPlots.Select(c => c.PlotID));
        Assert.DoesNotContain(roll.Board.ClaimedPlots, c => roll.UnclaimedPlots.Any(u => u.PlotID == c.PlotID));
    }

    [Fact]
    public void Landing_on_the_barn_pays_its_gems_once()
    {
        var document = SampleFarm();
        var roll = RollRule.Roll(document, Farm.Economy, new Random(1), Now, (2, 2)).Value!;
        Assert.Equal(4, roll.Board.PlayerPosition);
        Assert.True(roll.Inventory.ClaimBarnGemsAvailable);

        var gemsBefore = document.Data.Inventory.HardCurrency;
        var first = BarnGemsRule.Claim(document.Data, Farm.Economy.Tables, document.Server.Landing);
        var second = BarnGemsRule.Claim(document.Data, Farm.Economy.Tables, document.Server.Landing);

        Assert.Equal((3, gemsBefore + 3, false), (first.HardCurrencyReceived, (long)first.HardCurrency, first.ClaimBarnGemsAvailable)); // GemGain 2 + barn level 1
        Assert.Equal((0, gemsBefore + 3, false), (second.HardCurrencyReceived, (long)second.HardCurrency, second.ClaimBarnGemsAvailable));

        // A ticket left unused is dropped by the next move.
        document.Data.Board.PlayerPosition = 0;
        RollRule.Roll(document, Farm.Economy, new Random(1), Now, (2, 2));
        RollRule.Roll(document, Farm.Economy, new Random(1), Now, (2, 2));
        Assert.Equal(0, BarnGemsRule.Claim(document.Data, Farm.Economy.Tables, document.Server.Landing).HardCurrencyReceived);
    }

    [Theory]
    [InlineData(10, 0, true, 9, true)]       // leaving the cap restarts the regeneration clock
    [InlineData(5, 100, true, 4, false)]
    [InlineData(12, 0, true, 11, false)]     // above the cap from rewards: still at or above it, clock untouched
    [InlineData(0, 598, true, 0, false)]     // the next roll is due within the grace: honoured
    [InlineData(0, 590, false, 0, false)]    // ten seconds short: refused
    public void A_roll_spends_exactly_one_from_the_stock(long rolls, long sinceLastReg, bool allowed, long rollsAfter, bool clockRestarted)
    {
        var lastReg = Now - sinceLastReg;
        var inventory = new InventoryData { DiceRolls = rolls, MaxDiceRolls = 10, LastDiceReg = lastReg };
        Assert.Equal(allowed, RollStock.TrySpendOne(inventory, 600, 1, Now));
        Assert.Equal(rollsAfter, inventory.DiceRolls);
        if (clockRestarted) Assert.Equal(Now, inventory.LastDiceReg);
        else if (allowed && rolls == 0) Assert.Equal(lastReg + 600, inventory.LastDiceReg);
        else Assert.Equal(lastReg, inventory.LastDiceReg);
    }

    [Fact]
    public void No_roll_without_rolls()
    {
        var document = SampleFarm();
        document.Data.Inventory.DiceRolls = 0;
        document.Data.Inventory.LastDiceReg = Now;
        var outcome = RollRule.Roll(document, Farm.Economy, new Random(1), Now);
        Assert.Equal(409, outcome.Refusal?.Status);
    }

    [Fact]
    public void The_first_farm_follows_the_script_and_counts_tutorial_steps()
    {
        var document = Farm.NewPlayer(tutorialStep: 1);
        document.Data.Inventory.DiceRolls = 10;
        var seen = new List<(int, int, int, int, bool)>();
        for (var i = 0; i < 4; i++)
        {
            var roll = RollRule.Roll(document, Farm.Economy, new Random(i), Now).Value!;
            seen.Add((roll.DiceResult1, roll.DiceResult2, roll.CompletedFTUEStep, roll.TutorialState.Step, roll.TutorialState.MysterySideCompleted));
        }
        // The mystery face (1) first shows on the second roll, and that very answer reports it.
        Assert.Equal([(2, 3, 1, 2, false), (1, 3, 2, 3, true), (6, 1, 3, 4, true), (2, 2, 4, 5, true)], seen);

        // Row 5 holds dice no die can show: the roll falls back to free dice.
        var free = RollRule.Roll(document, Farm.Economy, new Random(5), Now).Value!;
        Assert.InRange(free.DiceResult1, 1, 6);
        Assert.InRange(free.DiceResult2, 1, 6);
        Assert.Equal(5, free.CompletedFTUEStep);
    }

    [Fact]
    public void The_script_and_the_step_belong_to_the_first_farm_only()
    {
        var document = Farm.NewPlayer(tutorialStep: 1);
        document.Data.Board = Server.Rules.BoardGenerator.Generate(Farm.Economy, 2);
        document.Data.Inventory.DiceRolls = 100;
        var rolls = Enumerable.Range(0, 20).Select(i => RollRule.Roll(document, Farm.Economy, new Random(100 + i), Now).Value!).ToList();
        Assert.All(rolls, r => Assert.Equal(0, r.CompletedFTUEStep));
        Assert.Equal(1, document.Data.Tutorial.Step);
        Assert.Contains(rolls, r => (r.DiceResult1, r.DiceResult2) != (2, 3));
    }

    [Theory]
    [InlineData(15, 1, true)]
    [InlineData(16, 1, false)]   // past the free steps the first farm must be grown first
    [InlineData(16, 3, true)]    // ... which it is
    public void Late_tutorial_rolls_wait_for_a_grown_first_farm(int step, int plotLevel, bool allowed)
    {
        var document = Farm.NewPlayer(tutorialStep: step);
        document.Data.Board.PlantAll(plotLevel);
        var outcome = RollRule.Roll(document, Farm.Economy, new Random(1), Now);
        Assert.Equal(allowed, outcome.Refusal is null);
    }

    [Fact]
    public void The_landing_sets_exactly_the_flags_of_its_square()
    {
        var document = Farm.NewPlayer();
        var inventory = document.Data.Inventory;
        // Stale flags from an earlier landing must not survive a move.
        (inventory.ClaimBarnGemsAvailable, inventory.FishingAvailable, inventory.SendOutDogsAvailable) = (true, true, true);
        foreach (var (dice, type) in new[] { ((1, 2), SquareType.MysterySquare), ((4, 5), SquareType.DogYard), ((2, 2), SquareType.Crossroads) })
        {
            var roll = RollRule.Roll(document, Farm.Economy, new Random(1), Now, dice).Value!;
            Assert.Equal(type, roll.Board.GetSquareByOrder(roll.Board.PlayerPosition)!.Type);
            Assert.Equal((false, false, false), (inventory.ClaimBarnGemsAvailable, inventory.FishingAvailable, inventory.SendOutDogsAvailable));
            Assert.Equal(roll.Board.PlayerPosition, document.Server.Landing.Order);
        }
        Assert.True(document.Server.Landing.Visit);
    }

    [Fact]
    public void Visitor_fees_on_the_piece_square_are_paid_once()
    {
        var document = Farm.NewPlayer();
        var board = document.Data.Board;
        board.PlayerPosition = 3;
        board.VisitorFees = [new VisitorFee { SquareID = board.IdAt(3), Amount = 40 }, new VisitorFee { SquareID = board.IdAt(3), Amount = 15 },
            new VisitorFee { SquareID = board.IdAt(7), Amount = 99 }];
        var coins = document.Data.Inventory.SoftCurrency;

        var first = VisitorFeeRule.Claim(document.Data);
        var second = VisitorFeeRule.Claim(document.Data);

        Assert.Equal((55, coins + 55), (first.VisitorFeeAmount, first.Inventory.SoftCurrency));
        Assert.Equal((0, coins + 55), (second.VisitorFeeAmount, second.Inventory.SoftCurrency));
        Assert.Equal([board.IdAt(7)], board.VisitorFees.Select(f => f.SquareID));
    }
}
