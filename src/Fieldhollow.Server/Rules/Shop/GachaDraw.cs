using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Server.Rules.Shop;

/// <summary>
/// Draws a chest's cards by its published odds: every set draws its number of times, each draw one reward by its
/// chance (with replacement) and an amount in the reward's range.
/// </summary>
public static class GachaDraw
{
    public static List<TypedItemAmount> Draw(IReadOnlyList<GachaOdds.SetOdds> sets, Random random)
    {
        var cards = new List<TypedItemAmount>();
        foreach (var set in sets)
        {
            for (var i = 0; i < set.Draws; i++)
            {
                var picked = Pick(set.Outcomes, random);
                cards.Add(new TypedItemAmount
                {
                    ID = picked.ID,
                    Type = picked.Type,
                    Amount = WeightedDraw.Between(picked.MinAmount, picked.MaxAmount, random),
                });
            }
        }
        return cards;
    }

    private static GachaOdds.Outcome Pick(IReadOnlyList<GachaOdds.Outcome> outcomes, Random random)
    {
        var roll = random.NextDouble();
        foreach (var outcome in outcomes)
        {
            if (roll < outcome.Chance) return outcome;
            roll -= outcome.Chance;
        }
        // The chances sum to 1 up to rounding; a roll in that sliver takes the last reward.
        return outcomes[^1];
    }
}
