/*
 * Tests the mystery card rules on documents in memory: which cards MysteryDeal may deal, what they
 * show, and what MysteryRules and MysteryEffectApplier do to board and inventory when one takes
 * effect. The dealing test runs many seeds and compares the cards with an allowed set. The reveal
 * tests skip the deal: Dealt places a session with chosen cards, so the result of a turn is known.
 * Tests name squares by their order on the ring, while results carry the ID that board.IdAt gives
 * for it.
 */
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Rules;
using Fieldhollow.Server.Rules.Mystery;
using Fieldhollow.Server.Storage;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests.Features;

public sealed class MysteryRuleTests
{
    private static readonly Economy Tables = FeatureFarm.Economy.Tables;

    public static TheoryData<int, int, string> Eligibility => new()
    {
        // board level, plot level planted everywhere (0 = nothing planted), the cards that may be dealt
        { 1, 0, "Chest,Coins,Gems,Rolls" },
        { 1, 1, "Chest,Coins,Gems,Rolls,Water" },
        { 2, 0, "Chest,Coins,Gems,Hop,Rolls,Seeds,SuperHop" },
        { 2, 4, "Chest,Coins,Gems,Hop,Rolls,SuperHop" }, // every plot at the top: nothing to upgrade or plant
    };

    [Theory]
    [MemberData(nameof(Eligibility))]
    public void Deals_follow_the_requirements_with_unique_cards_and_one_move_at_most(int boardLevel, int plotLevel, string expected)
    {
        var document = FeatureFarm.NewPlayer(boardLevel);
        if (plotLevel > 0) document.Data.Board.PlantAll(plotLevel);
        var allowed = expected.Split(',').ToHashSet();
        var seen = new HashSet<string>();
        for (var seed = 0; seed < 300; seed++)
        {
            var cards = MysteryDeal.Deal(document.Data, Tables, new Random(seed));
            // Hop and SuperHop exclude each other, so where both are allowed one comes off the
            // number of cards available. Level 2 with every plot at the top allows six, which
            // leaves five to fill a deal of at most CardCount.
            Assert.Equal(Math.Min(MysteryDeal.CardCount, allowed.Count - (allowed.Contains("SuperHop") ? 1 : 0)), cards.Count);
            Assert.Equal(cards.Count, cards.Select(c => c.ID).Distinct().Count());
            Assert.Subset(allowed, cards.Select(c => c.ID).ToHashSet());
            Assert.True(cards.Count(c => c.ID is "Hop" or "SuperHop") <= 1);
            seen.UnionWith(cards.Select(c => c.ID));
        }
        // A card that could never be dealt would pass the checks inside the loop. Requiring the
        // union of 300 deals to equal the allowed set catches it.
        Assert.Equal(allowed, seen);
    }

    [Theory]
    [InlineData(1, 150)] // 100 coins × the board's CoinRewardMultiplier 1.5
    [InlineData(2, 250)]
    public void Coin_cards_show_the_scaled_amount_they_grant(int boardLevel, int shown)
    {
        var row = Tables.GetMysteryEffect("Coins")!;
        // DrawAmount returns the amount already scaled, so the multiplier must not be applied
        // again when the card is paid.
        Assert.Equal(shown, MysteryDeal.DrawAmount(row, FeatureFarm.NewPlayer(boardLevel).Data, Tables, new Random(1)));
    }

    [Fact]
    public void Weighted_draws_follow_the_weights_and_skip_weightless_entries()
    {
        var weights = new long[] { 1, 3, 0 };
        var counts = new int[3];
        var random = new Random(7);
        for (var i = 0; i < 8000; i++)
            counts[WeightedDraw.PickIndex(weights, w => w, random)]++;
        Assert.Equal(0, counts[2]);
        // Weights 1 and 3 over 8000 draws expect about 2000 and 6000, a ratio of 3; the range
        // leaves room for chance.
        Assert.InRange(counts[1] / (double)counts[0], 2.6, 3.4);
        // Zero and negative weights count as none. With nothing left to pick the result is -1, so
        // a caller has to test it before using it as an index.
        Assert.Equal(-1, WeightedDraw.PickIndex(new long[] { 0, -5 }, w => w, random));
    }

    /// <summary>A level-2 player on the mystery square at Order 3 with exactly these cards dealt.</summary>
    private static PlayerDocument Dealt(params (string Id, int Amount)[] cards)
    {
        var document = FeatureFarm.NewPlayer(boardLevel: 2);
        document.LandOn(3, now: 1000);
        // This is the state after a deal: the landing no longer has one pending, and the session
        // carries the landing's serial, which ties these cards to the square the player stands on.
        document.Server.Landing.Mystery = false;
        document.Server.Mystery.Session = new MysterySession
        {
            LandingSerial = document.Server.Landing.Serial,
            Cards = [.. cards.Select(c => new MysteryCard { ID = c.Id, Amount = c.Amount })],
        };
        return document;
    }

    [Fact]
    public void A_move_card_walks_and_pays_like_a_roll_and_later_reveals_hide_the_walk_coins()
    {
        // Level 2 ring XPPMPBPEPPFPMPPDPEPP: from the mystery square at 3, three hops pass 4 (claimed), 5 (barn) and end on 6.
        var document = Dealt(("Hop", 3));
        var board = document.Data.Board;
        // Both plots grow, but 4 is claimed. Passing it therefore earns nothing and lifts the
        // claim, while 6 pays.
        board.Plant(4, "Cabbage", 2);
        board.Plant(6, "Cabbage", 2);
        board.Claim(4);
        var coinsBefore = document.Data.Inventory.SoftCurrency;

        var move = MysteryRules.Reveal(document, FeatureFarm.Economy, paid: false, new Random(3), now: 1001).Value!;
        Assert.Equal("Hop", move.RevealedEffect);
        var walk = move.MovePlayerData!;
        Assert.Equal((3, 6), (walk.HopsToDo, move.Board.PlayerPosition));
        // One entry per hop: 0 for the claimed plot 4, 0 for the barn at 5, 20 for plot 6. Landing
        // on 6 pays another 20 as LandReward, which makes the 40 stored below.
        Assert.Equal([0L, 0, 20], walk.HopIncomes);
        Assert.Equal([board.IdAt(4)], walk.UnclaimedPlots.Select(c => c.PlotID));
        Assert.Empty(move.Board.ClaimedPlots);
        Assert.Equal((CurrencyIds.Coins, 20L), (walk.LandReward.ID, walk.LandReward.Amount));
        Assert.Equal(coinsBefore + 40, document.Data.Inventory.SoftCurrency);   // stored in full
        Assert.Equal(coinsBefore, move.Inventory.SoftCurrency);                  // the walk pays the 40 again on screen

        // A second card gives the paid turn something to reveal. It moves nobody, so
        // MovePlayerData is null, yet its answer must still leave out the 40 coins of the earlier
        // walk; gems are reported as stored.
        document.Server.Mystery.Session!.Cards.Add(new MysteryCard { ID = "Gems", Amount = 3 });
        var gems = MysteryRules.Reveal(document, FeatureFarm.Economy, paid: true, new Random(3), now: 1002).Value!;
        Assert.Equal(("Gems", (MovePlayerData?)null), (gems.RevealedEffect, gems.MovePlayerData));
        Assert.Equal(coinsBefore, gems.Inventory.SoftCurrency);
        Assert.Equal(document.Data.Inventory.HardCurrency, gems.Inventory.HardCurrency);
    }

    [Fact]
    public void A_move_onto_another_mystery_square_keeps_the_open_cards_and_leaves_a_new_deal_pending()
    {
        var document = Dealt(("SuperHop", 9), ("Coins", 250));
        document.Data.Inventory.HardCurrency = 100;
        var first = MysteryRules.Reveal(document, FeatureFarm.Economy, paid: false, new Random(1), now: 1001);
        var second = MysteryRules.Reveal(document, FeatureFarm.Economy, paid: true, new Random(1), now: 1002);
        // The seed decides which of the two cards turns first, so the IDs are sorted before they
        // are compared.
        Assert.Equal(["Coins", "SuperHop"], new[] { first.Value!.RevealedEffect, second.Value!.RevealedEffect }.Order());
        // Nine hops from 3 end on 12, the other mystery square of this ring.
        Assert.Equal(12, document.Data.Board.PlayerPosition);

        // GetEffects now starts the deal that the landing on 12 left waiting: a new session with
        // no card turned and its count back at 0.
        var newDeal = MysteryRules.GetEffects(document, Tables, new Random(2)).Value!;
        Assert.All(newDeal.Effects, e => Assert.False(e.WasRevealed));
        Assert.Equal(0, document.Server.Mystery.Session!.Reveals);
    }

    [Fact]
    public void A_move_onto_the_barn_grants_its_ticket_in_the_same_answer()
    {
        // Two hops from 3 end on 5, the barn. The landing has to take effect before the answer's
        // inventory is built, or the ticket would be missing from it.
        var document = Dealt(("Hop", 2));
        var answer = MysteryRules.Reveal(document, FeatureFarm.Economy, paid: false, new Random(1), now: 1001).Value!;
        Assert.Equal(5, answer.Board.PlayerPosition);
        Assert.True(answer.Inventory.ClaimBarnGemsAvailable);
    }

    [Fact]
    public void Upgrade_cards_raise_the_cheapest_growing_unclaimed_plots_one_level_each()
    {
        var board = FeatureFarm.NewPlayer(boardLevel: 2).Data.Board;
        board.Plant(1, "Cabbage", 1);
        board.Plant(2, "Cabbage", 3);
        board.Plant(8, "Cabbage", 2);
        board.Plant(4, "Cabbage", 1);
        board.Claim(4);
        board.Plant(6, "Cabbage", 4); // the top level on board 2

        // Plot 4 is claimed and plot 6 is at the top level, which leaves 1, 2 and 8 at levels 1, 3
        // and 2. The two lowest are 1 and 8, and each rises by one, so plot 1 goes to 2 and not to
        // 3.
        var upgraded = MysteryEffectApplier.UpgradeCheapest(board, Tables, 2);

        Assert.Equal([board.IdAt(1), board.IdAt(8)], upgraded.Select(p => p.SquareID));
        Assert.Equal((2, 3, 3, 1, 4), (board.PlotAt(1).Level, board.PlotAt(2).Level, board.PlotAt(8).Level, board.PlotAt(4).Level, board.PlotAt(6).Level));
    }

    [Theory]
    [InlineData(12, new[] { 13, 14 })]
    [InlineData(18, new[] { 19, 1 })] // wraps past the crossroads
    [InlineData(3, new[] { 6, 8 })]   // 4 already grows something
    public void Planting_cards_sow_the_nearest_empty_plots_ahead_with_an_owned_abundant_crop(int position, int[] expected)
    {
        var player = FeatureFarm.NewPlayer(boardLevel: 2).Data;
        player.Board.PlayerPosition = position;
        player.Board.Plant(4, "Carrot", 1);

        // The search runs forward from the player and skips squares that are no empty plot. From 3
        // it passes the Carrot on 4, the barn on 5 and square 7, which is no plot, and so sows 6
        // and 8.
        var planted = MysteryEffectApplier.PlantAhead(player, Tables, 2, new Random(1));

        Assert.Equal(expected.Select(o => player.Board.IdAt(o)), planted.Select(p => p.SquareID));
        // New plots start at level 1 and grow Cabbage, even though the crop already on the board
        // is a Carrot.
        Assert.All(planted, p => Assert.Equal((PlotState.Planted, "Cabbage", 1), (p.State, p.Crop, p.Level)));
    }
}
