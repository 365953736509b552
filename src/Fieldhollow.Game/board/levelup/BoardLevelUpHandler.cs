using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards.LevelUp;

/// <summary>
/// Moves the player to the next board once every plot is harvested: asks the server for the level-up
/// (normally, or at once for gems), then tears the board down and builds the new one with its new plots
/// marked. The level-up popup drives it while it shows the level's rewards.
/// </summary>
public sealed class BoardLevelUpHandler : Component, IBoardPart
{
    Board? board;
    bool levelUpInProgress;
    readonly HashSet<int> newPlotSquareIDs = new();

    public Board? Board => board;
    public bool IsLevelUpInProgress => levelUpInProgress;
    /// <summary>The plot squares the last rebuild added.</summary>
    public IReadOnlyCollection<int> NewPlotSquareIDs => newPlotSquareIDs;

    /// <summary>The board hands itself over at every build; the level-up popup then reaches this handler.</summary>
    public void OnBoardInitializing(Board board) => SetBoard(board);

    public void SetBoard(Board board)
    {
        this.board = board;
        Core.Launch.GameLaunch.Current.Seams.Set<ILevelUpPopupLinks>(HandlerLinks.Instance);
        Core.Launch.GameLaunch.Current.Seams.Set<Seams.INewPlotMarkers>(MarkerLinks.Instance);
    }

    /// <summary>The next roll result takes the "new plot" markers off again.</summary>
    public void ClearNewPlotMarkers()
    {
        if (newPlotSquareIDs.Count == 0) return;
        newPlotSquareIDs.Clear();
        if (board is not null && !board.IsDestroyed) NewPlotMarkers.Apply(board, newPlotSquareIDs);
    }

    sealed class MarkerLinks : Seams.INewPlotMarkers
    {
        public static readonly MarkerLinks Instance = new();

        public void ClearAll() => Current()?.ClearNewPlotMarkers();
    }

    /// <summary>The popup reaches the handler of the board on screen (and does nothing while there is none).</summary>
    sealed class HandlerLinks : NoBoardLevelUpLinks
    {
        public static new readonly HandlerLinks Instance = new();

        public override void LevelUpBoard(int type, Action<LevelUpBoardResponse> onResponse) =>
            Current()?.LevelUpBoard((BoardLevelUpType)type, onResponse);

        public override void RefreshBoardStateAfterLevelUp(LevelUpBoardResponse response) =>
            Current()?.RefreshBoardStateAfterLevelUp(response);
    }

    static BoardLevelUpHandler? Current() => Board.Instance is { IsDestroyed: false } b ? Of(b) : null;

    /// <summary>The handler under a board root.</summary>
    public static BoardLevelUpHandler? Of(Board board) => board.SceneObject.GetComponentInChildren<BoardLevelUpHandler>(includeInactive: true);

    /// <summary>
    /// Sends the level-up of the given kind; a second call while one is on its way is ignored. Failures are
    /// the request pipeline's to handle.
    /// </summary>
    public void LevelUpBoard(BoardLevelUpType type, Action<LevelUpBoardResponse>? onResponseReceived)
    {
        if (!BoardLevelUpService.IsKnown(type) || levelUpInProgress) return;
        levelUpInProgress = true;
        var service = DIContainer.Service<BoardLevelUpService>();
        service.Request(type, response =>
        {
            levelUpInProgress = false;
            service.ApplyAnswer(type, response);
            onResponseReceived?.Invoke(response);
        }, () => levelUpInProgress = false);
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

        DIContainer.Service<BoardLevelUpService>().InstallNewBoard(response);
        var own = player.BoardState;
        board.Initialize(own, own.PlayerPosition, createPlayerPiece: false);

        newPlotSquareIDs.Clear();
        newPlotSquareIDs.UnionWith(NewPlotMarkers.GetNewPlotSquareIDs(oldSquareIDs, own));
        NewPlotMarkers.Apply(board, newPlotSquareIDs);

        board.CreatePlayerPiece(own, own.PlayerPosition);
        CameraControls.Instance?.UpdateBoardSideLengths(board.SideLengths);
    }
}
