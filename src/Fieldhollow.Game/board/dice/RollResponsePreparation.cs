using Fieldhollow.Protocol;
using Fieldhollow.Game.Platform.Analytics;

namespace Fieldhollow.Game.Boards.Dice;

/// <summary>
/// Turns the server's roll answer into what the screen may show before the walk: the coins of every hop and
/// the land reward come out of the inventory (the piece pays them back as it gets there), and the claims
/// the walk removes go back onto the board (the piece removes each one as it reaches that plot). The
/// counters then climb with the walk and end exactly on the server's values.
/// </summary>
public static class RollResponsePreparation
{
    public const string RollsFinished = "Rolls_Finished";
    public const string FtueStageComplete = "FTUE_Stage_Complete";
    public const string GemIncome = "Gem_Income";
    public const string RollIncome = "Roll_Income";

    /// <summary>
    /// Changes <paramref name="response"/> in place. <paramref name="heldBoard"/> and <paramref name="heldStatistics"/>
    /// are what the client shows now, before the answer is installed.
    /// </summary>
    public static PreparedRoll Prepare(RollDiceResponse response, BoardState? heldBoard, Statistics? heldStatistics)
    {
        var prepared = new PreparedRoll();
        response.Inventory ??= new InventoryData();
        response.Board ??= new BoardState();
        var inventory = response.Inventory;

        foreach (var income in response.HopIncomes ?? [])
            inventory.SoftCurrency -= income;

        var reward = response.LandReward;
        if (WalkPayout.HasReward(reward))
        {
            switch (reward!.ID)
            {
                case CurrencyIds.Coins: inventory.SoftCurrency -= reward.Amount; break;
                case CurrencyIds.Gems: inventory.HardCurrency -= reward.Amount; break;
                case CurrencyIds.Rolls: inventory.DiceRolls -= reward.Amount; break;
            }
        }

        prepared.FetchVisitNews = VisitNewsMayHaveChanged(heldBoard, response.Board, heldStatistics, response.Statistics);

        var unclaimed = response.UnclaimedPlots ?? [];
        if (unclaimed.Length > 0)
        {
            var claims = response.Board.ClaimedPlots ?? [];
            claims.AddRange(unclaimed.Where(c => c is not null));
            response.Board.ClaimedPlots = claims;
        }

        if (inventory.DiceRolls == 0)
            prepared.Events.Add(new RollAnalyticsEvent(RollsFinished, new Dictionary<string, string>()));
        if (response.CompletedFTUEStep > 0)
            prepared.Events.Add(new RollAnalyticsEvent(FtueStageComplete, EventParameters.TutorialStage(response.CompletedFTUEStep)));
        if (WalkPayout.HasReward(reward) && reward!.ID is CurrencyIds.Gems or CurrencyIds.Rolls)
            prepared.Events.Add(new RollAnalyticsEvent(reward.ID == CurrencyIds.Gems ? GemIncome : RollIncome, EventParameters.Income("LandReward", reward.Amount)));
        return prepared;
    }


    static bool VisitNewsMayHaveChanged(BoardState? held, BoardState incoming, Statistics? heldStatistics, Statistics? incomingStatistics)
    {
        if (held is null) return false;
        if ((held.ClaimedPlots?.Count ?? 0) != (incoming.ClaimedPlots?.Count ?? 0)) return true;
        if ((held.DogSquareIDs?.Length ?? 0) != (incoming.DogSquareIDs?.Length ?? 0)) return true;
        return heldStatistics is not null && incomingStatistics is not null
            && heldStatistics.LifetimeLostSoftCurrency != incomingStatistics.LifetimeLostSoftCurrency;
    }
}

/// <summary>An analytics event a roll asks for: its name and its string parameters.</summary>
public sealed record RollAnalyticsEvent(string Name, IReadOnlyDictionary<string, string> Parameters);

/// <summary>What preparing a roll response found beyond the response itself.</summary>
public sealed class PreparedRoll
{
    /// <summary>The own board's claims, dogs or lost coins changed: the visit news may hold something new.</summary>
    public bool FetchVisitNews;
    public readonly List<RollAnalyticsEvent> Events = new();
}
