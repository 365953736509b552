/*
 * Builds, without sending anything, the event list for one level-up answer: a gem spend first if
 * the level-up was paid with gems, then at most one event per reward in the answer's order, and
 * the level-up itself last.
 */
using System.Globalization;
using Fieldhollow.Game.Boards.Dice;
using Fieldhollow.Protocol;
using Fieldhollow.Game.Platform.Analytics;

namespace Fieldhollow.Game.Boards.LevelUp;

/// <summary>The analytics events of a level-up answer, in the order they are sent.</summary>
public static class LevelUpAnalytics
{
    public static List<RollAnalyticsEvent> EventsFor(BoardLevelUpType type, LevelUpBoardResponse response)
    {
        var events = new List<RollAnalyticsEvent>();
        if (type == BoardLevelUpType.ViaGems)
            events.Add(new RollAnalyticsEvent("Gem_Spend", EventParameters.Spend("InstantBoardLevelUp", response.GemPrice)));
        foreach (var reward in response.Rewards ?? [])
        {
            if (reward is null) continue;
            // The ID is tested before the type, so a gem or roll reward counts as income and can't
            // reach the token branch as well. A reward that fits none of the three adds no event.
            if (reward.ID == CurrencyIds.Gems) events.Add(Income("Gem_Income", reward.Amount));
            else if (reward.ID == CurrencyIds.Rolls) events.Add(Income("Roll_Income", reward.Amount));
            else if (reward.Type == ItemType.GachaToken)
                events.Add(new RollAnalyticsEvent("Token_Received", EventParameters.Token(reward.ID, "LevelUp")));
        }
        // Added even when there are no rewards; an answer without a board reports level 0.
        events.Add(new RollAnalyticsEvent("Level_Up", EventParameters.LevelUp(response.GemHarvestCount, response.Board?.BoardLevel ?? 0)));
        return events;
    }

    static RollAnalyticsEvent Income(string name, long amount) => new(name, EventParameters.Income("LevelUp", amount));

    static string N(long v) => v.ToString(CultureInfo.InvariantCulture);
}
