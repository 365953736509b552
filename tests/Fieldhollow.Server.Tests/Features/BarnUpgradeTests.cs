/*
 * Tests the barn upgrade twice, once on BarnUpgradeRule itself and once through the running
 * server. The rule test sets a level and a gem balance, calls the rule and reads both back from
 * the same player object, which the rule changes in place. The server test lands a stored player
 * on the barn, buys the upgrade, is refused a second one, then claims gems and checks the stored
 * level.
 */
using System.Net;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Rules.Barn;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests.Features;

public sealed class BarnUpgradeTests
{
    [Theory]
    [InlineData(1, 10, 2, 0)]    // level 1 costs 10 gems
    [InlineData(1, 9, 1, 9)]     // one gem short
    [InlineData(2, 25, 3, 5)]    // level 2 costs 20
    [InlineData(3, 100, 3, 100)] // "MaxBarnLevel" 3
    public void The_barn_goes_up_one_level_for_its_price_in_gems(int level, long gems, int levelAfter, long gemsAfter)
    {
        var player = FeatureFarm.NewPlayer().Data;
        (player.Board.BarnLevel, player.Inventory.HardCurrency) = (level, gems);
        var outcome = BarnUpgradeRule.Upgrade(player, FeatureFarm.Economy.Tables);
        // A refusal must come exactly when the level stays put, so a refused upgrade can't pass by
        // changing nothing silently.
        Assert.Equal(levelAfter > level, outcome.Refusal is null);
        Assert.Equal((levelAfter, gemsAfter), (player.Board.BarnLevel, player.Inventory.HardCurrency));
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task An_upgraded_barn_pays_the_next_levels_gain(string backend)
    {
        await using var server = await FeatureServer.StartAsync(backend);
        var now = server.NowSeconds();
        using var client = await FeatureServer.NewPlayerAsync(server, "device-barn-up", d =>
        {
            d.Data.Inventory.HardCurrency = 10;
            d.LandOn(4, now); // the first farm's barn
        });

        var upgraded = (await client.GetAsync("/board/upgrade/barn")).Json<UpgradeBarnResponse>();
        Assert.Equal((2, 0L), (upgraded.Board.BarnLevel, upgraded.Inventory.HardCurrency));
        Assert.Equal(HttpStatusCode.Conflict, (await client.GetAsync("/board/upgrade/barn")).Status); // 20 gems needed now

        // The landing was recorded at barn level 1 and the claim follows the upgrade, so the gain
        // must use the level held when claiming.
        var claimed = (await client.GetAsync("/gameplay/claimgems")).Json<ClaimGemsResponse>();
        Assert.Equal(2 + 3, claimed.HardCurrencyReceived); // board 1's GemGain + barn level 2's AdditionalGemGain
        Assert.Equal(2, (await StoredFarm.ReadAsync(server, client.AccountId!)).Data.Board.BarnLevel);
    }
}
