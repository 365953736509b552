/*
 * Checks the pure rules behind visits: which friend IDs are sent, which bonus cards appear, when a
 * server answer means no visit and when a visit is over. Each test calls a static method of
 * VisitRules directly, so no scene, server or shared state is needed.
 */
using Fieldhollow.Game.Features.Visits.Flow;
using Fieldhollow.Game.Features.Visits;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Visits;

public sealed class VisitRulesTests
{
    [Fact]
    public void Friend_ids_drop_empty_ones_and_keep_a_random_hundred()
    {
        // 153 entries, of which 150 are usable, so both the filter and the limit of 100 come into
        // play.
        var ids = Enumerable.Range(0, 150).Select(i => (string?)("fb" + i)).Concat(["", null, ""]).ToList();

        var first = VisitRules.FriendIDsToSend(ids, new Random(1));
        var second = VisitRules.FriendIDsToSend(ids, new Random(2));

        Assert.Equal(100, first.Length);
        Assert.Equal(100, first.Distinct().Count());
        Assert.All(first, id => Assert.StartsWith("fb", id));
        // Different seeds must give different results, which rules out simply taking the first
        // hundred.
        Assert.NotEqual(first, second);
        Assert.Equal(["fb1"], VisitRules.FriendIDsToSend(["", "fb1", null]));
        // A null list gives an empty result, and the random source may be left out.
        Assert.Empty(VisitRules.FriendIDsToSend(null));
    }

    /// <summary>
    /// The last case shows that a currency's card depends on its ID: Coins has one, while Gems and
    /// Rolls are reported as skipped.
    /// </summary>
    public static TheoryData<bool, string[], string[], string[]> BonusCases => new()
    {
        // payback host, rewards (type:id), expected cards, expected skipped ids
        { false, [], [], [] },
        { true, [], ["Payback"], [] },
        { true, ["Currency:Coins", "Deco:Bench", "Crop:Corn"], ["Payback", "Coins", "Deco", "Crop"], [] },
        { false, ["Currency:Gems", "Crop:Corn", "PlayerPiece:GreenBoot", "Currency:Rolls"], ["Crop"], ["Gems", "GreenBoot", "Rolls"] },
    };

    [Theory]
    [MemberData(nameof(BonusCases))]
    public void Bonus_cards_put_the_payback_first_and_skip_rewards_without_a_card(bool payback, string[] rewards, string[] cards, string[] skipped)
    {
        var typed = rewards.Select(r => r.Split(':')).Select(p => new TypedRewardItemAmount { Type = Enum.Parse<ItemType>(p[0]), ID = p[1], Amount = 5 });
        var reported = new List<string>();

        // Rewards without a card go to the callback in input order instead of disappearing
        // silently.
        var items = VisitRules.BonusItems(new PlayerToVisit { Payback = payback }, typed, r => reported.Add(r.ID));

        Assert.Equal(cards, items.Select(i => i.Kind.ToString()));
        Assert.Equal(skipped, reported);
        // The payback card comes from the host's flag and not from a reward, so it carries none.
        Assert.All(items.Where(i => i.Kind == VisitBonusKind.Payback), i => Assert.Null(i.Reward));
    }

    /// <summary>
    /// Blank text and the JSON literal null, even with white space around it, both mean no visit;
    /// an object does not.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("  ", true)]
    [InlineData("null", true)]
    [InlineData(" null\n", true)]
    [InlineData("{\"VisitedPlayerID\":\"a\"}", false)]
    public void An_empty_or_null_answer_means_no_open_visit(string? body, bool none) => Assert.Equal(none, VisitRules.IsNoVisit(body));

    /// <summary>
    /// The boundary lies between 0 and 1, and a negative count is also treated as over.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(12, false)]
    public void A_visit_without_hops_left_is_over(int hopsLeft, bool over) =>
        Assert.Equal(over, VisitRules.IsVisitOver(new PlayerVisitState { HopsLeft = hopsLeft }));
}
