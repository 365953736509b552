using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Rules.Board;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Rules.Mystery;

/// <summary>Carries out a revealed card on the inventory and the own board.</summary>
public static class MysteryEffectApplier
{
    /// <summary>Keeps a move card within a lap or so, whatever the table says.</summary>
    public const int MaxHops = 64;

    public sealed record Applied(ItemAmount Reward, MovePlayerData? Move);

    public static Applied Apply(MysteryEffectEconomyRow row, MysteryCard card, PlayerDocument document, EconomyContent economy,
        Random random, long now)
    {
        var player = document.Data;
        var tables = economy.Tables;
        var reward = new ItemAmount { ID = row.Reward.RewardID ?? "", Amount = card.Amount };
        switch (row.Reward.RewardValue)
        {
            case MysteryKinds.Item:
                RewardGrant.Grant(player.Inventory, tables, tables.ToTyped(reward));
                return new Applied(reward, null);
            case MysteryKinds.Move:
                return new Applied(reward, MysteryMove.Walk(document, economy, Math.Clamp(card.Amount, 1, MaxHops), random, now));
            case MysteryKinds.UpgradePlots:
                UpgradeCheapest(player.Board, tables, card.Amount);
                return new Applied(reward, null);
            case MysteryKinds.PlantPlots:
                PlantAhead(player, tables, card.Amount, random);
                return new Applied(reward, null);
            default:
                return new Applied(reward, null);
        }
    }

    /// <summary>
    /// Raises up to <paramref name="count"/> different plots one level for free, each time the one whose upgrade
    /// would cost the most coins least (prices recomputed, so adjacency counts); ties go to the earlier plot.
    /// </summary>
    public static List<PlotData> UpgradeCheapest(BoardState board, Economy economy, int count)
    {
        var upgraded = new List<PlotData>();
        for (var i = 0; i < count; i++)
        {
            PlotData? cheapest = null;
            var cheapestPrice = long.MaxValue;
            foreach (var plot in MysteryRequirements.UpgradablePlots(board, economy))
            {
                if (upgraded.Contains(plot)) continue;
                long price = board.TryGetPlotUpgradePrice(economy, plot, board.BoardLevel, out var p) ? p : long.MaxValue - 1;
                if (cheapest is null || price < cheapestPrice)
                    (cheapest, cheapestPrice) = (plot, price);
            }
            if (cheapest is null) break;
            cheapest.Level++;
            upgraded.Add(cheapest);
        }
        if (upgraded.Count > 0) board.MarkChanged();
        return upgraded;
    }

    /// <summary>Plants up to <paramref name="count"/> empty plots, the nearest ahead of the piece first, with owned abundant crops.</summary>
    public static List<PlotData> PlantAhead(PlayerData player, Economy economy, int count, Random random)
    {
        var board = player.Board;
        var crops = MysteryRequirements.AbundantCrops(player, economy);
        var squares = Math.Max(1, board.GetSquareCount());
        var planted = new List<PlotData>();
        if (crops.Count == 0) return planted;
        var ahead = MysteryRequirements.EmptyPlots(board)
            .Select(p => (Plot: p, Order: board.GetSquareByID(p.SquareID)?.Order))
            .Where(x => x.Order is not null)
            .OrderBy(x => ((x.Order!.Value - board.PlayerPosition - 1) % squares + squares) % squares)
            .Select(x => x.Plot)
            .Take(Math.Max(0, count));
        foreach (var plot in ahead)
        {
            plot.State = PlotState.Planted;
            plot.Crop = crops[random.Next(crops.Count)];
            plot.Level = 1;
            planted.Add(plot);
        }
        if (planted.Count > 0) board.MarkChanged();
        return planted;
    }
}
