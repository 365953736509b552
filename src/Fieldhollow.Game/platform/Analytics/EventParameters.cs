using System.Globalization;
using static Fieldhollow.Game.Platform.Analytics.AnalyticsValues;

namespace Fieldhollow.Game.Platform.Analytics;

/// <summary>
/// The parameters of the gameplay events, one builder per family, so that every call site is one line and the
/// names and number formats live here.
/// </summary>
public static class EventParameters
{
    /// <summary>Gems or coins spent: "Gem_Spend", "SC_Spend"; the details only where they are known.</summary>
    public static Dictionary<string, string> Spend(string type, long amount, string? detail = null, string? detail2 = null)
    {
        var parameters = new Dictionary<string, string> { ["SpendType"] = type, ["SpendAmount"] = Number(amount) };
        if (detail is not null) parameters["SpendDetail"] = detail;
        if (!string.IsNullOrEmpty(detail2)) parameters["SpendDetail2"] = detail2;
        return parameters;
    }

    /// <summary>A rewarded video's start or end: "Ad_Started" (no result), "Ad_Failed", "Ad_Watched".</summary>
    public static Dictionary<string, string> Ad(string placement, string network, string? result, long adsThisSession, long adsLifetime)
    {
        var parameters = new Dictionary<string, string> { ["Placement"] = placement, ["Network"] = network };
        if (result is not null) parameters["Result"] = result;
        parameters["Ads_Session"] = Number(adsThisSession);
        parameters["Ads_Lifetime"] = Number(adsLifetime);
        return parameters;
    }

    /// <summary>Gems or rolls received: "Gem_Income", "Roll_Income"; <paramref name="detail"/> only where it is known.</summary>
    public static Dictionary<string, string> Income(string type, long amount, string? detail = null)
    {
        var parameters = new Dictionary<string, string> { ["IncomeType"] = type, ["IncomeAmount"] = Number(amount) };
        if (detail is not null) parameters["IncomeDetail"] = detail;
        return parameters;
    }

    /// <summary>A chest token received ("Token_Received").</summary>
    public static Dictionary<string, string> Token(string type, string originator, string? detail = null)
    {
        var parameters = new Dictionary<string, string> { ["Type"] = type, ["Originator"] = originator };
        if (detail is not null) parameters["IncomeDetail"] = detail;
        return parameters;
    }

    /// <summary>A minigame's end ("Mini_Game_Finished") with its one reward.</summary>
    public static Dictionary<string, string> MiniGame(string eventName, string metric, string rewardType, long rewardAmount) => new()
    {
        ["EventName"] = eventName,
        ["Metric"] = metric,
        ["RewardType_1"] = rewardType,
        ["RewardAmount_1"] = Number(rewardAmount),
    };

    /// <summary>The fishing reaction time as the metric: seconds as the float prints them.</summary>
    public static string Metric(float value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Metric(long value) => Number(value);

    public static Dictionary<string, string> Gacha(string type) => new() { ["Type"] = type };

    public static Dictionary<string, string> DecoUpdate(long timesSaved) => new() { ["Times_Visited"] = Number(timesSaved) };

    public static Dictionary<string, string> TutorialStage(long stage) => new() { ["FTUE_Stage_ID"] = Number(stage) };

    public static Dictionary<string, string> LevelUp(long gemHarvests, long level) => new()
    {
        ["GemHarvests"] = Number(gemHarvests),
        ["Player_Level"] = Number(level),
    };
}
