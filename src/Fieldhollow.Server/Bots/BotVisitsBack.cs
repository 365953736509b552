using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Rules.Visits;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Bots;

/// <summary>
/// Computer farms visit players back, so a farm's news, claims and fees live even with nobody else around. Nothing
/// runs in the background: when a player asks for news, every whole period since the last ask (at most a day's
/// worth) is decided by a seed of the player and the period, so asking twice never doubles a visit. A visit back
/// claims up to two of the farm's planted, claimable plots (the owner takes them back by walking over them, as
/// from any visitor) and, when the farm has dogs out, is sometimes caught and leaves its fee. Bots never break into
/// the barn: a player cannot visit them back to win those coins again.
/// </summary>
public static class BotVisitsBack
{
    public static readonly TimeSpan Period = TimeSpan.FromHours(4);
    public const int MaxPeriodsAtOnce = 6;
    public const double VisitChance = 0.5;
    public const double CaughtChance = 0.3;

    public static void Apply(PlayerDocument document, EconomyContent economy, string accountId, long nowSeconds)
    {
        var ledger = document.Server.Visits;
        var current = nowSeconds / (long)Period.TotalSeconds;
        var player = document.Data;
        // Only farms that have made their first visit are visited; the count starts then, without a backlog.
        if (string.IsNullOrEmpty(player.Inventory.ActivePlayerPiece) || !player.Tutorial.VisitCompleted || ledger.BotVisitPeriod == 0)
        {
            ledger.BotVisitPeriod = current;
            return;
        }
        for (var period = Math.Max(ledger.BotVisitPeriod, current - MaxPeriodsAtOnce); period < current; period++)
            VisitIn(document, economy, accountId, period, nowSeconds);
        ledger.BotVisitPeriod = Math.Max(ledger.BotVisitPeriod, current);
    }

    private static void VisitIn(PlayerDocument document, EconomyContent economy, string accountId, long period, long nowSeconds)
    {
        var random = StableSeed.Random($"visit-back:{accountId}:{period}");
        if (random.NextDouble() >= VisitChance) return;
        var periodSeconds = (long)Period.TotalSeconds;
        var atMs = (period * periodSeconds + random.Next((int)periodSeconds)) * 1000 + random.Next(1000);

        var board = document.Data.Board;
        var bot = BotFarms.Candidates(economy, board.BoardLevel, 1, random).FirstOrDefault();
        if (bot is null) return;
        var row = economy.Tables.GetBoardEconomy(board.BoardLevel);
        var news = new List<PendingNews>();
        long received = 0;
        for (var landings = random.Next(2, 6); landings > 0; landings--)
            received += VisitEconomy.LandIncome(row, random);

        var claimable = board.Plots
            .Where(p => p is not null && p.State == PlotState.Planted && board.CanPlotBeClaimed(economy.Tables, p.SquareID)
                        && !board.DoesPlotHaveDog(p.SquareID))
            .OrderBy(_ => random.Next())
            .Take(random.Next(0, 3))
            .ToList();
        foreach (var plot in claimable)
        {
            board.AddAdditionalClaimedPlots([plot.SquareID], bot.ID, bot.Name, "", bot.PlayerPieceID);
            var income = VisitEconomy.ClaimIncome(row, plot.Level);
            received += income;
            news.Add(new PendingNews { Type = VisitNewsType.ClaimedPlotNews, Value = income });
        }

        var dogs = board.DogSquareIDs ?? [];
        if (dogs.Length > 0 && random.NextDouble() < CaughtChance)
        {
            var fee = VisitEconomy.EscapeFee(economy, received);
            var square = dogs[random.Next(dogs.Length)];
            if (fee > 0)
            {
                var fees = (board.VisitorFees ?? []).Where(f => f is not null).ToList();
                if (fees.FirstOrDefault(f => f.SquareID == square) is { } existing)
                    existing.Amount = (int)Math.Min(int.MaxValue, existing.Amount + fee);
                else
                    fees.Add(new VisitorFee { SquareID = square, Amount = (int)Math.Min(int.MaxValue, fee) });
                board.VisitorFees = [.. fees];
            }
            news.Add(new PendingNews { Type = VisitNewsType.CaughtByDogsNews, Value = fee });
        }

        var visitId = $"{bot.ID}:{period}";
        List<PendingNews> entries = [new() { Type = VisitNewsType.VisitedNews, Value = received }, .. news];
        HostNews.Add(document,
            entries.Select(e => HostNews.Entry(visitId, atMs, e, bot.ID, bot.Name, bot.PlayerPieceID, friend: false)),
            nowSeconds * 1000);
        document.Data.Statistics.TotalVisitors++;
        HostNews.AddPayback(document, bot.ID, atMs / 1000);
    }
}
