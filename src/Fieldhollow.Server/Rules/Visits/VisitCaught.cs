using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Rules.Visits;

/// <summary>
/// The two ways out of a catch. The server's own record says whether a dog or a crop caught the visitor; the
/// request's flag is not trusted. Escaping ends the visit and leaves "CaughtVisitorFee" of its earnings on the
/// host's square; bribing pays the visitor's position in gems (the price the popup shows), or once per visit a
/// watched video for players who never paid, and lets the visit go on.
/// </summary>
public static class VisitCaught
{
    public const string AdsEnabledValue = "TRUE";

    /// <param name="host">The live document of a real host (locked; saved by the caller if this changed it); null for
    /// the other hosts, or when the host's account is gone.</param>
    public static Outcome<EscapeFromDogResponse> Escape(Visitor visitor, PlayerDocument? host)
    {
        if (visitor.Document.Server.Visits.Open is not { } visit)
            return Refusal.WrongState("You are not visiting a farm.");
        if (!visit.IsCaught)
            return Refusal.WrongState("Nothing has caught you.");

        var total = visit.State.TotalReceivedSoftCurrency;
        var fee = VisitEconomy.EscapeFee(visitor.Economy, total);
        if (fee > 0 && visit.HostKind == HostKinds.Player && host is not null)
            AddFee(host.Data.Board, visit.CaughtSquareId, fee);
        visit.News.Add(new PendingNews
        {
            Type = visit.CaughtByCrop ? VisitNewsType.CaughtByCropNews : VisitNewsType.CaughtByDogsNews,
            Value = fee,
        });
        visit.CaughtSquareId = 0;

        var closed = VisitEnd.Close(visitor, visit, total - fee, [], host);
        return new EscapeFromDogResponse
        {
            Statistics = closed.Statistics,
            Inventory = visitor.Player.Inventory,
            Board = visitor.Player.Board,
            PlayerStatistics = visitor.Player.Statistics,
            TutorialState = visitor.Player.Tutorial,
            VisitedPlayerID = visit.HostId,
            PlayerType = visit.PlayerType,
            WasPayback = visit.IsPayback,
        };
    }

    /// <param name="host">As for <see cref="Escape"/>.</param>
    public static Outcome<BribeDogResponse> Bribe(Visitor visitor, BribeDogRequest request, PlayerDocument? host)
    {
        if (visitor.Document.Server.Visits.Open is not { } visit)
            return Refusal.WrongState("You are not visiting a farm.");
        if (!visit.IsCaught)
            return Refusal.WrongState("Nothing has caught you.");
        var state = visit.State;
        var inventory = visitor.Player.Inventory;

        long cost;
        if (request.UsedAdDogBribe)
        {
            if (visitor.Economy.BaseText(BaseKeys.AdsEnabled) != AdsEnabledValue)
                return Refusal.WrongState("Videos are switched off.");
            if (visitor.Player.Statistics.IsSpender)
                return Refusal.WrongState("The video bribe is not offered to you.");
            if (state.AdDogBribeUsed)
                return Refusal.WrongState("The video bribe was used in this visit already.");
            cost = 0;
            state.AdDogBribeUsed = true;
        }
        else
        {
            cost = state.PlayerPosition;
            if (!Spending.TrySpendGems(inventory, cost))
                return Refusal.WrongState($"Bribing needs {cost} gems.");
        }

        var square = visit.CaughtSquareId;
        state.BribedDogs = [.. state.BribedDogs ?? [], square];
        visit.CaughtSquareId = 0;
        visit.Bribes++;
        // The host hears of every catch; a bribe leaves no fee on the square.
        visit.News.Add(new PendingNews
        {
            Type = visit.CaughtByCrop ? VisitNewsType.CaughtByCropNews : VisitNewsType.CaughtByDogsNews,
            Value = 0,
        });
        visit.LastActionAt = visitor.NowSeconds;
        var board = visit.HostBoard;
        if (board.DoesPlotHaveDog(square))
        {
            board.DogSquareIDs = [.. board.DogSquareIDs.Where(id => id != square)];
            // The bribed dog goes back to its yard on the real farm too.
            if (visit.HostKind == HostKinds.Player && host is not null && host.Data.Board.DoesPlotHaveDog(square))
            {
                var live = host.Data.Board;
                live.DogSquareIDs = [.. live.DogSquareIDs.Where(id => id != square)];
            }
        }

        return new BribeDogResponse
        {
            DogSquareIDs = board.DogSquareIDs,
            HardCurrencyLeft = (int)Math.Clamp(inventory.HardCurrency, 0, int.MaxValue),
            BribeCost = (int)cost,
            VisitState = state,
            Statistics = visitor.Player.Statistics,
        };
    }

    private static void AddFee(BoardState board, int squareId, long fee)
    {
        var fees = (board.VisitorFees ?? []).Where(f => f is not null).ToList();
        var existing = fees.FirstOrDefault(f => f.SquareID == squareId);
        var amount = (int)Math.Min(int.MaxValue, fee + (existing?.Amount ?? 0));
        if (existing is not null) existing.Amount = amount;
        else fees.Add(new VisitorFee { SquareID = squareId, Amount = amount });
        board.VisitorFees = [.. fees];
    }
}
