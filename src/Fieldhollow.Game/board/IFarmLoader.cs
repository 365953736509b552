using Fieldhollow.Engine.Logging;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards;

/// <summary>What the board needs from the start-up driver that builds farms, without depending on it.</summary>
public interface IFarmLoader
{
    /// <summary>Whether a driver is there to build a farm.</summary>
    bool IsRunning { get; }

    /// <summary>Builds <paramref name="board"/> on screen in place of the farm there now.</summary>
    void LoadFarm(BoardState board, int playerPosition, string playerName, bool showLoadingScreen, bool expandedBoard,
        string accountId, string facebookId, string playerPieceId);

    /// <summary>Notes that the player levelled their board up in this session.</summary>
    void NoteLevelUp();

    public static IFarmLoader Current => Seams.Seams.Get<IFarmLoader>(NoFarmLoader.Instance);
}

/// <summary>No start-up driver running: there is nowhere to build a farm, and it says so.</summary>
public sealed class NoFarmLoader : IFarmLoader
{
    public static readonly NoFarmLoader Instance = new();

    public bool IsRunning => false;

    public void LoadFarm(BoardState board, int playerPosition, string playerName, bool showLoadingScreen, bool expandedBoard,
        string accountId, string facebookId, string playerPieceId) => Log.Error("Can't load a farm: no start-up driver is running");

    public void NoteLevelUp() { }
}
