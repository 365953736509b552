using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards;

/// <summary>
/// Moves the player to the next board once every plot is harvested: asks the server for the level-up
/// (normally, or at once for gems), then tears the board down and builds the new one with its new plots
/// marked. The level-up popup drives it while it shows the level's rewards.
/// </summary>
public sealed class BoardLevelUpHandler : Component
{
    Board? board;
    bool levelUpInProgress;
    readonly HashSet<int> newPlotSquareIDs = new();

    public Board? Board => board;
    public bool IsLevelUpInProgress => levelUpInProgress;
    /// <summary>The plot squares the last rebuild added.</summary>
    public IReadOnlyCollection<int> NewPlotSquareIDs => newPlotSquareIDs;

    /// <summary>The board hands itself over at every build; the level-up popup then reaches this handler.</summary>
    public void SetBoard(Board board)
    {
        this.board = board;
        LevelUpPopupLinks.LevelUpBoard = (type, onResponse) => Current()?.LevelUpBoard((BoardLevelUpType)type, onResponse);
        LevelUpPopupLinks.RefreshBoardStateAfterLevelUp = response => Current()?.RefreshBoardStateAfterLevelUp(response);
    }

    static BoardLevelUpHandler? Current() => Board.Instance is { IsDestroyed: false } b ? b.LevelUpHandler : null;

    /// <summary>
    /// Sends the level-up of the given kind; a second call while one is on its way is ignored. Failures are
    /// the request pipeline's to handle.
    /// </summary>
    public void LevelUpBoard(BoardLevelUpType type, Action<LevelUpBoardResponse>? onResponseReceived)
    {
        Action<Action<string>, Action?>? send = type switch
        {
            BoardLevelUpType.Normal => DIContainer.WebService.LevelUpBoard,
            BoardLevelUpType.ViaGems => DIContainer.WebService.InstantLevelUpBoard,
            BoardLevelUpType.Debug => DIContainer.WebService.DebugLevelUpBoard,
            _ => null,
        };
        if (send is null || levelUpInProgress) return;
        levelUpInProgress = true;
        send(body =>
        {
            levelUpInProgress = false;
            // An unreadable answer fails the request, so the pipeline's recovery takes over.
            if (!Serializer.Deserialize<LevelUpBoardResponse>(body, out var response))
                throw new InvalidDataException("The level-up answer could not be read");
            OnLevelUpResponse(type, response, onResponseReceived);
        }, () => levelUpInProgress = false);
    }

    internal static void OnLevelUpResponse(BoardLevelUpType type, LevelUpBoardResponse response, Action<LevelUpBoardResponse>? onResponseReceived)
    {
        var events = LevelUpAnalytics.EventsFor(type, response);
        if (GameLoader.Instance is { } loader) loader.LeveledUpBoardThisSession = true;
        foreach (var e in events) BoardAnalytics.Track(e.Name, e.Parameters);
        onResponseReceived?.Invoke(response);
    }

    /// <summary>Replaces the board with the level-up's new one; plots the old board did not have are marked.</summary>
    public void RefreshBoardStateAfterLevelUp(LevelUpBoardResponse response)
    {
        var player = DIContainer.PlayerDataService;
        if (board is null || player is null || response.Board is null)
        {
            Log.Error("Can't rebuild the board after the level-up: no board, player or new board");
            return;
        }
        var oldSquareIDs = new HashSet<int>(board.BoardSquares.Select(s => s.Data.ID));
        board.Reset();

        response.Board.IsOwnBoard = true;
        player.SetBoard(response.Board);
        if (response.Inventory is not null) player.UpdateInventory(response.Inventory, true);
        var own = player.BoardState;
        board.Initialize(own, own.PlayerPosition, createPlayerPiece: false);

        newPlotSquareIDs.Clear();
        newPlotSquareIDs.UnionWith(NewPlotMarkers.GetNewPlotSquareIDs(oldSquareIDs, own));
        NewPlotMarkers.Apply(board, newPlotSquareIDs);

        board.CreatePlayerPiece(own, own.PlayerPosition);
        CameraControls.Instance?.UpdateBoardSideLengths(board.SideLengths);
    }
}
