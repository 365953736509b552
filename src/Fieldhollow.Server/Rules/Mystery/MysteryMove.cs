using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Rules.Turn;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Rules.Mystery;

/// <summary>
/// A move card walks the piece forward like a roll without dice: every passed planted, unclaimed plot pays its
/// coins (no six to double them), claims on the path are taken back, a plot landed on gives its land reward, and
/// the target's tickets are granted. It is not a roll: no roll is spent and the fishing countdown and tutorial
/// step stay.
/// </summary>
public static class MysteryMove
{
    public static MovePlayerData Walk(PlayerDocument document, EconomyContent economy, int hops, Random random, long now)
    {
        var player = document.Data;
        var board = player.Board;
        var tables = economy.Tables;
        var inventory = player.Inventory;

        var walk = Turn.Walk.Take(board, hops);
        var claimedAtStart = (board.ClaimedPlots ?? []).Where(c => c is not null).Select(c => c.PlotID).ToHashSet();
        var decoFactor = PlotIncome.DecoFactor(board, tables);
        var hopIncomes = new long[hops];
        var unclaimed = new List<ClaimedPlotState>();
        for (var i = 0; i < hops; i++)
        {
            var square = walk[i];
            var claims = (board.ClaimedPlots ?? []).Where(c => c is not null && c.PlotID == square.ID).ToList();
            if (claims.Count > 0)
            {
                unclaimed.AddRange(claims);
                board.ClaimedPlots = board.ClaimedPlots!.Where(c => !claims.Contains(c)).ToList();
                continue;
            }
            hopIncomes[i] = PlotIncome.PerPass(board, tables, board.GetPlotData(square.ID), decoFactor);
        }
        foreach (var coins in hopIncomes)
            Spending.EarnCoins(inventory, coins);

        var target = walk[^1];
        board.PlayerPosition = target.Order;
        var landReward = LandRewardRule.None;
        if (target.Type == SquareType.Plot && !claimedAtStart.Contains(target.ID))
        {
            landReward = LandRewardRule.Choose(economy, PlotIncome.PerPass(board, tables, board.GetPlotData(target.ID), decoFactor), random);
            Board.RewardGrant.Grant(inventory, tables, landReward);
        }
        board.MarkChanged();
        LandingEffects.Record(document.Server.Landing, player, tables, target, now);

        return new MovePlayerData
        {
            HopIncomes = hopIncomes,
            HopsToDo = hops,
            UnclaimedPlots = [.. unclaimed],
            LandReward = landReward,
        };
    }
}
