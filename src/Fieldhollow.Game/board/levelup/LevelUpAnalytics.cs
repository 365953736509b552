using System.Globalization;
using Fieldhollow.Game.Boards.Dice;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards.LevelUp;

/// <summary>The analytics events of a level-up answer, in the order they are sent.</summary>
public static class LevelUpAnalytics
{
    public static List<RollAnalyticsEvent> EventsFor(BoardLevelUpType type, LevelUpBoardResponse response)
    {
        var events = new List<RollAnalyticsEvent>();
        if (type == BoardLevelUpType.ViaGems)
            events.Add(new RollAnalyticsEvent("Gem_Spend", new Dictionary<string, string>
            {
                ["SpendType"] = "InstantBoardLevelUp",
                ["SpendAmount"] = N(response.GemPrice),
            }));
        foreach (var reward in response.Rewards ?? [])
        {
            if (reward is null) continue;
            if (reward.ID == CurrencyIds.Gems) events.Add(Income("Gem_Income", reward.Amount));
            else if (reward.ID == CurrencyIds.Rolls) events.Add(Income("Roll_Income", reward.Amount));
            else if (reward.Type == ItemType.GachaToken)
                events.Add(new RollAnalyticsEvent("Token_Received", new Dictionary<string, string>
                {
                    ["Type"] = reward.ID,
                    ["Originator"] = "LevelUp",
                }));
        }
        events.Add(new RollAnalyticsEvent("Level_Up", new Dictionary<string, string>
        {
            ["GemHarvests"] = N(response.GemHarvestCount),
            ["Player_Level"] = N(response.Board?.BoardLevel ?? 0),
        }));
        return events;
    }

    static RollAnalyticsEvent Income(string name, long amount) => new(name, new Dictionary<string, string>
    {
        ["IncomeType"] = "LevelUp",
        ["IncomeAmount"] = N(amount),
    });

    static string N(long v) => v.ToString(CultureInfo.InvariantCulture);
}
