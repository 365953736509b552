using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Server.Rules.Visits;

/// <summary>
/// One die on the visited farm, clipped so the walk ends exactly back on the crossroads after one lap. It costs
/// no roll. Landing decides a catch (an unbribed dog, or a catching crop), else pays the host level's landing
/// coins; a coin-stealing crop takes its amount, never more than the visitor could pay.
/// </summary>
public static class VisitRoll
{
    public static Outcome<VisitRollDiceResponse> Roll(Visitor visitor, Random random, int? forcedDie = null)
    {
        if (visitor.Document.Server.Visits.Open is not { } visit)
            return Refusal.WrongState("You are not visiting a farm.");
        var state = visit.State;
        if (state.HopsLeft <= 0)
            return Refusal.WrongState("The walk round this farm is over; head home.");
        if (visit.IsCaught)
            return Refusal.WrongState("You have been caught: escape or bribe first.");
        var board = visit.HostBoard;
        var count = board.GetSquareCount();
        if (count == 0)
            return Refusal.WrongState("The farm you are visiting has no squares.");

        visit.Rolls++;
        var die = forcedDie
                  ?? (visit.HostKind == HostKinds.Tutorial ? VisitEconomy.ScriptedDie(visitor.Economy.Tables, visit.Rolls) : null)
                  ?? random.Next(1, 7);
        var hops = Math.Min(die, state.HopsLeft);
        state.PlayerPosition = (state.PlayerPosition + hops) % count;
        state.HopsLeft -= hops;
        state.TilesLandedOn++;
        visit.LastActionAt = visitor.NowSeconds;

        long landIncome = 0, moneyLost = 0;
        var target = board.GetSquareByOrder(state.PlayerPosition);
        if (state.PlayerPosition != 0 && target is not null)
        {
            var economy = visitor.Economy.Tables;
            var dog = board.DoesPlotHaveDog(target.ID) && !state.IsDogOnPlotBribed(target.ID);
            var crop = board.DoesPlotHasCropThatCatchesVisitor(economy, target.ID) && !state.IsDogOnPlotBribed(target.ID);
            if (dog || crop)
            {
                visit.CaughtSquareId = target.ID;
                visit.CaughtByCrop = !dog;
                visit.Catches++;
            }
            else
            {
                landIncome = VisitEconomy.LandIncome(economy.GetBoardEconomy(board.BoardLevel), random);
                state.ReceivedCoins += landIncome;
            }
            moneyLost = StolenByCrop(visitor, board, target.ID, state);
            if (moneyLost > 0)
            {
                state.MoneyLost += moneyLost;
                visit.News.Add(new PendingNews { Type = VisitNewsType.CropStoleMoneyNews, Value = moneyLost });
            }
        }

        return new VisitRollDiceResponse
        {
            DiceResult = die,
            HopsToDo = hops,
            LandIncome = landIncome,
            MoneyLostOnLand = moneyLost,
            ReceivedCoins = state.ReceivedCoins,
            PlayerPosition = state.PlayerPosition,
            VisitState = state,
        };
    }

    /// <summary>What a coin-stealing crop takes: its amount, bounded by the visitor's coins plus the visit's net so far.</summary>
    private static long StolenByCrop(Visitor visitor, BoardState board, int squareId, PlayerVisitState state)
    {
        var plot = board.GetPlotData(squareId);
        if (plot is null || !plot.HasCrop || plot.State != PlotState.Planted || board.IsPlotClaimed(squareId)) return 0;
        var effect = visitor.Economy.Tables.GetCropEconomy(plot.Crop)?.CropEffect;
        if (effect?.EffectName != VisitEconomy.StealCoinsFromVisitorOnLand) return 0;
        var available = visitor.Player.Inventory.TotalSoftCurrency + state.TotalReceivedSoftCurrency;
        return Math.Clamp(effect.Amount, 0, Math.Max(0, available));
    }
}
