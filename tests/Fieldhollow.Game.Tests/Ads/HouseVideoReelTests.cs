/*
 * Plays the free rolls offer through the service's own reel instead of the held video. Each test
 * opens the popup with OpenOffer, clicks through the scene by object path and moves time by
 * stepping the host. The outcome is read from the scene, the requests on the fake transport, the
 * player data and the recorded analytics.
 */
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Ads;

/// <summary>The free rolls offer through the house reel, as a player taps it.</summary>
public sealed class HouseVideoReelTests
{
    const string Popup = "UI/Popups/AdRollsPopup";

    static AdsFixture OpenOffer()
    {
        // The warm-up comes before the popup, so a video is already ready when the offer appears.
        var f = new AdsFixture(realReel: true);
        f.WarmUp();
        f.Manager.ShowUI(UIType.AdRollsPopup);
        f.Host.Step(2);
        return f;
    }

    [Fact]
    public void Watching_the_reel_to_the_end_claims_the_free_rolls()
    {
        using var f = OpenOffer();
        Assert.Equal("Watch a short video and get 8 free rolls!", f.Host.GetText(Popup + "/Description"));
        f.Host.Click(Popup + "/WatchButton");
        f.Host.Step(8);
        Assert.False(f.Manager.IsUIActive(UIType.AdRollsPopup));
        Assert.Equal("15", f.Host.GetText("HouseVideo/Countdown/Seconds"));
        f.Host.StepSeconds(5);
        Assert.Equal("10", f.Host.GetText("HouseVideo/Countdown/Seconds"));
        // Ten seconds are still to run, so no claim may have left yet.
        Assert.Empty(f.Sent("/shop/adrolls"));

        // 5 + 11 seconds is one more than the 15 of the countdown, enough to pass its end and let
        // the reel close.
        f.Host.StepSeconds(11);
        Assert.False(f.Host.Exists("HouseVideo"));
        var claim = Assert.Single(f.Sent("/shop/adrolls"));
        Assert.Equal("GET", claim.Request.Method);
        claim.Answer(200, WireJson.Serialize(new GetAdRollsResponse
        {
            RollsReceived = 8,
            Inventory = new InventoryData { DiceRolls = 8, AdRollRewardsLeft = 2 },
            Statistics = new Statistics { LifetimeAdsWatched = 42 },
        }));
        // The new balance comes from the answer's inventory and statistics, so it is checked only
        // after the host has stepped past the answer.
        f.Host.Step(2);
        Assert.Equal(8, f.Player.Inventory.DiceRolls);
        Assert.Equal(42, f.Player.Statistics.LifetimeAdsWatched);
        Assert.Contains("Ad_Watched", f.Events);
    }

    [Fact]
    public void Closing_the_reel_early_is_a_skip_with_a_dismissable_notice_and_never_the_restart_popup()
    {
        using var f = OpenOffer();
        f.Host.Click(Popup + "/WatchButton");
        f.Host.StepSeconds(3);
        f.Host.Click("HouseVideo/CloseButton");
        f.Host.Step(2);

        Assert.False(f.Host.Exists("HouseVideo"));
        Assert.False(f.Manager.IsUIActive(UIType.ErrorPopup));
        Assert.Equal("Watch to the end for the reward", f.Host.GetText("AdNotice/Card/Message"));
        Assert.Equal("Skipped", f.Analytics.Single(a => a.Name == "Ad_Failed").Parameters["Result"]);
        Assert.Empty(f.Sent("/shop/adrolls"));
        Assert.Equal(0, f.Player.Inventory.DiceRolls);

        f.Host.Click("AdNotice/Card/OkButton");
        f.Host.Step();
        Assert.False(f.Host.Exists("AdNotice"));
        // A skip does not use up readiness: another video can start without a second WarmUp.
        Assert.True(f.Service.ReadyToShowAd());
    }
}
