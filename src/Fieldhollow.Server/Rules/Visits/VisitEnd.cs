using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Rules.Board;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Rules.Visits;

/// <summary>
/// Closing a visit, by walking back to the crossroads or by escaping. Only now is the visitor paid (the client
/// shows the coins during the visit and adds them again on a resume, so paying earlier would pay twice); the
/// host's news, visitor counters and payback entry are written at the same moment.
/// </summary>
public static class VisitEnd
{
    /// <param name="host">The live document of a real host (locked; saved by the caller if this changed it); null for
    /// the other hosts, or when the host's account is gone.</param>
    public static Outcome<EndVisitReponse> End(Visitor visitor, PlayerDocument? host)
    {
        if (visitor.Document.Server.Visits.Open is not { } visit)
            return Refusal.WrongState("You are not visiting a farm.");
        if (visit.State.HopsLeft > 0)
            return Refusal.WrongState("The walk round this farm is not finished yet.");
        if (visit.IsCaught)
            return Refusal.WrongState("You have been caught: escape or bribe first.");

        var total = visit.State.TotalReceivedSoftCurrency;
        var rewards = FinishRewards(visitor, visit, total);
        var closed = Close(visitor, visit, total, rewards, host);
        return new EndVisitReponse
        {
            Statistics = closed.Statistics,
            Inventory = visitor.Player.Inventory,
            Board = visitor.Player.Board,
            PlayerStatistics = visitor.Player.Statistics,
            TutorialState = visitor.Player.Tutorial,
            VisitedPlayerID = visit.HostId,
            PlayerType = visit.PlayerType,
            WasPayback = visit.IsPayback,
            FinishRewards = [.. rewards],
        };
    }

    public sealed record Closed(VisitStatistics Statistics);

    /// <summary>
    /// Pays the visitor <paramref name="net"/> (a loss never takes the balance below zero) and the rewards, brings
    /// the piece home, and writes the host's side into <paramref name="host"/>.
    /// </summary>
    public static Closed Close(Visitor visitor, OpenVisit visit, long net, IReadOnlyList<TypedRewardItemAmount> rewards, PlayerDocument? host)
    {
        var player = visitor.Player;
        var inventory = player.Inventory;
        if (net > 0)
            Spending.EarnCoins(inventory, net);
        else if (net < 0)
            Spending.TrySpendCoins(inventory, Math.Min(-net, Math.Max(0, inventory.TotalSoftCurrency)));
        foreach (var reward in rewards)
            RewardGrant.GrantShown(inventory, visitor.Economy.Tables, reward);

        var state = visit.State;
        var statistics = new VisitStatistics
        {
            ReceivedCoins = ToInt(state.ReceivedCoins),
            StolenMoney = ToInt(state.SoftCurrencyStolen),
            ClaimedPlots = (state.ClaimedPlotIDs ?? []).Length,
            TilesLandedOn = state.TilesLandedOn,
            TargetPlayerLevel = state.PlayerBoardLevel,
            TargetPlayerLastActiveDay = ToInt(Math.Max(0, visitor.NowSeconds - visit.HostLastActiveAt) / 86_400),
            IsTutorial = visit.HostKind == HostKinds.Tutorial,
            DogCount = visit.Catches,
            BrokeFreeCount = visit.Bribes,
            SoftCurrencyChange = ToInt(net),
        };

        player.Board.PlayerPosition = 0;
        var server = visitor.Document.Server;
        server.Landing.ClearTickets();
        server.Landing.CopyFlagsTo(inventory);
        player.Tutorial.VisitCompleted = true;
        var ledger = server.Visits;
        if (visit.IsPayback)
            ledger.Paybacks.RemoveAll(p => p is null || p.AccountId == visit.HostId);
        ledger.Open = null;

        if (visit.HostKind == HostKinds.Player && host is not null)
            HostNews.Write(host, visitor, visit);
        return new Closed(statistics);
    }

    /// <summary>A payback visit earns a share of its coins on top; the first visit a card of the economy's reward crop.</summary>
    private static List<TypedRewardItemAmount> FinishRewards(Visitor visitor, OpenVisit visit, long total)
    {
        var rewards = new List<TypedRewardItemAmount>();
        var economy = visitor.Economy.Tables;
        if (visit.IsPayback)
        {
            var bonus = (long)Math.Floor(VisitEconomy.PaybackBonusShare(visitor.Economy) * Math.Max(0, total));
            if (bonus > 0)
                rewards.Add(economy.ToTypedReward(new ItemAmount { ID = CurrencyIds.Coins, Amount = bonus }));
        }
        if (visit.HostKind == HostKinds.Tutorial
            && visitor.Economy.BaseText(VisitEconomy.TutorialVisitRewardCropKey) is { Length: > 0 } crop
            && economy.GetCropEconomy(crop) is not null)
            rewards.Add(economy.ToTypedReward(new ItemAmount { ID = crop, Amount = 1 }));
        return rewards;
    }

    private static int ToInt(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
