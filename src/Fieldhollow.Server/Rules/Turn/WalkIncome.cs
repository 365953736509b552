using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Content;

namespace Fieldhollow.Server.Rules.Turn;

/// <summary>
/// A walk of the piece over the own board: every passed planted, unclaimed plot pays its coins into the inventory,
/// claims on the path are taken back (that hop pays nothing), and the piece stands on the target. A plot landed on
/// that was not claimed when the walk began gets a land reward chosen; granting it is the caller's. Only the server
/// computes this; the client's <c>WalkPayout</c> merely pays these amounts back into its shown inventory hop by hop.
/// </summary>
public sealed record WalkIncome(SquareData Target, long[] HopIncomes, ClaimedPlotState[] UnclaimedPlots, TypedItemAmount LandReward)
{
    /// <param name="hopFactor">Multiplies every hop's coins (a roll showing a six doubles them).</param>
    public static WalkIncome Walk(PlayerData player, EconomyContent economy, int hops, long hopFactor, Random random)
    {
        var board = player.Board;
        var tables = economy.Tables;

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
            hopIncomes[i] = PlotIncome.PerPass(board, tables, board.GetPlotData(square.ID), decoFactor) * hopFactor;
        }
        foreach (var coins in hopIncomes)
            Spending.EarnCoins(player.Inventory, coins);

        var target = walk[^1];
        board.PlayerPosition = target.Order;
        var landReward = LandRewardRule.None;
        if (target.Type == SquareType.Plot && !claimedAtStart.Contains(target.ID))
            landReward = LandRewardRule.Choose(economy, PlotIncome.PerPass(board, tables, board.GetPlotData(target.ID), decoFactor), random);
        return new WalkIncome(target, hopIncomes, [.. unclaimed], landReward);
    }
}
