/*
 * Tests the bribe and escape requests at the service, without the popup. A bribe's answer replaces
 * the guards on the board passed in, updates the visit and, for a gem bribe only, logs a spend.
 * For both requests an unreadable answer must change nothing, call nobody back and end in the
 * pipeline's recovery.
 */
using Fieldhollow.Game.Features.Visits.Caught;
using Fieldhollow.Game.Tests.News;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Caught;

public sealed class CaughtServiceTests
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_bribe_removes_the_guard_and_only_a_gem_bribe_logs_a_spend(bool usedAd, int spends)
    {
        using var f = new VisitScreensFixture(new InventoryData { HardCurrency = 50 }, new PlayerVisitState { PlayerPosition = 7 });
        var board = new BoardState { DogSquareIDs = [3, 8] };
        var bribed = new List<BribeDogResponse>();
        DIContainer.Service<CaughtService>().Bribe(usedAd, board, bribed.Add);
        f.Host.Step(2);
        Assert.Contains($"\"UsedAdDogBribe\":{(usedAd ? "true" : "false")}", VisitScreensFixture.Body(Assert.Single(f.Sent("/visit/bribedog"))));
        // The cost is 9 in both cases, even when a video paid and the gems stay at 50. The spend
        // event must therefore depend on how the bribe was paid, not on a cost being present.
        f.Answer(f.Sent("/visit/bribedog")[0], new BribeDogResponse
        {
            DogSquareIDs = [3], HardCurrencyLeft = usedAd ? 50 : 41, BribeCost = 9,
            VisitState = new PlayerVisitState { PlayerPosition = 7, AdDogBribeUsed = usedAd },
        });

        Assert.Single(bribed);
        // The caller's own board object is changed, so whoever holds it sees that the guard on
        // square 8 is gone.
        Assert.Equal([3], board.DogSquareIDs);
        Assert.Equal(usedAd, f.Player.CurrentVisitState!.AdDogBribeUsed);
        Assert.Equal(spends, f.Events.Count(e => e.Name == "Gem_Spend"));
    }

    [Theory]
    [InlineData("/visit/escapedog")]
    [InlineData("/visit/bribedog")]
    public void An_unreadable_answer_writes_nothing_and_goes_to_the_pipelines_recovery(string path)
    {
        var visit = new PlayerVisitState { PlayerPosition = 7 };
        using var f = new VisitScreensFixture(new InventoryData { HardCurrency = 50, SoftCurrency = 300 }, visit);
        var own = f.Player.BoardState;
        var board = new BoardState { DogSquareIDs = [3, 8] };
        int answered = 0;
        // Both paths count into the same variable, so the checks below hold for either request.
        if (path == "/visit/escapedog") DIContainer.Service<CaughtService>().Escape(true, _ => answered++);
        else DIContainer.Service<CaughtService>().Bribe(false, board, _ => answered++);
        f.Host.Step(2);
        Assert.Single(f.Sent(path)).Answer(200, "{not json");
        f.Host.Step(3);

        Assert.Equal(0, answered);
        Assert.Same(own, f.Player.BoardState);
        Assert.Same(visit, f.Player.CurrentVisitState);
        // Neither balance may move, whichever request failed.
        Assert.Equal((50L, 300L), (f.Player.Inventory.HardCurrency, f.Player.Inventory.SoftCurrency));
        Assert.Equal([3, 8], board.DogSquareIDs);
        Assert.Empty(f.Events);
        Assert.Equal(["restart"], f.Outcomes);
    }
}
