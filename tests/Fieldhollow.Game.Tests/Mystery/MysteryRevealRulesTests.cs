/*
 * Checks the rules that decide which mystery card may be turned over, at what price and with what
 * result, by calling MysteryRevealRules directly, with no fixture, UI or server. The theories list
 * taps, prices, shown cards and analytics events as rows; the facts cover the choice of move and
 * the lookup of a card by id.
 */
using Fieldhollow.Game.Features.Mystery;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Mystery;

public sealed class MysteryRevealRulesTests
{
    /// <summary>
    /// With no blocking flag the count decides: 0 allows the free reveal, 1 and 2 the gem reveal, 3
    /// neither. The other rows set one flag each, and both answers turn false.
    /// </summary>
    [Theory]
    //          entry  revealed busy  count finished  free   gem
    [InlineData(false, false, false, 0, false, true, false)]
    [InlineData(false, false, false, 1, false, false, true)]
    [InlineData(false, false, false, 2, false, false, true)]
    [InlineData(false, false, false, 3, false, false, false)]
    [InlineData(true, false, false, 0, false, false, false)]
    [InlineData(true, false, false, 1, false, false, false)]
    [InlineData(false, true, false, 1, false, false, false)]
    [InlineData(false, false, true, 0, false, false, false)]
    [InlineData(false, false, true, 1, false, false, false)]
    [InlineData(false, false, false, 0, true, false, false)]
    [InlineData(false, false, false, 1, true, false, false)]
    public void Free_reveal_only_first_gem_reveals_second_and_third_and_nothing_while_busy(
        bool entry, bool cardRevealed, bool anyInProgress, int revealed, bool finished, bool free, bool gem)
    {
        var state = new MysteryRevealRules.TapState(entry, cardRevealed, anyInProgress, revealed, finished);
        Assert.Equal(free, state.AllowsFreeReveal);
        Assert.Equal(gem, state.AllowsGemReveal);
    }

    [Theory]
    [InlineData(false, false, 0, false, 0)]
    [InlineData(false, false, 1, true, 5)]
    [InlineData(false, false, 2, true, 15)]
    [InlineData(false, false, 3, false, 0)]
    [InlineData(true, false, 1, false, 0)]
    [InlineData(false, true, 1, false, 0)]
    public void The_gem_control_shows_the_price_of_the_next_reveal(bool entry, bool cardRevealed, int revealed, bool shown, int price)
    {
        Assert.Equal(shown, MysteryRevealRules.ShowsGemReveal(entry, cardRevealed, revealed));
        // The price depends on how many cards are already revealed: 1 gives the first price, 5,
        // and 2 the second, 15. Rows that hide the control never ask for a price.
        if (shown) Assert.Equal(price, MysteryRevealRules.GemRevealPrice(revealed, 5, 15));
    }

    /// <summary>
    /// Null hops leaves MovePlayerData out altogether, while 0 sends move data with nothing to
    /// walk; FirstMove has to pass over both.
    /// </summary>
    static RevealMysteryEffectResponse Reveal(string id, int? hops) => new()
    {
        RevealedEffect = id,
        MovePlayerData = hops is { } h ? new MovePlayerData { HopsToDo = h } : null,
    };

    [Fact]
    public void Only_the_first_reveal_with_hops_moves_the_piece()
    {
        var zeroHops = Reveal("A", 0);
        var first = Reveal("B", 3);
        var second = Reveal("C", 6);
        // B with 3 hops and C with 6 both qualify, so getting B shows that list order decides, not
        // the larger hop count.
        Assert.Same(first, MysteryRevealRules.FirstMove([Reveal("X", null), zeroHops, first, second]));
        Assert.Null(MysteryRevealRules.FirstMove([Reveal("X", null), zeroHops]));
    }

    [Fact]
    public void The_revealed_card_is_the_first_dealt_card_with_the_revealed_id()
    {
        var response = new RevealMysteryEffectResponse
        {
            RevealedEffect = "GemFind",
            MysteryEffects = [new() { ID = "CoinShower", RewardAmount = 1 }, new() { ID = "GemFind", RewardAmount = 4 }, new() { ID = "GemFind", RewardAmount = 9 }],
        };
        Assert.Equal(4, response.GetRevealedMysteryEffect()!.RewardAmount);
        response.RevealedEffect = "Missing";
        Assert.Null(response.GetRevealedMysteryEffect());
    }

    /// <summary>
    /// The reward amount is a long and the card's an int, so 5,000,000,000 has to end at
    /// int.MaxValue, 2,147,483,647, and not wrap round.
    /// </summary>
    [Theory]
    [InlineData("GemFind", 50L, 4)]           // the dealt card wins over the reward
    [InlineData("Missing", 50L, 50)]          // not dealt: made from the reward
    [InlineData("Missing", 5_000_000_000L, int.MaxValue)]
    public void The_card_shown_is_the_dealt_one_or_else_one_made_from_the_reward(string revealed, long reward, int shownAmount)
    {
        var response = new RevealMysteryEffectResponse
        {
            RevealedEffect = revealed,
            Reward = new ItemAmount { ID = "Gems", Amount = reward },
            MysteryEffects = [new() { ID = "GemFind", RewardAmount = 4 }],
        };
        var card = MysteryRevealRules.RevealedEffect(response);
        Assert.Equal((revealed, shownAmount), (card.ID, card.RewardAmount));
    }

    [Theory]
    [InlineData("Gems", ItemType.Currency, 5, "Gem_Spend|Gem_Income")]
    [InlineData("Gems", ItemType.Currency, 0, "Gem_Income")]
    [InlineData("Rolls", ItemType.Currency, 15, "Gem_Spend|Roll_Income")]
    [InlineData("MysteryChest", ItemType.GachaToken, 0, "Token_Received")]
    [InlineData("Coins", ItemType.Currency, 0, "")]
    public void A_reveal_logs_its_spend_and_what_it_granted_in_order(string rewardId, ItemType type, int gemsSpent, string expected)
    {
        // Gems spent above 0 put Gem_Spend first; the reward then adds its own event, or none for
        // Coins. The reward amount is 7 in each row, so the 5 or 15 read below can only be the
        // spend.
        var events = MysteryRevealRules.RevealEvents(new ItemAmount { ID = rewardId, Amount = 7 }, type, "Effect", gemsSpent);
        Assert.Equal(expected, string.Join("|", events.Select(e => e.Name)));
        if (gemsSpent > 0) Assert.Equal(gemsSpent.ToString(System.Globalization.CultureInfo.InvariantCulture), events[0].Parameters["SpendAmount"]);
        // An event names its effect under IncomeDetail or, failing that, SpendDetail; the Coins
        // row has no events and so checks nothing here.
        foreach (var (_, parameters) in events) Assert.Equal("Effect", parameters.GetValueOrDefault("IncomeDetail") ?? parameters["SpendDetail"]);
    }
}
