/*
 * Checks the level-up service below the scene, in its three separate steps. Request only fetches
 * and decodes the answer, ApplyAnswer logs the events and raises LeveledUp, and InstallNewBoard
 * replaces the player's board and inventory and raises NewBoardInstalled. The tests make sure that
 * no step does the work of a later one, and that an answer without a board changes nothing.
 */
using Fieldhollow.Game.Boards.LevelUp;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Tests.Data;
using Fieldhollow.Game.Tests.Services;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.LevelUp;

public sealed class BoardLevelUpServiceTests
{
    [Fact]
    public void The_new_board_becomes_the_players_own_with_its_inventory_and_is_announced_once()
    {
        using var f = new ServiceFixture(new InventoryData { SoftCurrency = 5 }, new BoardState { BoardLevel = 1, IsOwnBoard = true });
        var service = DIContainer.Service<BoardLevelUpService>();
        var installed = new List<BoardState>();
        service.NewBoardInstalled += installed.Add;
        // The flag starts out false, as it does on a decoded board, so it is the installation that
        // has to set it.
        var board = new BoardState { BoardLevel = 2, IsOwnBoard = false };

        Assert.True(service.InstallNewBoard(new LevelUpBoardResponse { Board = board, Inventory = new InventoryData { SoftCurrency = 77 } }));

        Assert.Same(board, f.Player.BoardState);
        Assert.True(board.IsOwnBoard);
        Assert.Equal(77, f.Player.Inventory.SoftCurrency);
        // Assert.Single returns the only item, so this line checks both that there was one
        // announcement and which board it carried.
        Assert.Same(board, Assert.Single(installed));
    }

    [Fact]
    public void An_answer_without_a_board_installs_nothing()
    {
        using var f = new ServiceFixture(new InventoryData { SoftCurrency = 5 }, new BoardState { BoardLevel = 1, IsOwnBoard = true });
        var service = DIContainer.Service<BoardLevelUpService>();
        int installed = 0;
        service.NewBoardInstalled += _ => installed++;
        // Taken before the call, so any change to the player shows up as a difference afterwards.
        var before = f.PlayerSnapshot();

        // The answer still carries an inventory with 77 coins. Without a board that must be
        // refused too, or the player would be left half updated.
        Assert.False(service.InstallNewBoard(new LevelUpBoardResponse { Board = null!, Inventory = new InventoryData { SoftCurrency = 77 } }));

        Assert.Equal(before, f.PlayerSnapshot());
        Assert.Equal(0, installed);
    }

    [Fact]
    public void An_answered_level_up_logs_its_events_and_is_announced_once_with_its_kind()
    {
        using var f = new ServiceFixture();
        var service = DIContainer.Service<BoardLevelUpService>();
        var heard = new List<(BoardLevelUpType, int)>();
        service.LeveledUp += (type, r) => heard.Add((type, r.Board.BoardLevel));
        // Kept by the callback so that the test itself can pass the answer on to ApplyAnswer.
        LevelUpBoardResponse? answered = null;

        Assert.True(service.Request(BoardLevelUpType.Normal, r => answered = r, null));
        f.Answer(WireJson.Serialize(new LevelUpBoardResponse { GemHarvestCount = 1, Board = new BoardState { BoardLevel = 2 } }));
        Assert.Empty(f.Tracked);   // reading is all a request does

        service.ApplyAnswer(BoardLevelUpType.Normal, answered!);
        // This answer names no gem price and no rewards, so the level-up event stands alone.
        Assert.Equal(["Level_Up(GemHarvests=1,Player_Level=2)"], f.Tracked);
        // The kind is not part of the answer; listeners get the one that was passed to
        // ApplyAnswer.
        Assert.Equal([(BoardLevelUpType.Normal, 2)], heard);
        // The board is installed by the rebuild, not by the answer.
        Assert.NotEqual(2, f.Player.BoardState.BoardLevel);
    }
}
