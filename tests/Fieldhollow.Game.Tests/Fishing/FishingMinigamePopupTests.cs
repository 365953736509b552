/*
 * Plays the fishing popup from opening to claim through its real buttons, with the server's
 * answers supplied by the test. A round goes through idle, ready, dip, tap, request, answer and
 * then claim or fish again, and each test stops at the points where something could be sent, shown
 * or handed over too early. The inventory in the catch answer is the thing to watch: it is held
 * back until the player claims or fishes again, and is installed once. Steps between a click and
 * its assertion matter, since the popup reacts as frames run.
 */
using Fieldhollow.Game.Features.Fishing;
using Fieldhollow.Game.Tests.Data;
using Fieldhollow.Game.Tests.Mystery;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Fishing;

public sealed class FishingMinigamePopupTests
{
    /// <summary>
    /// Both cases play the same round; the debug flag changes the path that the catch is sent to.
    /// </summary>
    [Theory]
    [InlineData(false, "/minigame/fishing")]
    [InlineData(true, "/debug/fishing")]
    public void A_tap_after_ready_but_before_the_dip_is_too_early_and_the_catch_sends_the_measured_time(bool isDebug, string path)
    {
        using var f = new FishingFixture();
        var popup = f.Open(isDebug);
        // Ready comes after the 1.5 s idle wait and the dip 0.8 s later, so a tap in between is
        // too early.
        f.Host.StepUntil(() => popup.animator!.GetBool(FishingMinigamePopup.ReadyFlag), 5, "ready");
        Assert.False(popup.CanCatch);

        f.Host.Click(FishingFixture.Path + "CatchButton");
        Assert.Empty(f.Server.Transfers);
        Assert.True(f.Host.IsActive(FishingFixture.Path + "TooEarlyText"));
        Assert.False(f.Host.IsActive(FishingFixture.Path + "CatchButton"));

        f.StepUntilCatchable();
        double dipped = f.Host.Host.Time.RealTimeSinceStartup;
        // The early tap at about 1.5 s locks the button until about 2.5 s, past the dip at about
        // 2.3 s. Without this wait the next click would find no button to hit.
        f.Host.StepUntil(() => f.Host.IsActive(FishingFixture.Path + "CatchButton"), 2, "the lock-out to end");
        f.Host.StepSeconds(0.2f);
        f.Host.Click(FishingFixture.Path + "CatchButton");
        double tapped = f.Host.Host.Time.RealTimeSinceStartup;
        f.Host.Step(2);

        var sent = Assert.Single(f.Server.Transfers);
        Assert.Equal(path, sent.Path);
        var request = WireJson.Deserialize<FishingMinigameRequest>(sent.Request.Body!)!;
        // Measured from the dip to the tap, to within the tap's own frame.
        Assert.InRange(request.ReactionTime, tapped - dipped - 0.11, tapped - dipped + 0.01);
        // The exact time depends on frame boundaries, so the expected text is looked up from the
        // measured time instead of being written out.
        Assert.Equal(FishingRules.ChooseFeedbackRow(DIContainer.Economy!.EconomyData.FishingMinigame, request.ReactionTime) == 0 ? "Lightning reflexes!" : "Phew, just in time!",
            f.Host.GetText(FishingFixture.Path + "FeedbackText"));
        Assert.True(popup.animator!.GetBool(FishingMinigamePopup.ShowRewardsFlag));
    }

    /// <summary>
    /// Fish again needs both board level 2 and a first round: level 1 fails the first condition,
    /// and the third case fails the second.
    /// </summary>
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, false, true)]
    [InlineData(2, true, false)]
    public void The_catch_is_shown_but_handed_over_only_on_claim(int boardLevel, bool isFishAgain, bool fishAgainShown)
    {
        using var f = new FishingFixture(gems: 50, boardLevel: boardLevel);
        var popup = f.Open(isFishAgain: isFishAgain);
        f.StepUntilCatchable();
        f.Host.Click(FishingFixture.Path + "CatchButton");
        f.Host.Step(2);
        f.Server.Last.Answer(200, FishingFixture.CatchAnswer(heldGems: 50));
        f.Host.Step(2);

        // The answer already carried 777 coins, but they wait for the claim, whereas the tutorial
        // state is installed at once.
        Assert.Equal(0, f.Player.Inventory.SoftCurrency);
        Assert.True(f.Player.TutorialState.FishingCompleted);
        Assert.Equal(fishAgainShown, f.Host.IsActive(FishingFixture.Path + "FishAgainButton"));
        Assert.False(f.Host.IsActive(FishingFixture.Path + "Instructions"));
        Assert.Equal("Trout", f.Host.GetText(FishingFixture.Path + "Rewards/RewardItem/Card/ItemName"));
        // The card shows the base value times the board's multiplier: 40 x 2.5 = 100 on level 2,
        // 40 x 1 = 40 on level 1.
        Assert.Equal(boardLevel == 2 ? "Worth 100 coins" : "Worth 40 coins", f.Host.GetText(FishingFixture.Path + "Rewards/RewardItem/Card/InfoPanel/Value"));

        f.Host.Click(FishingFixture.Path + "ClaimButton");
        f.Host.Step(5);
        Assert.Equal(777, f.Player.Inventory.SoftCurrency);
        Assert.Equal(1, f.DoneCalls);
        Assert.False(f.Manager.IsUIActive(UIType.FishingMinigame));
    }

    [Fact]
    public void Fish_again_without_gems_brings_the_buttons_back_and_a_later_claim_hands_over_nothing_twice()
    {
        // With 3 gems against a price of 10 the player is 7 short, which leads to the gem offer
        // instead of a purchase.
        using var f = new FishingFixture(gems: 3, boardLevel: 2, withGemOffer: true);
        f.Open();
        f.StepUntilCatchable();
        f.Host.Click(FishingFixture.Path + "CatchButton");
        f.Host.Step(2);
        f.Server.Last.Answer(200, FishingFixture.CatchAnswer(heldGems: 3));
        f.Host.Step(2);

        f.Host.Click(FishingFixture.Path + "FishAgainButton");
        f.Host.Step();
        // The catch is handed over at once, and the shop is asked for the gems still missing.
        Assert.Equal(777, f.Player.Inventory.SoftCurrency);
        Assert.Equal(FishingFixture.FishAgainPrice - 3, GemOfferStub.Last!.Missing);
        // No purchase goes out while gems are missing; the request would have to wait for the
        // offer's result.
        Assert.Empty(f.Sent("/shop/buyfishagain"));

        // Answering false ends the offer without the gems, so the popup has to become usable again
        // instead of staying locked.
        GemOfferStub.Last.Answer(false);
        f.Host.Step();
        Assert.True(f.Host.IsActive(FishingFixture.Path + "ClaimButton"));
        f.Player.Inventory.SoftCurrency = 5;   // spent elsewhere meanwhile; a second hand-over would undo it
        f.Host.Click(FishingFixture.Path + "ClaimButton");
        f.Host.Step(5);
        Assert.Equal(5, f.Player.Inventory.SoftCurrency);
        Assert.Equal(1, f.DoneCalls);
    }

    [Fact]
    public void Fish_again_with_gems_buys_a_second_round_that_offers_no_third()
    {
        using var f = new FishingFixture(gems: 50, boardLevel: 2);
        f.Open();
        f.StepUntilCatchable();
        f.Host.Click(FishingFixture.Path + "CatchButton");
        f.Host.Step(2);
        f.Server.Last.Answer(200, FishingFixture.CatchAnswer(heldGems: 50));
        f.Host.Step(2);

        f.Host.Click(FishingFixture.Path + "FishAgainButton");
        f.Host.Step(2);
        // Filtering by path leaves out the catch request sent earlier, so Single proves that the
        // purchase went out exactly once. The answer holds 50 - 10 = 40 gems.
        Assert.Single(f.Sent("/shop/buyfishagain")).Answer(200, WireJson.Serialize(new BuyFishAgainResponse { Inventory = new InventoryData { HardCurrency = 40, SoftCurrency = 777 } }));
        // The pattern is also false when no popup is found, so the wait copes with a gap between
        // the two rounds.
        f.Host.StepUntil(() => f.Popup is { IsFishAgain: true }, 5, "the second round");

        Assert.Equal(40, f.Player.Inventory.HardCurrency);
        // The done callback belongs to the end of the whole visit, so buying another round must
        // not fire it.
        Assert.Equal(0, f.DoneCalls);
        f.StepUntilCatchable();
        f.Host.Click(FishingFixture.Path + "CatchButton");
        f.Host.Step(2);
        f.Server.Last.Answer(200, FishingFixture.CatchAnswer(heldGems: 40));
        f.Host.Step(2);
        // Board level 2 would allow the offer, so it is the second-round flag alone that hides the
        // button here.
        Assert.False(f.Host.IsActive(FishingFixture.Path + "FishAgainButton"));
    }

    [Fact]
    public void A_popup_opened_without_its_three_values_stays_inert()
    {
        using var f = new FishingFixture();
        // Just the callback is passed; the debug and fish-again values are left out.
        f.Manager.ShowUI(UIType.FishingMinigame, (Action)(() => { }));
        // Four seconds is well past the 2.3 s at which a properly opened popup would dip, so
        // CanCatch being false is not a matter of timing.
        f.Host.StepSeconds(4);
        f.Host.Click(FishingFixture.Path + "CatchButton");
        f.Host.Step(2);
        Assert.False(f.Popup!.CanCatch);
        Assert.Empty(f.Server.Transfers);
    }
}
