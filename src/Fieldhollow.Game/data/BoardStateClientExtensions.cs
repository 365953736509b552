using Fieldhollow.Engine.Logging;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Data;

/// <summary>
/// The board queries as the client asks them: against the session's economy and the logged-in player,
/// with missing rows logged. The rules themselves are shared with the server.
/// </summary>
public static class BoardStateClientExtensions
{
    /// <summary>Adds a claim by the local player for every listed plot not claimed yet.</summary>
    public static void AddAdditionalClaimedPlots(this BoardState board, IEnumerable<int>? ids)
    {
        var player = DIContainer.PlayerDataService;
        board.AddAdditionalClaimedPlots(ids,
            player?.AccountId ?? "",
            player?.PlayerName ?? PlayerRules.DefaultNamePrefix,
            player?.FacebookId ?? "",
            player?.Inventory.ActivePlayerPiece ?? "");
    }

    public static bool AreAllPlotsFullyUpgradedOrHarvested(this BoardState board) =>
        board.AreAllPlotsFullyUpgradedOrHarvested(Economy(), Log.Error);

    public static int GetReadyToHarvestPlotCount(this BoardState board) =>
        board.GetReadyToHarvestPlotCount(Economy(), Log.Error);

    public static int GetInstantHarvestGemPrice(this BoardState board) =>
        board.GetInstantHarvestGemPrice(Economy(), Log.Error);

    /// <summary>Some planted, unclaimed plot below the top level is affordable with the player's coins.</summary>
    public static bool IsAutoUpgradeAvailable(this BoardState board) =>
        board.IsAutoUpgradeAvailable(Economy(), Coins(), Log.Error);

    /// <summary>Null once any plot was upgraded; else the first affordable planted plot, or an empty list.</summary>
    public static List<PlotData>? GetFirstUpgradeablePlotsOfBoardLevel(this BoardState board) =>
        board.GetFirstUpgradeablePlotsOfBoardLevel(Economy(), Coins(), Log.Error);

    public static string GetPlotOrderLevelOfRarityString(this BoardState board, CropRarity rarity) =>
        board.GetPlotOrderLevelOfRarityString(Economy(), rarity);

    public static bool CanPlotBeClaimed(this BoardState board, int squareID) =>
        board.CanPlotBeClaimed(Economy(), squareID);

    public static bool DoesPlotHasCropThatCatchesVisitor(this BoardState board, int squareID) =>
        board.DoesPlotHasCropThatCatchesVisitor(Economy(), squareID);

    /// <summary>The coin price of upgrading the plot one level; callers pass the board's own level.</summary>
    public static int GetPlotUpgradePrice(this BoardState board, PlotData plotData, int boardLevel) =>
        board.GetPlotUpgradePrice(Economy(), plotData, boardLevel, Log.Error);

    public static bool CanUpgradeBarn(this BoardState board) => board.CanUpgradeBarn(Economy(), Log.Error);

    // Before the economy arrives every lookup misses, which the queries answer with their neutral value.
    private static Economy Economy() => DIContainer.Economy?.EconomyData ?? Empty;

    private static long Coins() => DIContainer.PlayerDataService?.Inventory.TotalSoftCurrency ?? 0;

    private static readonly Economy Empty = new();
}
