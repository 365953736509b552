using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Rules.Visits;

/// <summary>
/// Claiming the plot the visitor stands on: a planted, claimable plot nobody has claimed pays the host level's
/// ClaimCropIncome × the plot's level, once per visit, and marks the host's real plot with the visitor's piece.
/// A plot the host harvested or another visitor claimed meanwhile pays nothing and answers normally, since an
/// honest client cannot know; so does a claim while a catching crop holds the visitor.
/// </summary>
public static class VisitClaim
{
    /// <param name="host">The live document of a real host (locked; saved by the caller if this changed it); null for
    /// the other hosts, or when the host's account is gone.</param>
    public static Outcome<ClaimPlotResponse> Claim(Visitor visitor, ClaimPlotRequest request, PlayerDocument? host)
    {
        if (visitor.Document.Server.Visits.Open is not { } visit)
            return Refusal.WrongState("You are not visiting a farm.");
        var board = visit.HostBoard;
        var state = visit.State;
        var square = board.GetSquareByID(request.SquareID);
        if (square is null)
            return Refusal.BadInput("That square is not on the farm you are visiting.");
        if (square.Order != state.PlayerPosition)
            return Refusal.WrongState("You can only claim the plot you stand on.");
        if (board.DoesPlotHaveDog(square.ID) && !state.IsDogOnPlotBribed(square.ID))
            return Refusal.WrongState("A dog guards this plot: bribe it first.");

        var economy = visitor.Economy.Tables;
        var plot = board.GetPlotData(square.ID);
        var claimable = plot is not null && plot.State == PlotState.Planted && board.CanPlotBeClaimed(economy, square.ID)
                        && !(visit.IsCaught && visit.CaughtSquareId == square.ID)
                        && !state.ClaimedPlotIDs.Contains(square.ID);
        if (!claimable)
            return Unchanged(state);

        var name = PlayerRules.GetPlayerName(visitor.Player.Name, visitor.AccountId);
        var piece = visitor.Player.Inventory.ActivePlayerPiece;
        if (visit.HostKind == HostKinds.Player && host is not null)
        {
            var live = host.Data.Board;
            var livePlot = live.GetPlotData(square.ID);
            if (livePlot is null || livePlot.State != PlotState.Planted || !livePlot.HasCrop || live.IsPlotClaimed(square.ID))
                return Unchanged(state);
            live.AddAdditionalClaimedPlots([square.ID], visitor.AccountId, name, "", piece);
        }

        var income = Math.Min(int.MaxValue, VisitEconomy.ClaimIncome(economy.GetBoardEconomy(board.BoardLevel), plot!.Level));
        board.AddAdditionalClaimedPlots([square.ID], visitor.AccountId, name, "", piece);
        state.ClaimedPlotIDs = [.. state.ClaimedPlotIDs, square.ID];
        state.ReceivedCoins += income;
        visit.News.Add(new PendingNews { Type = VisitNewsType.ClaimedPlotNews, Value = income });
        visit.LastActionAt = visitor.NowSeconds;
        return new ClaimPlotResponse
        {
            ClaimIncome = (int)income,
            ClaimedPlotIDs = state.ClaimedPlotIDs,
            State = state,
        };
    }

    private static ClaimPlotResponse Unchanged(PlayerVisitState state) =>
        new() { ClaimIncome = 0, ClaimedPlotIDs = state.ClaimedPlotIDs ?? [], State = state };
}
