using Fieldhollow.Game.Boards.Squares;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards.LevelUp;

/// <summary>
/// Sends the board level-up, logs its answer and installs the new level's board and inventory. The board's
/// level-up handler drives it and rebuilds the board on screen around <see cref="InstallNewBoard"/>.
/// </summary>
public sealed class BoardLevelUpService
{
    /// <summary>Raised once per answered level-up, after its analytics went out.</summary>
    public event Action<BoardLevelUpType, LevelUpBoardResponse>? LeveledUp;

    /// <summary>Raised once the new level's board is the player's.</summary>
    public event Action<BoardState>? NewBoardInstalled;

    /// <summary>
    /// Sends the level-up of the given kind and hands back the decoded answer, nothing more. False, and
    /// nothing sent, for a kind with no endpoint. An unreadable answer throws, so the pipeline's recovery
    /// takes over.
    /// </summary>
    public bool Request(BoardLevelUpType type, Action<LevelUpBoardResponse> onAnswered, Action? onFailed)
    {
        var web = DIContainer.WebService;
        Action<Action<string>, Action?>? send = type switch
        {
            BoardLevelUpType.Normal => web.LevelUpBoard,
            BoardLevelUpType.ViaGems => web.InstantLevelUpBoard,
            BoardLevelUpType.Debug => web.DebugLevelUpBoard,
            _ => null,
        };
        if (send is null) return false;
        send(body => onAnswered(Read(body)), onFailed);
        return true;
    }

    /// <summary>True for the kinds <see cref="Request"/> can send: every named kind has its endpoint.</summary>
    public static bool IsKnown(BoardLevelUpType type) => Enum.IsDefined(type);

    public static LevelUpBoardResponse Read(string body) =>
        Serializer.Read<LevelUpBoardResponse>(body, "level-up answer");

    /// <summary>Notes the session's level-up and sends the answer's analytics; the board is installed later, by <see cref="InstallNewBoard"/>.</summary>
    public void ApplyAnswer(BoardLevelUpType type, LevelUpBoardResponse response)
    {
        var events = LevelUpAnalytics.EventsFor(type, response);
        IFarmLoader.Current.NoteLevelUp();
        foreach (var e in events) BoardAnalytics.Track(e.Name, e.Parameters);
        LeveledUp?.Invoke(type, response);
    }

    /// <summary>
    /// Makes the answer's board the player's own and installs its inventory. False, with nothing written,
    /// without a player or a new board.
    /// </summary>
    public bool InstallNewBoard(LevelUpBoardResponse response)
    {
        var player = DIContainer.PlayerDataService;
        if (player is null || response.Board is null) return false;
        response.Board.IsOwnBoard = true;
        player.SetBoard(response.Board);
        if (response.Inventory is not null) player.UpdateInventory(response.Inventory, true);
        NewBoardInstalled?.Invoke(player.BoardState);
        return true;
    }
}
