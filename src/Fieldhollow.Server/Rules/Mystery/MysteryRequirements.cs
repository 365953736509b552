using System.Globalization;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Server.Rules.Mystery;

/// <summary>
/// Whether an effect may be dealt to a player: every entry of its Requirements holds ("MinBoardLevel:N",
/// "HasUpgradablePlot", "HasEmptyPlot"; an entry this server does not know keeps the card out), and its kind
/// can do something on this farm right now.
/// </summary>
public static class MysteryRequirements
{
    public const string MinBoardLevelPrefix = "MinBoardLevel:";
    public const string HasUpgradablePlot = "HasUpgradablePlot";
    public const string HasEmptyPlot = "HasEmptyPlot";

    public static bool Allows(MysteryEffectEconomyRow row, PlayerData player, Economy economy) =>
        (row.Requirements ?? []).All(r => Holds(r, player, economy)) && KindCanAct(row, player, economy);

    public static bool Holds(string? requirement, PlayerData player, Economy economy)
    {
        var text = (requirement ?? "").Trim();
        if (text.StartsWith(MinBoardLevelPrefix, StringComparison.Ordinal))
            return int.TryParse(text[MinBoardLevelPrefix.Length..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var level)
                   && player.Board.BoardLevel >= level;
        return text switch
        {
            HasUpgradablePlot => UpgradablePlots(player.Board, economy).Any(),
            HasEmptyPlot => EmptyPlots(player.Board).Any(),
            _ => false,
        };
    }

    public static bool KindCanAct(MysteryEffectEconomyRow row, PlayerData player, Economy economy) => row.Reward?.RewardValue switch
    {
        MysteryKinds.Item => !string.IsNullOrEmpty(row.Reward.RewardID) && economy.GetItemType(row.Reward.RewardID) != ItemType.None,
        MysteryKinds.Move => player.Board.GetSquareCount() > 0,
        MysteryKinds.UpgradePlots => UpgradablePlots(player.Board, economy).Any(),
        MysteryKinds.PlantPlots => EmptyPlots(player.Board).Any() && AbundantCrops(player, economy).Count > 0,
        _ => false,
    };

    /// <summary>Growing, unclaimed plots below the board level's top.</summary>
    public static IEnumerable<PlotData> UpgradablePlots(BoardState board, Economy economy)
    {
        var top = economy.GetBoardEconomy(board.BoardLevel)?.MaxCropLevel ?? 0;
        return (board.Plots ?? []).Where(p => p is not null && p.State == PlotState.Planted && p.HasCrop
                                              && p.Level < top && !board.IsPlotClaimed(p.SquareID));
    }

    public static IEnumerable<PlotData> EmptyPlots(BoardState board) =>
        (board.Plots ?? []).Where(p => p is not null && p.IsEmpty);

    /// <summary>Owned crops that may grow on any number of plots.</summary>
    public static List<string> AbundantCrops(PlayerData player, Economy economy) =>
        (player.Inventory.Crops ?? [])
            .Where(c => c is not null && economy.GetCropEconomy(c.Type)?.Rarity == CropRarity.Abundant)
            .Select(c => c.Type)
            .Distinct()
            .ToList();
}
