/*
 * Tests both ways to end a visit: EndVisit, which sends the request and installs the answer at
 * once, and Request followed by Apply, which lets the caller hold the answer and install it later.
 * The fixture plays the server: a test steps the host until the request is out, answers it, then
 * reads the player data, the logged events and the recovery outcomes.
 */
using Fieldhollow.Game.Boards.Squares;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Tests.News;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Board;

public sealed class VisitEndServiceTests
{
    /// <summary>
    /// The assertions look for these values again: level 3, 900 coins, 40 stolen and the type Bot.
    /// </summary>
    static EndVisitReponse End() => new()
    {
        Board = new BoardState { BoardLevel = 3, PlayerPosition = 5 },
        Inventory = new InventoryData { SoftCurrency = 900 },
        PlayerStatistics = new Statistics { IsSpender = true },
        TutorialState = new TutorialState { VisitCompleted = true },
        PlayerType = "Bot",
        Statistics = new VisitStatistics { StolenMoney = 40 },
    };

    [Fact]
    public void The_end_installs_the_own_farm_and_logs_the_regular_end_once_before_calling_back()
    {
        using var f = new VisitScreensFixture(visit: new PlayerVisitState());
        var seen = new List<(int BoardLevel, bool Own, long Coins, int Events)>();
        int failed = 0;
        // The snapshot is taken inside the callback, so it proves that the board, the coins and
        // the event were already in place when the caller was told.
        DIContainer.Service<VisitEndService>().EndVisit(_ => seen.Add((f.Player.BoardState.BoardLevel, f.Player.BoardState.IsOwnBoard, f.Player.Inventory.SoftCurrency, f.Events.Count)), () => failed++);
        f.Host.Step(2);
        f.Answer(Assert.Single(f.Sent("/visit/end")), End());

        Assert.Equal([(3, true, 900L, 1)], seen);
        Assert.True(f.Player.Statistics.IsSpender);
        Assert.True(f.Player.TutorialState.VisitCompleted);
        var end = Assert.Single(f.Events);
        Assert.Equal(("Visit_End", "RegularEnd", "40", "Bot"), (end.Name, end.Parameters["ExitType"], end.Parameters["StolenMoney"], end.Parameters["TargetPlayerType"]));
        Assert.Equal(0, failed);
    }

    [Fact]
    public void A_prepared_end_is_only_read_and_waits_for_the_arrival_to_be_installed()
    {
        using var f = new VisitScreensFixture(visit: new PlayerVisitState());
        EndVisitReponse? prepared = null;
        DIContainer.Service<VisitEndService>().Request(r => prepared = r);
        f.Host.Step(2);
        f.Answer(f.Sent("/visit/end")[0], End());

        Assert.NotNull(prepared);
        // This works only while the fixture's starting board has a level other than 3.
        Assert.NotEqual(3, f.Player.BoardState.BoardLevel);
        Assert.Empty(f.Events);

        DIContainer.Service<VisitEndService>().Apply(prepared);
        Assert.Equal(3, f.Player.BoardState.BoardLevel);
        Assert.Single(f.Events);
    }

    [Fact]
    public void An_unreadable_end_writes_nothing_and_goes_to_the_pipelines_recovery()
    {
        using var f = new VisitScreensFixture(new InventoryData { SoftCurrency = 10 }, new PlayerVisitState());
        var board = f.Player.BoardState;
        int ended = 0, failed = 0;
        DIContainer.Service<VisitEndService>().EndVisit(_ => ended++, () => failed++);
        f.Host.Step(2);
        // The status is 200, so it is the body that makes this answer fail.
        f.Sent("/visit/end")[0].Answer(200, "{not json");
        f.Host.Step(3);

        Assert.Equal((0, 1), (ended, failed));
        // Compares references: even an equal copy of the board would count as a write.
        Assert.Same(board, f.Player.BoardState);
        Assert.Equal(10, f.Player.Inventory.SoftCurrency);
        Assert.Empty(f.Events);
        Assert.Equal(["restart"], f.Outcomes);
    }
}
