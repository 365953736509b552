using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.Seams;
using Fieldhollow.Protocol;
using static Fieldhollow.Game.Platform.Analytics.AnalyticsValues;

namespace Fieldhollow.Game.Platform.Analytics;

/// <summary>
/// Every rule of what an analytics event carries: the global parameters in front of each event, the user
/// properties, the session start's parameters and the performance event's.
/// </summary>
public static class AnalyticsParameters
{
    /// <summary>User properties that name the person rather than the account: they stay on this machine.</summary>
    public static readonly IReadOnlySet<string> LocalOnlyProperties = new HashSet<string>(StringComparer.Ordinal) { "FBID", "AppsFlyerID" };

    /// <summary>The fourteen global parameters, in their order.</summary>
    public static List<KeyValuePair<string, string>> Globals(AnalyticsFacts facts)
    {
        var inventory = facts.Inventory;
        var plots = facts.Board.Plots ?? [];
        if (facts.MaxCropLevel is null) Log.Warning("Can't find board economy with board level: " + facts.Board.BoardLevel);
        int maxLevel = facts.MaxCropLevel ?? 0;
        return
        [
            new("Minutes_In_Lifetime", Number(facts.Statistics.MinutesInLifeTime)),
            new("Minutes_In_Session", Number(facts.MinutesInSession)),
            new("Current_Gems", Number(inventory.HardCurrency)),
            new("Current_SC", Number(inventory.TotalSoftCurrency)),
            new("Current_Rolls", Number(inventory.DiceRolls)),
            new("Lifetime_Rolls", Number(inventory.LifetimeDiceRolls)),
            new("Dogs", Number(facts.Board.DogSquareIDs?.Length ?? 0)),
            new("Session_Number", Number(facts.Statistics.Sessions)),
            new("Planted_Plots", Number(plots.Count(p => p.State == PlotState.Planted))),
            new("Maxed_Plots", Number(facts.MaxCropLevel is null ? 0 : plots.Count(p => p.State != PlotState.Harvested && p.Level == maxLevel))),
            new("Harvested_Plots", Number(plots.Count(p => p.State == PlotState.Harvested))),
            new("Claimed_Plots", Number(facts.Board.ClaimedPlots?.Count ?? 0)),
            new("Total_Plot_Count", Number(plots.Length)),
            new("Deco_Amount", Number((inventory.Decos ?? []).Sum(d => (long)(d?.Amount ?? 0)))),
        ];
    }

    /// <summary>The globals first, then the event's own parameters in their order (an own value wins over a global).</summary>
    public static Dictionary<string, string> ForEvent(AnalyticsFacts facts, IReadOnlyDictionary<string, string> own)
    {
        var all = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in Globals(facts)) all[key] = value;
        foreach (var (key, value) in own) all[key] = value;
        return all;
    }

    /// <summary>The user properties; "Segments" only when there is one, "FB_Friends" only with a friends list.</summary>
    public static Dictionary<string, string> UserProperties(AnalyticsFacts facts)
    {
        var s = facts.Statistics;
        var properties = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["Lifetime_Gems"] = Number(facts.Inventory.LifetimeHardCurrency),
            ["Lifetime_Money"] = Number(facts.Inventory.LifetimeSoftCurrency),
            ["Player_Level"] = Number(facts.Board.BoardLevel),
            ["Days_Active"] = Number(s.DaysActive),
        };
        if (facts.Segment.Length > 0) properties["Segments"] = facts.Segment;
        if (facts.FriendCount >= 0) properties["FB_Friends"] = Number(facts.FriendCount);
        properties["Is_Spender"] = Bool(s.IsSpender);
        properties["Purchases"] = Number(s.Purchases);
        properties["FBID"] = facts.FacebookId;
        properties["Build_Number"] = facts.AppVersion;
        properties["AppsFlyerID"] = facts.AttributionId;
        properties["Friends_Visited"] = Number(s.FriendsVisited);
        properties["Total_Visitors"] = Number(s.TotalVisitors);
        properties["Total_Friend_Visits"] = Number(s.TotalVisitsFromFriends);
        properties["Lifetime_Lost_SC"] = Number(s.LifetimeLostSoftCurrency);
        return properties;
    }

    /// <summary>The user properties that may leave the machine: the account is the session's, the person's ids stay here.</summary>
    public static Dictionary<string, string> SharedUserProperties(AnalyticsFacts facts)
    {
        var properties = UserProperties(facts);
        foreach (var key in LocalOnlyProperties) properties.Remove(key);
        return properties;
    }

    /// <summary>
    /// The session start: each crop's level in the order of its numeric id (read from a sorted copy: the economy's
    /// own table keeps its order for every list that shows it), joined by "," because levels reach two digits;
    /// the planted plots per rarity as "order;level"; the visit news since the previous login.
    /// </summary>
    public static Dictionary<string, string> SessionStart(IReadOnlyList<CropsEconomyRow> crops, InventoryData inventory,
        BoardState board, VisitNewsCounts news)
    {
        var byId = crops.OrderBy(c => c.ID).ToList();
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["Inventory"] = string.Join(",", byId.Select(c => Number(inventory.GetCropData(c.Name)?.Level ?? 0))),
        };
        var rarityOf = crops.GroupBy(c => c.Name, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.First().Rarity, StringComparer.Ordinal);
        foreach (var rarity in Enum.GetValues<CropRarity>())
        {
            var planted = (board.Plots ?? [])
                .Where(p => p.State == PlotState.Planted && p.HasCrop && rarityOf.TryGetValue(p.Crop, out var r) && r == rarity)
                .Select(p => Number(OrderOf(board, p.SquareID)) + ";" + Number(p.Level));
            parameters["Planted_" + rarity] = string.Join(",", planted);
        }
        parameters["Visitors"] = Number(news.Visitors);
        parameters["SC_Lost"] = Number(news.SoftCurrencyLost);
        parameters["Visitors_Caught"] = Number(news.VisitorsCaught);
        parameters["Friend_Visitors"] = Number(news.FriendVisitors);
        return parameters;
    }

    public static Dictionary<string, string> PerformanceStats(long latencyMs, long fps, long startUpMs, int batterySaving) => new(StringComparer.Ordinal)
    {
        ["Latency"] = Number(latencyMs),
        ["FPS"] = Number(fps),
        ["StartUpTime"] = Number(startUpMs),
        ["BatterySaving"] = Number(batterySaving),
    };

    // The last square with that id, as the board's own lookups do; -1 when none.
    static int OrderOf(BoardState board, int squareId)
    {
        int order = -1;
        foreach (var square in board.Squares ?? [])
            if (square?.ID == squareId) order = square.Order;
        return order;
    }
}
