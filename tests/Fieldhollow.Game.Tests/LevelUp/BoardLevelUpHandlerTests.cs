/*
 * Checks the board's level-up handler from request to rebuilt board. It sends one request to the
 * endpoint for the kind of level-up, turns the answer into analytics events, and hands it to the
 * caller. In a separate later step, RefreshBoardStateAfterLevelUp installs the new board, rebuilds
 * its squares and marks the added plots. The popups reach both steps through
 * LevelUpPopupLinks.Current, and so do the last two tests.
 */
using Fieldhollow.Game.Boards.Plots;
using Fieldhollow.Game.Boards.LevelUp;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Tests.Board;
using Fieldhollow.Game.Tests.Data;
using Fieldhollow.Game.Tests.Walk;
using Fieldhollow.Protocol;
using Fieldhollow.Game.Seams;
using Fieldhollow.Game.Tests.Core;

namespace Fieldhollow.Game.Tests.LevelUp;

public sealed class BoardLevelUpHandlerTests
{
    /// <summary>
    /// One letter stands for one square, 16 here and 20 in Level2. The first 16 letters of both are
    /// equal, so only the tail is new.
    /// </summary>
    const string Level1 = "XPPMBPEPFPMPDPEP";
    // Four more squares; the ones at 16, 17 and 19 are plots the old board did not have.
    const string Level2 = "XPPMBPEPFPMPDPEPPPEP";

    /// <summary>
    /// The value 7 is outside the named kinds and must send nothing, not fall back to another
    /// endpoint.
    /// </summary>
    [Theory]
    [InlineData(BoardLevelUpType.Normal, "/board/levelup")]
    [InlineData(BoardLevelUpType.ViaGems, "/board/levelup/instant")]
    [InlineData(BoardLevelUpType.Debug, "/debug/board/levelup")]
    [InlineData((BoardLevelUpType)7, null)]
    public void Each_kind_of_level_up_asks_its_own_endpoint_once(BoardLevelUpType type, string? path)
    {
        using var f = new WalkFixture(Level1, position: 0);
        var handler = BoardLevelUpHandler.Of(f.Board)!;
        handler.LevelUpBoard(type, null);
        // Called again before the first request is answered; the second call must not send
        // another.
        handler.LevelUpBoard(type, null);
        f.Pipeline.Frame(2);

        Assert.Equal(path is null ? [] : [path], f.Pipeline.Transport.Transfers.Select(t => t.Path));
    }

    [Fact]
    public void The_answer_is_decoded_tracked_and_handed_over()
    {
        using var f = new WalkFixture(Level1, position: 0);
        var tracked = new List<string>();
        // Writes each event as Name(key=value,...), so names, values and order can be compared as
        // plain text. The registration is static, which is why it is disposed even when an
        // assertion fails.
        var analytics = Seams.Seams.Register<IAnalyticsEvents>(new RecordingAnalytics((name, p) => tracked.Add(name + "(" + string.Join(",", p.Select(kv => kv.Key + "=" + kv.Value)) + ")")));
        try
        {
            LevelUpBoardResponse? received = null;
            LevelUpPopupLinks.Current.LevelUpBoard((int)BoardLevelUpType.ViaGems, r => received = r);
            // The request has to reach the transport in this frame before there is a last transfer
            // to answer.
            f.Pipeline.Frame();
            f.Pipeline.Transport.Last.Answer(200, WireJson.Serialize(new LevelUpBoardResponse
            {
                GemPrice = 40,
                GemHarvestCount = 2,
                Rewards =
                [
                    new TypedRewardItemAmount { ID = "Gems", Amount = 5 },
                    new TypedRewardItemAmount { ID = "Coins", Amount = 900 },
                    new TypedRewardItemAmount { ID = "Rolls", Amount = 3 },
                    new TypedRewardItemAmount { ID = "WoodenChest", Amount = 1, Type = ItemType.GachaToken },
                ],
                Board = new BoardState { BoardLevel = 2, Squares = BoardFixture.SquaresFrom(Level2) },
            }));
            f.Pipeline.Frame(2);

            Assert.Equal(2, received?.Board.BoardLevel);
            // The price of 40 is logged as gems spent, then one event for each gem, roll and token
            // reward, and the level-up last. The 900 coins leave no event.
            Assert.Equal(
            [
                "Gem_Spend(SpendType=InstantBoardLevelUp,SpendAmount=40)",
                "Gem_Income(IncomeType=LevelUp,IncomeAmount=5)",
                "Roll_Income(IncomeType=LevelUp,IncomeAmount=3)",
                "Token_Received(Type=WoodenChest,Originator=LevelUp)",
                "Level_Up(GemHarvests=2,Player_Level=2)",
            ], tracked);
        }
        finally { analytics.Dispose(); }
    }

    [Fact]
    public void The_board_is_rebuilt_larger_with_only_the_added_plots_marked()
    {
        // The piece starts on square 5 while the new board puts the player at 0, so a piece left
        // where it was would be noticed.
        using var f = new WalkFixture(Level1, position: 5);
        var oldPiece = f.Piece;
        // The old squares and piece are noted now because the rebuild replaces them; the test then
        // checks that these very objects are destroyed.
        var oldSquares = f.Board.BoardSquares.Select(s => s.Square).ToList();
        var newBoard = BoardFixture.BoardFrom(Level2, playerPosition: 0);
        newBoard.BoardLevel = 2;
        newBoard.IsOwnBoard = false;   // a decoded board never carries the client's flag

        LevelUpPopupLinks.Current.RefreshBoardStateAfterLevelUp(new LevelUpBoardResponse
        {
            Board = newBoard,
            Inventory = new InventoryData { SoftCurrency = 77, HardCurrency = 12 },
        });
        f.Pipeline.Frame();

        var player = DIContainer.PlayerDataService!;
        // The answer's own board object becomes the player's state, so flags set on it during
        // installation are visible here.
        Assert.Same(newBoard, player.BoardState);
        Assert.True(newBoard.IsOwnBoard);
        Assert.Equal((77, 12), (player.Inventory.SoftCurrency, player.Inventory.HardCurrency));
        Assert.Equal(20, f.Board.BoardSquares.Count);
        Assert.All(oldSquares, s => Assert.True(s.IsDestroyed));
        Assert.True(oldPiece.IsDestroyed);
        Assert.Equal(0, f.Piece.BoardPosition);
        // Twenty squares on four sides give a side length of 5; the old board of 16 had 4.
        Assert.Equal(5, f.Camera.BoardSideLengths);

        var marked = f.Board.BoardSquares.Where(s => s.Square is PlotSquare p && p.isNewPlotIndicator!.ActiveSelf).Select(s => s.Data.ID);
        // Square IDs start at one, so the new plots at positions 16, 17 and 19 are 17, 18 and 20.
        // The new square at 18 is no plot and stays unmarked.
        Assert.Equal([17, 18, 20], marked);
        // Sorted before comparing, so the test does not depend on the order in which the handler
        // keeps the IDs.
        Assert.Equal([17, 18, 20], BoardLevelUpHandler.Of(f.Board)!.NewPlotSquareIDs.Order());

        // The next roll result takes the markers off (the dice call the seam with it).
        Seams.Seams.NewPlotMarkers.ClearAll();
        Assert.DoesNotContain(f.Board.BoardSquares, s => s.Square is PlotSquare p && p.isNewPlotIndicator!.ActiveSelf);
        // Clearing must empty the handler's list as well as switch the indicators off.
        Assert.Empty(BoardLevelUpHandler.Of(f.Board)!.NewPlotSquareIDs);
    }
}
