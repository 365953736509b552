/*
 * Checks that /shop/claimadgacha gives its token once the economy's cooldown has run out, and
 * refuses a second claim straight after.
 */
using System.Net;
using Fieldhollow.Protocol;
using System.Text.Json.Nodes;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests.Features;

public sealed class AdGachaEndpointTests
{
    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task The_free_chest_comes_once_per_cooldown(string backend)
    {
        // Held in seconds, 14,400, to match the stored claim time; the economy entry below takes
        // minutes, hence the division back to 240.
        const long cooldown = 240 * 60;
        var content = FeatureFarm.Write(economy => economy["Base"]!.AsArray().Add(new JsonObject
        {
            ["Key"] = BaseKeys.AdGachaCooldownMinutes, ["Value"] = cooldown / 60, ["String"] = "",
        }));
        await using var server = await TestServer.StartAsync(backend, contentDirectory: content);
        var now = server.NowSeconds();
        // Exactly one cooldown ago, the earliest moment at which a claim must succeed.
        using var client = await FeatureServer.NewPlayerAsync(server, "device-ad-gacha", d =>
            d.Data.Inventory.LastAdGachaClaimTime = now - cooldown);

        var claimed = (await client.GetAsync("/shop/claimadgacha")).Json<ClaimAdGachaResponse>();
        Assert.Equal("AdGacha", claimed.ReceivedGachaToken);
        Assert.Equal(["AdGacha"], claimed.Inventory.GachaTokens);

        Assert.Equal(HttpStatusCode.Conflict, (await client.GetAsync("/shop/claimadgacha")).Status);
        var stored = (await StoredFarm.ReadAsync(server, client.AccountId!)).Data.Inventory;
        // One token only, and the cooldown now runs from this claim.
        Assert.Equal((1, now), (stored.GachaTokens.Length, stored.LastAdGachaClaimTime));
    }
}
