/*
 * Checks how a reaction time becomes a catch. ReactionJudge.ChooseRow turns a time into a band,
 * and FishingRule.Fish pays the fish out of that band on a PlayerDocument held in memory. The
 * tests that fish start from AtThePond, which lands the player at second 1000, while Fish takes
 * its clock in milliseconds, so 1_005_000 is five seconds after the landing. Random generators are
 * built from fixed seeds, so a draw repeats from run to run.
 */
using Fieldhollow.Protocol;
using Fieldhollow.Server.Api;
using Fieldhollow.Server.Rules.Fishing;
using Fieldhollow.Server.Rules.Turn;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Tests.Features;

public sealed class FishingRuleTests
{
    /// <summary>
    /// A row's FeedbackLocaID is its own start written as text, so a test can read from the
    /// returned row which band was chosen.
    /// </summary>
    private static FishingMinigameEconomyRow[] Bands(params float[] from) =>
        [.. from.Select(f => new FishingMinigameEconomyRow { CompletionTimeGreater = f, FeedbackLocaID = f.ToString() })];

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.2f, 0)]
    [InlineData(0.35f, 1)]    // a time equal to a band's start is in that band
    [InlineData(0.3499f, 0)]
    [InlineData(0.6f, 2)]
    [InlineData(1f, 3)]
    [InlineData(7f, 3)]       // above every start: the last band
    public void The_band_is_the_last_one_starting_at_or_before_the_time(float seconds, int band)
    {
        // The starts ascend and band is an index into them: 0.35 gives row 1, 0.3499 still row 0.
        // Assert.Same compares references, so ChooseRow has to hand back the row itself and not a
        // copy.
        var rows = Bands(0, 0.35f, 0.6f, 1);
        Assert.Same(rows[band], ReactionJudge.ChooseRow(rows, seconds));
    }

    /// <summary>
    /// 0.1 lies below both starts, 0.5 and 1, so no band begins at or before it. The first row is
    /// the fallback, not null.
    /// </summary>
    [Fact]
    public void A_table_whose_first_band_starts_late_still_gives_its_first_band() =>
        Assert.Equal("0.5", ReactionJudge.ChooseRow(Bands(0.5f, 1), 0.1)!.FeedbackLocaID);

    private static PlayerDocument AtThePond(int boardLevel = 1)
    {
        // The deco flag is set so that a catch on the second farm is an ordinary one; the tutorial
        // deco test clears it again. The pond sits at order 8 on the first board and at order 10
        // on the second.
        var document = FeatureFarm.NewPlayer(boardLevel);
        document.Data.Tutorial.DecoFishingRewardReceived = true;
        document.LandOn(boardLevel == 1 ? 8 : 10, now: 1000);
        return document;
    }

    [Theory]
    [InlineData(0f, "Koi")]      // faster than anyone can react: judged as the human floor
    [InlineData(0.01f, "Koi")]
    [InlineData(0.15f, "Koi")]
    [InlineData(0.49f, "Koi")]
    [InlineData(0.5f, "Minnow")]
    [InlineData(4f, "Minnow")]
    public void An_impossible_reaction_time_earns_only_what_the_floor_earns(float reaction, string fish)
    {
        var document = AtThePond();
        var caught = FishingRule.Fish(document, FeatureFarm.Economy, reaction, new Random(1), nowMs: 1_005_000).Value!;
        Assert.Equal((fish, ItemType.Fish), (caught.Response.Reward.ID, caught.Response.Reward.Type));
        // FloorHit marks times strictly below the floor. A time equal to it is judged the same way
        // but not marked.
        Assert.Equal(reaction < ReactionJudge.HumanFloorSeconds, caught.FloorHit);
    }

    /// <summary>
    /// NaN compares false with every number, so a plain check for less than zero would let it
    /// through. It has to be refused with 400 just like the negative and the infinite time.
    /// </summary>
    [Theory]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_reaction_time_that_is_no_time_is_bad_input(float reaction) =>
        Assert.Equal(400, FishingRule.Fish(AtThePond(), FeatureFarm.Economy, reaction, new Random(1), 1_005_000).Refusal!.Status);

    /// <summary>
    /// The landing at second 1000 is 1_000_000 ms. After 999 ms the catch is refused, after exactly
    /// 1000 ms it passes; status 0 stands for no refusal.
    /// </summary>
    [Theory]
    [InlineData(1_000_999, 409)] // the round cannot have opened, run and been tapped in under a second
    [InlineData(1_001_000, 0)]
    public void A_catch_right_after_the_landing_is_refused(long nowMs, int status)
    {
        var outcome = FishingRule.Fish(AtThePond(), FeatureFarm.Economy, 1f, new Random(1), nowMs);
        Assert.Equal(status, outcome.Refusal?.Status ?? 0);
    }

    [Fact]
    public void A_fish_pays_its_card_value_and_the_catch_resets_the_countdown()
    {
        var document = AtThePond();
        var coins = document.Data.Inventory.SoftCurrency;
        var caught = FishingRule.Fish(document, FeatureFarm.Economy, 0.2f, new Random(1), 1_005_000).Value!.Response;
        Assert.Equal(coins + 151, caught.Inventory.SoftCurrency); // one Koi: ⌊1.5 × 101⌋
        Assert.Equal((FeatureFarm.RollsBetweenFishing, false, true),
            (caught.Inventory.RollsUntilNextFishing, caught.Inventory.FishingAvailable, caught.TutorialState.FishingCompleted));
        // Five seconds after the landing the catch went through, and that closed the pond, so
        // another one on the same document a second later gets 409.
        Assert.Equal(409, FishingRule.Fish(document, FeatureFarm.Economy, 0.2f, new Random(1), 1_006_000).Refusal!.Status);
    }

    [Fact]
    public void The_first_catch_on_the_second_farm_is_the_tutorial_deco_and_decos_are_caught_only_from_there()
    {
        var document = AtThePond(boardLevel: 2);
        document.Data.Tutorial.DecoFishingRewardReceived = false;
        var caught = FishingRule.Fish(document, FeatureFarm.Economy, 2f, new Random(1), 1_005_000).Value!.Response;
        Assert.Equal(("Fence", ItemType.Deco, true), (caught.Reward.ID, caught.Reward.Type, caught.TutorialState.DecoFishingRewardReceived));
        Assert.Equal(1, caught.Inventory.GetDecoData("Fence")!.Amount);

        // On the first farm the slow band's flower pot is never drawn.
        for (var seed = 0; seed < 50; seed++)
        {
            // A catch closes the pond, so each seed needs a fresh document. Fifty seeds make it
            // unlikely that a pot which could be drawn would go unseen.
            var first = AtThePond();
            Assert.Equal("Minnow", FishingRule.Fish(first, FeatureFarm.Economy, 2f, new Random(seed), 1_005_000).Value!.Response.Reward.ID);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_pond_opens_only_when_fishing_is_due(int rollsLeft)
    {
        // With one roll left the landing on the pond opens nothing; at zero it does. The player's
        // own flag and the server's landing record have to agree in both cases.
        var document = FeatureFarm.NewPlayer();
        document.Data.Inventory.RollsUntilNextFishing = rollsLeft;
        document.LandOn(8);
        Assert.Equal(rollsLeft <= 0, document.Data.Inventory.FishingAvailable);
        Assert.Equal(rollsLeft <= 0, document.Server.Landing.Fishing);
    }
}
