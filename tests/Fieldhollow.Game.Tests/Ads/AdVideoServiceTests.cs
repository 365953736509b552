/*
 * Checks the rules of the rewarded video service: when a video is ready, what the caller is told,
 * and what is counted and logged. AdsFixture supplies the clock, the loading flag and a fake
 * player whose videos end when the test calls their stored callback. However a video ends, the
 * caller gets an answer and the service has to become ready again, so most tests finish by asking
 * ReadyToShowAd.
 */
using Fieldhollow.Game.Features.Ads;

namespace Fieldhollow.Game.Tests.Ads;

public sealed class AdVideoServiceTests
{
    /// <summary>
    /// Single makes the test fail if the event is missing or was logged twice. The copy gives a
    /// plain dictionary to compare.
    /// </summary>
    static Dictionary<string, string> Params(AdsFixture f, string name) =>
        new(f.Analytics.Single(a => a.Name == name).Parameters);

    [Fact]
    public void One_video_plays_at_a_time_and_a_finished_one_is_counted()
    {
        using var f = new AdsFixture();
        f.Service.Preload();
        // Preload alone is not enough; the service is ready only after WarmUp.
        Assert.False(f.Service.ReadyToShowAd());
        f.WarmUp();
        Assert.True(f.Service.ReadyToShowAd());

        var results = new List<(string, bool)>();
        f.Service.ShowAd(AdPlacements.AdRolls, w => results.Add(("rolls", w)));
        Assert.False(f.Service.ReadyToShowAd());
        // Asked while another video plays, the service answers false at once, starts nothing and
        // leaves the running video alone.
        f.Service.ShowAd(AdPlacements.BribeDog, w => results.Add(("bribe", w)));
        Assert.Equal([("bribe", false)], results);
        Assert.Single(f.Video.Playing);

        f.Video.Playing[0](VideoResult.Finished);
        Assert.Equal([("bribe", false), ("rolls", true)], results);
        Assert.True(f.Service.ReadyToShowAd());
        Assert.Equal(42, f.Player.Statistics.LifetimeAdsWatched);
        Assert.Equal(["Ad_Started", "Ad_Watched"], f.Events);
        // The start event carries the counts before the video, 0 and 41, and the watched event
        // those after it, 1 and 42.
        Assert.Equal(new Dictionary<string, string> { ["Placement"] = "AdRolls", ["Network"] = "HouseAds", ["Ads_Session"] = "0", ["Ads_Lifetime"] = "41" },
            Params(f, "Ad_Started"));
        Assert.Equal(new Dictionary<string, string> { ["Placement"] = "AdRolls", ["Network"] = "HouseAds", ["Result"] = "Finished", ["Ads_Session"] = "1", ["Ads_Lifetime"] = "42" },
            Params(f, "Ad_Watched"));
        Assert.Empty(f.Notices);
    }

    [Theory]
    [InlineData(VideoResult.Skipped)]
    [InlineData(VideoResult.Failed)]
    public void A_video_not_watched_to_the_end_gives_nothing_and_leaves_a_notice(VideoResult result)
    {
        using var f = new AdsFixture();
        f.WarmUp();
        bool? watched = null;
        f.Service.ShowAd(AdPlacements.DailyGacha, w => watched = w);
        f.Video.Playing[0](result);

        // The variable is nullable so that a callback that never came fails here too: Assert.False
        // rejects null.
        Assert.False(watched);
        Assert.Equal([result], f.Notices);
        Assert.Equal(41, f.Player.Statistics.LifetimeAdsWatched);
        Assert.Equal(result.ToString(), Params(f, "Ad_Failed")["Result"]);
        Assert.DoesNotContain("Ad_Watched", f.Events);
        Assert.True(f.Service.ReadyToShowAd());
    }

    [Fact]
    public void A_video_that_ends_while_the_game_loads_leaves_the_service_ready_again()
    {
        using var f = new AdsFixture();
        f.WarmUp();
        bool? watched = null;
        f.Service.ShowAd(AdPlacements.AdRolls, w => watched = w);
        // Set before the video ends, so even a Finished result counts as not watched: no lifetime
        // count and no notice.
        f.Loading = true;
        f.Video.Playing[0](VideoResult.Finished);

        Assert.False(watched);
        Assert.False(f.Service.IsVideoRunning);
        Assert.Empty(f.Notices);
        Assert.Equal(41, f.Player.Statistics.LifetimeAdsWatched);
        f.Loading = false;
        Assert.True(f.Service.ReadyToShowAd());
    }

    [Fact]
    public void A_reel_swept_away_with_its_scene_ends_the_video_instead_of_keeping_the_service_busy()
    {
        // Uses the real reel instead of the fake player, so there is a scene object to destroy.
        using var f = new AdsFixture(realReel: true);
        f.WarmUp();
        bool? watched = null;
        f.Service.ShowAd(AdPlacements.BribeDog, w => watched = w);
        f.Host.Step();
        Assert.True(f.Host.IsActive("HouseVideo"));

        f.Loading = true;
        // No result is ever delivered by hand here; the destruction itself has to end the video
        // and answer the caller with false.
        f.Host.Find("HouseVideo").Destroy();
        f.Host.Step();
        Assert.False(watched);
        f.Loading = false;
        Assert.True(f.Service.ReadyToShowAd());
    }

    [Fact]
    public void With_ads_switched_off_no_video_is_ever_ready()
    {
        using var f = new AdsFixture(adsEnabled: false);
        f.WarmUp();
        // An extra hour on the clock rules out that the service is merely still waiting.
        f.Clock += 3600;
        Assert.False(f.Service.IsAvailable);
        Assert.False(f.Service.ReadyToShowAd());
        bool? watched = null;
        f.Service.ShowAd(AdPlacements.AdRolls, w => watched = w);
        // The caller is still answered, so code waiting on the video does not hang when ads are
        // off.
        Assert.False(watched);
        Assert.Empty(f.Video.Playing);
        Assert.Empty(f.Analytics);
    }
}
