using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Fishing;

/// <summary>The numbers the fishing screen shows: which feedback band a reaction time falls in and what a fish is worth.</summary>
public static class FishingRules
{
    /// <summary>
    /// The last band whose threshold is at or below the reaction time, taking the bands in table order; the
    /// last band when none lies above it, and −1 for an empty table.
    /// </summary>
    public static int ChooseFeedbackRow(IReadOnlyList<FishingMinigameEconomyRow> rows, float reactionTime)
    {
        for (int i = 0; i < rows.Count; i++)
            if (rows[i].CompletionTimeGreater > reactionTime) return i - 1;
        return rows.Count - 1;
    }

    /// <summary>A fish's coins at a board level: the whole part of the level's multiplier times the fish's base value (a product, cut to whole coins).</summary>
    public static long FishCoinValue(float coinRewardMultiplier, int coinBaseValue) => (long)MathF.Truncate(coinRewardMultiplier * coinBaseValue);

    /// <summary>Fish-again is offered once per landing, from the second board level on.</summary>
    public static bool OffersFishAgain(bool isFishAgain, int boardLevel) => !isFishAgain && boardLevel > 1;
}
