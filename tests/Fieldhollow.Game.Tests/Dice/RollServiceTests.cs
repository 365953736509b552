/*
 * Checks the roll request from the call to the installed result, using a pipeline whose transport
 * the test answers by hand. Roll queues a request, Frame lets it move on, Answer supplies the
 * reply and further frames deliver it to the callbacks. The service keeps an in-flight flag that
 * blocks further rolls until either a result or an error has arrived. The last test skips the
 * transport and feeds a response straight to OnRollResponse.
 */
using Fieldhollow.Game.Boards.Dice;
using Fieldhollow.Game.Tests.Data;
using Fieldhollow.Game.Tests.Net;
using Fieldhollow.Protocol;
using Fieldhollow.Game.Seams;
using Fieldhollow.Game.Tests.Core;

namespace Fieldhollow.Game.Tests.Dice;

public sealed class RollServiceTests
{
    /// <summary>
    /// Builds the JSON body of a successful roll; coins is the final balance including the hops.
    /// </summary>
    static string Answer(long coins, long[] hops) => WireJson.Serialize(new RollDiceResponse
    {
        DiceResult1 = 3,
        DiceResult2 = 4,
        HopsToDo = 7,
        HopIncomes = hops,
        Inventory = new InventoryData { SoftCurrency = coins, DiceRolls = 9 },
        Board = new BoardState { PlayerPosition = 7 },
    });

    [Fact]
    public void A_second_roll_while_one_is_in_flight_sends_nothing_and_calls_nothing()
    {
        using var pipeline = new PipelineFixture();
        DIContainer.PlayerDataService = DataFixtures.Player(new MemorySettings());
        var service = DIContainer.RollService;
        var results = new List<RollDiceResponse>();

        // The failure callbacks add null to the same list, so the single entry checked later
        // proves that the second call triggered neither of its callbacks.
        service.Roll(results.Add, () => results.Add(null!));
        service.Roll(results.Add, () => results.Add(null!));
        pipeline.Frame(2);

        Assert.Single(pipeline.Transport.Transfers);
        Assert.EndsWith("/gameplay/roll", pipeline.Transport.Last.Path);
        Assert.True(service.IsRollInProgress);

        pipeline.Transport.Last.Answer(200, Answer(1000, [100, 200]));
        pipeline.Frame(2);

        var result = Assert.Single(results);
        Assert.Equal(7, result.HopsToDo);
        Assert.False(service.IsRollInProgress);
        // Installed with the hop coins held back for the walk.
        Assert.Equal(700, DIContainer.PlayerDataService!.Inventory.SoftCurrency);
        Assert.Equal(9, DIContainer.PlayerDataService!.Inventory.DiceRolls);
        Assert.Equal(7, DIContainer.PlayerDataService!.BoardState.PlayerPosition);

        // A second transfer shows that the completed roll really released the service; checking
        // the flag alone would not prove that a new request goes out.
        service.Roll(results.Add, null);
        pipeline.Frame(2);
        Assert.Equal(2, pipeline.Transport.Transfers.Count);
    }

    [Fact]
    public void A_failed_roll_clears_the_flight_and_reports_the_error()
    {
        using var pipeline = new PipelineFixture();
        DIContainer.PlayerDataService = DataFixtures.Player(new MemorySettings());
        var service = DIContainer.RollService;
        int errors = 0, results = 0;

        service.Roll(_ => results++, () => errors++);
        pipeline.Frame(2);
        // A server error must end the flight as well, otherwise the flag would block every later
        // roll.
        pipeline.Transport.Last.Answer(500, "broken");
        pipeline.Frame(2);

        Assert.Equal((0, 1), (results, errors));
        Assert.False(service.IsRollInProgress);
    }

    [Fact]
    public void Analytics_events_of_a_roll_go_to_the_plugged_in_tracker()
    {
        using var pipeline = new PipelineFixture();
        DIContainer.PlayerDataService = DataFixtures.Player(new MemorySettings());
        var tracked = new List<string>();
        // Registration is shared state outside this test, so the finally block disposes it even
        // when the roll throws; otherwise later tests would report to this list.
        var analytics = Seams.Seams.Register<IAnalyticsEvents>(new RecordingAnalytics((name, _) => tracked.Add(name)));
        try
        {
            DIContainer.RollService.OnRollResponse(new RollDiceResponse
            {
                LandReward = new TypedItemAmount { ID = "Gems", Amount = 5 },
                Inventory = new InventoryData { HardCurrency = 5, DiceRolls = 2 },
            }, null);
        }
        finally
        {
            analytics.Dispose();
        }
        Assert.Equal(["Gem_Income"], tracked);
        // The 5 gems are still held back for the landing although their income event was already
        // sent: 5 - 5 = 0.
        Assert.Equal(0, DIContainer.PlayerDataService!.Inventory.HardCurrency);
    }
}
