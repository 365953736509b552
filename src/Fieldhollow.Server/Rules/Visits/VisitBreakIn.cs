using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Rules.Visits;

/// <summary>
/// Cracking the host's barn, once per visit, standing on it. The client's total miss is clamped to what its
/// rounds allow and only picks the reward row; the coins are max(MinBreakInReward, multiplier × barn) but never
/// more than the barn held at the start nor than it holds now, and they leave the host's earned coins at once,
/// so two visitors cannot take the same coins.
/// </summary>
public static class VisitBreakIn
{
    public const int MaxMissPerRound = 180;

    /// <param name="host">The live document of a real host (locked; saved by the caller if this changed it); null for
    /// the other hosts, or when the host's account is gone.</param>
    public static Outcome<BreakIntoBarnResponse> BreakIn(Visitor visitor, BreakIntoBarnRequest request, PlayerDocument? host)
    {
        if (visitor.Document.Server.Visits.Open is not { } visit)
            return Refusal.WrongState("You are not visiting a farm.");
        var state = visit.State;
        if (visit.HostBoard.GetSquareByOrder(state.PlayerPosition) is not { Type: SquareType.HC })
            return Refusal.WrongState("There is no barn where you stand.");
        // A repeat (a resumed visit reopening the safe) gets the first answer again and takes nothing more.
        if (visit.BrokeIn)
            return new BreakIntoBarnResponse { SoftCurrencyStolen = (int)state.SoftCurrencyStolen, VisitState = state };

        var economy = visitor.Economy;
        var total = Math.Clamp(request.TotalAngleDifference, 0, MaxMissPerRound * VisitEconomy.BreakInRounds(economy));
        var multiplier = Math.Max(0, VisitEconomy.BreakInRow(economy, total)?.StolenProfitMultiplier ?? 0);
        var stored = Math.Max(0, state.SoftCurrencyStoredInBarn);
        var minimum = economy.FindBoard(visit.HostBoard.BoardLevel)?.MinBreakInReward ?? 0;
        var stolen = Math.Min(stored, Math.Max(minimum, (long)Math.Floor(multiplier * stored)));

        if (visit.HostKind == HostKinds.Player)
        {
            if (host is null)
            {
                stolen = 0;
            }
            else
            {
                var data = host.Data;
                var barnNow = VisitEconomy.BarnCoins(VisitEconomy.BarnShare(data.Board.BarnLevel), data.Inventory.SoftCurrency);
                stolen = Math.Clamp(stolen, 0, barnNow);
                data.Inventory.SoftCurrency -= stolen;
                data.Statistics.LifetimeLostSoftCurrency += stolen;
            }
        }

        stolen = Math.Min(stolen, int.MaxValue);
        visit.BrokeIn = true;
        visit.LastActionAt = visitor.NowSeconds;
        state.SoftCurrencyStolen = stolen;
        state.StealMultiplierUsed = (long)Math.Round(multiplier * 100);
        if (stolen > 0)
            visit.News.Add(new PendingNews { Type = VisitNewsType.BrokeIntoBarnNews, Value = stolen });
        return new BreakIntoBarnResponse { SoftCurrencyStolen = (int)stolen, VisitState = state };
    }
}
