/*
 * Tests the debug tools service against a fake transport: each tool sends a request to its own
 * route, and the answer is merged into the player data held by the fixture. A request goes out and
 * its answer is handled only while frames run, so tests step the pipeline around each manual
 * answer. The service allows one request at a time and shows this through RequestInProgress, which
 * has to clear after success and failure alike.
 */
using System.Text;
using Fieldhollow.Game.Features.Debug;
using Fieldhollow.Game.Tests.Services;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Debug;

public sealed class DebugToolsServiceTests
{
    /// <summary>
    /// Pairs each route with the call that should produce it. The theory receives only the path and
    /// looks the call up in the test body, so a new inventory tool needs just one more entry.
    /// </summary>
    static readonly Dictionary<string, Action<DebugToolsService>> InventoryTools = new()
    {
        ["/debug/addcoins"] = t => t.AddCoins(),
        ["/debug/addgems"] = t => t.AddGems(),
        ["/debug/addrolls"] = t => t.AddRolls(),
        ["/debug/deductrolls"] = t => t.DeductRolls(),
        ["/debug/unlockallplayerpieces"] = t => t.UnlockAllPlayerPieces(),
        ["/debug/unlockallcrops"] = t => t.UnlockAllCrops(),
        ["/debug/unlockalldecos"] = t => t.UnlockAllDecos(),
        ["/debug/addgachatoken"] = t => t.AddGachaToken("BasicChest"),
    };

    public static TheoryData<string> InventoryPaths => new(InventoryTools.Keys);

    [Theory]
    [MemberData(nameof(InventoryPaths))]
    public void Each_inventory_tool_sends_its_route_and_installs_the_answers_inventory(string path)
    {
        using var fixture = new ServiceFixture();
        var tools = new DebugToolsService();
        bool done = false;

        InventoryTools[path](tools);
        InventoryTools[path](tools); // a second press while the first is out sends nothing
        var sent = fixture.Answer("{\"Inventory\":{\"SoftCurrency\":12345,\"HardCurrency\":77,\"DiceRolls\":3,\"GachaTokens\":[\"BasicChest\"]}}");

        Assert.Equal(path, sent.Path);
        Assert.Equal((12345L, 77L, 3L), (fixture.Player.Inventory.SoftCurrency, fixture.Player.Inventory.HardCurrency, fixture.Player.Inventory.DiceRolls));
        Assert.False(tools.RequestInProgress);
        // With the first answer handled, the service must accept another press. This one passes a
        // callback, which has to run once the second answer has been handled.
        tools.AddCoins(() => done = true);
        fixture.Pipeline.Frame(2);
        fixture.Pipeline.Transport.Last.Answer(200, "{\"Inventory\":{\"SoftCurrency\":1}}");
        fixture.Pipeline.Frame(2);
        Assert.True(done);
        // The chest name travels in the request body, so this route needs a check beyond its path.
        if (path == "/debug/addgachatoken")
            Assert.Equal("BasicChest", WireJson.Deserialize<AddDebugGachaTokenRequest>(Encoding.UTF8.GetString(sent.Request.Body!))!.Name);
    }

    [Fact]
    public void Planting_all_replaces_only_the_plots_and_tells_the_board_views()
    {
        var board = new BoardState
        {
            PlayerPosition = 4,
            Plots = [new PlotData { SquareID = 2, State = PlotState.Barren }, new PlotData { SquareID = 5, State = PlotState.Barren }],
        };
        using var fixture = new ServiceFixture(board: board);
        // Views detect changes through this counter, so its value is taken before the request to
        // show that replacing the plots raises it.
        var seen = fixture.Player.BoardState.UpdateIterator;

        new DebugToolsService().PlantAllPlots();
        // The answer reports position 0 on purpose while the player stands on 4. Copying the whole
        // board would move the piece, so only the plots may be taken over. State 2 reads as
        // Planted.
        var sent = fixture.Answer("{\"Board\":{\"PlayerPosition\":0,\"Plots\":[{\"SquareID\":2,\"State\":2,\"Crop\":\"Cabbage\",\"Level\":1}," +
                                  "{\"SquareID\":5,\"State\":2,\"Crop\":\"Carrot\",\"Level\":1}]}}");

        Assert.Equal("/debug/plantallplots", sent.Path);
        var plots = fixture.Player.BoardState.Plots;
        Assert.Equal(["Cabbage", "Carrot"], plots.Select(p => p.Crop));
        Assert.All(plots, p => Assert.Equal(PlotState.Planted, p.State));
        Assert.Equal(4, fixture.Player.BoardState.PlayerPosition);
        Assert.True(fixture.Player.BoardState.UpdateIterator > seen);
    }

    [Fact]
    public void A_failed_request_changes_nothing_and_frees_the_tool_for_the_next_press()
    {
        using var fixture = new ServiceFixture();
        var tools = new DebugToolsService();
        // The snapshot is taken before the press, so a change made early, ahead of the server's
        // answer, would also show up as a difference.
        var before = fixture.PlayerSnapshot();

        tools.UpgradeAllPlots();
        fixture.Pipeline.Frame(2);
        fixture.Pipeline.Transport.Last.Answer(500, "boom");
        // The extra frames give the failure time to reach the service. Only then can the cleared
        // flag show that the tool is usable again.
        fixture.Pipeline.Frame(4);

        Assert.Equal(before, fixture.PlayerSnapshot());
        Assert.False(tools.RequestInProgress);
    }

    [Fact]
    public void A_mystery_effect_is_sent_by_id_and_its_rewards_and_board_go_in_without_a_walk()
    {
        var economy = new Economy { MysteryEffects = [new MysteryEffectEconomyRow { ID = "GoldenRain", IsRare = true }] };
        using var fixture = new ServiceFixture(board: new BoardState { PlayerPosition = 4 }, economy: economy);
        var tools = new DebugToolsService();
        bool done = false;

        // Unlike the planting tool, this answer carries inventory and board together. Both must be
        // installed: the coins become 900 and the single plot arrives at level 3.
        tools.ApplyMysteryEffect("GoldenRain", () => done = true);
        var sent = fixture.Answer("{\"RevealedEffect\":\"GoldenRain\",\"Inventory\":{\"SoftCurrency\":900}," +
                                  "\"Board\":{\"PlayerPosition\":4,\"Plots\":[{\"SquareID\":2,\"State\":2,\"Crop\":\"Cabbage\",\"Level\":3}]}}");

        Assert.Equal("/debug/applymysteryeffect", sent.Path);
        Assert.Equal("GoldenRain", WireJson.Deserialize<ApplyMysteryEffectDebugRequest>(Encoding.UTF8.GetString(sent.Request.Body!))!.EffectID);
        Assert.Equal(900, fixture.Player.Inventory.SoftCurrency);
        Assert.Equal(3, Assert.Single(fixture.Player.BoardState.Plots).Level);
        Assert.True(done);
        Assert.False(tools.RequestInProgress);
    }
}
