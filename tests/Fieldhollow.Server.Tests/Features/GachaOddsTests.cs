/*
 * Opens one chest 20,000 times with a fixed seed and compares the cards with the odds
 * GachaOdds.For gives for it. The cards of both sets are pooled and then told apart by ID, so no
 * ID may occur in both sets of OddsChest, or the count per set would be too high.
 */
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Rules.Shop;

namespace Fieldhollow.Server.Tests.Features;

public sealed class GachaOddsTests
{
    // Chi-square critical values at p = 0.001; the draw is seeded, so the bound holds or fails the same way every run.
    private static readonly Dictionary<int, double> Critical = new() { [1] = 10.83, [2] = 13.82, [3] = 16.27 };

    [Fact]
    public void A_chest_draws_by_its_published_odds()
    {
        var odds = GachaOdds.For(ShopFarm.Economy.Tables, "OddsChest");
        // Three draws from one set and one from the other make 4 cards an opening, 80,000 in all.
        Assert.Equal([3, 1], odds.Select(s => s.Draws));
        const int openings = 20_000;
        var random = new Random(20260314);
        var cards = Enumerable.Range(0, openings).SelectMany(_ => GachaDraw.Draw(odds, random)).ToList();
        Assert.Equal(openings * 4, cards.Count);

        foreach (var set in odds)
        {
            var ids = set.Outcomes.Select(o => o.ID).ToHashSet();
            var drawn = cards.Where(c => ids.Contains(c.ID)).ToList();
            Assert.Equal(openings * set.Draws, drawn.Count);
            // Expected is draws × chance: a chance of 0.25 in the set drawn 60,000 times would
            // expect 15,000. With n outcomes the degrees of freedom are n − 1, the key into
            // Critical, so a set of one outcome or of more than four needs an entry there first,
            // or the lookup throws.
            var chiSquare = set.Outcomes.Sum(o =>
            {
                double expected = drawn.Count * o.Chance, seen = drawn.Count(c => c.ID == o.ID);
                return (seen - expected) * (seen - expected) / expected;
            });
            Assert.True(chiSquare < Critical[set.Outcomes.Count - 1], $"chi-square {chiSquare:F1} over {string.Join(",", ids)}");
            Assert.All(drawn, c =>
            {
                var outcome = set.Outcomes.Single(o => o.ID == c.ID);
                Assert.InRange(c.Amount, outcome.MinAmount, outcome.MaxAmount);
                Assert.Equal(outcome.Type, c.Type);
            });
        }
        // Every amount of a range comes up: Gems are drawn 1 to 3.
        Assert.Equal([1L, 2L, 3L], cards.Where(c => c.ID == "Gems").Select(c => c.Amount).Distinct().Order());
    }
}
