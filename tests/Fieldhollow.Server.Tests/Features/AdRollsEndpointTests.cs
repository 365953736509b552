/*
 * Exercises the rewards for watched videos: dice rolls limited to a number per period, the switch
 * that turns videos off, and the claim of waiting idle profits. Content writes an economy with the
 * values under test and each server loads it at start, so the limits are set there and not through
 * the requests. Timing cases edit the stored start of the period and leave the clock alone.
 */
using System.Net;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Api;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests.Features;

public sealed class AdRollsEndpointTests
{
    private const string AdRolls = "/shop/adrolls";
    private const int CooldownMinutes = 120, RollsPerVideo = 8;

    /// <summary>
    /// The ads switch is written as text, the other settings as numbers. A null perPeriod leaves
    /// its key out altogether, so the server falls back to three.
    /// </summary>
    private static string Content(string adsEnabled = "TRUE", int? perPeriod = null) => ShopFarm.Write(economy =>
    {
        ShopFarm.AddBase(economy, BaseKeys.AdsEnabled, 0, adsEnabled);
        ShopFarm.AddBase(economy, BaseKeys.AdRollCooldownMinutes, CooldownMinutes);
        ShopFarm.AddBase(economy, BaseKeys.AdRollRewardAmount, RollsPerVideo);
        if (perPeriod is { } n) ShopFarm.AddBase(economy, "AdRollRewardsPerPeriod", n);
    });

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_period_gives_its_rewards_and_the_next_starts_after_the_cooldown(string backend)
    {
        await using var server = await TestServer.StartAsync(backend, contentDirectory: Content()); // three per period when unsaid
        var start = server.NowSeconds();
        using var client = await FeatureServer.NewPlayerAsync(server, "device-ad-rolls", d => d.Data.Inventory.DiceRolls = 0);

        // Rewards left go 2, 1, 0 while the start time stays put: the cooldown counts from the
        // first video of the period, not the latest.
        for (var watched = 1; watched <= 3; watched++)
        {
            var answer = (await client.GetAsync(AdRolls)).Json<GetAdRollsResponse>();
            Assert.Equal((RollsPerVideo, watched * (long)RollsPerVideo, watched), (answer.RollsReceived, answer.Inventory.DiceRolls, answer.Statistics.LifetimeAdsWatched));
            Assert.Equal((start, 3 - watched), (answer.Inventory.LastAdRollStartTime, answer.Inventory.AdRollRewardsLeft));
        }
        // The period is moved back rather than the clock forward, which would end the session.
        const long cooldown = CooldownMinutes * 60;
        // 7,199 of the 7,200 seconds have passed, so the spent period still blocks by one second.
        await StoredFarm.EditAsync(server, client.AccountId!, d => d.Data.Inventory.LastAdRollStartTime = start - cooldown + 1);
        // Taken after the edit, so the comparison shows only what the refused request did.
        var spent = ServerJson.Serialize((await StoredFarm.ReadAsync(server, client.AccountId!)).Data);
        Assert.Equal(HttpStatusCode.Conflict, (await client.GetAsync(AdRolls)).Status);
        Assert.Equal(spent, ServerJson.Serialize((await StoredFarm.ReadAsync(server, client.AccountId!)).Data));

        // At exactly 7,200 seconds a new period opens. Its first video leaves 3 - 1 = 2 rewards,
        // and the lifetime count carries on to 4.
        await StoredFarm.EditAsync(server, client.AccountId!, d => d.Data.Inventory.LastAdRollStartTime = start - cooldown);
        var next = (await client.GetAsync(AdRolls)).Json<GetAdRollsResponse>();
        Assert.Equal((start, 2, 4L), (next.Inventory.LastAdRollStartTime, next.Inventory.AdRollRewardsLeft, next.Statistics.LifetimeAdsWatched));
    }

    [Fact]
    public async Task The_economy_sets_the_rewards_per_period()
    {
        // One reward instead of the default three, so the second request is refused where the
        // default would have allowed it.
        await using var server = await TestServer.StartAsync(Backends.Sqlite, contentDirectory: Content(perPeriod: 1));
        using var client = await FeatureServer.NewPlayerAsync(server, "device-ad-rolls-one");
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync(AdRolls)).Status);
        Assert.Equal(HttpStatusCode.Conflict, (await client.GetAsync(AdRolls)).Status);
    }

    [Theory]
    [InlineData("FALSE")]
    [InlineData("true")] // the client reads exactly "TRUE"
    [InlineData("")]
    public async Task With_videos_off_no_rolls_are_given_and_the_free_chest_stays(string adsEnabled)
    {
        await using var server = await TestServer.StartAsync(Backends.Sqlite, contentDirectory: Content(adsEnabled));
        using var client = await FeatureServer.NewPlayerAsync(server, "device-ad-rolls-off");
        var before = ServerJson.Serialize((await StoredFarm.ReadAsync(server, client.AccountId!)).Data);

        // 403 and not 409: waiting for a cooldown would not help while videos are off.
        Assert.Equal(HttpStatusCode.Forbidden, (await client.GetAsync(AdRolls)).Status);
        Assert.Equal(before, ServerJson.Serialize((await StoredFarm.ReadAsync(server, client.AccountId!)).Data));
        // Comes after the comparison because this claim does change the stored player.
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("/shop/claimadgacha")).Status); // claimed without a video
    }

    [Fact]
    public async Task The_ad_idle_profit_claim_pays_what_waits_once()
    {
        await using var server = await ShopServer.StartAsync(Backends.Sqlite);
        using var client = await FeatureServer.NewPlayerAsync(server, "device-ad-idle", d =>
            (d.Data.Inventory.SoftCurrency, d.Data.Inventory.ClaimableAdIdleProfits) = (10, 40));

        var claimed = (await client.GetAsync("/shop/claimadidleprofits")).Json<ClaimAdIdleProfitsResponse>();
        // 10 coins plus the 40 waiting make 50, and the waiting amount drops to 0.
        Assert.Equal((40, 50L, 0L), (claimed.ClaimedAdIdleProfits, claimed.Inventory.SoftCurrency, claimed.Inventory.ClaimableAdIdleProfits));

        // With nothing waiting, the claim is still answered normally: it pays 0 and leaves the 50
        // coins alone.
        var again = (await client.GetAsync("/shop/claimadidleprofits")).Json<ClaimAdIdleProfitsResponse>();
        Assert.Equal((0, 50L), (again.ClaimedAdIdleProfits, again.Inventory.SoftCurrency));
    }
}
