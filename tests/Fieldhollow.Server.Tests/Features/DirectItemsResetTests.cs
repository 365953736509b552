/*
 * Tests the paid renewal of the direct shop offers, with a daily limit of 2 and a cost of 20 gems
 * added to the shop economy. Player arranges a farm that has access to the shop and holds one old
 * offer, and each test then calls the reset endpoint and checks gems, count and offers. One test
 * follows a player through several renewals, the other varies the balance, the stored count and
 * the day of the last renewal. Refused requests are also checked against the stored farm, which
 * must stay as it was.
 */
using System.Net;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Api;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests.Features;

public sealed class DirectItemsResetTests
{
    private const string Reset = "/shop/resetdirectitems";
    private const int Limit = 2, Cost = 20;

    /// <summary>
    /// Written once for the class and shared by its tests, which only read it; each server gets the
    /// folder as its content directory.
    /// </summary>
    private static readonly string Content = ShopFarm.Write(economy =>
    {
        ShopFarm.AddBase(economy, BaseKeys.DirectItemShopRefreshDailyLimit, Limit);
        ShopFarm.AddBase(economy, BaseKeys.DirectItemShopRefreshGemCost, Cost);
    });

    private static Action<Storage.PlayerDocument> Player(long gems, long lastRefresh, int resetsDone) => d =>
    {
        d.Data.Board = Rules.BoardGenerator.Generate(ShopFarm.Economy, 2);
        d.Data.Inventory.Crops = [.. d.Data.Inventory.Crops, new CropData { Type = "Tulip", Level = 1 }];
        d.Data.Inventory.HardCurrency = gems;
        // Old-1 is a known entry that a renewal must replace, so its absence afterwards shows that
        // the list was rebuilt and not added to.
        d.Data.ShopData = new ShopData
        {
            DirectItems = [new DirectItemShopEntry { ID = "Old-1", Item = new ItemAmount { ID = "Rolls", Amount = 3 }, Price = new ItemAmount { ID = "Gems", Amount = 2 } }],
            LastDirectShopRefreshTime = lastRefresh,
            DirectShopResetsDone = resetsDone,
        };
    };

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Renewals_are_charged_and_counted_up_to_the_daily_limit(string backend)
    {
        await using var server = await TestServer.StartAsync(backend, contentDirectory: Content);
        var now = server.NowSeconds();
        // The last refresh was a minute ago, so the offers are not due by themselves and the
        // change must come from the paid renewal.
        using var client = await FeatureServer.NewPlayerAsync(server, "device-reset", Player(gems: 50, lastRefresh: now - 60, resetsDone: 0));

        var first = (await client.GetAsync(Reset)).Json<ResetDirectItemShopResponse>();
        // 50 − 20 leaves 30 gems, the count goes from 0 to 1 and the refresh time moves to now,
        // which restarts the period as well.
        Assert.Equal((50L - Cost, 1, now), (first.Inventory.HardCurrency, first.ShopData.DirectShopResetsDone, first.ShopData.LastDirectShopRefreshTime));
        Assert.Equal(["Tulip", "Gnome", "RedWateringCan"], first.ShopData.DirectItems.Select(e => e.Item.ID));
        Assert.DoesNotContain("Old-1", first.ShopData.DirectItems.Select(e => e.ID));

        var second = (await client.GetAsync(Reset)).Json<ResetDirectItemShopResponse>();
        Assert.Equal((50L - 2 * Cost, Limit), (second.Inventory.HardCurrency, second.ShopData.DirectShopResetsDone));
        Assert.Empty(second.ShopData.DirectItems.Select(e => e.ID).Intersect(first.ShopData.DirectItems.Select(e => e.ID)));

        // Taken after the second renewal, so the comparison below shows that a refused request
        // changes nothing in the player's data.
        var stored = ServerJson.Serialize((await StoredFarm.ReadAsync(server, client.AccountId!)).Data);
        Assert.Equal(HttpStatusCode.Conflict, (await client.GetAsync(Reset)).Status); // the limit, with gems to spare
        Assert.Equal(stored, ServerJson.Serialize((await StoredFarm.ReadAsync(server, client.AccountId!)).Data));
    }

    /// <summary>
    /// The second row holds exactly the price, so only the used-up count can refuse it. In the
    /// third, 86,400 seconds are one full day: the stored 2 no longer counts, and the renewal just
    /// made brings it to 1.
    /// </summary>
    [Theory]
    [InlineData(Cost - 1, 0, 0, HttpStatusCode.Conflict, 0)]        // a gem short
    [InlineData(Cost, 0, Limit, HttpStatusCode.Conflict, Limit)]    // today's renewals used up
    [InlineData(Cost, 86_400, Limit, HttpStatusCode.OK, 1)]         // yesterday's count does not hold today
    public async Task Gems_and_the_day_decide(long gems, long renewedSecondsAgo, int resetsDone, HttpStatusCode expected, int resetsAfter)
    {
        await using var server = await TestServer.StartAsync(Backends.Sqlite, contentDirectory: Content);
        var now = server.NowSeconds();
        using var client = await FeatureServer.NewPlayerAsync(server, "device-reset-day", Player(gems, now - renewedSecondsAgo, resetsDone));

        var answer = await client.GetAsync(Reset);

        Assert.Equal(expected, answer.Status);
        var stored = (await StoredFarm.ReadAsync(server, client.AccountId!)).Data;
        Assert.Equal(resetsAfter, stored.ShopData.DirectShopResetsDone);
        // Gems are taken only for a renewal that went through; a refusal leaves the balance whole.
        Assert.Equal(expected == HttpStatusCode.OK ? gems - Cost : gems, stored.Inventory.HardCurrency);
    }
}
