/*
 * Checks the visit rules directly on documents in memory, without a server or storage. Most tests
 * take a player from VisitFarm, open a visit with Visiting, call one rule through Context and then
 * look at both the answer and the changed document. The later tests cover the news feed and the
 * computer farms, whose boards and return visits must come out the same for the same input. Chance
 * is removed by forcing the die, seeding the generator or repeating the call.
 */
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Api;
using Fieldhollow.Server.Bots;
using Fieldhollow.Server.Rules;
using Fieldhollow.Server.Rules.Visits;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests.Visits;

public sealed class VisitRuleTests
{
    // The first farm's ring: X P P M B P E P F P M P D P E P (Orders 0..15).
    private static BoardState HostBoard() => BoardGenerator.Generate(VisitFarm.Economy, 1);

    /// <summary>
    /// The arrangement names a setup in the switch below; the numbers are the start, the die, the
    /// expected position, the income and the coins lost. A catch brings an income of 0. In the last
    /// row only 2 hops are left from Order 14, so a 6 is cut to 2 and ends on the crossroads, which
    /// pays nothing.
    /// </summary>
    [Theory]
    [InlineData("plain plot", 0, 2, 2, 50, 0, "free")]
    [InlineData("dog", 0, 2, 2, 0, 0, "dog")]
    [InlineData("bribed dog", 0, 2, 2, 50, 0, "free")]
    [InlineData("catching crop", 0, 2, 2, 0, 0, "crop")]
    [InlineData("harvested catching crop", 0, 2, 2, 50, 0, "free")]
    [InlineData("claimed catching crop", 0, 2, 2, 50, 0, "free")]
    [InlineData("stealing crop", 0, 2, 2, 50, VisitFarm.StealAmount, "free")]
    [InlineData("stealing crop, visitor nearly broke", 0, 2, 2, 50, 10, "free")]
    [InlineData("last hops clipped to the crossroads", 14, 6, 0, 0, 0, "free")]
    public void A_visit_roll_lands_and_decides_what_happens(
        string arrangement, int start, int die, int position, long income, long lost, string caught)
    {
        var visitor = VisitFarm.Player();
        var board = HostBoard();
        var visit = VisitFarm.Visiting(visitor, board, start);
        var target = board.IdAt(2);
        switch (arrangement)
        {
            case "plain plot": board.Plant(2, "Cabbage", 1); break;
            case "dog": board.DogSquareIDs = [target]; break;
            // The dog is still on its square; only its entry in BribedDogs lets the visitor pass.
            case "bribed dog": board.DogSquareIDs = [target]; visit.State.BribedDogs = [target]; break;
            case "catching crop": board.Plant(2, VisitFarm.CatchingCrop, 1); break;
            // A crop's effect works only while it is planted and unclaimed, so this case and the
            // next one let the visitor go free.
            case "harvested catching crop":
                board.Plant(2, VisitFarm.CatchingCrop, 1);
                board.PlotAt(2).State = PlotState.Harvested;
                break;
            case "claimed catching crop": board.Plant(2, VisitFarm.CatchingCrop, 1); board.Claim(2); break;
            case "stealing crop": board.Plant(2, VisitFarm.StealingCrop, 1); break;
            // With no coins of its own, the visitor can lose only what the visit has earned, so
            // the crop takes 10 instead of 30.
            case "stealing crop, visitor nearly broke":
                board.Plant(2, VisitFarm.StealingCrop, 1);
                (visitor.Data.Inventory.SoftCurrency, visitor.Data.Inventory.IAPSoftCurrency) = (0, 0);
                visit.State.MoneyLost = 40; // the visit's net is 50 - 40 = 10 after this landing's coins
                break;
        }
        // The roll changes the visit's state in place, so the old values have to be saved first.
        var hopsBefore = visit.State.HopsLeft;
        var coinsBefore = visitor.Data.Inventory.TotalSoftCurrency;

        // The forced die replaces the random one, which makes the landing exact.
        var roll = VisitRoll.Roll(VisitFarm.Context(visitor), new Random(1), forcedDie: die).Value!;

        Assert.Equal((position, income, lost), (roll.PlayerPosition, roll.LandIncome, roll.MoneyLostOnLand));
        Assert.Equal(hopsBefore - roll.HopsToDo, roll.VisitState.HopsLeft);
        // Order 0 is reached exactly when the hops run out, because the lap both starts and ends
        // there.
        Assert.Equal(roll.PlayerPosition == 0, roll.VisitState.HopsLeft == 0);
        Assert.Equal(caught, !visit.IsCaught ? "free" : visit.CaughtByCrop ? "crop" : "dog");
        Assert.Equal(coinsBefore, visitor.Data.Inventory.TotalSoftCurrency); // paid only when the visit ends
    }

    [Fact]
    public void Rolling_is_refused_while_caught_and_after_the_lap()
    {
        var visitor = VisitFarm.Player();
        var visit = VisitFarm.Visiting(visitor, HostBoard(), 2);
        // A square ID here marks the visitor as caught; it goes back to 0 below so that the second
        // refusal is about the finished lap.
        visit.CaughtSquareId = 3;
        Assert.Equal(409, VisitRoll.Roll(VisitFarm.Context(visitor), new Random(1)).Refusal?.Status);
        visit.CaughtSquareId = 0;
        (visit.State.PlayerPosition, visit.State.HopsLeft) = (0, 0);
        // The position is 0 at the start of a lap as well, so only HopsLeft tells a finished visit
        // from a new one.
        Assert.Equal(409, VisitRoll.Roll(VisitFarm.Context(visitor), new Random(1)).Refusal?.Status);
    }

    /// <summary>
    /// The total is limited to 0..540 and divided by the three rounds, and the average selects the
    /// row. The share is raised to the smallest reward of 40 first and cut to the barn's content
    /// last. With 30 coins stored and a perfect try, half is 15, raised to 40, then cut to 30,
    /// while the reported multiplier stays at 50 %.
    /// </summary>
    [Theory]
    [InlineData(0, 1000, 500, 50)]
    [InlineData(60, 1000, 350, 35)]          // 20 degrees a round
    [InlineData(132, 1000, 350, 35)]         // 44 a round: still the second row
    [InlineData(135, 1000, 200, 20)]         // exactly a row's bound selects that row
    [InlineData(-50, 1000, 500, 50)]         // a negative total counts as perfect
    [InlineData(1_000_000, 1000, 100, 10)]   // clamped to 3 × 180
    [InlineData(540, 100, 40, 10)]           // the level's smallest reward...
    [InlineData(0, 30, 30, 50)]              // ...but never more than the barn holds
    public void A_break_in_steals_by_the_average_miss_within_the_barn(int total, long stored, long stolen, long multiplierPercent)
    {
        var visitor = VisitFarm.Player();
        var visit = VisitFarm.Visiting(visitor, HostBoard(), 4, barnCoins: stored);
        var ctx = VisitFarm.Context(visitor);

        // A computer farm has no document to take coins from, so the host is null.
        var answer = VisitBreakIn.BreakIn(ctx, new BreakIntoBarnRequest { TotalAngleDifference = total }, host: null).Value!;

        Assert.Equal((stolen, stolen, multiplierPercent), ((long)answer.SoftCurrencyStolen, answer.VisitState.SoftCurrencyStolen, answer.VisitState.StealMultiplierUsed));
        // A second try (a resumed visit reopening the safe) gets the same answer and takes nothing more.
        var again = VisitBreakIn.BreakIn(ctx, new BreakIntoBarnRequest { TotalAngleDifference = 0 }, host: null).Value!;
        // The second try is a perfect one, yet the first result stands, whichever row it came
        // from.
        Assert.Equal(stolen, again.SoftCurrencyStolen);
        Assert.Single(visit.News, n => n.Type == VisitNewsType.BrokeIntoBarnNews);
    }

    [Fact]
    public void A_break_in_on_a_real_farm_takes_the_coins_from_the_handed_host_document()
    {
        var visitor = VisitFarm.Player();
        // The visit remembers 1000 coins in the barn, which no longer matches what the host
        // document below allows.
        VisitFarm.Visiting(visitor, HostBoard(), 4, hostKind: HostKinds.Player, barnCoins: 1000);
        var host = VisitFarm.Player();
        (host.Data.Inventory.SoftCurrency, host.Data.Statistics.LifetimeLostSoftCurrency) = (2000, 0);

        var answer = VisitBreakIn.BreakIn(VisitFarm.Context(visitor), new BreakIntoBarnRequest { TotalAngleDifference = 0 }, host).Value!;

        // Half of the 1000 seen at the start, but the barn holds only 10 % of the host's 2000 coins now.
        Assert.Equal(200, answer.SoftCurrencyStolen);
        // The host loses exactly what the visitor was told: 2000 - 200 = 1800.
        Assert.Equal((1800L, 200L), (host.Data.Inventory.SoftCurrency, host.Data.Statistics.LifetimeLostSoftCurrency));
    }

    /// <summary>
    /// The barn is at Order 4 and the visitor stands at 5, so the request conflicts with the
    /// position.
    /// </summary>
    [Fact]
    public void A_break_in_needs_the_barn_under_the_visitor()
    {
        var visitor = VisitFarm.Player();
        VisitFarm.Visiting(visitor, HostBoard(), 5);
        var refused = VisitBreakIn.BreakIn(VisitFarm.Context(visitor), new BreakIntoBarnRequest(), host: null);
        Assert.Equal(409, refused.Refusal?.Status);
    }

    /// <summary>
    /// A quarter of the earnings is rounded down: 7 gives 1.75 and costs 1, 3 gives 0.75 and costs
    /// nothing. A visit that lost coins overall has a fee of 0, never a negative one.
    /// </summary>
    [Theory]
    [InlineData(1000, 250)]
    [InlineData(7, 1)]
    [InlineData(3, 0)]
    [InlineData(0, 0)]
    [InlineData(-100, 0)]
    public void Escaping_costs_the_share_the_popup_shows(long earned, long fee) =>
        Assert.Equal(fee, VisitEconomy.EscapeFee(VisitFarm.Economy, earned));

    /// <summary>
    /// Entry times are in milliseconds and the mark is in seconds. The newest time, 2500, is 2.5
    /// seconds and becomes 2, where rounding halves up would give 3.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 1500, 2500 }, 0, 2)]   // halves round to even, as the client rounds
    [InlineData(new long[] { 1500, 3499 }, 0, 3)]
    [InlineData(new long[] { 1500 }, 10, 10)]       // never moves back
    [InlineData(new long[0], 7, 7)]                 // an empty feed leaves the mark alone
    public void Marking_news_seen_moves_the_mark_to_the_newest_entry(long[] times, long before, long after)
    {
        var host = VisitFarm.Player();
        host.Data.Inventory.LastSeenVisitNewsTime = before;
        host.Server.Visits.News.AddRange(times.Select(t => new VisitNews { ID = "v", TIME = t }));
        Assert.Equal(after, VisitNewsFeed.MarkSeen(host, nowMs: 5000).Inventory.LastSeenVisitNewsTime);
    }

    [Fact]
    public void The_feed_is_newest_first_and_bounded_by_age_and_count()
    {
        var host = VisitFarm.Player();
        var now = Farm.Now.ToUnixTimeMilliseconds();
        var day = (long)TimeSpan.FromDays(1).TotalMilliseconds;
        host.Server.Visits.News.Add(new VisitNews { ID = "old", TIME = now - 31 * day });
        // The entries are added oldest first, from v0 at 60 ms before now to v59 at 1 ms before,
        // so the feed has to reverse them.
        host.Server.Visits.News.AddRange(Enumerable.Range(0, 60).Select(i => new VisitNews { ID = $"v{i}", TIME = now - 60 + i }));

        var feed = VisitNewsFeed.Latest(host, now).VisitNews;

        Assert.Equal(HostNews.MaxEntries, feed.Length);
        Assert.Equal("v59", feed[0].ID);
        Assert.DoesNotContain(feed, n => n.ID is "old" or "v0");
    }

    [Fact]
    public void Computer_farms_visit_back_by_a_seeded_rule_without_backlog_or_repeats()
    {
        var host = VisitFarm.Player();
        // The plots are planted so that a visiting computer farm has something to claim.
        host.Data.Board.PlantAll(2);
        var now = Farm.Now.ToUnixTimeSeconds();

        BotVisitsBack.Apply(host, VisitFarm.Economy, "host-1", now);
        Assert.Empty(host.Server.Visits.News); // the first ask only starts the count

        var later = now + (long)TimeSpan.FromDays(3).TotalSeconds;
        BotVisitsBack.Apply(host, VisitFarm.Economy, "host-1", later);
        var first = Api.ServerJson.Serialize(host.Server.Visits.News);
        // Asking again at the same moment must add nothing, which the serialized news before and
        // after shows.
        BotVisitsBack.Apply(host, VisitFarm.Economy, "host-1", later);
        Assert.Equal(first, Api.ServerJson.Serialize(host.Server.Visits.News));

        var visits = host.Server.Visits.News.Where(n => n.DATA.Type == VisitNewsType.VisitedNews).ToList();
        // No visit at all is a valid outcome, since the seeded rule decides for each period
        // whether one happens.
        Assert.InRange(visits.Count, 0, BotVisitsBack.MaxPeriodsAtOnce);
        Assert.Equal(visits.Count, host.Data.Statistics.TotalVisitors);
        // Three days have passed, but entries may only come from the last 24 hours, six stretches
        // of four hours. The factor 1000 turns seconds into the milliseconds of TIME.
        Assert.All(host.Server.Visits.News, n => Assert.InRange(n.TIME, (later - 6 * 4 * 3600) * 1000, later * 1000));
        Assert.All(host.Server.Visits.News, n => Assert.StartsWith(BotFarms.IdPrefix, n.DATA.AccID));
        var claims = host.Server.Visits.News.Count(n => n.DATA.Type == VisitNewsType.ClaimedPlotNews);
        // Each claim in the news must have its counterpart on the board, so no plot is claimed
        // twice.
        Assert.Equal(claims, host.Data.Board.ClaimedPlots.Count);

        // The same player and periods give the same visits on any server.
        var twin = VisitFarm.Player();
        // The twin is a separate document with the same player ID, plots and times, so equal news
        // means that nothing else feeds the seed.
        twin.Data.Board.PlantAll(2);
        BotVisitsBack.Apply(twin, VisitFarm.Economy, "host-1", now);
        BotVisitsBack.Apply(twin, VisitFarm.Economy, "host-1", later);
        Assert.Equal(first, Api.ServerJson.Serialize(twin.Server.Visits.News));
    }

    [Fact]
    public void Computer_farms_on_one_list_never_share_a_name_nor_take_one_already_on_it()
    {
        // Many seeds are tried because a clash of names would appear only for some of them.
        for (var seed = 0; seed < 300; seed++)
        {
            // The name marigold is passed in lower case and Marigold must still be absent, so
            // taken names are compared without regard to case.
            var rows = BotFarms.Candidates(VisitFarm.Economy, 2, VisitCandidates.MaxRows, new Random(seed), ["Heather", "marigold"]);
            var names = rows.Select(r => r.Name).ToList();
            Assert.Equal(VisitCandidates.MaxRows, rows.Count);
            Assert.Equal(names.Count, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
            Assert.DoesNotContain("Heather", names);
            Assert.DoesNotContain("Marigold", names);
        }
    }

    /// <summary>
    /// Parse gives null for an ID it does not accept. The last number ends at 12, so 12 is valid
    /// and 13 is not.
    /// </summary>
    [Theory]
    [InlineData("bot-1-1", true)]
    [InlineData("bot-2-12", true)]
    [InlineData("bot-1-13", false)]   // outside the pool
    [InlineData("bot-01-1", false)]   // one spelling per farm
    [InlineData("bot-9-1", false)]    // no such board level
    [InlineData("bot-1-x", false)]
    [InlineData("bot-1", false)]
    public void Only_well_formed_bot_ids_name_a_computer_farm(string id, bool valid) =>
        Assert.Equal(valid, BotFarms.Parse(VisitFarm.Economy, id) is not null);

    [Fact]
    public void A_computer_farm_is_the_same_every_time_and_offers_claims()
    {
        // The board is worked out anew from the level and the ID on each call, so two calls must
        // serialize to the same text.
        var first = Api.ServerJson.Serialize(BotFarms.Board(VisitFarm.Economy, 2, "bot-2-3"));
        Assert.Equal(first, Api.ServerJson.Serialize(BotFarms.Board(VisitFarm.Economy, 2, "bot-2-3")));
        var board = BotFarms.Board(VisitFarm.Economy, 2, "bot-2-3");
        // At least one plot must be both planted and claimable, or a visit there could earn
        // nothing from claims.
        Assert.Contains(board.Plots, p => board.CanPlotBeClaimed(VisitFarm.Economy.Tables, p.SquareID) && p.State == PlotState.Planted);
        Assert.Single(board.DogSquareIDs); // the level's one free dog
    }
}
