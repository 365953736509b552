/*
 * Plays visits over HTTP against a test server and checks both the answers and the documents left
 * in storage. A visit begins with a list from /visit/players, opens with /visit/start, is walked
 * with /visit/roll and closes with /visit/end or /visit/escapedog. The visitor's earnings stay in
 * the open visit until it closes, while a claim or a theft on a real farm changes the host's
 * document at once. VisitClients arranges the players and edits stored positions where a die would
 * decide, and VisitFarm supplies economy numbers that can be added up by hand.
 */
using System.Net;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Bots;
using Fieldhollow.Server.Rules.Visits;
using Fieldhollow.Server.Tests.Support;
using static Fieldhollow.Server.Tests.Visits.VisitClients;

namespace Fieldhollow.Server.Tests.Visits;

/// <summary>
/// The tests run once per backend in Backends.All, each with a server it starts itself, so a test
/// has to create the players it needs.
/// </summary>
public sealed class VisitEndpointTests
{
    /// <summary>
    /// Walks the whole scripted lap. The dice 2, 2, 3, 4, 4, 1 add up to 16, the number of squares,
    /// so six rolls lead from the crossroads back to Order 0. Landings bring 250 coins, claims 80
    /// and the barn 100, and /visit/end pays the 430 in one sum.
    /// </summary>
    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task The_first_visit_follows_its_script_and_pays_once_at_the_end(string backend)
    {
        await using var server = await VisitFarm.StartAsync(backend);
        using var client = server.NewClient();
        await client.CreatePlayerAsync("device-first-visit");
        // This player gets neither the landing ticket nor the finished tutorial that VisitClients
        // would arrange, and is offered the tutorial host alone.
        await StoredFarm.EditAsync(server, client.AccountId!, d => d.Data.Tutorial.Step = 5);
        var coinsBefore = (await StoredFarm.ReadAsync(server, client.AccountId!)).Data.Inventory.SoftCurrency;

        Assert.Equal("null", (await client.GetAsync("/visit/current")).Body);
        var players = (await client.PostAsync("/visit/players", new PlayersToVisitRequest())).Json<PlayersToVisitResponse>().Players;
        Assert.Equal([TutorialHost.Id], players.Select(p => p.ID));
        // The request asks for a payback, yet the total checked at the end holds no payback bonus.
        var start = (await client.PostAsync("/visit/start",
            new StartVisitPlayerRequest { ID = TutorialHost.Id, IsPayback = true, PlayerType = "Friend" })).Json<StartVisitPlayerResponse>();
        // The visitor starts at Order 0 with the full lap of 16 hops ahead, and there is no dog
        // that could stop the scripted walk.
        Assert.Equal((0, 16, 0), (start.State.PlayerPosition, start.State.HopsLeft, start.VisitedBoard.DogSquareIDs.Length));
        // An open visit blocks rolling on the player's own board.
        Assert.Equal(HttpStatusCode.Conflict, (await client.GetAsync("/gameplay/roll")).Status);

        long landed = 0, claimed = 0, stolen = 0;
        var positions = new List<int>();
        for (var roll = 0; roll < 6; roll++)
        {
            var answer = (await client.GetAsync("/visit/roll")).Json<VisitRollDiceResponse>();
            positions.Add(answer.PlayerPosition);
            // The last roll ends on Order 0 and pays nothing, which is why five landings and not
            // six are counted below.
            landed += answer.LandIncome;
            var square = start.VisitedBoard.GetSquareByOrder(answer.PlayerPosition)!;
            if (square.Type == SquareType.Plot)
            {
                var claim = (await client.PostAsync("/visit/claimplot", new ClaimPlotRequest { SquareID = square.ID })).Json<ClaimPlotResponse>();
                Assert.Equal(VisitFarm.ClaimIncomePerLevel * start.VisitedBoard.GetPlotData(square.ID)!.Level, claim.ClaimIncome);
                claimed += claim.ClaimIncome;
            }
            // The barn at Order 4 has the type HC. A total of 12 over three rounds is an average
            // miss of 4, which selects the first row and its 50 %.
            if (square.Type == SquareType.HC)
                stolen = (await client.PostAsync("/visit/breakintobarn", new BreakIntoBarnRequest { TotalAngleDifference = 12 }))
                    .Json<BreakIntoBarnResponse>().SoftCurrencyStolen;
            // After the third roll the visitor stands at 2 + 2 + 3 = 7, with 16 - 7 = 9 hops left.
            if (roll == 2)
            {
                // Interrupted here, the game resumes from the stored visit; the coins are not in the balance yet.
                var current = (await client.GetAsync("/visit/current")).Json<PlayerVisitResponse>();
                Assert.Equal((TutorialHost.Id, 7, 9), (current.VisitedPlayerID, current.State.PlayerPosition, current.State.HopsLeft));
                Assert.Equal(coinsBefore, (await StoredFarm.ReadAsync(server, client.AccountId!)).Data.Inventory.SoftCurrency);
            }
        }
        Assert.Equal([2, 4, 7, 11, 15, 0], positions);
        Assert.Equal(VisitFarm.ClaimIncomePerLevel * (2 + 1 + 3 + 2), claimed); // the plots' levels on the path
        Assert.Equal(5 * VisitFarm.LandIncome, landed);
        Assert.Equal(100, stolen); // half of the barn's 5 × 40

        var end = await client.GetAsync("/visit/end");
        var result = end.Json<EndVisitReponse>();
        var total = landed + claimed + stolen;
        Assert.Equal((int)total, result.Statistics.SoftCurrencyChange);
        Assert.True(result.Statistics.IsTutorial);
        Assert.True(result.TutorialState.VisitCompleted);
        Assert.Equal(coinsBefore + total, result.Inventory.SoftCurrency);
        var reward = Assert.Single(result.FinishRewards);
        Assert.Equal(("Carrot", ItemType.Crop, 1L), (reward.ID, reward.Type, reward.Amount));
        Assert.Equal(0, result.Board.PlayerPosition);
        // Ending clears the open visit, so a second call is refused and the stored balance shows
        // the total added just once.
        Assert.Equal(HttpStatusCode.Conflict, (await client.GetAsync("/visit/end")).Status);
        Assert.Equal("null", (await client.GetAsync("/visit/current")).Body);
        Assert.Equal(coinsBefore + total, (await StoredFarm.ReadAsync(server, client.AccountId!)).Data.Inventory.SoftCurrency);
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Real_farms_are_offered_first_and_only_offered_farms_can_be_started(string backend)
    {
        await using var server = await VisitFarm.StartAsync(backend);
        using var host = await PlayerAsync(server, "device-host", "Hazelnut");
        // Fifteen days without activity keep this farm off the list, and also make it refused when
        // it is asked for by ID.
        using var idle = await PlayerAsync(server, "device-idle", "Sleepy",
            d => d.Server.LastActivityAt = server.Clock.GetUtcNow().AddDays(-15).ToUnixTimeSeconds());
        using var visitor = await PlayerAsync(server, "device-visitor", "Rook");

        Assert.Equal(HttpStatusCode.Conflict,
            (await visitor.PostAsync("/visit/start", new StartVisitPlayerRequest { ID = host.AccountId! })).Status); // no ticket
        var players = await OnCrossroadsAsync(server, visitor);

        Assert.Equal(VisitCandidates.MaxRows, players.Length);
        Assert.Equal((host.AccountId, PlayerTypes.Random, "Hazelnut"), (players[0].ID, players[0].Type, players[0].Name));
        Assert.All(players.Skip(1), p => Assert.Equal(PlayerTypes.Bot, p.Type));
        Assert.DoesNotContain(players, p => p.ID == visitor.AccountId || p.ID == idle.AccountId);

        // None of these was on the list: the visitor itself, the idle farm, a bot outside the pool
        // and the tutorial host. The refusals must not use up the ticket, because the start after
        // them depends on it.
        foreach (var refused in new[] { visitor.AccountId!, idle.AccountId!, "bot-1-13", TutorialHost.Id })
            Assert.Equal(HttpStatusCode.Conflict, (await visitor.PostAsync("/visit/start", new StartVisitPlayerRequest { ID = refused })).Status);
        var bot = players[^1];
        var start = (await visitor.PostAsync("/visit/start", new StartVisitPlayerRequest { ID = bot.ID })).Json<StartVisitPlayerResponse>();
        Assert.Equal((bot.Name, bot.BoardLevel), (start.State.VisitedPlayerName, start.VisitedBoard.BoardLevel));

        // While a visit is open, a second start, a new list and an early end are all conflicts.
        // The visit read afterwards must still have the same host and the same hops left.
        Assert.Equal(HttpStatusCode.Conflict, (await visitor.PostAsync("/visit/start", new StartVisitPlayerRequest { ID = host.AccountId! })).Status);
        Assert.Equal(HttpStatusCode.Conflict, (await visitor.PostAsync("/visit/players", new PlayersToVisitRequest())).Status);
        Assert.Equal(HttpStatusCode.Conflict, (await visitor.GetAsync("/visit/end")).Status); // the lap is not walked
        var current = (await visitor.GetAsync("/visit/current")).Json<PlayerVisitResponse>();
        Assert.Equal((bot.ID, start.State.HopsLeft), (current.VisitedPlayerID, current.State.HopsLeft));
    }

    /// <summary>
    /// Follows one visit through its side effects on both players. Positions are set directly
    /// between the steps, so the skipped squares bring no landing coins and the earnings are
    /// exactly the claim of 20 and the theft of 40.
    /// </summary>
    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_visit_to_a_real_farm_claims_is_caught_bribes_breaks_in_escapes_and_the_host_sees_it(string backend)
    {
        await using var server = await VisitFarm.StartAsync(backend);
        using var host = await PlayerAsync(server, "device-host", "Hazelnut", d =>
        {
            // Plots of level 2 make a claim worth 2 × 10 = 20 coins.
            d.Data.Board.PlantAll(2);
            d.Data.Inventory.SoftCurrency = 2000; // a barn of 10 %: 200
            d.Data.Board.DogSquareIDs = [d.Data.Board.IdAt(5)];
        });
        using var visitor = await PlayerAsync(server, "device-visitor", "Rook");
        var visitorId = visitor.AccountId!;
        var before = (await StoredFarm.ReadAsync(server, visitorId)).Data.Inventory;

        var start = await VisitAsync(server, visitor, host.AccountId!);
        var board = start.VisitedBoard;
        Assert.Equal((16, 200L, "Hazelnut"), (start.State.HopsLeft, start.State.SoftCurrencyStoredInBarn, start.State.VisitedPlayerName));
        // Escaping and bribing need a catch, and the visitor has not been caught yet.
        Assert.Equal(HttpStatusCode.Conflict, (await visitor.PostAsync("/visit/escapedog", new EscapeFromDogRequest())).Status);
        Assert.Equal(HttpStatusCode.Conflict, (await visitor.PostAsync("/visit/bribedog", new BribeDogRequest())).Status);

        await MoveVisitorAsync(server, visitor, 1);
        // The visitor stands at Order 1. A plot elsewhere on the board is a conflict with that
        // position, while 999 is no square of the board and makes the request itself bad.
        Assert.Equal(HttpStatusCode.Conflict, (await visitor.PostAsync("/visit/claimplot", new ClaimPlotRequest { SquareID = board.IdAt(2) })).Status);
        Assert.Equal(HttpStatusCode.BadRequest, (await visitor.PostAsync("/visit/claimplot", new ClaimPlotRequest { SquareID = 999 })).Status);
        var claim = (await visitor.PostAsync("/visit/claimplot", new ClaimPlotRequest { SquareID = board.IdAt(1) })).Json<ClaimPlotResponse>();
        Assert.Equal((20, 20L), (claim.ClaimIncome, claim.State.ReceivedCoins));
        Assert.Equal([board.IdAt(1)], claim.ClaimedPlotIDs);
        // Repeating a claim succeeds with an income of 0 and leaves the received coins at 20, so a
        // client can send it again without being paid twice.
        var again = (await visitor.PostAsync("/visit/claimplot", new ClaimPlotRequest { SquareID = board.IdAt(1) })).Json<ClaimPlotResponse>();
        Assert.Equal((0, 20L), (again.ClaimIncome, again.State.ReceivedCoins));

        await MoveVisitorAsync(server, visitor, 4);
        var breakIn = (await visitor.PostAsync("/visit/breakintobarn", new BreakIntoBarnRequest { TotalAngleDifference = int.MaxValue }))
            .Json<BreakIntoBarnResponse>();
        Assert.Equal(40, breakIn.SoftCurrencyStolen); // the worst row's 10 % of 200 is below the smallest reward
        var hostNow = (await StoredFarm.ReadAsync(server, host.AccountId!)).Data;
        Assert.Equal((1960L, 40L), (hostNow.Inventory.SoftCurrency, hostNow.Statistics.LifetimeLostSoftCurrency));
        // The host's own document already names the claimer while the visit is still open.
        Assert.Equal(visitorId, hostNow.Board.GetClaimedPlotState(board.IdAt(1))!.ClaimedByAccountID);

        // Dogs ahead on every square the die can reach.
        await MoveVisitorAsync(server, visitor, 4, v => v.HostBoard.DogSquareIDs = [.. Enumerable.Range(5, 6).Select(board.IdAt)]);
        // A landing that ends in a catch pays nothing, and the next roll is refused until the
        // visitor bribes or escapes.
        var caught = (await visitor.GetAsync("/visit/roll")).Json<VisitRollDiceResponse>();
        Assert.Equal(0, caught.LandIncome);
        Assert.Equal(HttpStatusCode.Conflict, (await visitor.GetAsync("/visit/roll")).Status);
        var bribe = (await visitor.PostAsync("/visit/bribedog", new BribeDogRequest())).Json<BribeDogResponse>();
        var caughtAt = board.IdAt(caught.PlayerPosition);
        // The bribe costs as much hard currency as the Order of the square: caught at Order 7, the
        // visitor pays 7. It is taken at once, not when the visit ends.
        Assert.Equal((caught.PlayerPosition, (int)before.HardCurrency - caught.PlayerPosition), (bribe.BribeCost, bribe.HardCurrencyLeft));
        Assert.DoesNotContain(caughtAt, bribe.DogSquareIDs);
        Assert.Contains(caughtAt, bribe.VisitState.BribedDogs);
        // The six dogs were put only on the visit's copy of the board. The host's document has a
        // single dog, at Order 5, so it changes only if the die was 1.
        var hostDogs = (await StoredFarm.ReadAsync(server, host.AccountId!)).Data.Board.DogSquareIDs;
        Assert.Equal(caught.PlayerPosition == 5 ? [] : [board.IdAt(5)], hostDogs); // the bribed dog went home

        // Caught again further on, this time the visitor runs.
        await MoveVisitorAsync(server, visitor, 11, v => (v.CaughtSquareId, v.CaughtByCrop, v.Catches) = (board.IdAt(11), false, 2));
        // The request says a crop did the catching, but the stored visit says it did not. The
        // stored value wins, as the dog entry with the fee in the news below shows.
        var escape = (await visitor.PostAsync("/visit/escapedog", new EscapeFromDogRequest { CaughtByCrop = true })).Json<EscapeFromDogResponse>();
        // The fee is a quarter of what was earned: 60 × 0.25 = 15, which leaves 45 to be paid out.
        const long earned = 20 + 40, fee = 15;
        Assert.Equal((int)(earned - fee), escape.Statistics.SoftCurrencyChange);
        Assert.Equal((2, 1), (escape.Statistics.DogCount, escape.Statistics.BrokeFreeCount));
        Assert.Equal(before.SoftCurrency + earned - fee, escape.Inventory.SoftCurrency);
        Assert.Equal((0, host.AccountId), (escape.Board.PlayerPosition, escape.VisitedPlayerID));
        // Escaping closes the visit and settles the coins, so nothing is left for /visit/end to
        // pay.
        Assert.Equal("null", (await visitor.GetAsync("/visit/current")).Body);
        Assert.Equal(HttpStatusCode.Conflict, (await visitor.GetAsync("/visit/end")).Status);

        var news = (await host.GetAsync("/visitnews")).Json<GetLatestVisitNewsResponse>().VisitNews;
        Assert.Equal(
            [(VisitNewsType.VisitedNews, 20L), (VisitNewsType.ClaimedPlotNews, 20), (VisitNewsType.BrokeIntoBarnNews, 40),
             (VisitNewsType.CaughtByDogsNews, 0), (VisitNewsType.CaughtByDogsNews, fee)],
            news.Select(n => (n.DATA.Type, n.DATA.Value)).ToList());
        // All entries of the visit share one ID and one TIME, so their sequence above cannot come
        // from sorting by time alone.
        Assert.Single(news.Select(n => (n.ID, n.TIME)).Distinct());
        Assert.All(news, n => Assert.Equal((visitorId, "Rook", "GreenBoot"), (n.DATA.AccID, n.DATA.PlayerName, n.DATA.ActivePlayerPiece)));
        var seen = (await host.GetAsync("/visitnews/markseen")).Json<GetVisitNewsMarkSeenResponse>();
        // TIME is converted to seconds before it is compared, because the mark on the inventory is
        // kept in seconds.
        Assert.Equal(VisitNewsFeed.SecondsOf(news[0].TIME), seen.Inventory.LastSeenVisitNewsTime);
        var hostAfter = (await StoredFarm.ReadAsync(server, host.AccountId!)).Data;
        Assert.Equal(1, hostAfter.Statistics.TotalVisitors);
        // The fee the visitor lost is recorded on the host's board, at the square of the catch.
        Assert.Equal(fee, hostAfter.Board.GetVisitorFee(board.IdAt(11))!.Amount);

        // The host may now pay the visit back.
        var offered = await OnCrossroadsAsync(server, host);
        Assert.Equal((visitorId, true, PlayerTypes.Payback), (offered[0].ID, offered[0].Payback, offered[0].Type));
    }

    /// <summary>
    /// Sends requests that write the same host document at the same moment. A lost update would
    /// show up as two paid claims, a missing roll or a coin balance that does not add up.
    /// </summary>
    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Two_visitors_and_the_playing_host_keep_every_board_consistent(string backend)
    {
        await using var server = await VisitFarm.StartAsync(backend);
        const long hostCoins = 2000;
        using var host = await PlayerAsync(server, "device-host", "Hazelnut", d =>
        {
            d.Data.Inventory.SoftCurrency = hostCoins;
            d.Data.Board.PlayerPosition = 2; // its own walks stay clear of the plot at Order 1
        });
        using var first = await PlayerAsync(server, "device-first", "Rook");
        using var second = await PlayerAsync(server, "device-second", "Wren");
        var board = (await VisitAsync(server, first, host.AccountId!)).VisitedBoard;
        await VisitAsync(server, second, host.AccountId!);
        await MoveVisitorAsync(server, first, 1);
        await MoveVisitorAsync(server, second, 1);

        // Both claims are sent before either is awaited, and the host's own roll goes out while
        // they are under way.
        var claims = Task.WhenAll(
            first.PostAsync("/visit/claimplot", new ClaimPlotRequest { SquareID = board.IdAt(1) }),
            second.PostAsync("/visit/claimplot", new ClaimPlotRequest { SquareID = board.IdAt(1) }));
        var ownRoll = host.GetAsync("/gameplay/roll");
        var claimAnswers = await claims;
        var roll1 = (await ownRoll).Json<RollDiceResponse>();
        Assert.All(claimAnswers, a => Assert.Equal(HttpStatusCode.OK, a.Status));
        // Either visitor may win, so the incomes are sorted before comparing. The winner gets 3 ×
        // 10 = 30 for the level 3 plot, and the loser gets a normal answer with 0.
        var incomes = claimAnswers.Select(a => a.Json<ClaimPlotResponse>().ClaimIncome).Order().ToList();
        Assert.Equal([0, 30], incomes);
        var winner = claimAnswers[0].Json<ClaimPlotResponse>().ClaimIncome > 0 ? first : second;
        var hostBoard = (await StoredFarm.ReadAsync(server, host.AccountId!)).Data.Board;
        Assert.Equal(winner.AccountId, Assert.Single(hostBoard.ClaimedPlots).ClaimedByAccountID);

        await MoveVisitorAsync(server, first, 4);
        await MoveVisitorAsync(server, second, 4);
        // A total miss of 0 selects the 50 % row for both. The exact amounts depend on which
        // request reaches the host document first, so only their range and their sum are checked.
        var thefts = Task.WhenAll(
            first.PostAsync("/visit/breakintobarn", new BreakIntoBarnRequest { TotalAngleDifference = 0 }),
            second.PostAsync("/visit/breakintobarn", new BreakIntoBarnRequest { TotalAngleDifference = 0 }));
        var ownRoll2 = host.GetAsync("/gameplay/roll");
        var stolen = (await thefts).Select(a => (long)a.Json<BreakIntoBarnResponse>().SoftCurrencyStolen).ToList();
        var roll2 = (await ownRoll2).Json<RollDiceResponse>();

        var hostAfter = (await StoredFarm.ReadAsync(server, host.AccountId!)).Data;
        // Counts only what a roll adds to the coin balance: the hop incomes, and the landing
        // reward when it is paid in coins.
        static long Earned(RollDiceResponse r) => r.HopIncomes.Sum() + (r.LandReward.ID == "Coins" ? r.LandReward.Amount : 0);
        // Coins are conserved whatever the interleaving. With two thefts of 100 and rolls that
        // earned nothing, the host would hold 2000 - 200 = 1800.
        Assert.Equal(hostCoins + Earned(roll1) + Earned(roll2) - stolen.Sum(), hostAfter.Inventory.SoftCurrency);
        Assert.Equal(stolen.Sum(), hostAfter.Statistics.LifetimeLostSoftCurrency);
        Assert.Equal(2, hostAfter.Inventory.LifetimeDiceRolls);
        Assert.All(stolen, s => Assert.InRange(s, 1, 200));
        foreach (var visitor in new[] { first, second })
        {
            // Each visitor's own open visit must also have survived, with its position and an
            // amount that one of the two answers reported.
            var state = (await visitor.GetAsync("/visit/current")).Json<PlayerVisitResponse>().State;
            Assert.Equal(4, state.PlayerPosition);
            Assert.Contains(state.SoftCurrencyStolen, stolen);
        }
    }
}
