/*
 * Checks how the shop's free chest works with the video service: it is claimed directly when ads
 * are off, and only after a finished video when they are on. Videos registers a real
 * AdVideoService over a fake player, and must run before the shop opens so that the chest shows
 * the right button. The test ends a video by calling the callback held in video.Playing, then
 * looks for the claim request.
 */
using Fieldhollow.Game.Features.Ads;
using Fieldhollow.Game.Features.Shop;
using Fieldhollow.Game.Seams;
using Fieldhollow.Game.Tests.Shop;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Ads;

/// <summary>The shop's free chest with the real video service in front of it.</summary>
public sealed class AdChestVideoTests
{
    static (AdVideoService Service, HeldVideo Video, List<VideoResult> Notices) Videos(ShopFixture f, bool adsEnabled)
    {
        if (adsEnabled)
        {
            // Enabling ads means swapping in an economy with the AdsEnabled row; otherwise the
            // fixture's own economy stays in place.
            var economy = ShopFixture.Economy();
            economy.Base = [.. economy.Base, new BaseEconomyRow { Key = BaseKeys.AdsEnabled, String = "TRUE" }];
            DIContainer.Economy = new EconomyService(economy, Environment.LIVE);
        }
        double clock = 0;
        var video = new HeldVideo();
        var notices = new List<VideoResult>();
        var service = new AdVideoService { Player = video, ShowNotice = notices.Add, Clock = () => clock, IsLoading = () => false };
        Seams.Seams.Register<IRewardedVideo>(service);
        service.Preload();
        // The service reads this variable through its Clock lambda, so the jump from 0 to 10
        // carries it past the wait after Preload.
        clock = 10;
        f.Player.Inventory.LastAdGachaClaimTime = 0;
        return (service, video, notices);
    }

    [Fact]
    public void With_ads_switched_off_the_free_chest_is_claimed_without_a_video()
    {
        using var f = new ShopFixture();
        var (_, video, _) = Videos(f, adsEnabled: false);
        var free = f.OpenShop().ShopItems.OfType<ShopGachaItemAd>().Single();
        Assert.True(free.openButton!.SceneObject.ActiveSelf);
        Assert.False(free.openWithAdButton!.SceneObject.ActiveSelf);

        free.OnOpenPressed();
        f.Host.Step(2);
        // The claim goes out although no video was started.
        Assert.Empty(video.Playing);
        Assert.Single(f.Sent("/shop/claimadgacha"));
    }

    [Fact]
    public void With_a_video_ready_the_free_chest_plays_it_first_and_a_skip_keeps_the_chest_for_another_try()
    {
        using var f = new ShopFixture();
        var (_, video, notices) = Videos(f, adsEnabled: true);
        var popup = f.OpenShop();
        var free = popup.ShopItems.OfType<ShopGachaItemAd>().Single();
        Assert.True(free.openWithAdButton!.SceneObject.ActiveSelf);
        Assert.False(free.openButton!.SceneObject.ActiveSelf);

        free.OnOpenPressed();
        Assert.Single(video.Playing);
        // Playing holds one callback per started video, and calling it ends that video with the
        // given result.
        video.Playing[0](VideoResult.Skipped);
        f.Host.Step(2);
        // A skip must leave no trace but the notice: no claim, no purchase still in progress and
        // no error popup, or the next try would be blocked.
        Assert.Empty(f.Sent("/shop/claimadgacha"));
        Assert.False(popup.PurchaseInProgress);
        Assert.False(f.Manager.IsUIActive(UIType.ErrorPopup));
        Assert.Equal([VideoResult.Skipped], notices);

        free.OnOpenPressed();
        // The second try is a new video at index 1; the callback at index 0 has been used.
        video.Playing[1](VideoResult.Finished);
        f.Host.Step(2);
        Assert.Single(f.Sent("/shop/claimadgacha"));
        Assert.Contains(f.Analytics, a => a.Name == "Ad_Watched" && a.Parameters["Placement"] == "DailyGacha");
    }
}
