using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Auth;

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

    public static async Task<Outcome<EscapeFromDogResponse>> EscapeAsync(PlayerContext ctx)
    {
        if (ctx.Document.Server.Visits.Open is not { } visit)
            return Refusal.WrongState("You are not visiting a farm.");
        if (!visit.IsCaught)
            return Refusal.WrongState("Nothing has caught you.");

        var total = visit.State.TotalReceivedSoftCurrency;
        var fee = VisitEconomy.EscapeFee(ctx.Economy, total);
        if (fee > 0 && visit.HostKind == HostKinds.Player && await HostDocument.LoadAsync(ctx, visit.HostId) is { } host)
        {
            AddFee(host.Document.Data.Board, visit.CaughtSquareId, fee);
            await host.SaveAsync(ctx);
        }
        visit.News.Add(new PendingNews
        {
            Type = visit.CaughtByCrop ? VisitNewsType.CaughtByCropNews : VisitNewsType.CaughtByDogsNews,
            Value = fee,
        });
        visit.CaughtSquareId = 0;

        var closed = await VisitEnd.CloseAsync(ctx, visit, total - fee, []);
        return new EscapeFromDogResponse
        {
            Statistics = closed.Statistics,
            Inventory = ctx.Player.Inventory,
            Board = ctx.Player.Board,
            PlayerStatistics = ctx.Player.Statistics,
            TutorialState = ctx.Player.Tutorial,
            VisitedPlayerID = visit.HostId,
            PlayerType = visit.PlayerType,
            WasPayback = visit.IsPayback,
        };
    }

    public static async Task<Outcome<BribeDogResponse>> BribeAsync(PlayerContext ctx, BribeDogRequest request)
    {
        if (ctx.Document.Server.Visits.Open is not { } visit)
            return Refusal.WrongState("You are not visiting a farm.");
        if (!visit.IsCaught)
            return Refusal.WrongState("Nothing has caught you.");
        var state = visit.State;
        var inventory = ctx.Player.Inventory;

        long cost;
        if (request.UsedAdDogBribe)
        {
            if (ctx.Economy.BaseText(BaseKeys.AdsEnabled) != AdsEnabledValue)
                return Refusal.WrongState("Videos are switched off.");
            if (ctx.Player.Statistics.IsSpender)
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
        visit.LastActionAt = ctx.NowSeconds;
        var board = visit.HostBoard;
        if (board.DoesPlotHaveDog(square))
        {
            board.DogSquareIDs = [.. board.DogSquareIDs.Where(id => id != square)];
            // The bribed dog goes back to its yard on the real farm too.
            if (visit.HostKind == HostKinds.Player && await HostDocument.LoadAsync(ctx, visit.HostId) is { } host
                && host.Document.Data.Board.DoesPlotHaveDog(square))
            {
                var live = host.Document.Data.Board;
                live.DogSquareIDs = [.. live.DogSquareIDs.Where(id => id != square)];
                await host.SaveAsync(ctx);
            }
        }

        return new BribeDogResponse
        {
            DogSquareIDs = board.DogSquareIDs,
            HardCurrencyLeft = (int)Math.Clamp(inventory.HardCurrency, 0, int.MaxValue),
            BribeCost = (int)cost,
            VisitState = state,
            Statistics = ctx.Player.Statistics,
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
