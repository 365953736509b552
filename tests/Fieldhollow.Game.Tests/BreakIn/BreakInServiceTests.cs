/*
 * Tests the break-in service without its popup. BreakIn sends the total, and its answer updates
 * the visit, logs the finished mini game and reports the stolen amount; the coins reach the
 * inventory only through a separate CollectStolenCoins call. An answer that cannot be parsed must
 * leave all of this undone and end in the pipeline's recovery.
 */
using Fieldhollow.Game.Features.Visits.BreakIn;
using Fieldhollow.Game.Tests.News;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.BreakIn;

public sealed class BreakInServiceTests
{
    [Fact]
    public void The_take_is_logged_and_the_visit_updated_but_the_coins_wait_for_the_collect()
    {
        using var f = new VisitScreensFixture(new InventoryData { SoftCurrency = 100 }, new PlayerVisitState());
        var stolen = new List<int>();
        DIContainer.Service<BreakInService>().BreakIn(42, stolen.Add);
        f.Host.Step(2);
        Assert.Contains("\"TotalAngleDifference\":42", VisitScreensFixture.Body(Assert.Single(f.Sent("/visit/breakintobarn"))));
        f.Answer(f.Sent("/visit/breakintobarn")[0], new BreakIntoBarnResponse { SoftCurrencyStolen = 700, VisitState = new PlayerVisitState { SoftCurrencyStolen = 700 } });

        Assert.Equal([700], stolen);
        Assert.Equal(700, f.Player.CurrentVisitState!.SoftCurrencyStolen);
        // The balance is still the starting 100 here, although the visit already records the 700
        // as stolen.
        Assert.Equal(100, f.Player.Inventory.SoftCurrency);
        var finished = Assert.Single(f.Events);
        Assert.Equal(("Mini_Game_Finished", "42", "700"), (finished.Name, finished.Parameters["Metric"], finished.Parameters["RewardAmount_1"]));

        // Collecting adds the given amount to the balance: 100 + 700 is 800.
        DIContainer.Service<BreakInService>().CollectStolenCoins(700);
        Assert.Equal(800, f.Player.Inventory.SoftCurrency);
    }

    [Fact]
    public void An_unreadable_answer_writes_nothing_logs_nothing_and_goes_to_the_pipelines_recovery()
    {
        var visit = new PlayerVisitState { SoftCurrencyStolen = 5 };
        using var f = new VisitScreensFixture(visit: visit);
        int answered = 0;
        DIContainer.Service<BreakInService>().BreakIn(42, _ => answered++);
        f.Host.Step(2);
        f.Sent("/visit/breakintobarn")[0].Answer(200, "{not json");
        f.Host.Step(3);

        Assert.Equal(0, answered);
        // The visit must be the same object, not just one with equal values.
        Assert.Same(visit, f.Player.CurrentVisitState);
        Assert.Empty(f.Events);
        Assert.Equal(["restart"], f.Outcomes);
    }
}
